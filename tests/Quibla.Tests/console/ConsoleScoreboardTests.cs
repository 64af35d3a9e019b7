/*
 * Checks the console command that fills the loaded scoreboards with made-up entries. The entry
 * limit is set and the real boards are fetched first, since the command works on the boards in
 * LeaderboardScores.
 */
using static Quibla.LeaderboardHelper;

namespace Quibla.Tests;

public sealed class ConsoleScoreboardTests() : GameTest(withServer: true)
{
    [Fact]
    public void Fake_scoreboards_rise_from_the_top_and_hold_the_player_once()
    {
        SettingsStore.SetValue("leaderboard_max_entry_count", "10");
        FinishRequests();
        UpdateLeaderboardScores();
        FinishRequests();

        DeveloperConsole.Run("LeaderboardsFake");

        Assert.NotEmpty(LeaderboardScores!);
        foreach (var scores in LeaderboardScores!.Values)
        {
            var entries = scores.TopEntities!;
            // Ten entries climb in steps of 990, so the last holds 100 + 9 x 990 = 9010.
            Assert.Equal([100, 1090, 2080, 3070, 4060, 5050, 6040, 7030, 8020, 9010], entries.Select(entry => entry.Score));
            Assert.Equal(Enumerable.Range(1, 10), entries.Select(entry => entry.Rank));
            var self = Assert.Single(entries, entry => entry.EntityId == UserId);
            Assert.Same(self, scores.SelfEntity);
        }
    }
}
