namespace Quibla.Server;

/// <summary>The simulated players of one contest, whose scores grow from its start to its end.</summary>
internal static class SimulatedField
{
    /// <summary>Simulated trophies come in multiples of this, as real ones do.</summary>
    public const int TrophyStep = 50;

    /// <summary>How much of a contest has passed, from 0 to 1. Times are seconds since 1970.</summary>
    public static double Elapsed(long start, long end, long now) =>
        Math.Clamp((double)(now - start) / Math.Max(1, end - start), 0, 1);

    /// <summary>
    /// The keenest ends on the best score and the least keen on 0. Most stay low, so that a newcomer soon passes someone.
    /// </summary>
    public static List<(SimulatedPlayer Player, long Score)> Scores(
        string contest, int size, long bestScore, int step, double elapsed)
    {
        var players = Roster.Pick(contest, size);
        var places = players.OrderBy(player => player.Keenness).Index().ToDictionary(entry => entry.Item, entry => entry.Index);
        return [.. players.Select(player => (player, Score(player)))];

        long Score(SimulatedPlayer player)
        {
            var share = Math.Pow(places[player] / (size - 1.0), 2);

            // Some start fast and some finish strongly, so places change hands.
            var progress = Math.Pow(elapsed, StableRandom.Between($"{contest} {player.Id} rhythm", 0.7, 1.4));
            return (long)(bestScore * share * progress / step) * step;
        }
    }
}
