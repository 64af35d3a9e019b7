/*
 * Mirrors an on/off state in the track's colour and the knob's place. A tap runs Flip, which sets
 * IsOn and then raises Changed, so handlers already see the new state.
 */
namespace Quibla;

/// <summary>A switch that a tap turns on or off.</summary>
public sealed class Toggle : Component
{
    private const float Travel = 40;
    private const float SlideSeconds = 0.18f;

    /// <summary>Raised when the player flips it; not when <see cref="IsOn"/> is set.</summary>
    public event Action<bool>? Changed;

    public required JButton Button { get; init; }
    public required Graphic Track { get; init; }
    public required Node Knob { get; init; }

    public bool IsOn
    {
        get;
        set
        {
            field = value;
            // Until the component runs, the knob jumps to its place instead of sliding.
            Show(slides: IsRunning);
        }
    }

    protected override void WhenCreated()
    {
        Button.SetAction(Flip);
        Show(slides: false);
    }

    private void Flip()
    {
        IsOn = !IsOn;
        Changed?.Invoke(IsOn);
    }

    private void Show(bool slides)
    {
        var place = new Vector2(IsOn ? Travel : -Travel, 0);
        Track.Color = (IsOn ? Theme.Green : Theme.Grey).Body;
        // A slide still under way would otherwise go on moving the knob away from its new place.
        Tweens.Cancel(Knob);
        if (slides)
            Tweens.MoveAnchored(Knob, place, SlideSeconds).SetEase(Ease.OutBack);
        else
            Knob.AnchoredPosition = place;
    }
}
