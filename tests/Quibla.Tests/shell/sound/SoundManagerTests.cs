/*
 * Checks how SoundManager hands out channels and obeys its music and sound switches, by watching
 * the channels that its play calls return. Those calls return null until a manager is placed in
 * the scene, so placing the template comes before any playback.
 */
namespace Quibla.Tests;

public sealed class SoundManagerTests : GameTest
{
    /// <summary>
    /// This clip loops, so it keeps its channel busy until something stops it.
    /// </summary>
    private const string Ambience = "SFX_LTO_AMB";

    [Fact]
    public void Channels_are_taken_in_turn_and_only_taken_over_when_all_are_busy()
    {
        Assert.Null(SoundManager.PlaySound(Ambience));
        Scenes.Place(SoundManager.Template());
        var channels = Enumerable.Range(0, 8).Select(_ => SoundManager.PlaySound(Ambience)).ToList();
        Assert.Distinct(channels);

        // All eight channels are looping, so the ninth call takes over the first. Once channel 5
        // is stopped, it is chosen ahead of channel 1, which would be next in turn but is still
        // busy.
        Assert.Same(channels[0], SoundManager.PlaySound(Ambience));
        channels[5]?.Stop();
        Assert.Same(channels[5], SoundManager.PlaySound("SFX_dialogueBubble"));

        Assert.Null(SoundManager.PlaySound("no such sound"));
        Assert.Single(TakeErrors());
    }

    [Fact]
    public void A_switch_gates_new_playback_of_its_kind_stops_the_loops_it_let_in_and_is_remembered()
    {
        Scenes.Place(SoundManager.Template());
        var musicLoop = SoundManager.PlayMusic(Ambience);
        var musicOnce = SoundManager.PlayMusic("SFX_sting");
        var soundLoop = SoundManager.PlaySound(Ambience);

        SoundManager.MusicEnabled = false;
        FrameLoop.Step();
        // Only the looping music stops; music that plays once is left to finish, and the sound
        // loop answers to the other switch.
        Assert.Equal((false, true, true), (musicLoop?.IsPlaying, musicOnce?.IsPlaying, soundLoop?.IsPlaying));

        SoundManager.SoundEnabled = false;
        FrameLoop.Step();
        Assert.False(soundLoop?.IsPlaying);

        Relaunch();
        Scenes.Place(SoundManager.Template());
        Assert.Null(SoundManager.PlayMusic(Ambience));
        Assert.Null(SoundManager.PlaySound(Ambience));
    }
}
