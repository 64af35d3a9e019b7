namespace Com.Zorv.Tallow;

/// <summary>The outcome of an event's validation, which travels with it.</summary>
public sealed class LogValidation : IJsonObject
{
    public bool ValidOnClient { get; set; }
    public string? ClientErrorMessage { get; private set; }

    // The collector expects both spellings.
    public IEnumerable<(string Key, object? Value)> Members =>
    [
        ("valid_on_client", ValidOnClient), ("client_error_message", ClientErrorMessage),
        ("ValidOnClient", ValidOnClient), ("ClientErrorMessage", ClientErrorMessage),
    ];

    public LogValidation AddClientErrorMessage(string message)
    {
        ClientErrorMessage = ClientErrorMessage is null ? message : $"{ClientErrorMessage}, {message}";
        ValidOnClient = false;
        return this;
    }

    /// <summary>Hands on whether a rule passed, noting its name when it did not.</summary>
    public bool Check(string rule, bool passed)
    {
        if (!passed)
            AddClientErrorMessage($"{rule} deemed log invalid");
        return passed;
    }
}
