namespace Quibla.Engine;

/// <summary>A named sound. Its length is known at once; its samples are only made when there is an output to hear them.</summary>
/// <param name="render">Gives the samples, left and right in turn. Runs off the main thread, once.</param>
public sealed class AudioClip(string name, int frames, bool loops, Func<short[]> render)
{
    private volatile short[]? samples;
    private int requested;

    public string Name => name;
    public int Frames => frames;
    public float Length => (float)frames / AudioOutput.SampleRate;

    /// <summary>Whether its end joins its start without a seam.</summary>
    public bool Loops => loops;

    /// <summary>Nothing until they are rendered.</summary>
    public short[]? Samples => samples;

    /// <summary>Renders on the calling thread, unless another has begun to.</summary>
    public void Render()
    {
        if (Interlocked.Exchange(ref requested, 1) == 0)
            samples = render();
    }

    /// <summary>Lets go of the samples, which the next play renders again. A voice that is reading them reads on.</summary>
    public void Forget()
    {
        samples = null;
        Volatile.Write(ref requested, 0);
    }
}
