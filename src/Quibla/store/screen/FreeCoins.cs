using Com.Zorv.Sqlite;
using Quibla.Model;

namespace Quibla.View;

/// <summary>
/// The money pot as a store tile: the free box, whether it can be taken now, and how much of the wait is behind the player.
/// </summary>
public sealed partial class FreeCoins : EventListeningBehaviour
{
    public const string BoxReference = "basic";
    public const int MaxSegments = 6;

    private List<FreeBoxProgressSegment> progressSegmentsList = [];
    private int filledSegments;

    public required Node UnclaimablePanel { get; init; }
    public required Node ClaimablePanel { get; init; }
    public required Label ButtonText { get; init; }
    public required Label BoxInfoText { get; init; }
    public required Label ClaimableBoxInfoText { get; init; }
    public required JButton CollectButton { get; init; }
    public required SimpleClock Clock { get; init; }
    public required Utilities.PrefabInstantiator BoxInstantiator { get; init; }
    public required Utilities.MultiPrefabInstantiator SegmentInstantiator { get; init; }

    public GiftBoxAnimator? GiftBoxAnimator { get; private set; }
    public IReadOnlyList<FreeBoxProgressSegment> ProgressSegments => progressSegmentsList;

    /// <summary>An hour a step, for waits of one to six hours.</summary>
    public static int SegmentCount => Math.Clamp(MoneyPot.IntervalInMinutes / 60, 1, MaxSegments);

    /// <summary>The steps of the wait that have passed; all of them once the pot is ready.</summary>
    public static int SegmentsPassed()
    {
        var count = SegmentCount;
        if (MoneyPot.IsReady)
            return count;
        var waited = MoneyPot.Interval - MoneyPot.TimeRemaining;
        var step = MoneyPot.Interval / count;
        return step <= TimeSpan.Zero ? count : Math.Clamp((int)(waited / step), 0, count);
    }

    public void Initialize()
    {
        progressSegmentsList = [];
        SegmentInstantiator.DestroyAllObjects();
        Clock.Initialize(CheckTime);
        CollectButton.SetAction(Collect);
        UpdateDisplay();
    }

    // The pot may have been taken on the home screen meanwhile.
    protected override void WhenEnabled()
    {
        if (GiftBoxAnimator is not null)
            UpdateDisplay();
    }

    private void UpdateDisplay()
    {
        var ready = MoneyPot.IsReady;
        ButtonText.Text = ((string)TranslationStore.Get(ready ? "free_coins.collect" : "free_coins.getcoins")).ToUpperInvariant();
        Clock.Node.SetActive(!ready);
        UnclaimablePanel.SetActive(!ready);
        ClaimablePanel.SetActive(ready);
        CollectButton.Interactable = ready;
        CollectButton.SetActive(ready);
        InstantiateBox(ready);
        var info = TranslationStore.Get("free_mystery_box.info");
        (BoxInfoText.Text, ClaimableBoxInfoText.Text) = (info, info);
        UpdateSegments(animate: false);
        if (ready)
            Clock.StopTicking();
        else
            Clock.StartTicking();
    }

    private void InstantiateBox(bool ready)
    {
        BoxInstantiator.DestroyObject();
        GiftBoxAnimator = BoxInstantiator.Instantiate<GiftBoxAnimator>();
        GiftBoxAnimator?.PlayBoxPeekAnimation(ready);
    }

    private TimeSpan CheckTime()
    {
        if (!MoneyPot.IsReady)
        {
            UpdateSegments(animate: true);
            return MoneyPot.TimeRemaining;
        }

        UpdateDisplay();
        return TimeSpan.Zero;
    }

    // A step that has just passed lights up with a pop; a refresh shows the steps as they are, without one.
    private void UpdateSegments(bool animate)
    {
        var count = SegmentCount;
        if (progressSegmentsList.Count != count)
        {
            SegmentInstantiator.DestroyAllObjects();
            progressSegmentsList = SegmentInstantiator.InstantiateMany<FreeBoxProgressSegment>(count);
            animate = false;
        }

        var passed = SegmentsPassed();
        foreach (var (index, segment) in progressSegmentsList.Index())
        {
            var lit = index < passed;
            var lightsNow = animate && lit && index >= filledSegments;
            if (!animate || lightsNow)
                segment.UpdateFill(isFinal: index == count - 1, isEmpty: !lit, animate: lightsNow);
        }

        filledSegments = passed;
    }

    private void Collect()
    {
        if (!GiftBoxHelper.MayUseBoxes)
        {
            EventManager.Trigger(EventKeys.ShowOfflineModal, new("bank_button"));
            return;
        }

        ApplicationLogger.Instance.UIEvent("free_gift_collect_button_click", new EventData().SetQuantity(1));
        GrantedRewards? rewards;
        using (var transaction = new Transaction())
        {
            rewards = MoneyPot.Claim(QuiblaApplication.User);
            transaction.Commit();
        }

        if (rewards is not null)
            EventManager.Trigger(EventKeys.ShowBoxOpenView, new BoxOpenView.Data(rewards, null));
        // Hidden at once, the button would no longer hold the release of this tap, and the box would take it as its own.
        this.OnFrameEnd(UpdateDisplay);
    }
}
