/*
 * Fills a row with winners and moves it across in a loop. Initialize chooses the board and calls
 * Fill, which rebuilds the items in Arrange's order and starts the scroll; EachFrame then advances
 * the position while moving is true. StartScroll and EndScroll do nothing unless showing is set,
 * so Initialize has to come first.
 */
namespace Quibla;

/// <summary>A strip of the players who won a stage's top prize, which runs across the stage's page without end.</summary>
public sealed partial class MillionDollarWinnerView : EventListeningBehaviour
{
    /// <summary>How many winners one screen holds; the strip repeats that many after its gap, so that the jump back is unseen.</summary>
    public const int NumOnSingleScreen = 5;

    public required ScrollView Scroller { get; init; }
    public required Node Content { get; init; }

    /// <summary>In strip widths a second.</summary>
    public float ScrollSpeed { get; init; } = 0.03f;

    private readonly List<MillionDollarWinnerItem> items = [];
    private string? boardReference;
    private bool showing;
    private bool moving;
    private bool listening;

    public IReadOnlyList<MillionDollarWinnerItem> Items => items;

    /// <summary>The winners in the order the strip places them; a null is the gap.</summary>
    public static List<LeaderboardManager.Entity?> Arrange(IReadOnlyList<LeaderboardManager.Entity> winners, int loaded)
    {
        // With loaded at 10 and winners A, B, C, the strip is A, B, C and seven more A, then the
        // null, then A, B, C, A, A: 16 slots, the last five matching the first five. With no
        // winners it is the null alone, as Pad has nothing to repeat.
        List<LeaderboardManager.Entity?> strip = [.. winners.Take(loaded)];
        Pad(loaded);
        strip.Add(null);
        strip.AddRange(winners.Take(NumOnSingleScreen));
        Pad(loaded + NumOnSingleScreen + 1);
        return strip;

        void Pad(int size)
        {
            while (winners.Count > 0 && strip.Count < size)
                strip.Add(winners[0]);
        }
    }

    public void Initialize(string? reference, bool show)
    {
        showing = show;
        moving = false;
        Node.SetActive(show);
        if (!show)
            return;

        if (reference != boardReference)
            Clear();
        boardReference = reference;
        // Initialize can run again for another board, and the flag keeps the listener from being
        // added twice.
        if (!listening)
        {
            listening = true;
            Listen(EventKeys.MillionDollarWinnersUpdated, () =>
            {
                if (items.Count == 0 && showing)
                    Fill();
            });
        }
        Fill();
    }

    public void StartScroll()
    {
        if (!showing)
            return;
        items.ForEach(item => item.LoadAvatar());
        moving = true;
        Node.SetActive(true);
        Scroller.HorizontalPosition = 0;
    }

    public void EndScroll()
    {
        if (!showing)
            return;
        // The items are kept, so StartScroll can begin again from 0 without a rebuild.
        moving = false;
        Node.SetActive(false);
    }

    protected override void WhenStarted()
    {
        base.WhenStarted();
        Scroller.HorizontalPosition = 0;
    }

    protected override void EachFrame()
    {
        // The remainder brings the position from 1 back to 0. At the default speed of 0.03 one
        // pass takes about 33 seconds.
        if (moving)
            Scroller.HorizontalPosition = (Scroller.HorizontalPosition + ScrollSpeed * Time.Delta) % 1;
    }

    private void Fill()
    {
        if (boardReference is null || LeaderboardHelper.MillionDollarWinners?.GetValueOrDefault(boardReference) is not
            { Leaderboard: not null } scores)
        {
            showing = moving = false;
            Node.SetActive(false);
            return;
        }
        if (scores.TopEntities is not { } winners)
            return;

        Clear();
        foreach (var winner in Arrange(winners, SettingsStore.GetInt("million_dollar_winners_loaded")))
        {
            var item = MillionDollarWinnerItem.Template().Require<MillionDollarWinnerItem>();
            Content.AddChild(item.Node);
            item.Initialize(winner);
            items.Add(item);
        }
        Node.SetActive(true);
        // Initialize has cleared moving, so its fill goes through StartScroll, which loads the
        // avatars and resets the position.
        if (!moving)
            StartScroll();
    }

    private void Clear()
    {
        // The nodes are destroyed before the list forgets them, or the old faces would stay in
        // Content beside the new ones.
        items.ForEach(item => item.Node.Destroy());
        items.Clear();
    }
}
