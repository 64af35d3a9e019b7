using System.Collections;
using System.Reflection;

namespace Quibla.Engine;

/// <summary>
/// A behaviour attached to a node. Its hooks run in this order: created and enabled at the first activation, started
/// before its first frame, then each frame until it is disabled. A hook that throws is reported, and the rest go on.
/// </summary>
public abstract class Component
{
    private Node? node;
    private bool isStarted;

    public Node Node => node ?? throw new InvalidOperationException($"This {GetType().Name} is not on a node yet.");

    public bool IsAttached => node is not null;
    public bool IsCreated { get; private set; }
    public bool IsDestroyed { get; private set; }

    /// <summary>Whether the component is enabled and its node is active.</summary>
    public bool IsRunning { get; private set; }

    public bool Enabled
    {
        get;
        set
        {
            field = value;
            RefreshState();
        }
    } = true;

    /// <summary>Rises each time the component's tasks are ended; a task lives only in the period it began in.</summary>
    internal int TaskPeriod { get; private set; }

    /// <summary>Runs a task up to its first wait, then on with the frames. It ends when the node goes inactive.</summary>
    public StepTask StartTask(IEnumerator steps) => StepTasks.Start(steps, this);

    public void StopAllTasks() => TaskPeriod++;

    /// <summary>Calls an action from the frame loop again and again, also while the node is inactive.</summary>
    public StepTask Repeat(Action action, float firstAfterSeconds, float everySeconds) =>
        StepTasks.Repeat(action, firstAfterSeconds, everySeconds, this);

    /// <summary>Takes this component off its node at the end of the frame; the node stays.</summary>
    public void Remove() => LifeCycle.RemoveAtFrameEnd(this);

    public void RemoveNow()
    {
        Enabled = false;
        Finish();
        node?.Remove(this);
    }

    protected virtual void WhenCreated() { }
    protected virtual void WhenEnabled() { }
    protected virtual void WhenStarted() { }
    protected virtual void EachFrame() { }

    /// <summary>Runs after every component's frame, and after tasks, tweens and animators.</summary>
    protected virtual void LateEachFrame() { }

    protected virtual void WhenDisabled() { }

    /// <summary>Runs only for a component that was created.</summary>
    protected virtual void WhenDestroyed() { }

    /// <summary>The node's size or pivot changed. Like the next three, this also runs on inactive nodes.</summary>
    protected virtual void WhenRectChanged() { }

    /// <summary>A child was added, removed, reordered, shown or hidden.</summary>
    protected virtual void WhenChildrenChanged() { }

    /// <summary>A child's size or pivot changed.</summary>
    protected virtual void WhenChildRectChanged() { }

    /// <summary>The node or one of its ancestors got another parent.</summary>
    protected virtual void WhenAncestryChanged() { }

    protected virtual void WhenAppPaused(bool paused) { }
    protected virtual void WhenAppFocused(bool focused) { }
    protected virtual void WhenAppQuits() { }

    internal void AttachTo(Node owner)
    {
        if (node is not null)
            throw new InvalidOperationException($"This {GetType().Name} is on '{node.Path}' already.");

        node = owner;
        RefreshState();
    }

    internal void RefreshState()
    {
        if (node is null || IsDestroyed)
            return;

        if (!node.IsActive)
        {
            StopAllTasks();
        }
        else if (!IsCreated)
        {
            IsCreated = true;
            Run(static c => c.WhenCreated());
        }

        // Read afresh: the creation hook may have hidden or destroyed the node.
        var running = Enabled && node.IsActive && !IsDestroyed;
        if (running == IsRunning)
            return;

        IsRunning = running;
        if (running)
            LifeCycle.Track(this, needsStart: !isStarted);
        Run(running ? static c => c.WhenEnabled() : static c => c.WhenDisabled());
    }

    internal void Finish()
    {
        if (IsDestroyed)
            return;

        IsDestroyed = true;
        StopAllTasks();
        if (IsCreated)
            Run(static c => c.WhenDestroyed());
    }

    internal void RunStart()
    {
        if (isStarted || !IsRunning)
            return;

        isStarted = true;
        Run(static c => c.WhenStarted());
    }

    internal void RunFrame(bool late)
    {
        if (IsRunning && isStarted)
            Run(late ? static c => c.LateEachFrame() : static c => c.EachFrame());
    }

    internal void NoteRectChanged() => Run(static c => c.WhenRectChanged());
    internal void NoteChildrenChanged() => Run(static c => c.WhenChildrenChanged());
    internal void NoteChildRectChanged() => Run(static c => c.WhenChildRectChanged());
    internal void NoteAncestryChanged() => Run(static c => c.WhenAncestryChanged());
    internal void NoteAppPaused(bool paused) => Run(c => c.WhenAppPaused(paused));
    internal void NoteAppFocused(bool focused) => Run(c => c.WhenAppFocused(focused));
    internal void NoteAppQuits() => Run(static c => c.WhenAppQuits());

    /// <summary>Whether a type has per-frame work; the many that have none are never visited.</summary>
    internal static bool HasFrameHooks(Type type) => Overrides(type, nameof(EachFrame)) || Overrides(type, nameof(LateEachFrame));

    private static bool Overrides(Type type, string hook) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic, [])?.DeclaringType != typeof(Component);

    private void Run(Action<Component> hook) => Diagnostics.Guard(hook, this);
}
