/*
 * Draws a life as a full heart over an empty one, so that shrinking the full heart uncovers the
 * empty. Setting State drives the loss and the beat. Bloop only animates the growth and leaves
 * State alone, so a new State has to be set before it: the setter cancels tweens on the heart and
 * would cut the growth short.
 */
namespace Quibla;

/// <summary>One of the lives left on a question. The last one glows and beats.</summary>
public sealed class StrikeIcon : Component
{
    /// <summary>
    /// This is also the step between hearts in a refill: order 0 starts after 0.2 s and order 2
    /// after 0.6 s.
    /// </summary>
    private const float ShowStrikeDuration = 0.2f;
    private const float ShowStrikeOvershoot = 4;

    public enum StrikeState { Off, On, Glowing }

    public required Node Life { get; init; }
    public required Node Glow { get; init; }

    public StrikeState State
    {
        get;
        set
        {
            // Setting the same state again must not restart the beat or the shrinking.
            if (field == value)
                return;
            field = value;
            Tweens.Cancel(Life);
            Life.Scaled(1);
            Glow.SetActive(value == StrikeState.Glowing);
            // On needs no branch, as the lines above have already stopped the beat and restored
            // full size.
            if (value == StrikeState.Off)
                Tweens.Scale(Life, 0, 0.35f).SetEase(Ease.InBack, ShowStrikeOvershoot);
            else if (value == StrikeState.Glowing)
                Tweens.Scale(Life, 1.16f, 0.35f).SetEase(Ease.InQuad).SetPingPong();
        }
    } = StrikeState.On;

    public static Node<StrikeIcon> Template() =>
        Ui.Group("Life").Size(104).Children(
                Ui.Picture("fx/glow", Theme.Shine).Fill(-56).Hidden().KeepNode(out var glow),
                Ui.Picture("icons/heart_empty").Fill(2),
                Ui.Picture("items/lives").Fill().KeepNode(out var life))
            .As(new StrikeIcon { Life = life, Glow = glow });

    /// <summary>Grows the life back, after those that come before it in the refill.</summary>
    public void Bloop(int order) =>
        Tweens.Scale(Life.Scaled(0), 1, ShowStrikeDuration).SetDelay((order + 1) * ShowStrikeDuration)
            .SetEase(Ease.OutBack, ShowStrikeOvershoot).SetOnStart(() => SoundManager.PlaySound("SFX_extraLifeHearts"));
}
