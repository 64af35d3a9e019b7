/*
 * Lets an operator look at a player's standing, move them to a tier or arrange how their season
 * ends. The commands act on the first league that is not a debug one. A change goes through the
 * same store and tables as the game's own requests, and the reply is the player's current table,
 * worked out again afterwards.
 */
namespace Quibla.Server;

internal sealed partial class LeagueService
{
    private League Operated => Main ?? throw new RequestException("The catalogue has no league.");

    public void AddCommands(OperatorCommands commands)
    {
        commands.Add("league show", "USER", words => Show(words.User(0)));
        commands.Add("league tier", "USER INDEX", words => MoveToTier(words.User(0), words.Number(1)));
        commands.Add("league finish", "USER promotion|staying|demotion", words => Finish(words.User(0), words[1]));
    }

    private string Show(string userId)
    {
        // Looking can also write: a player with no seat in the current season is given one here.
        var table = tables.Current(Operated, userId);
        return string.Join('\n', table.Entries.Select(entry => $"{entry.Rank} {entry.EntityId} {entry.Point}")
            .Prepend($"{Operated.Tier(table.Tier).Reference}, ends in {table.Season.End - tables.Now}s"));
    }

    private string MoveToTier(string userId, int tier)
    {
        var league = Operated;
        Require.InRange(tier, "INDEX", 0, league.TopTier);
        // The new seat replaces the player's row for this season, so the points they had posted
        // are dropped and they start at zero.
        store.Seat(userId, store.OpenBucket(league.Reference, league.SeasonAt(tables.Now), tier));
        return Show(userId);
    }

    /// <summary>Gives the player the score with which the season will end that way, unless they play on.</summary>
    private string Finish(string userId, string outcome)
    {
        var league = Operated;
        var bucket = tables.Enrol(league, userId);
        // The table is taken at the season's end because the simulated scores depend on the time.
        var final = tables.Table(league, bucket, userId, bucket.Season.End);
        var rivals = final.Entries.FindAll(entry => entry != final.Self);
        var (rank, step) = outcome switch
        {
            "promotion" => (1, +1),
            "staying" => (rivals.Count / 2, 0),
            "demotion" => (rivals.Count, -1),
            _ => throw new RequestException("The outcome is promotion, staying or demotion."),
        };
        Require.That(bucket.Tier + step >= 0 && bucket.Tier + step <= league.TopTier,
            $"There is no {outcome} from this tier; \"league tier\" moves the player.");

        // Aims one point above the chosen rival's final score. With rivals at 50, 40, 30 and 20,
        // "staying" picks rank 2, so a player at 15 gets 40 + 1 - 15 = 26 points.
        store.AddScore(userId, bucket, rivals[rank - 1].Point + 1 - (final.Self?.Point ?? 0));
        return Show(userId);
    }
}
