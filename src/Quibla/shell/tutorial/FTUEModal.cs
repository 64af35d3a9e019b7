namespace Quibla;

/// <summary>
/// Shows the tutorial's active step: the host speaks over a dimmed screen, on which only the step's highlights stay lit. It stays
/// open from one step to the next.
/// </summary>
public sealed partial class FTUEModal : CanvasHighlightModal, IModalTemplate
{
    private const float MIN_FTUE_MODAL_TIME = 0.5f;
    private const float LongestWaitForHighlight = 5;
    private const string StrikesText = "ftue_question_incorrect_guess";
    private const string ExpertPowerUp = "ftue_question_powerup_expert";

    // The co-host speaks where the step is about experts: earning them, their cards and upgrades, and calling one in a match.
    private static readonly Model.FTUE.Trigger[] ExpertTriggers =
    [
        Model.FTUE.Trigger.FirstExpertEarned, Model.FTUE.Trigger.FirstDuplicateExpert, Model.FTUE.Trigger.FirstExpertUpgradePossible,
        Model.FTUE.Trigger.WimbrelGranted, Model.FTUE.Trigger.ExpertScreenViewed, Model.FTUE.Trigger.ExpertScreenViewedWithUpgradeReady,
    ];

    private Tween? pending;
    private bool readyToProgress;

    public required HostBubble Panel { get; init; }
    public required Node TapAnywhereText { get; init; }
    public required PointingHand Hand { get; init; }

    /// <summary>Ends a step that takes any tap, and keeps taps from the screen between steps.</summary>
    public required JButton FullScreenButton { get; init; }

    /// <summary>Whether the active step asks for a press on something that is not there.</summary>
    public bool ShouldAbort => FTUEManager.ActiveFTUE is { TapScreen: false } step && LacksHighlights(step);

    /// <param name="parent">A full-screen view that the step belongs in.</param>
    public void Initialize(Model.FTUE step, Node? parent)
    {
        Dismissability = ModalDismissability.NotDismissable;
        CanvasOrder = FullScreenButton.Node.Require<Canvas>().SortOrder - 1;
        if (parent is not null)
            Node.SetParent(parent);
        Highlight(step);
    }

    public bool ProgressByBackButton()
    {
        if (FTUEManager.ActiveFTUE is not { TapScreen: true })
            return false;
        ProgressFTUE();
        return true;
    }

    public void ProgressFTUE()
    {
        if (!readyToProgress)
            return;

        if (HasProgressButtons && FTUEManager.ActiveFTUE is { } step)
            ApplicationLogger.Instance.FTUEButtonClick(step.Reference);
        ReleaseProgressButtons();
        HoldInput();
        FTUEManager.OnComplete();
        if (FTUEManager.IsActive())
            Animator.Hide(Continue);
        else
            Leave();
    }

    protected override void WhenEnabled() => Listen(EventKeys.ProgressFTUE, ProgressFTUE);

    protected override void WhenDisabled()
    {
        IgnoreAllEvents();
        // The view that it was moved into has closed, and the step has still to be finished.
        if (DisplayState == ModalDisplayState.Shown)
            Tweens.Delay(Node, 0, ReturnToOriginalParent);
    }

    protected override void BeforeShow()
    {
        if (FTUEManager.ActiveFTUE is { } step)
            Present(step);
    }

    protected override void OnShowComplete()
    {
        if (FTUEManager.ActiveFTUE is { } step)
            ApplicationLogger.Instance.FTUEModalAppear(step.Reference, FTUEManager.ActiveTriggerParameter);
    }

    private static string TextOf(Model.FTUE step) => step.TextReference switch
    {
        null or "" => "",
        StrikesText => TranslationStore.Format(StrikesText, SettingsStore.GetInt("game.maxStrikes")),
        var key => TranslationStore.Get(key),
    };

    public static bool IsAboutExperts(Model.FTUE step) =>
        step.Triggers.Any(ExpertTriggers.Contains) || step.Highlight.Contains(ExpertPowerUp);

    private bool LacksHighlights(Model.FTUE step) => Highlighted.Count < step.Highlight.Length;

    private void Highlight(Model.FTUE step) => HighlightObjects(step.Highlight, takeButtons: !step.TapScreen, ProgressFTUE);

    /// <summary>Goes on with whatever step is active, now that the last one has faded.</summary>
    private void Continue()
    {
        Ignore(EventKeys.FTUEHighlightObjectReady);
        pending?.Cancel();
        if (FTUEManager.ActiveFTUE is { } step)
            InitForFTUE(step);
        else
            Leave();
    }

    private void InitForFTUE(Model.FTUE step)
    {
        Highlight(step);
        if (LacksHighlights(step) && FTUEManager.ActiveIsMultiStep)
        {
            Listen(EventKeys.FTUEHighlightObjectReady, Continue);
            pending = Tweens.Delay(Node, LongestWaitForHighlight, () => ShowOrAbort(step));
        }
        else
        {
            ShowOrAbort(step);
        }
    }

    private void ShowOrAbort(Model.FTUE step)
    {
        Ignore(EventKeys.FTUEHighlightObjectReady);
        Highlight(step);
        if (ShouldAbort)
        {
            FTUEManager.AbortAndMoveOn();
            Continue();
            return;
        }

        Animator.Show(OnShowComplete);
        Present(step);
    }

    private void Present(Model.FTUE step)
    {
        HoldInput();
        SoundManager.PlaySound("SFX_tutorialBubble_whoosh");
        TapAnywhereText.Anchor(0.5f, step.TapAnywhereHeight);
        var text = TextOf(step);
        Panel.UseExpertDisplay(primary: !IsAboutExperts(step));
        Panel.Node.SetActive(text.Length > 0);
        if (text.Length > 0)
            Panel.Say(text, step.PopupHeight, () => pending = Tweens.Delay(Node, MIN_FTUE_MODAL_TIME, () => AwaitPlayer(step)));
        else
            AwaitPlayer(step);
    }

    private void AwaitPlayer(Model.FTUE step)
    {
        readyToProgress = true;
        TapAnywhereText.SetActive(step.TapScreen);
        FullScreenButton.SetAction(ProgressFTUE);
        FullScreenButton.SetActive(step.TapScreen);
        Hand.PointAt(step.TapScreen ? null : Highlighted.FirstOrDefault());
    }

    private void HoldInput()
    {
        readyToProgress = false;
        pending?.Cancel();
        FullScreenButton.RemoveActions();
        FullScreenButton.SetActive(true);
        TapAnywhereText.SetActive(false);
        Hand.PointAt(null);
    }

    private void Leave()
    {
        Dismissability = ModalDismissability.Dismissable;
        Dismiss();
    }
}
