/*
 * Collects a pair of durations in milliseconds for each Time call; the properties compute their
 * figures from all pairs gathered since the last Clear.
 */
using System.Diagnostics;

namespace Quibla.Driver;

/// <summary>How long frames take: the game's own work alone, and the whole frame with its drawing.</summary>
internal sealed class FrameTimer
{
    private readonly List<double> updates = [];
    private readonly List<double> frames = [];

    public double UpdateP95 => Percentile(updates, 0.95);
    public double FrameP95 => Percentile(frames, 0.95);
    public double WorstFrame => frames.DefaultIfEmpty().Max();

    public void Time(Action update, Action draw)
    {
        var start = Stopwatch.GetTimestamp();
        update();
        var updated = Stopwatch.GetTimestamp();
        draw();
        updates.Add(Stopwatch.GetElapsedTime(start, updated).TotalMilliseconds);
        frames.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }

    public void Clear()
    {
        updates.Clear();
        frames.Clear();
    }

    /// <summary>
    /// Nearest rank, with no interpolation: for 10 values a share of 0.95 gives 9.5, rounded up to
    /// rank 10, so index 9 of the sorted values. An empty list gives 0.
    /// </summary>
    private static double Percentile(List<double> values, double share) =>
        values.Count == 0 ? 0 : values.Order().ElementAt((int)Math.Ceiling(share * values.Count) - 1);
}
