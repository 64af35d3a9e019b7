/*
 * Checks playback, mixing, the release of rendered loops and the reading of sound text. Channels
 * are placed in a scene through one helper, and where the sound itself matters the test opens the
 * output and pulls samples from it with another. Clips made here hold computed samples, so the
 * expected loudness can be worked out by hand. The loop test writes its own content folder and
 * starts the engine on it, since the clips come from there.
 */
namespace Quibla.Engine.Tests;

public sealed class AudioTests : EngineTest
{
    private const int Second = AudioOutput.SampleRate;

    [Theory]
    [InlineData(1, false, true)]
    [InlineData(2, false, false)]
    [InlineData(2, true, true)]
    public void A_channel_keeps_time_without_a_device_and_renders_nothing(float pitch, bool loop, bool stillPlaying)
    {
        // The clip lasts one second and throws if it is rendered. After 0.75 seconds, pitch 1 has
        // used 0.75 of it, while pitch 2 has used 1.5 and can only still be playing if it loops.
        var channel = Play(new AudioClip("long", Second, loop, () => throw new InvalidOperationException()));
        (channel.Pitch, channel.Loop) = (pitch, loop);

        FrameLoop.StepFor(0.75);

        Assert.Equal(stillPlaying, channel.IsPlaying);
    }

    [Fact]
    public void The_sum_stays_under_the_ceiling_and_stopping_does_not_click()
    {
        AudioOutput.Open();
        // Three clips at about half of full scale add up to about 1.5, which the output has to
        // hold down to its ceiling.
        AudioChannel[] channels = [Play(Steady()), Play(Steady()), Play(Steady())];
        Assert.Equal(AudioOutput.Ceiling, Listen(0.1f).Max(), 0.001f);

        Array.ForEach(channels, channel => channel.Stop());
        var fade = Listen(0.1f);

        Assert.Equal((AudioOutput.Ceiling, 0), (MathF.Round(fade[0], 2), fade[^1]));
        // Left and right alternate, so the next value of the same side is two places on. No such
        // step may exceed 0.01, which is what makes the stop a fade and not a click.
        Assert.All(fade.Zip(fade.Skip(2)), pair => Assert.Equal(pair.First, pair.Second, 0.01f));
    }

    [Fact]
    public void A_muted_layer_comes_in_where_the_others_are()
    {
        AudioOutput.Open();
        var mixer = new AudioMixer();
        Play(Rendered(sample => (short)(sample / 8))).Group = mixer.Add("Layer", mixer.Add("Master"));
        mixer.SetVolume("Master", AudioGroup.SilentDecibels);
        Assert.Equal(0, Listen(0.5f).Max());

        mixer.SetVolume("Master", 0);

        // The muted half second still counts: after 0.6 seconds the last value read is near index
        // 2 * 0.6 * Second, and an eighth of that is 0.6 * Second / 4.
        Assert.Equal(0.6f * Second / 4 / short.MaxValue, Listen(0.1f)[^1], 0.001f);
    }

    [Fact]
    public void A_loop_not_heard_for_a_minute_is_let_go_and_rendered_again_when_played()
    {
        var content = Directory.CreateTempSubdirectory("quibla-content-");
        Directory.CreateDirectory(Path.Combine(content.FullName, "sounds"));
        File.WriteAllText(Path.Combine(content.FullName, "sounds", "loops.txt"), """
            instrument tone
              decay 1
            sound Loop A
              step 0.05, loop 4
              tone: C4 E4 G4 C5
            sound Loop B
              step 0.05, loop 4
              tone: G4 C5 E5 G5
            """);
        FrameLoop.Start(new Host { DataFolder = content.FullName, ContentFolder = content.FullName, FlushesToDisk = false });
        AudioOutput.Open();
        var loops = SoundLibrary.Clips.OrderBy(clip => clip.Name).ToList();
        loops.ForEach(loop => loop.Render());
        // The output renders every clip on its own thread too, and a clip it began is not ours to wait on.
        Assert.True(SpinWait.SpinUntil(() => loops.All(loop => loop.Samples is not null), TimeSpan.FromSeconds(10)));
        var (unheard, playing) = (loops[0], Play(loops[1]));
        playing.Loop = true;

        // Just over a minute passes, so the silent loop gives up its samples while the playing one
        // must keep its own.
        FrameLoop.StepFor(62);
        Assert.Null(unheard.Samples);
        Assert.NotNull(loops[1].Samples);

        Play(unheard);
        FrameLoop.Step();
        Assert.True(SpinWait.SpinUntil(() => unheard.Samples is not null, TimeSpan.FromSeconds(10)));
        content.Delete(recursive: true);
    }

    [Theory]
    [InlineData("sound A\n  harp: C4", "names no instrument")]
    [InlineData("sound A\n  tone: H4", "is no note")]
    [InlineData("sound A\n  tone: C4*15 | C4", "step 15 of bar 1")]
    [InlineData("sound A\n  loop 8\n  tone: C4*3", "does not fill")]
    public void A_mistake_is_named_with_its_line_and_costs_only_its_own_sound(string block, string complaint)
    {
        var book = new SoundBook();

        book.Read("test.txt", $"instrument tone\n  decay 1\n{block}\nsound B\n  tone: (C4 E4+G4)2");

        Assert.Matches($"^test.txt:3: .*{complaint}", Assert.Single(Errors));
        // Sound B survives with C4, E4 and G4 played twice, which makes 6 notes.
        Assert.Equal(6, Assert.Single(book.Scores).Notes.Count);
        // The base class fails a test that leaves errors behind, so the expected one is taken out.
        Errors.Clear();
    }

    private static AudioClip Steady() => Rendered(_ => short.MaxValue / 2);

    private static AudioClip Rendered(Func<int, short> sample)
    {
        // Two values for each moment, left and right, hence twice as many values as the clip's
        // length.
        var clip = new AudioClip("test", Second, loops: false, () => [.. Enumerable.Range(0, 2 * Second).Select(sample)]);
        clip.Render();
        return clip;
    }

    private static AudioChannel Play(AudioClip clip)
    {
        var channel = Scenes.Place(new Node()).Add(new AudioChannel { Clip = clip });
        channel.Play();
        return channel;
    }

    private static float[] Listen(float seconds)
    {
        // A frame runs before the read. Successive calls carry on where the last one stopped, so a
        // test can add up their lengths.
        FrameLoop.Step();
        var stereo = new float[2 * (int)(seconds * Second)];
        AudioOutput.Read(stereo);
        return stereo;
    }
}
