namespace Quibla.Engine;

/// <summary>A small bright hall for one side of the stereo picture: echoes side by side, then smeared.</summary>
/// <param name="spread">Samples added to every delay, so that the two sides differ.</param>
internal sealed class Reverb(int spread)
{
    private const float Feedback = 0.8f;
    private const float Softening = 0.35f;

    private static readonly int[] EchoLengths = [1087, 1213, 1361, 1487, 1613, 1759];
    private static readonly int[] SmearLengths = [521, 337, 149];

    private readonly float[][] echoes = [.. EchoLengths.Select(length => new float[length + spread])];
    private readonly float[][] smears = [.. SmearLengths.Select(length => new float[length + spread])];
    private readonly float[] softened = new float[EchoLengths.Length];
    private float rumble;
    private int tick;

    public float Next(float input)
    {
        // Bass stays dry, or it would turn to mud. The offset keeps silence out of the slow denormal numbers.
        rumble += (input + 1e-9f - rumble) * 0.03f;
        var sum = 0f;
        for (var i = 0; i < echoes.Length; i++)
        {
            ref var cell = ref echoes[i][tick % echoes[i].Length];
            sum += cell;
            softened[i] = float.Lerp(cell, softened[i], Softening);
            cell = input - rumble + softened[i] * Feedback + 1e-9f;
        }

        foreach (var smear in smears)
        {
            ref var cell = ref smear[tick % smear.Length];
            var fed = sum + cell / 2;
            (sum, cell) = (cell - fed / 2, fed);
        }

        tick++;
        return sum / 4;
    }
}
