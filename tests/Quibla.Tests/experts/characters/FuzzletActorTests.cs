/*
 * Sends actions to an animated character and checks which animator states follow. The constructor
 * places the character in a scene and steps one frame, so tests start from a placed actor. A
 * request sets bools and triggers on the animator, and the states change as FrameLoop steps.
 * StatesDuring does that stepping and returns the run of states that most tests compare.
 */
using static Quibla.FuzzletActionType;

namespace Quibla.Tests;

public sealed class FuzzletActorTests : GameTest
{
    private readonly FuzzletActor actor;

    public FuzzletActorTests()
    {
        Scenes.Place(Showcase.Character("expert_stage01_01", out actor).Size(540, 612));
        FrameLoop.Step();
    }

    private Animator Animator => actor.FuzzletAnimator;

    private string? State => Animator.CurrentState?.Name;

    [Theory]
    [InlineData(EnterScene, "Enter Idle")]
    [InlineData(GestureAtScreen, "Gesture Idle")]
    [InlineData(Celebrate, "Celebrate Idle")]
    [InlineData(BeSad, "Sad Idle")]
    [InlineData(LTOPopup, "OfferPopUp Idle")]
    [InlineData(LTOCelebrate, "OfferCelebrate Idle")]
    [InlineData(PleaseClap, "Clap Idle")]
    [InlineData(BeShocked, "Shocked Idle")]
    [InlineData(BeatTheExpertPopup, "ChallengePopUp Idle")]
    [InlineData(SpawnForFullScreenExpertPowerUp, "ExpertPopUp ExpertLetter ExpertLeave ExpertGone")]
    [InlineData(SpawnForFullScreenExpertPowerUpFullSolve, "ExpertPopUp ExpertSolve ExpertLeave ExpertGone")]
    [InlineData(SpawnForFullScreenExpertPowerUpWrongLetter, "ExpertPopUp ExpertWrongLetter ExpertLeave ExpertGone")]
    public void An_action_plays_through_without_being_drawn(FuzzletActionType action, string states)
    {
        actor.TakeAction(action);

        // The list is cut to the expected length because a character back in Idle may start to
        // fidget within the five seconds.
        Assert.Equal(states, string.Join(' ', StatesDuring(seconds: 5).Take(states.Split(' ').Length)));
    }

    [Theory]
    [InlineData(Talk, "Talk", Idle)]
    [InlineData(LookAtScreen, "Look", StopLookingAtScreen)]
    [InlineData(ForceLookAtScreen, "ForcedLook", Idle)]
    [InlineData(Hide, "Hidden", Unhide)]
    [InlineData(Talk, "Talk", ForceIdle)]
    public void A_held_action_lasts_until_it_is_ended(FuzzletActionType action, string state, FuzzletActionType ending)
    {
        actor.TakeAction(action);
        // An action that ran out by itself would add a second state within the eight seconds.
        Assert.Equal([state], StatesDuring(seconds: 8));

        actor.TakeAction(ending);
        // Recording starts after the first step, so a lone Idle means that the ending took effect
        // within one frame.
        Assert.Equal(["Idle"], StatesDuring(seconds: 1));
    }

    [Fact]
    public void Only_unhiding_brings_a_hidden_character_back()
    {
        actor.TakeAction(Hide);
        // The character stays hidden from one round to the next, so a request left over from an
        // earlier action must not bring it back either.
        foreach (var action in Enum.GetValues<FuzzletActionType>().Except([Unhide]))
        {
            actor.TakeAction(action);
            Assert.Equal(["Hidden"], StatesDuring(seconds: 0.1f));
        }
    }

    [Fact]
    public void A_new_request_clears_the_looping_bools_and_the_resettable_triggers()
    {
        actor.Celebrate();
        // No frame is stepped after Celebrate, so its trigger is still waiting and Talk has to
        // clear it.
        actor.Talk();
        Assert.False(Animator.IsTriggered("Celebrate"));
        Assert.True(Animator.IsTriggered("StartTalking") && Animator.GetBool("IsTalking"));

        actor.GestureAtScreen();
        actor.Idle();
        FrameLoop.Step();
        Assert.DoesNotContain(["IsTalking", "IsIdling", "IsGesturingAtScreen"], Animator.GetBool);
    }

    [Fact]
    public void At_rest_it_blinks_and_varies_its_idling()
    {
        var eye = actor.Node.GetAllBelow<FuzzletEye>()[0];
        StepUntil(() => eye.CurrentEyeMesh == EyeMesh.Closed && State == "Idle");

        // The 150 seconds leave time for all the variations to turn up; their order and number do
        // not matter.
        Assert.Equal(["Idle", "IdleFidget", "IdleGlance", "IdleWave"], StatesDuring(seconds: 150).Distinct().Order());
    }

    [Fact]
    public void The_snout_is_found_on_the_canvas_and_rises_with_a_jump()
    {
        var snout = actor.Node.SelfAndDescendants().First(node => node.Name.StartsWith("Snout", StringComparison.Ordinal));
        var atRest = snout.CanvasPosition();
        Assert.InRange(atRest.X, -10, 10);
        Assert.InRange(atRest.Y, -100, 50);

        actor.Celebrate();
        FrameLoop.StepFor(0.5);
        // Canvas Y grows upwards, so a jump makes it larger.
        Assert.True(snout.CanvasPosition().Y > atRest.Y + 60);
    }

    /// <summary>
    /// Adds a state when it differs from the one before, so a state that is left and entered again
    /// is listed twice. The state before the first step is not recorded.
    /// </summary>
    private List<string?> StatesDuring(float seconds)
    {
        var states = new List<string?>();
        for (var end = Time.Elapsed + seconds; Time.Elapsed < end;)
        {
            FrameLoop.Step();
            if (states.LastOrDefault() != State)
                states.Add(State);
        }

        return states;
    }
}
