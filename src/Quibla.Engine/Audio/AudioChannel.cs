namespace Quibla.Engine;

/// <summary>
/// Plays one clip at a time. It keeps its own time from the frame loop, so it behaves the same with and without a sound device.
/// Channels started in one frame start on the same sample.
/// </summary>
public sealed class AudioChannel : Component
{
    public AudioClip? Clip { get; set; }
    public AudioGroup? Group { get; set; }
    public float Volume { get; set; } = 1;

    /// <summary>The speed of playback: 2 is an octave up and half as long.</summary>
    public float Pitch { get; set; } = 1;

    public bool Loop { get; set; }
    public bool IsPlaying => Playback is { HasEnded: false };

    /// <summary>The seconds into the clip.</summary>
    public float Position => Playback?.Seconds ?? 0;

    internal Playback? Playback { get; private set; }

    /// <summary>Starts the clip from its beginning, in place of whatever was playing.</summary>
    public void Play()
    {
        Stop();
        if (Clip is not null)
            AudioOutput.Start(Playback = new Playback(this, Clip));
    }

    public void Stop()
    {
        if (IsPlaying)
            Playback?.Stop();
        Playback = null;
    }

    protected override void WhenDisabled() => Stop();
}
