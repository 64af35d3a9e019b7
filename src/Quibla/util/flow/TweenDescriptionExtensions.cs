namespace Quibla;

/// <summary>Helpers for tweens.</summary>
public static class TweenDescriptionExtensions
{
    /// <summary>Runs the action on completion, after whatever the tween already runs then.</summary>
    public static Tween AddOnComplete(this Tween tween, Action? action) => tween.SetOnComplete(tween.OnComplete + action);
}
