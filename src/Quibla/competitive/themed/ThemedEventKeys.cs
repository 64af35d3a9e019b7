namespace Quibla;

public static partial class EventKeys
{
    /// <summary>Opens a themed room's page, in the lobby or in stage select.</summary>
    public static readonly EventKey<ThemedEventPage.Data> ShowThemedEventPage = new(nameof(ShowThemedEventPage));
}
