namespace Quibla;

/// <summary>One dot of a carousel's row of pages.</summary>
public sealed class PageIndicator : Component
{
    /// <summary>Shown while the dot's page is the current one.</summary>
    public required Node OnIndicator { get; init; }

    public void Toggle(bool active) => OnIndicator.SetActive(active);
}
