namespace Quibla;

/// <summary>A part of the game scene. The scene shows one at a time, and hides the one that it replaces.</summary>
public interface ISubViewController
{
    void Show(Action? onComplete);

    void Hide();

    string GetLoggingName();
}
