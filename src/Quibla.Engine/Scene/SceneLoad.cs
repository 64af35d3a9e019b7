namespace Quibla.Engine;

/// <summary>A scene on its way in. It arrives at the start of a later frame, once it is not held.</summary>
public sealed class SceneLoad(string name, bool additive) : IWaitable
{
    private const float ReadyProgress = 0.95f;

    public string Name { get; } = name;
    public bool IsAdditive { get; } = additive;

    /// <summary>While set, the load stops just short of replacing or joining the scenes on screen.</summary>
    public bool IsHeld { get; set; }

    public bool IsDone { get; internal set; }
    public float Progress => IsDone ? 1 : IsReady ? ReadyProgress : 0;

    internal bool IsReady { get; set; }
}
