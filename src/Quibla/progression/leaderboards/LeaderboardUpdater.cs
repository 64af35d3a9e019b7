using Com.Zorv.Sqlite;

namespace Quibla.Game;

/// <summary>Posts a match's trophies to the scoreboards, the platform's leaderboard and the league.</summary>
public sealed class LeaderboardUpdater : DefaultLogicSubscriber
{
    public override void GameEnd(Logic logic, ResultsData results)
    {
        var trophies = results.RewardedTrophies();
        var score = LeaderboardHelper.TracksSoftCurrency ? PlayerDataMigrator.ConvertTrophiesToSoftCurrency(trophies) : trophies;
        var isInLeagues = LeaguesHelper.EligibleForLeagues(QuiblaApplication.User.Level);

        // A match whose result the disk refused is not kept, and so its score must not be kept anywhere else either.
        Database.OnceSaved(() =>
        {
            if (score > 0 && AuthenticationStore.IsAuthenticated)
            {
                LeaderboardHelper.SendProgressSelf(SettingsStore.GetString("leaderboard_objective_name"), score, absolute: false);
                NativeLeaderboardManager.ReportScore(score);
            }

            // Also a score of 0, which keeps the player's name and looks up to date there.
            if (isInLeagues)
                LeaguesHelper.SendScoreAndRetryOnFail(score, LeaguesHelper.MAX_SCORE_RETRY_ATTEMPTS);
        });
    }
}
