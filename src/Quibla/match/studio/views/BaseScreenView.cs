namespace Quibla;

/// <summary>The face of the studio's big screen, which glows in the colour of the subject in play and goes dark with the set.</summary>
public sealed class BaseScreenView : EventListeningBehaviour
{
    public required Graphic BackgroundImage { get; init; }

    protected override void WhenCreated()
    {
        base.WhenCreated();
        Listen(EventKeys.ScreenColorUpdate, color => BackgroundImage.Color = color);
    }
}
