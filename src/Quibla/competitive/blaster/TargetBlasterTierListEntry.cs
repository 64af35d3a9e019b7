/*
 * Draws one ladder tier and plays the small animations that change its look. Initialize sets the
 * resting state at once, without animation, and the Animate and Show methods then move the row
 * from one state to another. They switch the node concerned on first and leave the motion to Play,
 * which picks a tween by name. Callbacks matter here: the tier list chains these methods one after
 * another, so a callback that is not called would stop the chain.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>One tier of the target-blaster ladder outside a match: its target, its prize and the player's mark on it.</summary>
public sealed class TargetBlasterTierListEntry : Component
{
    private const float Fade = 0.3f;
    /// <summary>
    /// Used for the resting overlay as well as both ends of the fade, so a row dimmed by animation
    /// matches one that starts out complete.
    /// </summary>
    private const float DimAlpha = 0.55f;

    public required Slab Background { get; init; }
    public required Label TargetText { get; init; }
    public required ItemAmountDisplay RewardDisplay { get; init; }
    public required Image FrameImage { get; init; }
    public required Node Highlight { get; init; }
    public required Animator HighlightPulse { get; init; }
    public required Plate DarkOverlay { get; init; }
    public required Node CheckMark { get; init; }
    public required Node TargetMark { get; init; }
    public required Node MissedTargetMark { get; init; }
    public required Node AvatarAnchor { get; init; }

    public static Node Template() =>
        Ui.ListRow(Theme.Violet, 150).Keep(out var slab).Children(
                Ui.Group("Avatar").Size(116).KeepNode(out var anchor),
                Ui.Group("Target").Size(124).Children(
                    Ui.Picture("blaster/target").Fill(),
                    Ui.Label(TextType.H1).On(Theme.Red).OneLine().Size(90, 64).Keep(out var target),
                    Ui.Picture("blaster/missed").Size(110).Hidden().KeepNode(out var missed)),
                Ui.Label("target_blaster.tier.in_a_row", TextType.H2).On(Theme.Violet).Running().Aligned(Alignment.Left)
                    .Grow().Height(110),
                Ui.Picture().Size(84).Keep(out var frame),
                ItemAmountDisplay.Template(128).Keep(out var reward),
                Ui.Plate(Theme.Scrim, 36).Named("Dim").Fill().OutOfLayout().Hidden().Keep(out var dark),
                // The marks stay bright on a dimmed row.
                Ui.Group("Marks").Fill().OutOfLayout().Children(
                    Ui.Picture("blaster/hit").Size(92).Anchor(0, 0.5f).At(278, 34).Hidden().KeepNode(out var hit),
                    Ui.Picture("icons/tick").Size(72).Anchor(1, 0.5f).At(-28, -44).Hidden().KeepNode(out var check)),
                Ui.Plate(Theme.Shine, 44, outline: 10).Named("Highlight").Fill(-8).OutOfLayout().Hidden().KeepNode(out var glow))
            .With(new TargetBlasterTierListEntry
            {
                Background = slab,
                TargetText = target,
                RewardDisplay = reward,
                FrameImage = frame,
                Highlight = glow,
                HighlightPulse = Pulse(glow),
                DarkOverlay = dark,
                CheckMark = check,
                TargetMark = hit,
                MissedTargetMark = missed,
                AvatarAnchor = anchor,
            });

    /// <summary>
    /// Sets each mark explicitly, including hiding the missed one, so nothing from earlier
    /// animations remains when a row is initialized again. The complete flag drives both the
    /// dimming and the hit mark, while the tick follows rewardClaimed alone.
    /// </summary>
    public void Initialize(TargetBlasterTier tier, bool complete, bool rewardClaimed, bool highlight, bool pulse, Sprite? frame)
    {
        TargetText.Text = $"{tier.Target}";
        RewardDisplay.Initialize(tier.Reward);
        FrameImage.Sprite = frame;
        FrameImage.Node.SetActive(frame is not null);
        DarkOverlay.Node.SetActive(complete);
        DarkOverlay.Color = Theme.Scrim.WithAlpha(DimAlpha);
        TargetMark.SetActive(complete);
        CheckMark.SetActive(rewardClaimed);
        MissedTargetMark.SetActive(false);
        Highlight.SetActive(highlight);
        HighlightPulse.Enabled = pulse;
        Background.Family = highlight ? Theme.Pink : Theme.Violet;
    }

    public void AnimateCompleteStatus(bool completed, Action? onComplete)
    {
        // The overlay must be active during the fade in both directions. Only when the fade ends
        // does it take its final state, so undimming hides it after it has become transparent.
        DarkOverlay.Node.SetActive(true);
        Play(completed ? "Dim" : "UnDim", () =>
        {
            DarkOverlay.Node.SetActive(completed);
            onComplete?.Invoke();
        });
        // The highlight goes out alongside the dimming. It gets no callback, so onComplete is
        // called once, by the dimming.
        if (completed && Highlight.ActiveSelf)
            AnimateHighlightStatus(false, null);
    }

    public void AnimateHighlightStatus(bool highlighted, Action? onComplete)
    {
        // Switched on even when the highlight is being removed, so that it can be seen shrinking.
        // The callback then hides it.
        Highlight.SetActive(true);
        Play(highlighted ? "Highlight" : "Unhighlight", () =>
        {
            Highlight.SetActive(highlighted);
            onComplete?.Invoke();
        });
        // A row that is highlighted again drops its miss mark. This runs beside the highlight, and
        // onComplete does not wait for it.
        if (highlighted && MissedTargetMark.ActiveSelf)
            Play("HideTargetMissed", () => MissedTargetMark.SetActive(false));
    }

    public void ShowTargetAnimation(Action? onComplete)
    {
        TargetMark.SetActive(true);
        SoundManager.PlaySound("SFX_blasterHit");
        Play("ShowTarget", onComplete);
    }

    public void AnimateTargetMissed(Action? onComplete)
    {
        MissedTargetMark.SetActive(true);
        SoundManager.PlaySound("SFX_blasterMiss");
        Play("ShowTargetMissed", onComplete);
    }

    /// <summary>Plays one of the row's animations by its name; the callback runs when it ends.</summary>
    public void Play(string animation, Action? onComplete)
    {
        switch (animation)
        {
            case "Dim" or "UnDim":
                // The fade starts from a fixed alpha and not from the present one, so Dim on an
                // already dimmed row would first jump to clear.
                var (from, to) = animation == "Dim" ? (0f, DimAlpha) : (DimAlpha, 0f);
                DarkOverlay.Color = Theme.Scrim.WithAlpha(from);
                Tweens.Value(DarkOverlay.Node, from, to, Fade, alpha => DarkOverlay.Color = Theme.Scrim.WithAlpha(alpha))
                    .SetOnComplete(onComplete);
                break;
            case "Highlight" or "Unhighlight":
                var on = animation == "Highlight";
                // The row's colour changes at once, and only the glow is tweened. It grows from
                // 0.9 to 1 with a slight overshoot from OutBack, or shrinks back to 0.9.
                Background.Family = on ? Theme.Pink : Theme.Violet;
                Highlight.LocalScale = new Vector3(on ? 0.9f : 1);
                Tweens.Scale(Highlight, on ? 1 : 0.9f, Fade).SetEase(on ? Ease.OutBack : Ease.InCubic).SetOnComplete(onComplete);
                break;
            case "ShowTarget":
                TweenHelper.PopIn(TargetMark, 1.4f, 0.4f).SetOnComplete(onComplete);
                break;
            case "ShowTargetMissed":
                TweenHelper.PopIn(MissedTargetMark, 1.3f, 0.4f).SetOnComplete(onComplete);
                break;
            case "HideTargetMissed":
                TweenHelper.PopOut(MissedTargetMark, 1.2f, Fade).SetOnComplete(onComplete);
                break;
            case "ShowRewardCheckmark":
                TweenHelper.PopIn(CheckMark, 1.3f, 0.4f).SetOnComplete(onComplete);
                break;
            default:
                // An unknown name is reported, but the callback still runs, so a queue waiting on
                // this row moves on.
                Diagnostics.Error($"A target-blaster row has no animation \"{animation}\".");
                onComplete?.Invoke();
                break;
        }
    }

    /// <summary>Flies what the tier paid out of its prize, then ticks it.</summary>
    public void RewardGrantAnimation(GrantedRewards? granted, Action onComplete)
    {
        // With nothing granted there is nothing to fly, so the tick is left as it was and the next
        // step starts at once.
        if (granted is null || granted.IsEmpty)
        {
            onComplete();
            return;
        }

        // The rewards view receives onComplete, so the sequence continues when that view calls it.
        // The tick below plays meanwhile with a null callback, which keeps onComplete from being
        // called a second time. RewardDisplay's rectangle is passed as the place of the prize.
        EventManager.Trigger(EventKeys.ShowObtainRewardsView,
            new View.ObtainRewardsView.Data(granted, onComplete, CurrencyRectTransform: RewardDisplay.ItemRectTransform));
        CheckMark.SetActive(true);
        Play("ShowRewardCheckmark", null);
    }

    /// <summary>
    /// Swells the glow from 1 to 1.03 at 0.6 s and back to 1 at 1.2 s. It ends at the scale it
    /// began with, so the loop has no visible seam.
    /// </summary>
    private static Animator Pulse(Node glow) => Animator.Playing(new Clip("Pulse", 1.2f)
        .Scale(glow, (0, 1), (0.6f, 1.03f, Ease.InOutSine), (1.2f, 1, Ease.InOutSine)).Loop());
}
