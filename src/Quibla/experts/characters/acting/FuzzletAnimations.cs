/*
 * Builds the animator of one character. Build ties each clip to the character's poser and sounds,
 * then adds the resting states, the actions and the expert's answer. FuzzletActor drives the
 * result by setting the parameters that the conditions here test. Transitions give their target by
 * name, so a state can be named before it is added, as Look is by Idle. Actions can start from any
 * state, but only while the character is not hidden.
 */
using Parameters = Quibla.FuzzletParameters;

namespace Quibla;

/// <summary>The state machine that every character's animator runs. States are named after their clips.</summary>
public sealed class FuzzletAnimations
{
    public const string Idle = "Idle";
    public const string Hidden = "Hidden";

    /// <summary>An expert's answer plays this, then one of <see cref="ExpertAnswers"/>, then <see cref="ExpertLeave"/>.</summary>
    public const string ExpertPopUp = "ExpertPopUp";
    public const string ExpertLeave = "ExpertLeave";

    /// <summary>Where an expert stays, unseen, after leaving.</summary>
    public const string ExpertGone = "ExpertGone";

    private const string Look = "Look";
    private const float CrossFade = 0.16f;

    // The idle loop ends in one of these when "Random" is below its bound.
    private static readonly (string Clip, int Below)[] Fidgets = [("IdleGlance", 22), ("IdleFidget", 40), ("IdleWave", 55)];

    /// <summary>
    /// Goes with each transition from any state except the one to Hidden; without it a trigger
    /// would bring a hidden character into view.
    /// </summary>
    private static readonly When Shown = When.Bool(Parameters.IsHidden, false);

    private readonly Animator animator = new() { Fade = CrossFade, ReturnsToRest = true };
    private readonly Func<string, Clip> clipNamed;

    private FuzzletAnimations(Func<string, Clip> clipNamed) => this.clipNamed = clipNamed;

    /// <summary>The states in which an expert solves the puzzle, holds up a wrong letter and holds up a right one.</summary>
    public static IReadOnlyList<string> ExpertAnswers { get; } = ["ExpertSolve", "ExpertWrongLetter", "ExpertLetter"];

    public static Animator Build(FuzzletPoser poser, FuzzletSounds sounds, string animationSet)
    {
        var animations = new FuzzletAnimations(name => FuzzletClip.Bind(name, animationSet, poser, sounds));
        animations.AddResting();
        animations.AddActions();
        animations.AddExpertAnswer();
        return animations.animator;
    }

    private void AddResting()
    {
        // The move to Look does not wait for the clip to end, so looking cuts idling and the
        // fidgets short.
        var idle = Resting(State(Idle));
        // The bounds rise and are tried in turn, so each clip gets the gap above the one before: 0
        // to 21 gives the glance, 22 to 39 the fidget, 40 to 54 the wave, and 55 to 100 falls
        // through to another round of Idle.
        foreach (var (clip, below) in Fidgets)
        {
            idle.To(clip, When.Ended & When.That(playing => playing.GetInt(Parameters.Random) < below));
            Resting(State(clip)).Then(Idle);
        }

        idle.Then(Idle);
        State(Look).To(Idle, When.Bool(Parameters.IsLookingAtScreen, false));
        State(Hidden).To(Idle, Shown, fade: 0);
        // No transition leads to the two portrait states, so they have to be played by name, in
        // the way that FuzzletActor.Strike does.
        State("Portrait");
        State("PortraitChallenge");
        animator.FromAny(Hidden, When.Bool(Parameters.IsHidden), fade: 0);
        animator.FromAny(Idle, When.Trigger(Parameters.ForceIdle) & Shown, fade: 0);

        static AnimatorState Resting(AnimatorState state) => state.To(Look, When.Bool(Parameters.IsLookingAtScreen));
    }

    private void AddActions()
    {
        On(Parameters.Enter, "Enter", fade: 0).Then(Idle);
        On(Parameters.LTOPopup, "OfferPopUp", fade: 0).Then(Idle);
        On(Parameters.BeatTheExpertPopup, "ChallengePopUp", fade: 0).Then(Idle);
        On(Parameters.LevelUpPopup, "LevelUpPopUp", fade: 0).Then(Idle);
        On(Parameters.Celebrate, "Celebrate").Then(Idle);
        On(Parameters.LTOCelebrate, "OfferCelebrate").Then(Idle);
        On(Parameters.BeSad, "Sad").Then(Idle);
        On(Parameters.PleaseClap, "Clap").Then(Idle);
        On(Parameters.BeShocked, "Shocked", fade: 0.06f).Then(Idle);
        // Talk does not leave when its clip ends, but when IsTalking is cleared, as the actor's
        // SetAnimBool and SetAnimTrigger do.
        On(Parameters.StartTalking, "Talk").To(Idle, When.Bool(Parameters.IsTalking, false));
        // Holds until one of the two bools is set. The actor's resets leave IsLookingAtScreen
        // alone, so a character that was already looking passes on to Look.
        On(Parameters.ForceLookAtScreen, "ForcedLook", fade: 0)
            .To(Idle, When.Bool(Parameters.IsIdling))
            .To(Look, When.Bool(Parameters.IsLookingAtScreen));

        State("Gesture").Then(Idle);
        animator.FromAny("Gesture", When.Bool(Parameters.IsGesturingAtScreen) & Shown);
    }

    private void AddExpertAnswer()
    {
        // The order decides: a full solve wins over a wrong letter, and with neither bool set the
        // right letter is held up. The indexes rely on the order of ExpertAnswers, so the two must
        // change together.
        On(Parameters.ExpertSpawn, ExpertPopUp, fade: 0)
            .To(ExpertAnswers[0], When.Ended & When.Bool(Parameters.IsFullSolve))
            .To(ExpertAnswers[1], When.Ended & When.Bool(Parameters.IsWrongLetter))
            .Then(ExpertAnswers[2]);
        foreach (var answer in ExpertAnswers)
            State(answer).Then(ExpertLeave);
        State(ExpertLeave).Then(ExpertGone, fade: 0);
        // Has no way out of its own, so the expert stays until a transition from any state
        // applies.
        State(ExpertGone);
    }

    private AnimatorState State(string clip) => animator.State(clipNamed(clip));

    private AnimatorState On(string trigger, string clip, float? fade = null)
    {
        animator.FromAny(clip, When.Trigger(trigger) & Shown, fade);
        return State(clip);
    }
}
