namespace Quibla.Engine;

/// <summary>
/// A state of an <see cref="Animator"/>: a clip, or none, and the ways out, tried in the order they were added.
/// </summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, Clip? clip) => (Name, Clip) = (name, clip);

    public string Name { get; }
    public Clip? Clip { get; internal set; }
    public float Length => Clip?.Length ?? 0;

    internal List<Transition> Transitions { get; } = [];
    internal List<StateBehaviour> Behaviours { get; } = [];

    /// <param name="fade">The seconds of the cross-fade; the animator's own without one.</param>
    public AnimatorState To(string state, When when, float? fade = null)
    {
        Transitions.Add(new Transition(state, when, fade));
        return this;
    }

    /// <summary>Goes on to that state when the clip has ended.</summary>
    public AnimatorState Then(string state, float? fade = null) => To(state, When.Ended, fade);

    public AnimatorState With(StateBehaviour behaviour)
    {
        Behaviours.Add(behaviour);
        return this;
    }
}

internal sealed record Transition(string Target, When When, float? Fade);
