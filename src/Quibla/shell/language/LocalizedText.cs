namespace Quibla;

public enum TextCasing
{
    Default,
    Lowercase,
    Uppercase,
}

/// <summary>Fills its node's label with a translation: when it starts, and whenever its key is set.</summary>
public sealed class LocalizedText : Component
{
    private object?[]? lastValues;

    public TextCasing Casing { get; init; }

    /// <summary>Where the format values come from, unless <see cref="SetValues"/> gives them before the start.</summary>
    public IValueGetter[] Values { get; init; } = [];

    public string? TranslationKey
    {
        get;
        set
        {
            field = value;
            if (IsAttached)
                Refresh();
        }
    }

    /// <summary>The text shows them at its next refresh.</summary>
    public void SetValues(params object?[] values) => lastValues = values;

    protected override void WhenStarted()
    {
        lastValues ??= [.. Values.Select(getter => getter.GetValue())];
        Refresh();
    }

    private void Refresh()
    {
        if (TranslationKey is null || UtilitiesConfig.Instance is not { } config || Node.Get<Label>() is not { } label)
            return;

        // Until there are values the pattern is shown unfilled; filling it with none would be an error.
        var text = config.Translator(TranslationKey, lastValues is [_, ..] ? lastValues : null);
        label.Text = Casing switch
        {
            TextCasing.Lowercase => text.ToLowerInvariant(),
            TextCasing.Uppercase => text.ToUpperInvariant(),
            _ => text,
        };
    }
}
