namespace Quibla.Engine;

/// <summary>How a movement spends its time. <see cref="Easing"/> holds the formulas.</summary>
public enum Ease
{
    Linear,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InSine, OutSine, InOutSine,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBounce, OutBounce, InOutBounce,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,

    /// <summary>Arrives fast and wobbles a little before it rests.</summary>
    Spring,

    /// <summary>Swings to both sides of the start and ends there.</summary>
    Shake,

    /// <summary>Jumps to the target, rings back and ends at the start.</summary>
    Punch,

    /// <summary>Holds the start until the very end.</summary>
    Step,
}
