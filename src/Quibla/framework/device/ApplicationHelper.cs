namespace Quibla;

/// <summary>Actions on the app as a whole, for a control to be bound to.</summary>
public static class ApplicationHelper
{
    public static void Quit() => FrameLoop.RequestQuit();
}
