/*
 * Checks the sound library as sample data rather than by playing it: peak, offset, clip edges,
 * loop joints and loudness. A clip must be rendered before its samples are read, and the samples
 * are interleaved, so one frame takes Sides values. AssertLouder compares two clips through
 * Loudness, which scales the samples, filters each side with KWeighted and keeps the loudest
 * window. KWeighted chains two Biquad filters that remember earlier samples, so each side needs a
 * fresh pair.
 */
using Quibla.Platform;

namespace Quibla.Tests;

public sealed class SoundContentTests : GameTest
{
    private const int Sides = AudioOutput.ChannelCount;

    /// <summary>-60 dBFS: a step this small cannot be heard.</summary>
    private const int Inaudible = 33;

    [Fact]
    public void No_sound_clips_or_clicks_and_no_loop_has_a_seam()
    {
        Assert.NotEmpty(SoundLibrary.Clips);
        Assert.All(SoundLibrary.Clips, clip =>
        {
            clip.Render();
            var samples = Assert.IsType<short[]>(clip.Samples);
            // The cast to float comes before Abs because the absolute value of -32768 does not fit
            // a short and would throw. The lower bound rejects a clip that is silent or nearly so.
            Assert.InRange(samples.Max(sample => Math.Abs((float)sample)) / short.MaxValue, 0.05f, AudioOutput.Ceiling);
            Assert.InRange(samples.Average(sample => sample), -Inaudible, Inaudible);

            // A loop may start and end away from zero, as its end runs straight into its start.
            // Any other clip comes out of silence and falls back into it, so its first and last
            // frames must be close to zero.
            if (clip.Loops)
                AssertNoSeam(samples);
            else
                Assert.All(
                    [.. samples[..Sides], .. samples[^Sides..]], (short sample) => Assert.InRange<int>(sample, -Inaudible, Inaudible));
        });
    }

    [Fact]
    public void The_layers_of_a_piece_stay_in_step()
    {
        // A remainder of zero means that a track repeats a whole number of times within the first
        // one: 400 frames fit into 800, but 300 do not and would drift.
        foreach (var music in new[] { LayeredMusicClip.Lobby, LayeredMusicClip.Game })
            Assert.All(music.Tracks, track => Assert.True(track.Loops && music.Tracks[0].Frames % track.Frames == 0, track.Name));
    }

    [Fact]
    public void A_right_answer_on_the_ladder_sounds_above_a_wrong_one() =>
        AssertLouder("SFX_succeed", LadderClimber.CorrectVolume, "SFX_fail", 1, byAtLeast: 3);

    [Theory]
    [InlineData(nameof(HouseAdPlayer))]
    [InlineData(nameof(VipVideoPlayer))]
    public void An_ads_slogan_is_no_louder_than_the_lines_and_the_product_before_it(string player)
    {
        var volume = player == nameof(HouseAdPlayer) ? HouseAdPlayer.SloganVolume : VipVideoPlayer.SloganVolume;
        // The slogan is passed as the quieter sound, and a margin of -1 lets it be at most one
        // unit louder than each sound before it.
        foreach (var before in (string[])["Bubble Low", "Bubble High", "SFX_boxAppear_v2"])
            AssertLouder(before, 1, "SFX_succeed", volume, byAtLeast: -1);
    }

    private static void AssertLouder(string louder, float louderVolume, string quieter, float quieterVolume, double byAtLeast)
    {
        var (high, low) = (Loudness(louder, louderVolume), Loudness(quieter, quieterVolume));
        Assert.True(high - low >= byAtLeast, $"{louder} at {high:0.0} LUFS, {quieter} at {low:0.0} LUFS");
    }

    /// <summary>
    /// The loudest 400 ms of a clip as it is heard (K-weighted, in LUFS), so that short sounds are measured by their hit.
    /// </summary>
    private static double Loudness(string name, float volume)
    {
        var clip = SoundLibrary.TryFind(name) ?? throw new ArgumentException($"No sound \"{name}\".", nameof(name));
        clip.Render();
        var samples = clip.Samples!;
        // At 48,000 frames a second, for example, the window is 19,200 frames and the hop 4,800,
        // so neighbouring windows overlap by three quarters.
        const int window = AudioOutput.SampleRate * 4 / 10, hop = window / 4;
        // A clip shorter than the window is padded with silence, so there is at least one window
        // to measure. The padding counts in the average: a steady 100 ms sound reads about 6 dB
        // lower than one that fills the window.
        var frames = Math.Max(samples.Length / Sides, window);
        var power = new double[frames];
        // The sides are filtered apart and their squares added, so opposite signals on two sides
        // do not cancel out.
        for (var side = 0; side < Sides; side++)
        {
            var weighted = KWeighted(Enumerable.Range(0, frames)
                .Select(frame => frame * Sides + side < samples.Length ? volume * samples[frame * Sides + side] / 32768.0 : 0));
            // The filters run as this loop pulls values through them. Enumerating the sequence a
            // second time would start from the state the first pass left behind.
            foreach (var (frame, value) in weighted.Index())
                power[frame] += value * value;
        }

        var loudest = Enumerable.Range(0, (frames - window) / hop + 1).Max(start => power.Skip(start * hop).Take(window).Average());
        // The floor keeps digital silence away from the logarithm of zero; it reads as about
        // -120.7.
        return -0.691 + 10 * Math.Log10(Math.Max(loudest, 1e-12));
    }

    /// <summary>The ear's weighting of loudness measures: a shelf up above 1.5 kHz, and the lowest bass taken out.</summary>
    private static IEnumerable<double> KWeighted(IEnumerable<double> signal)
    {
        var shelf = Biquad(1500, 1 / Math.Sqrt(2), gainDecibels: 4);
        var highPass = Biquad(38, 0.5, gainDecibels: null);
        return signal.Select(shelf).Select(highPass);
    }

    /// <summary>A high shelf of that gain, or a high pass without one.</summary>
    private static Func<double, double> Biquad(double frequency, double q, double? gainDecibels)
    {
        var w = 2 * Math.PI * frequency / AudioOutput.SampleRate;
        var (cos, alpha) = (Math.Cos(w), Math.Sin(w) / (2 * q));
        double b0, b1, b2, a0, a1, a2;
        if (gainDecibels is { } gain)
        {
            // Dividing by 40 instead of 20 gives the square root of the gain, because the shelf
            // applies this factor twice: 4 dB gives 1.259, and 1.259 squared is 1.585.
            var a = Math.Pow(10, gain / 40);
            var root = 2 * Math.Sqrt(a) * alpha;
            (b0, b1, b2) = (a * (a + 1 + (a - 1) * cos + root), -2 * a * (a - 1 + (a + 1) * cos), a * (a + 1 + (a - 1) * cos - root));
            (a0, a1, a2) = (a + 1 - (a - 1) * cos + root, 2 * (a - 1 - (a + 1) * cos), a + 1 - (a - 1) * cos - root);
        }
        else
        {
            (b0, b1, b2) = ((1 + cos) / 2, -(1 + cos), (1 + cos) / 2);
            (a0, a1, a2) = (1 + alpha, -2 * cos, 1 - alpha);
        }

        // The returned function captures these last two inputs and outputs. They start at zero, as
        // if silence came before the clip, and the function must be fed samples in order.
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        return x =>
        {
            var y = (b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2) / a0;
            (x2, x1, y2, y1) = (x1, x, y1, y);
            return y;
        };
    }

    /// <summary>The step from the end to the start is no larger than the steps on either side of it.</summary>
    private static void AssertNoSeam(short[] samples)
    {
        // The joint is the last 64 frames followed by the first 64. Steps are taken between values
        // Sides apart, so each side is compared with itself, and the steps that cross the joint
        // sit at indices reach - Sides up to reach: 126 and 127 with two sides. A clip shorter
        // than 64 frames would make the ranges throw.
        const int reach = 64 * Sides;
        short[] joint = [.. samples[^reach..], .. samples[..reach]];
        var steps = joint.Zip(joint.Skip(Sides), (a, b) => Math.Abs(b - a)).ToArray();
        int[] elsewhere = [.. steps[..(reach - Sides)], .. steps[reach..]];
        Assert.InRange(steps[(reach - Sides)..reach].Max(), 0, elsewhere.Max() + Inaudible);
    }
}
