/*
 * Plays the swap banner and times the change of the board behind it. Template attaches a clip to a
 * hidden panel, and ShowPowerupSwap shows that panel and schedules the callback and the hiding.
 * Clip and schedule share the same constants, which keeps them in step.
 */
namespace Quibla;

/// <summary>The banner that sweeps over the board while its question is swapped.</summary>
public sealed class PowerupView : Component
{
    public const float SlideSeconds = 0.35f;
    public const float SlideReach = 1400;

    private const float ShowSeconds = 1.1f;

    public required Node SwapPanel { get; init; }

    public static Node<PowerupView> Template()
    {
        // The band slides in until 0.35 s, rests until 1.1 s and is gone at 1.1 + 0.35 = 1.45 s.
        const float End = ShowSeconds + SlideSeconds;
        var panel = Ui.Group("SwapPanel").Fill().Hidden().Children(
            Ui.Scrim().KeepNode(out var scrim),
            Band(Theme.Teal, "items/powerup_question_swap", "question.swap_banner", out var arrows).Keep(out var band));
        panel.With(Animator.Playing(new Clip("Swap", End)
            .Alpha(scrim, (0, 0), (SlideSeconds, 1), (ShowSeconds, 1), (End, 0))
            .MoveX(band, (0, -SlideReach), (SlideSeconds, 0, Ease.OutBack), (ShowSeconds, 0), (End, SlideReach, Ease.InBack))
            .TurnZ(arrows, (SlideSeconds, 0), (ShowSeconds, -360, Ease.InOutQuad))));
        return Ui.Group(nameof(PowerupView)).Fill().Children(panel).As(new PowerupView { SwapPanel = panel });
    }

    /// <summary>A slanted band, wider than the screen, that names a power-up.</summary>
    public static Node Band(Family family, string sprite, string key, out Node picture) =>
        Ui.Group("Banner").Size(1080, 600).Centre(0, 150).Children(
            Ui.Slab(family, 40).Size(1300, 560).Rotated(5).Children(
                Ui.Hero(Ui.Picture(sprite).KeepNode(out picture), 280).Centre(0, 100),
                Ui.Label(key, 104).On(family).OneLine().Size(980, 150).Centre(0, -140)));

    /// <param name="onCovered">Runs while the banner hides the board.</param>
    public void ShowPowerupSwap(Action onCovered)
    {
        SwapPanel.SetActive(true);
        SoundManager.PlaySound("SFX_swapPowerUp");
        // The last moment at which the scrim is opaque and the band centred; any later, the board
        // would be seen changing as the banner leaves.
        this.Schedule(ShowSeconds, onCovered);
        this.Schedule(ShowSeconds + SlideSeconds, () => SwapPanel.SetActive(false));
    }
}
