namespace Quibla.Platform;

public enum SignInResult
{
    SignedIn,
    Cancelled,
    Failed,
}

/// <summary>Somebody on a simulated service.</summary>
public sealed class Person
{
    [JsonPropertyName("id")] public string Id { get; set; } = "";
    [JsonPropertyName("first_name")] public string FirstName { get; set; } = "";
    [JsonPropertyName("last_name")] public string LastName { get; set; } = "";

    public string Name => $"{FirstName} {LastName}".TrimEnd();
}

/// <summary>Who is signed in to a simulated service on this device, and the token that proves it.</summary>
public sealed class Session : JsonPayload<Session>
{
    [JsonPropertyName("person")] public Person Person { get; set; } = new();
    [JsonPropertyName("token")] public string Token { get; set; } = "";
    [JsonPropertyName("expires")] public long Expires { get; set; }
    [JsonPropertyName("permissions")] public string[] Permissions { get; set; } = [];

    /// <summary>Only in the service's answer: the device keeps it apart from the session.</summary>
    [JsonPropertyName("secret")] public string? Secret { get; set; }

    public bool IsExpired => SystemTime.Now.SecondsSinceEpoch() >= Expires;
}

/// <summary>
/// Signing in to a simulated service: the player picks one of its sample profiles, and the device remembers it.
/// </summary>
internal sealed record SimulatedSignIn(string Service, string TitleKey, Family Family)
{
    private const string KeyPrefix = "simulated.";

    public Session? Current => Preferences.HasKey(PreferenceKey) ? Session.Parse(Preferences.GetString(PreferenceKey)) : null;

    private string PreferenceKey => $"{KeyPrefix}{Service}.session";

    /// <summary>The preference that keeps the device's secret for one of the service's sample profiles.</summary>
    public static string SecretKey(string service, string personId) => $"{KeyPrefix}{service}.secret.{personId}";

    /// <summary>Whether a preference is a session or a secret of a simulated service: the device's part of a sign-in.</summary>
    public static bool IsSignInKey(string key) => key.StartsWith(KeyPrefix, StringComparison.Ordinal)
        && (key.EndsWith(".session", StringComparison.Ordinal) || key.Contains(".secret.", StringComparison.Ordinal));

    /// <summary>Asks the player only when nobody is signed in, or their token has expired.</summary>
    public void SignIn(string[] permissions, Action<SignInResult> callback)
    {
        if (Current is { IsExpired: false })
        {
            SimulatedServer.Later(() => callback(SignInResult.SignedIn));
            return;
        }

        SimulatedServer.Ask<List<Person>>(HttpMethod.Get, $"{Service}/profiles", profiles =>
        {
            if (profiles.Value is null)
                callback(SignInResult.Failed);
            else
                ShowChoice(profiles.Value, person =>
                    SignInAs(person, permissions, callback), () => callback(SignInResult.Cancelled));
        });
    }

    /// <summary>
    /// Signs the current person in again with the secret the device keeps, without asking: a token that the far end no
    /// longer accepts, as after its signing key was replaced, is replaced too. False without a person or a secret.
    /// </summary>
    public void Renew(Action<bool> callback)
    {
        if (Current is not { } session || !Preferences.HasKey(SecretKey(Service, session.Person.Id)))
        {
            SimulatedServer.Later(() => callback(false));
            return;
        }
        SignInAs(session.Person, session.Permissions, result => callback(result == SignInResult.SignedIn));
    }

    public void SignOut()
    {
        Preferences.Delete(PreferenceKey);
        DeviceAccount.Keep();
    }

    private void ShowChoice(List<Person> profiles, Action<Person> onChosen, Action onCancel)
    {
        var sheet = SystemSheet.Show(TitleKey, Family, "simulated.sign_in_note", onCancel);
        foreach (var person in profiles)
        {
            sheet.Add(PersonRow.Template(person.Id, person.Name, Family, Ui.Picture("icons/arrow_right").Size(56))
                .Tappable().Set(button => button.SetAction(() => sheet.Close(() => onChosen(person)))));
        }
    }

    // The secret stays when the player signs out: an account linked to the profile opens only for the device that holds it.
    private void SignInAs(Person person, string[] permissions, Action<SignInResult> callback)
    {
        var secretKey = SecretKey(Service, person.Id);
        var kept = Preferences.HasKey(secretKey) ? new SignInRequest { Secret = Preferences.GetString(secretKey) } : null;
        SimulatedServer.Ask<Session>(HttpMethod.Post, $"{Service}/profiles/{Uri.EscapeDataString(person.Id)}/sign_in", answer =>
        {
            if (answer.Value is { } session)
            {
                if (!string.IsNullOrEmpty(session.Secret))
                    Preferences.SetString(secretKey, session.Secret);
                session.Secret = null;
                session.Permissions = permissions;
                Preferences.SetString(PreferenceKey, Json.Write(session));
                DeviceAccount.Keep();
            }
            callback(answer.Value is null ? SignInResult.Failed : SignInResult.SignedIn);
        }, kept);
    }

    private sealed class SignInRequest
    {
        [JsonPropertyName("secret")] public string? Secret { get; set; }
    }
}
