namespace Quibla.Engine;

/// <summary>Reads a clip into the output at a pitch, gliding between volumes so that no change clicks.</summary>
internal sealed class Voice(AudioClip clip)
{
    private const float GlidePerFrame = 1 / (0.012f * AudioOutput.SampleRate);

    private double position;
    private float gain;
    private float goal;
    private float pitch = 1;
    private bool loop;
    private bool released;

    public AudioClip Clip => clip;
    public bool IsDone => (released && gain == 0) || position >= clip.Frames;

    public void Set(float volume, float speed, bool looping)
    {
        (goal, pitch, loop) = (Math.Max(volume, 0), Math.Max(speed, 0), looping);
        if (position == 0 && !looping)
            gain = goal;
    }

    public void Release() => (goal, released) = (0, true);

    public void MixInto(Span<float> stereo)
    {
        // A silent or unrendered layer still moves on, or it would come in out of step with the others.
        if (clip.Samples is not { } samples || (gain == 0 && goal == 0))
        {
            gain = 0;
            Move(stereo.Length / 2 * (double)pitch);
            return;
        }

        for (var i = 0; i < stereo.Length && position < clip.Frames; i += 2)
        {
            gain = Math.Clamp(goal, gain - GlidePerFrame, gain + GlidePerFrame);
            var frame = (int)position;
            var next = frame + 1 < clip.Frames ? frame + 1 : loop ? 0 : frame;
            var between = (float)(position - frame);
            for (var side = 0; side < 2; side++)
            {
                var sample = float.Lerp(samples[2 * frame + side], samples[2 * next + side], between);
                stereo[i + side] += sample * gain / short.MaxValue;
            }
            Move(pitch);
        }
    }

    private void Move(double frames)
    {
        position += frames;
        if (loop && position >= clip.Frames)
            position %= clip.Frames;
    }
}
