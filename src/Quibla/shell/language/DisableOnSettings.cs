namespace Quibla;

/// <summary>Hides its node for good when a boolean setting is off.</summary>
public sealed class DisableOnSettings : Component
{
    public required string SettingsKey { get; init; }

    protected override void WhenStarted()
    {
        if (!SettingsStore.GetBool(SettingsKey))
            Node.SetActive(false);
    }
}
