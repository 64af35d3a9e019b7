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
            Assert.InRange(samples.Max(sample => Math.Abs((float)sample)) / short.MaxValue, 0.05f, AudioOutput.Ceiling);
            Assert.InRange(samples.Average(sample => sample), -Inaudible, Inaudible);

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
        foreach (var music in new[] { LayeredMusicClip.Lobby, LayeredMusicClip.Game })
            Assert.All(music.Tracks, track => Assert.True(track.Loops && music.Tracks[0].Frames % track.Frames == 0, track.Name));
    }

    /// <summary>The step from the end to the start is no larger than the steps on either side of it.</summary>
    private static void AssertNoSeam(short[] samples)
    {
        const int reach = 64 * Sides;
        short[] joint = [.. samples[^reach..], .. samples[..reach]];
        var steps = joint.Zip(joint.Skip(Sides), (a, b) => Math.Abs(b - a)).ToArray();
        int[] elsewhere = [.. steps[..(reach - Sides)], .. steps[reach..]];
        Assert.InRange(steps[(reach - Sides)..reach].Max(), 0, elsewhere.Max() + Inaudible);
    }
}
