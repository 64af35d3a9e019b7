/*
 * Fills a list with the bucket's rows and can then move the player's row from the old place to the
 * new one. Initialize has to run first, because it stores the ranks and row indexes that
 * StartRankChangeAnimation and ScrollToPlayer read. For a running season it starts the countdown
 * and marks the modal not dismissable, which lasts until the animation closes it. For a final
 * result it stops the timer, names the finished tier and lets the player dismiss at once.
 */
namespace Quibla;

/// <summary>
/// The player's bucket: after a match the player's row climbs to its new place, and at a season's end the final standings.
/// </summary>
public sealed partial class LeagueRankChangeModal : GenericModal, IModalTemplate
{
    public const float ANIM_DELAY = 1.0f;
    public const float DELAY_AFTER_ANIM = 2.5f;

    /// <summary>The rank counted down from, for a player who had none.</summary>
    private const int FirstRankStart = 100;

    private const float ScrollOffset = 200;
    private const float ScrollTime = 0.5f;

    public required Image LeagueIcon { get; init; }
    public required Label Title { get; init; }
    public required ScrollList ScrollList { get; init; }
    public required View.SimpleClock Timer { get; init; }
    public required Label TimerText { get; init; }
    public required JButton CloseButton { get; init; }

    /// <summary>
    /// Set by Initialize; StartRankChangeAnimation replaces prevRank when it stands for no rank.
    /// </summary>
    private long prevRank;
    private long newRank;
    /// <summary>
    /// Positions in the list as shown, dividers counted, so they can differ from rank minus one.
    /// </summary>
    private int startIndex;
    private int endIndex;

    public override bool HideWhenOtherModalShowsOnTop => false;

    public int StartIndex => startIndex;
    public int EndIndex => endIndex;

    /// <summary>How long the climb takes: a tenth of a second a place, between one and two seconds.</summary>
    public static float ClimbSeconds(long previousRank, long rank) => Math.Clamp(Math.Abs(rank - previousRank) * 0.1f, 1, 2);

    /// <summary>
    /// Real ranks start at 1; zero, negatives and long.MaxValue all mean that there is none.
    /// </summary>
    public static bool IsNoRank(long rank) => rank <= 0 || rank == long.MaxValue;

    public void Initialize(LeaguesHelper.LeagueDisplayData data, bool finalResult, Action? closeAction)
    {
        // StartRankChangeAnimation hides this button, so a later Initialize has to bring it back.
        CloseButton.Node.SetActive(true);
        SetCloseAndBackButtonAction(() => Dismiss(closeAction));
        Dismissability = ModalDismissability.NotDismissable;

        LeagueIcon.Sprite = data.LeagueTier.Icon();
        var tierName = (string?)data.LeagueTier.Name ?? "";
        // The tier's name alone fills the ribbon, so a season's end names it below.
        Title.Text = (finalResult ? TranslationStore.Get("league_rank_change_modal.results_title") : tierName).ToUpperInvariant();

        (prevRank, newRank) = (data.RankChangeData.PrevRank, data.RankChangeData.NewRank);
        var entries = data.Entries.ConvertAll(entry => LeaderboardEntry.Data.FromLeagueDisplayEntry(entry, showRewards: false));
        var count = entries.Count;
        // Ranks count from 1 and entries from 0, so rank 5 is entry 4, and a rank past the end
        // takes the last entry. Without a previous rank the climb starts at the first entry.
        var startRow = entries.ElementAtOrDefault(IsNoRank(prevRank) ? 0 : (int)Math.Clamp(prevRank - 1, 0, count - 1));
        var endRow = entries.ElementAtOrDefault((int)Math.Clamp(newRank - 1, 0, Math.Max(0, count - 1)));

        var rows = View.LeaderboardView.LeagueRows(data, showRewards: false);
        // Rows can include dividers, so the entry is found again by its id; one that is not found
        // falls back to row 0.
        startIndex = Math.Max(0, rows.FindIndex(row => row.EntityId == startRow?.EntityId && row.Divider is null));
        endIndex = Math.Max(0, rows.FindIndex(row => row.EntityId == endRow?.EntityId && row.Divider is null));

        // An earlier Initialize may have left the timer ticking, and only the running-season
        // branch starts it again.
        Timer.StopTicking();
        if (finalResult)
        {
            Timer.Node.SetActive(false);
            TimerText.Text = TranslationStore.Format("league_rank_change_modal.season_complete", tierName);
            Dismissability = ModalDismissability.Dismissable;
        }
        else
        {
            Timer.Node.SetActive(true);
            TimerText.Text = TranslationStore.Get("league_rank_change_modal.ends_in");
            Timer.Initialize(() => Tuppet.TimeLeftUntil(data.SeasonEndTime), () => !Node.IsActive);
            Timer.StartTicking();
        }

        // The list must hold exactly these rows in this order, or startIndex and endIndex would
        // point at the wrong ones.
        ScrollList.Clear();
        foreach (var row in rows)
        {
            ScrollList.AddItem<LeaderboardEntry>(LeaderboardEntry.ModalTemplate)
                ?.Refresh(row, View.LeaderboardView.LeaderboardType.League);
        }

        // The faces come as the boards' rows get theirs; the list jumps and climbs, so every view asks for what it shows.
        ScrollList.ClearEventHandlers();
        ScrollList.OnVisibilityUpdated += (first, last) =>
            LeaderboardEntry.LoadAvatars([.. ScrollList.Items.OfType<LeaderboardEntry>()], (int)MathF.Max(0, first), last);
        // Comes after the handler is attached, so that the rows first in view get their faces
        // without a scroll.
        ScrollList.ForceVisibilityUpdate();
    }

    /// <summary>
    /// From rank 20 to 5 the climb takes 1.5 seconds: the row moves and the sound plays from about
    /// 1.1 seconds, and the modal closes itself at 1.5 + 1 + 2.5 = 5 seconds.
    /// </summary>
    public void StartRankChangeAnimation(Action? onComplete)
    {
        CloseButton.Node.SetActive(false);
        if (IsNoRank(prevRank))
            prevRank = FirstRankStart;

        var duration = ClimbSeconds(prevRank, newRank);
        if (ScrollList.GetItemAtIndex<LeaderboardEntry>(endIndex) is { } row)
        {
            // The row was filled with the new data, so the old rank is put back at once to show
            // during the delay.
            row.SetRank(prevRank);
            row.TweenRank(prevRank, newRank, duration, ANIM_DELAY);
        }

        this.Schedule(0.1f, () =>
        {
            ScrollList.AnimateOrderChange(startIndex, endIndex, ScrollOffset, ANIM_DELAY, duration, cleanUp: true);
            this.Schedule(ANIM_DELAY, () => SoundManager.PlaySound("SFX_leagueRankClimb"));
        });
        this.Schedule(duration + ANIM_DELAY + DELAY_AFTER_ANIM, () =>
        {
            // Initialize left a running season not dismissable, so that is lifted just before
            // closing.
            Dismissability = ModalDismissability.Dismissable;
            Dismiss(onComplete);
        });
    }

    public void ScrollToPlayer() => ScrollList.ScrollToItem(endIndex, ScrollOffset, ScrollTime);
}
