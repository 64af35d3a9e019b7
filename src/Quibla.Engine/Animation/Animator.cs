namespace Quibla.Engine;

/// <summary>
/// A state machine that plays clips. The first state added is the entry, to which it returns whenever its node is activated;
/// disabling the component only pauses it.
/// <code>
/// var animator = new Animator();
/// animator.State(idle).To("Talk", When.Bool("Talking"));
/// animator.State(talk).To("Idle", When.Bool("Talking", false));
/// animator.On("Cheer", cheer).Then("Idle");
/// </code>
/// </summary>
public sealed class Animator : Component
{
    private static readonly List<Animator> Running = [];

    private readonly OrderedDictionary<string, AnimatorState> states = [];
    private readonly List<Transition> fromAnyState = [];
    private readonly Dictionary<string, int> parameters = [];
    private readonly HashSet<string> triggers = [];
    private readonly Pose pose = new();
    private AnimatorState? current;
    private float time;
    private float fadeLength;
    private int eventsFired;
    private int visit;

    static Animator()
    {
        FrameLoop.AddSystem(FramePhase.Animation, AdvanceAll);
        FrameLoop.Restarting += Running.Clear;
    }

    public float Speed { get; set; } = 1;

    /// <summary>The seconds of a cross-fade whose transition names none.</summary>
    public float Fade { get; init; }

    /// <summary>Whether what the current clip does not key goes back to rest, as a character's limbs should, or stays.</summary>
    public bool ReturnsToRest { get; init; }

    public AnimatorState? CurrentState => current ?? (states.Count > 0 ? states.GetAt(0).Value : null);

    /// <summary>The runs of the current clip so far; a state without one has always ended.</summary>
    public float NormalisedTime => CurrentState is { Length: > 0 } state ? time / state.Length : 1;

    public IEnumerable<Clip> Clips => states.Values.Select(state => state.Clip).OfType<Clip>().Distinct();

    /// <summary>An animator that plays one clip whenever its node is activated.</summary>
    public static Animator Playing(Clip clip)
    {
        var animator = new Animator();
        animator.State(clip);
        return animator;
    }

    /// <summary>Adds a state named after its clip.</summary>
    public AnimatorState State(Clip clip) => State(clip.Name, clip);

    public AnimatorState State(string name, Clip? clip = null)
    {
        var state = new AnimatorState(name, clip);
        states.Add(name, state);
        return state;
    }

    /// <summary>
    /// Adds a state that the trigger starts from anywhere. Added first, it gets an empty entry state before it.
    /// </summary>
    public AnimatorState On(string trigger, Clip clip, float? fade = null)
    {
        if (states.Count == 0)
            State("");
        FromAny(clip.Name, When.Trigger(trigger), fade);
        return states.GetValueOrDefault(clip.Name) ?? State(clip);
    }

    /// <summary>A state that was added earlier, for whoever wants to attach a behaviour to it.</summary>
    public AnimatorState StateNamed(string name) => states[name];

    /// <summary>Adds a transition from every state. Only a trigger restarts the state that is already playing.</summary>
    public void FromAny(string state, When when, float? fade = null) => fromAnyState.Add(new Transition(state, when, fade));

    /// <summary>Puts a clip in the place of the one with the same name.</summary>
    public void Override(Clip clip)
    {
        foreach (var state in states.Values.Where(state => state.Clip?.Name == clip.Name))
            state.Clip = clip;
    }

    /// <summary>The trigger stays pending until a transition uses it, it is reset or the node is deactivated.</summary>
    public void SetTrigger(string name) => triggers.Add(name);

    public void ResetTrigger(string name) => triggers.Remove(name);

    public bool IsTriggered(string name) => triggers.Contains(name);

    public void SetBool(string name, bool value) => SetInt(name, value ? 1 : 0);

    public bool GetBool(string name) => GetInt(name) != 0;

    public void SetInt(string name, int value) => parameters[name] = value;

    public int GetInt(string name) => parameters.GetValueOrDefault(name);

    /// <summary>
    /// Jumps into a state and shows it. Events before that point are skipped; the rest come from the frame loop.
    /// </summary>
    public void Play(string state, float normalisedTime = 0)
    {
        if (!Enter(state, fade: 0))
            return;

        time = normalisedTime * (current?.Length ?? 0);
        while (NextEvent() is { } passed && passed.Time < time)
            eventsFired++;
        Show();
    }

    /// <summary>
    /// Takes at most one transition, then lets the seconds pass. The frame loop does this for an enabled animator.
    /// </summary>
    public void Advance(float seconds)
    {
        if (current is null && (CurrentState is not { } entry || !Enter(entry.Name, fade: 0)))
            return;

        if (FindTransition() is { } transition)
        {
            foreach (var trigger in transition.When.Triggers)
                triggers.Remove(trigger);
            Enter(transition.Target, transition.Fade ?? Fade);
        }

        time += seconds * Speed;
        Show();
        Notify();
    }

    protected override void WhenEnabled()
    {
        if (!Running.Contains(this))
            Running.Add(this);

        // Without the first pose the node would be drawn at rest for a frame before its entrance begins.
        if (current is null)
            Show();
    }

    protected override void WhenDisabled()
    {
        if (Node.IsActive)
            return;

        triggers.Clear();
        Begin(null, fade: 0);
    }

    private static void AdvanceAll()
    {
        for (var i = 0; i < Running.Count; i++)
        {
            if (Running[i].IsRunning)
                Diagnostics.Guard(static animator => animator.Advance(Time.Delta), Running[i]);
        }

        Running.RemoveAll(static animator => !animator.IsRunning);
    }

    private Transition? FindTransition()
    {
        if (current is null)
            return null;

        foreach (var transition in fromAnyState)
        {
            if ((transition.Target != current.Name || transition.When.Triggers.Length > 0) && transition.When.Holds(this))
                return transition;
        }

        foreach (var transition in current.Transitions)
        {
            if (transition.When.Holds(this))
                return transition;
        }

        return null;
    }

    private bool Enter(string name, float fade)
    {
        if (!states.TryGetValue(name, out var state))
        {
            Diagnostics.MissingContent("clip", name);
            return false;
        }

        for (var i = 0; i < current?.Behaviours.Count; i++)
            current.Behaviours[i].OnStateExit(this, NormalisedTime);

        Begin(state, fade);
        foreach (var behaviour in state.Behaviours)
            behaviour.OnStateEnter(this);
        return true;
    }

    private void Begin(AnimatorState? state, float fade)
    {
        (current, time, fadeLength, eventsFired) = (state, 0, fade, 0);
        visit++;
        pose.BeginFade();
    }

    private void Show()
    {
        var clip = CurrentState?.Clip;
        var clipTime = clip is { Loops: true, Length: > 0 } ? time % clip.Length : Math.Min(time, clip?.Length ?? 0);
        pose.Apply(clip, clipTime, fadeLength > 0 ? Ease.OutSine.At(time / fadeLength) : 1, ReturnsToRest);
    }

    // Any callback may leave the state, and then the rest of that state's callbacks must not run.
    private void Notify()
    {
        var thisVisit = visit;
        for (var i = 0; visit == thisVisit && i < current?.Behaviours.Count; i++)
            current.Behaviours[i].OnStateUpdate(this, NormalisedTime);

        while (visit == thisVisit && NextEvent() is { } due && due.Time <= time)
        {
            eventsFired++;
            due.Action();
        }
    }

    private (float Time, Action Action)? NextEvent()
    {
        if (current?.Clip is not { Events.Count: > 0 } clip)
            return null;

        var (run, index) = Math.DivRem(eventsFired, clip.Events.Count);
        var (at, action) = clip.Events[index];
        return run == 0 || clip is { Loops: true, Length: > 0 } ? (run * clip.Length + at, action) : null;
    }
}
