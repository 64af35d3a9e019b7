using System.Collections;

namespace Zorv.Core;

/// <summary>
/// Advances each running routine by one step a frame, the last started first. What a routine yields is not looked at:
/// one that waits checks its own condition at every step.
/// </summary>
public sealed class ZorvSubroutineController : ZorvController
{
    private static ZorvSubroutineController? self;

    private readonly List<IEnumerator> activeSubroutines = [];

    static ZorvSubroutineController() => FrameLoop.Restarting += () => self = null;

    /// <summary>Makes the runner that <see cref="StartSubroutine"/> uses from now on.</summary>
    public ZorvSubroutineController() => self = this;

    public static bool IsAvailable => self is not null;

    public static ZorvSubroutineController? Get() => self;

    /// <summary>The routine makes its first step at the next update.</summary>
    public static void StartSubroutine(IEnumerator routine)
    {
        if (self is null)
            Diagnostics.Info("Error ZorvSub not available!");
        else
            self.Start(routine);
    }

    public void Start(IEnumerator routine) => activeSubroutines.Add(routine);

    public override void Update(float deltaTime)
    {
        // A step may start routines, which land above the index, or empty the list through Cleanup.
        for (var i = activeSubroutines.Count - 1; i >= 0; i--)
        {
            if (i < activeSubroutines.Count && !Run(activeSubroutines[i]) && i < activeSubroutines.Count)
                activeSubroutines.RemoveAt(i);
        }
    }

    public override void Cleanup()
    {
        activeSubroutines.Clear();
        base.Cleanup();
    }

    private static bool Run(IEnumerator routine)
    {
        try
        {
            return routine.MoveNext();
        }
        catch (Exception exception)
        {
            Diagnostics.Info(exception.ToString());
            return false;
        }
    }
}
