namespace Quibla;

/// <summary>Signing in reports no progress, so the bar moves in a few uneven steps meanwhile.</summary>
public static class SignInProgress
{
    private const float TIME_UNTIL_GUARANTEED_FULL_PROGRESS_BAR = 10;
    private const int MaxSteps = 4;

    /// <summary>The wait before each step and how full the bar is after it, up to <paramref name="fullest"/>.</summary>
    public static IEnumerable<(float Seconds, float Reached)> Draw(Random random, float fullest)
    {
        var count = random.Next(MaxSteps) + 1;
        var reached = 0f;
        foreach (var (seconds, share) in Split(TIME_UNTIL_GUARANTEED_FULL_PROGRESS_BAR).Zip(Split(fullest)))
            yield return (seconds, reached += share);

        List<float> Split(float total)
        {
            // Counted down from 1, so that no weight is zero.
            var weights = Enumerable.Range(0, count).Map(_ => 1 - random.NextSingle());
            return weights.Map(weight => total * weight / weights.Sum());
        }
    }
}
