namespace Quibla;

public static partial class EventKeys
{
    /// <summary>Asks the lobby to start a match for the player's current target-blaster tier.</summary>
    public static readonly EventKey<Model.FlashEvent> StartTargetBlasterGame = new(nameof(StartTargetBlasterGame));
}
