/*
 * Renders in a fixed order: the tones are mixed into one float buffer per side, the room is added,
 * a sound that does not loop is faded out, and the result is scaled to its peak and interleaved.
 * Scaling comes last, so note volumes matter only relative to each other. A loop skips the fade
 * and wraps round its buffer instead, so that its end runs on into its start.
 */
namespace Quibla.Engine;

/// <summary>Turns a score into samples, left and right in turn.</summary>
internal static class ScoreRenderer
{
    private const int RoomWarmUpFrames = 2 * AudioOutput.SampleRate;
    private const int LongestFadeFrames = AudioOutput.SampleRate / 4;

    public static short[] Render(Score score)
    {
        float[][] sides = [new float[score.Frames], new float[score.Frames]];
        Play(score, sides[0], sides[1]);
        for (var side = 0; side < sides.Length; side++)
        {
            if (score.Room > 0)
                AddRoom(score, sides[side], new Reverb(spread: side * 31));
            if (score.LoopSteps is null)
                FadeOut(sides[side]);
        }

        return Interleave(sides[0], sides[1], AudioOutput.GainOf(score.PeakDecibels));
    }

    private static void Play(Score score, float[] left, float[] right)
    {
        // Tones compare by value, so a note repeated at other times, volumes or pans is
        // synthesised once.
        foreach (var notes in score.Notes.GroupBy(note => note.Tone))
        {
            var samples = ToneSynthesiser.Render(notes.Key, score.StepSeconds);
            foreach (var note in notes)
            {
                // Sine and cosine keep the power even: pan -1 is all left, 0 gives each side about
                // 0.71, 1 is all right.
                var (toRight, toLeft) = MathF.SinCos((note.Pan + 1) * MathF.PI / 4);
                var start = (int)(note.Start * score.StepFrames);

                // In a loop, what rings past the end is heard at the start: that is why there is no seam.
                var count = score.LoopSteps is null ? Math.Min(samples.Length, left.Length - start) : samples.Length;
                for (var i = 0; i < count; i++)
                {
                    var frame = (start + i) % left.Length;
                    left[frame] += samples[i] * note.Volume * toLeft;
                    right[frame] += samples[i] * note.Volume * toRight;
                }
            }
        }
    }

    /// <summary>
    /// The warm-up feeds the loop's last two seconds, going round more than once if the loop is
    /// shorter, and drops the output. It has to finish before the first write below, because it
    /// reads the dry samples.
    /// </summary>
    private static void AddRoom(Score score, float[] side, Reverb reverb)
    {
        // A loop's room is already ringing with the round before.
        for (var back = score.LoopSteps is null ? 0 : RoomWarmUpFrames; back > 0; back--)
            reverb.Next(side[side.Length - 1 - (back - 1) % side.Length]);

        for (var i = 0; i < side.Length; i++)
            side[i] += reverb.Next(side[i]) * score.Room;
    }

    private static void FadeOut(float[] side)
    {
        // A sound of 0.3 seconds fades over its last 0.1; from 0.75 seconds on the fade stays at a
        // quarter second.
        var frames = Math.Min(side.Length / 3, LongestFadeFrames);
        for (var i = 0; i < frames; i++)
            side[^(i + 1)] *= Ease.InOutSine.At((float)i / frames);
    }

    private static short[] Interleave(float[] left, float[] right, float peak)
    {
        // One maximum for both sides keeps their balance, and its small floor avoids a division by
        // zero when all is silent.
        var loudest = 1e-6f;
        for (var i = 0; i < left.Length; i++)
            loudest = Math.Max(loudest, Math.Max(Math.Abs(left[i]), Math.Abs(right[i])));

        var scale = peak / loudest * short.MaxValue;
        var stereo = new short[left.Length * 2];
        for (var i = 0; i < left.Length; i++)
            (stereo[2 * i], stereo[2 * i + 1]) = ((short)(left[i] * scale), (short)(right[i] * scale));
        return stereo;
    }
}
