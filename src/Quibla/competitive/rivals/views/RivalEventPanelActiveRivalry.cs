/*
 * Shows a rivalry that is under way and watches for its end. Initialize fills the view from the
 * given rivalry, then starts the clock for the time left and a repeating Poll. Poll works out the
 * time left on each tick, triggers RivalMatchupTimeUp when there is none, and at intervals asks
 * RivalEventHelper for the rivalry again to get the rival's new score. Both the clock and the
 * polling stop when the view is disabled, and only Initialize starts them again.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>The rivalry as it runs: both scores, the prize and the time left. The rival's score is refreshed every five seconds.</summary>
public sealed class RivalEventPanelActiveRivalry : Component
{
    public const int POLL_SCORE_INTERVAL_SECONDS = 5;

    private FlashEvent? rivalEvent;
    /// <summary>
    /// Replaced by Poll at each refresh, so the next comparison starts from the last score seen.
    /// </summary>
    private ActiveRivalry? rivalry;
    private StepTask? polling;

    public required Utilities.PrefabInstantiator PlayerAvatarContainer { get; init; }
    public required Utilities.PrefabInstantiator OpponentAvatarContainer { get; init; }
    public required RivalEventGlovesIcon Gloves { get; init; }
    public required ItemAmountDisplay RewardDisplay { get; init; }
    public required ItemAmountDisplay PlayerScoreDisplay { get; init; }
    public required ItemAmountDisplay OpponentScoreDisplay { get; init; }
    public required View.SimpleClock Clock { get; init; }
    public required Label OpponentName { get; init; }
    public required JButton PlayButton { get; init; }

    public static Node<RivalEventPanelActiveRivalry> Template() =>
        Ui.Group("ActiveRivalry").Fill().Column(Theme.Gap, padding: new Edges(0, 20)).Children(
                Ui.Label("rivals_event.active.title", TextType.H1).OneLine().FillWidth(Theme.Margin),
                Ui.Clock(70).Keep(out var clock),
                RivalEventViewUtilities.FaceOff(out var player, out var rival, out var gloves, out var name, out _, out _,
                    out var playerScore, out var rivalScore),
                Ui.Slab(Theme.Night).Named("Prize").Size(560, 300).Column(0, padding: new Edges(20)).Children(
                    Ui.Label("rivals_event.prize", TextType.H3).Plain(Theme.Gold.Light),
                    ItemAmountDisplay.Template(200).Keep(out var reward)),
                Ui.Paragraph("rivals_event.active.hint").Plain(Theme.Lilac).FillWidth(Theme.Margin),
                Ui.Button(Theme.Green, "rivals_event.active.play", "icons/play").Named("Play").Size(480, 150).Keep(out var play))
            .As(new RivalEventPanelActiveRivalry
            {
                PlayerAvatarContainer = player,
                OpponentAvatarContainer = rival,
                Gloves = gloves,
                RewardDisplay = reward,
                PlayerScoreDisplay = playerScore,
                OpponentScoreDisplay = rivalScore,
                Clock = clock,
                OpponentName = name,
                PlayButton = play,
            });

    public void Initialize(FlashEvent evnt, ActiveRivalry active)
    {
        (rivalEvent, rivalry) = (evnt, active);
        RivalEventViewUtilities.SetUpPlayerAvatar(PlayerAvatarContainer);
        RivalEventViewUtilities.SetUpOpponentAvatar(OpponentAvatarContainer, OpponentName, active);
        Gloves.Initialize(active.TeamColor, active.PlayerScore, active.RivalOpponentData.CurrentScore);
        RewardDisplay.Initialize(active.GeneratedBounty.Reward, TextFormatter.Commas);
        RivalEventViewUtilities.ShowScore(PlayerScoreDisplay, active.PlayerScore);
        RivalEventViewUtilities.ShowScore(OpponentScoreDisplay, active.RivalOpponentData.CurrentScore);
        PlayButton.SetAction(() => EventManager.Trigger(EventKeys.ShowStageSelect));

        Clock.Initialize(() => Tuppet.TimeLeftUntil(active.EndTime),
            timeFormatter: left => TranslationStore.Format("rivals_event.active.time_left", TextFormatter.DurationText(left)));
        Clock.StartTicking();
        // Initialize can run again on a view that is still polling; without the stop, two timers
        // would run and the end could be reported twice.
        polling?.Stop();
        polling = Repeat(Poll, 0, SimpleClockMechanism.UPDATE_INTERVAL);
    }

    protected override void WhenDisabled() => StopPolling();

    private void StopPolling()
    {
        Clock.StopTicking();
        polling?.Stop();
        polling = null;
    }

    private void Poll()
    {
        if (rivalry is not { } active || rivalEvent is null)
            return;

        var left = Tuppet.TimeLeftUntil(active.EndTime);
        if (left <= TimeSpan.Zero)
        {
            // Stopped before the event goes out, so later ticks do not report the same end again.
            StopPolling();
            EventManager.Trigger(EventKeys.RivalMatchupTimeUp);
            return;
        }

        // Whole seconds left decide the refresh: 65.9 s counts as 65, which divides by 5, and
        // refreshes; 64.2 s counts as 64 and does not.
        if (!Node.IsActive || (long)left.TotalSeconds % POLL_SCORE_INTERVAL_SECONDS != 0)
            return;

        // Read before the refresh, so the comparison still holds if the helper returns the same
        // object with a new score.
        var before = active.RivalOpponentData.CurrentScore;
        if (RivalEventHelper.GetInstance(rivalEvent).GetActiveRivalry() is not { } refreshed)
            return;
        rivalry = refreshed;
        var after = refreshed.RivalOpponentData.CurrentScore;
        // The display is animated and the gloves are posed again only for a changed score. The
        // player's own score is drawn by Initialize alone; here it only helps to pick the pose.
        if (after != before)
        {
            OpponentScoreDisplay.UpdateAmount(after, animate: true);
            Gloves.Initialize(refreshed.TeamColor, refreshed.PlayerScore, after);
        }
    }
}
