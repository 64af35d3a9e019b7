namespace Quibla;

/// <summary>Keeps idle animations from running in step: a speed of its own, and a fresh "RandomInt" on every frame.</summary>
public sealed class AnimatorRandomizer : Component
{
    private readonly Random random = Tuppet.GetRand();

    public required Animator TargetAnimator { get; init; }
    public int RandIntUpperRange { get; init; } = 3;
    public Between RandomAnimSpeedRange { get; init; } = (0.7f, 1.09f);

    /// <summary>The playback speed drawn when it started.</summary>
    public float AnimSpeed { get; private set; }

    protected override void WhenStarted() => TargetAnimator.Speed = AnimSpeed = RandomAnimSpeedRange.Draw(random);

    protected override void EachFrame() => TargetAnimator.SetInt("RandomInt", random.Next(RandIntUpperRange));
}
