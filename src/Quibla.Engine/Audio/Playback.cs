namespace Quibla.Engine;

/// <summary>One play of a clip as the main thread sees it. Its <see cref="Voice"/> is what is heard.</summary>
internal sealed class Playback(AudioChannel channel, AudioClip clip)
{
    private bool stopped;

    public Voice Voice { get; } = new(clip);
    public float Seconds { get; private set; }
    public bool HasEnded { get; private set; }

    public void Stop() => stopped = HasEnded = true;

    public void Advance(float seconds)
    {
        if (HasEnded)
            return;

        Seconds += seconds * channel.Pitch;
        if (channel.Loop)
            Seconds %= clip.Length;
        else
            HasEnded = Seconds >= clip.Length;
    }

    /// <summary>
    /// Hands the channel's settings to the voice. After a natural end the voice plays out its last samples alone.
    /// </summary>
    public void UpdateVoice()
    {
        if (stopped)
            Voice.Release();
        else if (channel.Playback == this)
            Voice.Set(channel.Volume * (channel.Group?.Gain ?? 1), channel.Pitch, channel.Loop);
    }
}
