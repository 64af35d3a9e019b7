namespace Quibla.Engine;

/// <summary>A condition of a transition. Join several with <c>&amp;</c>.</summary>
public sealed class When
{
    private readonly Func<Animator, bool> test;

    private When(Func<Animator, bool> test, params string[] triggers) => (this.test, Triggers) = (test, triggers);

    /// <summary>The current state's clip has run through at least once.</summary>
    public static When Ended { get; } = Past(1);

    /// <summary>The triggers that taking the transition uses up.</summary>
    internal string[] Triggers { get; }

    public static When Trigger(string name) => new(animator => animator.IsTriggered(name), name);

    public static When Bool(string name, bool value = true) => new(animator => animator.GetBool(name) == value);

    public static When Int(string name, int value) => new(animator => animator.GetInt(name) == value);

    public static When Past(float normalisedTime) => new(animator => animator.NormalisedTime >= normalisedTime);

    public static When That(Func<Animator, bool> test) => new(test);

    public static When operator &(When a, When b) =>
        new(animator => a.Holds(animator) && b.Holds(animator), [.. a.Triggers, .. b.Triggers]);

    internal bool Holds(Animator animator) => test(animator);
}
