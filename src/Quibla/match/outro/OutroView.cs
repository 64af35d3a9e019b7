/*
 * Shows the result in two steps driven by SetScreenState: OutroBegin picks a background and pops
 * in the title, and OutroPrizeShown swaps the title for the trophy count. Init must come first,
 * since both steps read the verdict and rewards that it stores.
 */
namespace Quibla;

/// <summary>The big screen behind the host, which announces the result and then counts up the trophies.</summary>
public sealed partial class OutroView : Component
{
    /// <summary>
    /// Shared with the template, where the same values raise the winner's step, so a change moves
    /// both the step and the words on it.
    /// </summary>
    private const float TEXT_OFFSET_BRONZE = 0, TEXT_OFFSET_SILVER = 48, TEXT_OFFSET_GOLD = 125;
    private const float TweenTime = 0.5f;

    private Verdict verdict;
    private Game.Rewards rewards = new();

    public enum Verdict { Win, Tie, Loss }

    public required Label Announcement { get; init; }
    public required Node Winnings { get; init; }
    public required Label WinningsText { get; init; }
    public required Node Content { get; init; }

    /// <summary>Default, bronze, silver and gold.</summary>
    public required IReadOnlyList<Node> Backgrounds { get; init; }

    private int WinningsAmount => rewards.Amounts.GetBaseAmount(ItemStore.TROPHIES);

    public void Init(Verdict matchVerdict, Game.Rewards playerRewards)
    {
        (verdict, rewards) = (matchVerdict, playerRewards);
        // Both start at scale zero, so that neither is seen before its PopIn.
        Announcement.Node.Scaled(0);
        Winnings.Scaled(0);
    }

    public void SetScreenState(GameShowScreenState state)
    {
        // Leaves before SetActive, so that a beat without a state of its own neither shows nor
        // hides the screen.
        if (state == GameShowScreenState.NoChange)
            return;
        Node.SetActive(state != GameShowScreenState.Off);
        if (state == GameShowScreenState.OutroBegin)
            OnOutroBegin();
        else if (state == GameShowScreenState.OutroPrizeShown)
            OnOutroPrizeShown();
    }

    private static void PopIn(Node node)
    {
        node.SetActive(true);
        // The scale is set back to zero first, so the growth starts from nothing even if the node
        // was already at full size.
        Tweens.Scale(node.Scaled(0), 1, TweenTime).SetEase(Ease.OutBack);
    }

    private void OnOutroBegin()
    {
        // Without one of the three boxes, the default background is used and the content's present
        // height is passed back in, so it gets no new offset.
        var (background, offset) = rewards.GiftBoxReference switch
        {
            "bronze" => (1, TEXT_OFFSET_BRONZE),
            "silver" => (2, TEXT_OFFSET_SILVER),
            "gold" => (3, TEXT_OFFSET_GOLD),
            _ => (0, Content.AnchoredPosition.Y),
        };
        foreach (var (index, node) in Backgrounds.Index())
            node.SetActive(index == background);
        Content.CentreY(offset);

        string title = TranslationStore.Get(verdict switch
        {
            Verdict.Loss => "rivals_event.rewards_modal.title.loss",
            Verdict.Tie => "rivals_event.rewards_modal.title.tie",
            _ => "rivals_event.rewards_modal.title.win",
        });
        Announcement.Text = title.ToUpperInvariant();
        // A win or a gift box gives the title the larger size of the winnings, 144 instead of 112
        // in the template. A tie or loss without a box leaves the size alone.
        if (verdict == Verdict.Win || rewards.ContainsGiftBox)
            Announcement.FontSize = WinningsText.FontSize;
        Winnings.SetActive(false);
        PopIn(Announcement.Node);
    }

    private void OnOutroPrizeShown()
    {
        Announcement.Node.SetActive(false);
        // With no trophies to count, the title still goes and only the background remains.
        if (WinningsAmount <= 0)
            return;
        TweenHelper.TweenCashWithComma(WinningsText, 0, WinningsAmount, TweenTime);
        PopIn(Winnings);
    }
}
