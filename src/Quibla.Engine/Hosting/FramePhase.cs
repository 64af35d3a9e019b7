namespace Quibla.Engine;

/// <summary>The points of a frame at which the engine's systems run, in order.</summary>
public enum FramePhase
{
    /// <summary>Before the components' frame.</summary>
    Input,

    /// <summary>After the components' frame and the tasks.</summary>
    Tweens,
    Animation,

    /// <summary>After the components' late frame, before the end-of-frame tasks.</summary>
    Layout,

    /// <summary>Last of all, when what was destroyed is gone.</summary>
    Present,
}
