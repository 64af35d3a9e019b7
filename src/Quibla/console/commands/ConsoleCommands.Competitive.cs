/*
 * Drives the competitive events for testing: rivals, tug of war and beat the expert. Each group
 * has one lookup, RivalEvent, TugOfWar or BeatTheExpertProgress, that a command calls before it
 * changes anything. The first two print why they failed and return null, so their callers just
 * stop; the third throws a refusal. Tug-of-war scores go out through SendBoardEntry, except the
 * player's own, which the boards send themselves. TOWFake sets up an event for the other
 * tug-of-war commands to act on.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Quibla.Model;

namespace Quibla;

// Competitive events: rivals, tug of war and beat the expert.
public static partial class ConsoleCommands
{
    private const int FakeTeamScoreStep = 100;
    private const int AlmostRefreshSeconds = 10;

    [ConsoleCommand("Reset progress for the rivals event of a given reference (reloads the scene).")]
    public static void RivalsResetProgress(
        [Suggest(typeof(PlayerEventProgressStore), nameof(PlayerEventProgressStore.AllEventReferences))] string reference)
    {
        if (RivalEvent(reference) is not { } rivals)
            return;

        // The old progress is cleared before the event is set anew, and the scene is reloaded
        // last, so that it starts from the fresh state.
        RivalEventHelper.GetInstance(rivals).DebugClearProgress();
        rivals.GetProgress().SetNewEvent(reference);
        Print($"{reference}'s rivalry starts afresh.");
        DebugReloadScene();
    }

    [ConsoleCommand("Add progress to the rivals event of a given reference.")]
    public static void RivalsAddProgress(
        [Suggest(typeof(PlayerEventProgressStore), nameof(PlayerEventProgressStore.AllEventReferences))] string reference, int progress)
    {
        if (RivalEvent(reference) is not { } rivals)
            return;

        RivalEventHelper.GetInstance(rivals).RecordPlayerScore(progress);
        Print($"Added {progress} to the player's score in {reference}.");
    }

    [ConsoleCommand("Print some state info about the specified rivals event.")]
    public static void RivalsPrintState(
        [Suggest(typeof(PlayerEventProgressStore), nameof(PlayerEventProgressStore.AllEventReferences))] string reference)
    {
        if (RivalEvent(reference) is not { } rivals)
            return;

        var helper = RivalEventHelper.GetInstance(rivals);
        var state = helper.GetState();
        // Score and end time exist only during an active rivalry; in other states the line gives
        // the state and the team color setting alone.
        var rivalry = state == RivalEventHelper.State.ActiveRivalry && helper.GetActiveRivalry() is { } active
            ? $", player score {active.PlayerScore}, ends {active.EndTime:u}"
            : "";
        Print($"{reference}: {state}{rivalry}, rivals_event.team_color = {SettingsStore.Get("rivals_event.team_color")?.Value ?? "(not set)"}");
    }

    /// <summary>
    /// Finds a flash event that carries rival data. The check is needed because Suggest merely
    /// offers references: it lists those of all events and does not refuse a text outside the list,
    /// as OneOf does.
    /// </summary>
    private static FlashEvent? RivalEvent(string reference)
    {
        var rivals = FlashEventStore.Find(flash => flash.Reference == reference);
        if (rivals?.RivalEventData is null)
        {
            Print($"{reference} is no rivals event.");
            return null;
        }

        return rivals;
    }

    [ConsoleCommand("Start a fake tug-of-war event")]
    public static void TOWFake([OneOf(typeof(CollectionEventStore))] string eventToDup, int lengthInMinutes, int fakeEntries)
    {
        var now = SystemTime.Now;
        // The seconds in the name keep copies made at different moments apart, even when they come
        // from the same event.
        var reference = $"{eventToDup}FAKE{now.SecondsSinceEpoch()}";
        // One pattern covers both failures, no copy made and a copy without tug-of-war boards, and
        // the command stops before touching the store.
        if (EventHelper.DuplicateCollectionEvent(eventToDup, reference, now, now.AddMinutes(lengthInMinutes)) is not { TugOfWarBoards: { } boards } copy)
        {
            Print($"{eventToDup} is no tug-of-war event.");
            return;
        }

        EnableFeatureOf(copy.EventInfo);
        var events = CollectionEventStore.All();
        // Running events that affect all stages end at the very moment the copy begins, so they do
        // not overlap with it.
        events.FindAll(collection => collection.EventInfo.AffectsAllStages).ForEach(collection => collection.EventInfo.EndTime = now);
        // The store gets the old events together with the copy, and only then is EventHelper
        // initialized, so that it finds the copy there.
        CollectionEventStore.AddFromList([.. events, copy]);
        EventHelper.Initialize();

        var teamBoard = boards.TeamBoard(copy);
        var versusBoard = boards.VsBoard(copy);
        // Without an active league the list is empty and each mate's tier is null; picking from an
        // empty array would throw.
        var tiers = LeaguesHelper.GetActiveLeague()?.Tiers ?? [];
        for (var i = 0; i < fakeEntries; i++)
        {
            var data = new JsonObject
            {
                ["name"] = $"Guest {i}",
                ["fbid"] = FacebookManager.GenerateRandomFacebookId(),
                ["league_tier"] = tiers.Length == 0 ? null : tiers[Tuppet.Rand.Next(tiers.Length)].Reference,
            };
            // Mate i sends i times 100. With 3 entries the mates send 0, 100 and 200, and the
            // player's team is sent the same amounts on the versus board, 300 in all.
            SendBoardEntry(teamBoard, i.ToString(CultureInfo.InvariantCulture), data.ToJsonString(), i * FakeTeamScoreStep);
            SendBoardEntry(versusBoard, boards.Team, "", i * FakeTeamScoreStep);
        }

        Print($"Started {reference} for {lengthInMinutes} minutes with {fakeEntries} fake team mates on {boards.Team}.");
    }

    [ConsoleCommand("Add progress to one of the tug-of-war teams")]
    public static void TOWTeamProgress(int progress, bool otherTeam)
    {
        // A null result does not match the pattern, and TugOfWar has already printed the reason.
        if (TugOfWar() is not var (collection, boards))
            return;

        var team = otherTeam ? boards.OtherTeam : boards.Team;
        SendBoardEntry(boards.VsBoard(collection), team, "", progress);
        Print($"Sent {progress} for {team}.");
    }

    [ConsoleCommand("Fake progress from the current user")]
    public static void TOWSelfProgress(int progress)
    {
        if (TugOfWar() is not var (collection, boards))
            return;

        // Goes through the boards' own method, unlike the faked entries, so it takes the path of
        // the player's progress.
        boards.SendProgress(progress, collection);
        Print($"Sent {progress} for the player on {boards.Team}.");
    }

    [ConsoleCommand("Fake progress from the fake team mate")]
    public static void TOWNewTeamMateProgress(int progress)
    {
        if (TugOfWar() is not var (collection, boards))
            return;

        // The current second serves as the id, so each run normally adds another mate; two runs
        // within one second share an id.
        var mate = SystemTime.Now.SecondsSinceEpoch().ToString(CultureInfo.InvariantCulture);
        SendBoardEntry(boards.TeamBoard(collection), mate, "", progress);
        Print($"Sent {progress} for team mate {mate}.");
    }

    [ConsoleCommand("Display the score for active tug of war teams")]
    public static void TOWInfo()
    {
        if (TugOfWar() is not var (_, boards))
            return;

        // Missing scores count as none, so the fallback text appears both before scores arrive and
        // when the list is empty.
        PrintAll((boards.VsBoardScore?.TopEntities ?? []).Select(entry => $"{entry.EntityId}: {entry.Score}"),
            $"No versus scores are known yet; the player is on {boards.Team}.");
    }

    /// <summary>
    /// Pairs the active campaign event with its boards, so callers need no null checks of their
    /// own. An active event that has no boards counts as none.
    /// </summary>
    private static (CollectionEvent Collection, TugOfWarBoardInfo Boards)? TugOfWar()
    {
        if (EventHelper.GetActiveCampaignCollectionEvent() is { TugOfWarBoards: { } boards } collection)
            return (collection, boards);

        Print("No tug-of-war event is active.");
        return null;
    }

    /// <summary>
    /// Sent as not absolute, so the score is an amount of progress and not a new total.
    /// </summary>
    private static void SendBoardEntry(LeaderboardManager.Leaderboard board, string id, string data, long score) =>
        LeaderboardManager.SendProgress([board], new LeaderboardManager.Entity { EntityId = id, Data = data, Score = score }, absolute: false);

    [ConsoleCommand("Almost Refresh Beat The Expert")]
    public static void BeatTheExpertAlmostRefresh([OneOf(typeof(BeatTheExpertEventStore))] string evnt)
    {
        // Set before the event is raised, so that listeners already see the new time.
        BeatTheExpertProgress(evnt).SetRefreshTime(SystemTime.Now.AddSeconds(AlmostRefreshSeconds));
        EventManager.Trigger(EventKeys.EventStatusChanged);
        Print($"{evnt} refreshes in {AlmostRefreshSeconds} s.");
    }

    [ConsoleCommand("Set Beat the Expert Start Time by n days ago")]
    public static void BeatTheExpertEventSetStartTime([OneOf(typeof(BeatTheExpertEventStore))] string evnt, int days = 0)
    {
        // Negated, so 3 puts the start three days back and a negative number puts it in the
        // future.
        BeatTheExpertProgress(evnt).SetStartTime(SystemTime.Now.AddDays(-days));
        Print($"{evnt} started {days} days ago.");
    }

    /// <summary>
    /// The cast gives null both for a missing record and for one of another kind; either is refused
    /// before a time is set.
    /// </summary>
    private static BeatTheExpertEventProgress BeatTheExpertProgress(string reference) =>
        BeatTheExpertEventStore.Require(reference).GetProgress() as BeatTheExpertEventProgress
        ?? throw new CommandRefusedException($"{reference} has no beat-the-expert progress record.");
}
