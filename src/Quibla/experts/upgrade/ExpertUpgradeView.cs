/*
 * Presents one expert full screen as a level-up, an unlock or a legendary find, each started by
 * its own Play method. CommonAnimationInitialization resets the view and fills it from the expert,
 * then an entrance runs: PlayEnterAnimation for a level-up, PlayRevealAnimation for the others.
 * Both end in OnDoneAnimationEnter, after which a level-up stamps its stars subject by subject and
 * the others can be closed at once. Initialize must have hooked up the tap before, and
 * readyToClose decides whether a tap closes the view and runs the caller's callback.
 */
using Quibla.Model;
using Quibla.View;

namespace Quibla;

/// <summary>The full-screen presentation of an expert: a level-up star by star, a newly owned expert, or a legendary one.</summary>
public sealed partial class ExpertUpgradeView : Component
{
    public enum AnimationType { UPGRADE, UNLOCK, LEGENDARY_OBTAINED }

    public const float MIN_SPACING = 26.8f;
    public const float MAX_SPACING = 56;
    public const float STAR_ANIMATION_DELAY = 0.25f;
    private const float STAR_SCALE = 1.2f;
    private const float STAR_SCALE_DURATION = 0.2f;
    private const float EXPERT_SCALE_DURATION = 0.3f;
    private const float PANEL_SLIDE_DURATION = 0.3f;
    private const float BACKGROUND_SCALE_DURATION = 0.15f;
    private const float DELAY = 0.1f;
    private const float HALF_DELAY = 0.05f;
    private const float UPGRADE_ANIMATION_DELAY = 0.75f;
    private const float EXPERT_START_SCALE = 0.6259169f;
    private const float RARITY_BACKGROUND_ALPHA = 0.3f;
    private const string HideReason = "expert_upgrade_view";

    // The unlock and the legendary presentations have a longer entrance of their own, after which they may be closed.
    private const float UnlockEntranceSeconds = 1.1f;
    private const float LegendaryEntranceSeconds = 1.8f;

    /// <summary>
    /// The inset of the background mask when a level-up begins, given as left, bottom, right and
    /// top, the order in which Scaled rebuilds it.
    /// </summary>
    private static readonly Edges BackgroundStart = new(45, 1327, 45, 454);

    private Action? onClose;
    private PlayerExpert? expert;
    private bool readyToClose;
    /// <summary>
    /// The stars are animated between the two levels. shownTotalStars is the number the badge shows
    /// at the moment, and it grows subject by subject.
    /// </summary>
    private int currentLevel, nextLevel, shownTotalStars;

    public required Slab RarityHeaderBackground { get; init; }
    public required Slab RarityNameBackground { get; init; }
    public required Label TitleText { get; init; }
    public required List<ExpertSubjectDisplay> SubjectDisplays { get; init; }
    public required ColumnLayout SubjectLayout { get; init; }
    public required JButton TapAnywhere { get; init; }
    public required Label NameText { get; init; }
    public required Node TapToContinue { get; init; }
    public required Label BadgeText { get; init; }
    public required Node BadgeStar { get; init; }
    public required Node EffectsContainer { get; init; }
    public required Node BackgroundMask { get; init; }
    public required Node Portrait { get; init; }
    public required Plate RarityBackground { get; init; }
    public required Node LegendaryBackground { get; init; }
    public required Node Header { get; init; }
    public required Node Bottom { get; init; }

    public AnimationType Kind { get; private set; }

    public bool ReadyToClose => readyToClose;

    /// <summary>
    /// Until this has run, a tap has no action and the view cannot be closed by the player.
    /// </summary>
    public void Initialize() => TapAnywhere.SetAction(OnViewClick);

    public void PlayUpgradeAnimation(UpgradeAnimationData data)
    {
        CommonAnimationInitialization(data.Expert, data.OnClose, AnimationType.UPGRADE, "expert_animation.upgrade.title");
        PlayEnterAnimation();
    }

    public void PlayUnlockAnimation(UnlockAnimationData data)
    {
        CommonAnimationInitialization(data.Expert, data.OnClose, AnimationType.UNLOCK, "expert_animation.unlock.title");
        PlayRevealAnimation(UnlockEntranceSeconds);
    }

    public void PlayLegendaryExpertAnimation(LegendaryExpertAnimationData data)
    {
        CommonAnimationInitialization(data.Expert, data.OnClose, AnimationType.LEGENDARY_OBTAINED,
            "expert_animation.legendary_unlock.title");
        PlayRevealAnimation(LegendaryEntranceSeconds);
    }

    /// <summary>The end of the entrance: a level-up goes on with its stars, the others may be closed now.</summary>
    public void OnDoneAnimationEnter() => PlayStarAnimation();

    /// <summary>
    /// Has to run before either entrance, since they rely on the expert, the kind and the cleared
    /// state set here. It does not activate the view's own node.
    /// </summary>
    private void CommonAnimationInitialization(PlayerExpert shown, Action? close, AnimationType kind, string titleKey)
    {
        // Close undoes this with the same reason and the same list; if the two differ, modals can
        // stay hidden.
        ModalHider.RegisterModalsToHide(HideReason, ModalHider.MODALS_TO_HIDE_DURING_EXPERT_UPGRADE_VIEW);
        (onClose, expert, Kind) = (close, shown, kind);
        // The delays that lead to OnDoneAnimationEnter hang on this node. One left over from an
        // earlier presentation would start the stars or allow closing too early in this one.
        Tweens.Cancel(Node);
        readyToClose = false;
        TapToContinue.SetActive(false);
        // The expert's level is taken as the one before the step: at level 4, the stars go from
        // those of level 4 to those of level 5.
        currentLevel = shown.Level;
        nextLevel = currentLevel + 1;
        NameText.Text = shown.Expert.Name.ToUpperInvariant();
        EffectsContainer.SetActive(false);

        var rarity = Theme.Of(shown.Rarity);
        RarityNameBackground.Family = RarityHeaderBackground.Family = rarity;
        NameText.OutlineColor = TitleText.OutlineColor = rarity.Lip;
        RarityBackground.Color = rarity.Body.WithAlpha(RARITY_BACKGROUND_ALPHA);
        LegendaryBackground.SetActive(shown.Rarity == Item.Rarities.Legendary);
        EventManager.Trigger(EventKeys.SetupFuzzletStage, new ItemStageData(shown.Reference, ""));

        // Stars are counted at the next level, so a subject that gets its first star with this
        // step is included. The rows move close together only if each of them has a star by then;
        // a single one without keeps the wide spacing.
        var withStarsAtNext = 0;
        foreach (var (display, subject) in SubjectDisplays.Zip(ExpertSubjectDisplay.Subjects))
        {
            display.Initialize(shown.Expert, subject);
            if (shown.Expert.GetSubjectStat(subject, nextLevel) > 0)
                withStarsAtNext++;
        }

        SubjectLayout.Spacing = withStarsAtNext == SubjectDisplays.Count ? MIN_SPACING : MAX_SPACING;
        TitleText.Text = TranslationStore.GetUpper(titleKey);
        shownTotalStars = shown.GetTotalStars();
        BadgeText.Text = TextFormatter.Commas(shownTotalStars);
    }

    private void PlayEnterAnimation()
    {
        // The layout has to be up to date first, because the next lines read the heights of the
        // header and the bottom panel to park them off screen.
        Layout.Rebuild(Node);
        Header.AnchoredPosition = new Vector2(0, Header.Rect.Height);
        Bottom.AnchoredPosition = new Vector2(0, -Bottom.Rect.Height);
        Portrait.LocalScale = new Vector3(EXPERT_START_SCALE);
        var mask = BackgroundMask.Require<RectMask>();
        mask.Padding = BackgroundStart;

        SoundManager.PlaySound("SFX_expertLevelUP");
        Tweens.Scale(Portrait, 1, EXPERT_SCALE_DURATION).SetEase(Ease.OutQuad);
        // The share runs from 1 to 0 and opens the mask to the full screen in 0.15 s. After
        // another 0.15 s the panels slide in, and the star phase starts together with that slide,
        // not after it; its opening pause of 0.75 s outlasts the 0.3 s of the slide.
        Tweens.Value(Node, 1, 0, BACKGROUND_SCALE_DURATION, share => mask.Padding = Scaled(BackgroundStart, share))
            .SetEase(Ease.InOutQuad).SetOnComplete(() => Tweens.Delay(Node, BACKGROUND_SCALE_DURATION, () =>
            {
                Tweens.MoveAnchored(Header, Vector2.Zero, PANEL_SLIDE_DURATION).SetEase(Ease.InOutExpo);
                Tweens.MoveAnchored(Bottom, Vector2.Zero, PANEL_SLIDE_DURATION).SetEase(Ease.InOutExpo);
                OnDoneAnimationEnter();
            }));
    }

    /// <summary>
    /// Half way, at a share of 0.5, a left inset of 45 becomes 22.5 and a bottom inset of 1327
    /// becomes 663.5.
    /// </summary>
    private static Edges Scaled(Edges edges, float share) =>
        new(edges.Left * share, edges.Bottom * share, edges.Right * share, edges.Top * share);

    private void PlayRevealAnimation(float seconds)
    {
        Layout.Rebuild(Node);
        Header.AnchoredPosition = new Vector2(0, Header.Rect.Height);
        Bottom.AnchoredPosition = new Vector2(0, -Bottom.Rect.Height);
        // This entrance does not open the mask, so the inset that a level-up starts with is
        // cleared here.
        BackgroundMask.Require<RectMask>().Padding = default;
        Portrait.LocalScale = Vector3.Zero;
        EffectsContainer.SetActive(true);
        SoundManager.PlaySound(Kind == AnimationType.LEGENDARY_OBTAINED ? "SFX_expertLevelUP" : "SFX_expertPopup_v2");
        EventManager.Trigger(EventKeys.TakeFuzzletStageAction, FuzzletActionType.Celebrate);
        // The times are shares of the entrance. For an unlock of 1.1 s the portrait grows for 0.44
        // s, and the panels start at 0.33 s and arrive at 0.63 s, well before the view can be
        // closed.
        Tweens.Scale(Portrait, 1, seconds * 0.4f).SetEase(Ease.OutBack);
        Tweens.Delay(Node, seconds * 0.3f, () =>
        {
            Tweens.MoveAnchored(Header, Vector2.Zero, PANEL_SLIDE_DURATION).SetEase(Ease.OutBack);
            Tweens.MoveAnchored(Bottom, Vector2.Zero, PANEL_SLIDE_DURATION).SetEase(Ease.OutBack);
        });
        Tweens.Delay(Node, seconds, OnDoneAnimationEnter);
    }

    private void PlayStarAnimation()
    {
        if (Kind != AnimationType.UPGRADE || expert is null)
        {
            SetReadyToClose();
            return;
        }

        // The steps are queued first and set going by OnStarted at the end. Each subject gets a
        // resume action and calls it when its stars and the badge are done, which keeps the
        // subjects one after another.
        var steps = new ActionQueue();
        steps.EnqueueImmediateConsuming(() =>
        {
            EventManager.Trigger(EventKeys.TakeFuzzletStageAction, FuzzletActionType.Celebrate);
            EffectsContainer.SetActive(true);
            EffectsContainer.LocalScale = Vector3.Zero;
            Tweens.Scale(EffectsContainer, 1, STAR_SCALE_DURATION).SetEase(Ease.InQuad);
        });
        steps.EnqueueDelay(this, UPGRADE_ANIMATION_DELAY);
        foreach (var display in SubjectDisplays)
            steps.Enqueue(resume => EnqueueStarAnimation(display, resume));
        // The badge has been counting up by the gains of the visible rows. Setting the expert's
        // own total last makes it right even where a hidden row reported 0.
        var finalStars = expert.GetTotalStars(nextLevel);
        steps.EnqueueImmediateConsuming(() => BadgeText.Text = TextFormatter.Commas(shownTotalStars = finalStars));
        steps.EnqueueImmediateConsuming(SetReadyToClose);
        steps.OnStarted();
    }

    /// <summary>
    /// Runs the stamping and the badge side by side and resumes the queue when both are done. Both
    /// keys are taken before either starts, since a hidden row calls starsDone at once and could
    /// otherwise open the lock too soon. For 2 stars the stamping takes 0.5 s and the badge 0.65 s,
    /// so the badge decides; for 3 stars the stamping does, with 0.75 s.
    /// </summary>
    private void EnqueueStarAnimation(ExpertSubjectDisplay display, Action resume)
    {
        var group = new GroupLock();
        group.OnUnlock += resume;
        var (starsDone, badgeDone) = (group.GetNewKey(), group.GetNewKey());
        var gained = display.AnimateStarsToNextLevel(currentLevel, nextLevel, STAR_ANIMATION_DELAY, starsDone);
        // Without a gain no badge animation will use its key, so it is used here; otherwise the
        // queue would stop at this subject.
        if (gained > 0)
            AnimateExpertTotalStars(gained, badgeDone);
        else
            badgeDone();
    }

    /// <summary>
    /// The badge star swells, the number changes 0.35 s in while it is at full size, and the star
    /// shrinks again: 0.1 + 0.2 + 0.05 + 0.1 + 0.2 = 0.65 s in all. The number grows by the whole
    /// gain at once, not star by star.
    /// </summary>
    private void AnimateExpertTotalStars(int numStarsAdded, Action onComplete)
    {
        var steps = new ActionQueue();
        steps.EnqueueDelay(this, DELAY);
        steps.Enqueue(resume => Tweens.Scale(BadgeStar, STAR_SCALE, STAR_SCALE_DURATION).SetEase(Ease.OutQuad)
            .SetOnComplete(resume));
        steps.EnqueueDelay(this, HALF_DELAY);
        steps.EnqueueImmediateConsuming(() => BadgeText.Text = TextFormatter.Commas(shownTotalStars += numStarsAdded));
        steps.EnqueueDelay(this, DELAY);
        steps.Enqueue(resume => Tweens.Scale(BadgeStar, 1, STAR_SCALE_DURATION).SetEase(Ease.InQuad).SetOnComplete(resume));
        steps.EnqueueImmediateConsuming(onComplete);
        steps.OnStarted();
    }

    private void SetReadyToClose()
    {
        readyToClose = true;
        TapToContinue.SetActive(true);
    }

    private void OnViewClick()
    {
        // An early tap is dropped, not remembered for later.
        if (!readyToClose)
            return;
        Close();
    }

    private void Close()
    {
        readyToClose = false;
        Node.SetActive(false);
        ModalHider.Unregister(HideReason, ModalHider.MODALS_TO_HIDE_DURING_EXPERT_UPGRADE_VIEW);
        // The callback is taken out of the field before it runs. It may start the next
        // presentation, which stores a new callback, and clearing the field afterwards would lose
        // that one.
        var close = onClose;
        onClose = null;
        close?.Invoke();
    }

    public readonly record struct UpgradeAnimationData(PlayerExpert Expert, Action? OnClose);

    public readonly record struct UnlockAnimationData(PlayerExpert Expert, Action? OnClose);

    /// <param name="StageExperts">The other experts of the legendary expert's stage.</param>
    public readonly record struct LegendaryExpertAnimationData(PlayerExpert Expert, List<Expert> StageExperts, Action? OnClose);
}
