namespace Quibla;

/// <summary>Hides its node a few seconds after it starts.</summary>
public sealed class InterstitialAdView : Component
{
    public const float TIME_BEFORE_HIDE = 5;

    protected override void WhenStarted() => this.Schedule(TIME_BEFORE_HIDE, () => Node.SetActive(false));
}
