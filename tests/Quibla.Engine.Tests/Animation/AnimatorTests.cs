/*
 * Plays short clips on a virtual clock and checks which end events and state visits reach one
 * shared list, and in what order. The tests build an animator's states, then step the frame loop
 * or advance the animator directly. A reporting clip ends after 0.3 seconds, so the step lengths
 * decide which events can have fired.
 */
namespace Quibla.Engine.Tests;

public sealed class AnimatorTests : EngineTest
{
    private readonly Node node = new();
    private readonly List<string> heard = [];

    [Fact]
    public void Activation_plays_the_entry_and_a_trigger_cancels_its_end_event()
    {
        var animator = node.Add(new Animator());
        animator.On("PopIn", Reporting("In"));
        animator.On("Hide", Reporting("Out"));
        animator.SetTrigger("PopIn");
        Scenes.Place(node);

        // The entry's event is due at 0.3, so at 0.25 it is still pending and "Hide" has to drop
        // it.
        FrameLoop.StepFor(0.25);
        animator.SetTrigger("Hide");
        FrameLoop.StepFor(2);

        Assert.Equal(["Out"], heard);
    }

    [Fact]
    public void The_entry_shows_at_once_and_again_at_each_activation_but_disabling_only_pauses()
    {
        var animator = node.Add(Animator.Playing(Reporting("In").Scale(node, (0, 0), (0.3f, 1))));
        Scenes.Place(node);
        Assert.Equal(0, node.LocalScale.X);
        FrameLoop.StepFor(1);

        animator.Enabled = false;
        animator.Enabled = true;
        FrameLoop.StepFor(1);
        // Had enabling restarted the clip, it would have ended again within this second and left
        // two entries.
        Assert.Single(heard);

        node.SetActive(false);
        node.SetActive(true);
        Assert.Equal(0, node.LocalScale.X);
        FrameLoop.StepFor(1);
        Assert.Equal(2, heard.Count);
    }

    [Fact]
    public void A_trigger_waits_for_the_state_that_uses_it_and_behaviours_hear_the_visit()
    {
        var animator = Scenes.Place(node).Add(new Animator());
        animator.State(new Clip("Closed", 0.5f)).Then("Ready");
        animator.State("Ready").To("Open", When.Trigger("Open") & When.Int("Key", 2));
        animator.State(Reporting("Open")).With(new Witness(heard)).Then("Ready");
        // Set during "Closed", the trigger must last the 0.5 seconds until "Ready" can use it.
        // "Key" stays 2 afterwards, so only the spent trigger prevents a second visit to "Open".
        animator.SetTrigger("Open");
        animator.SetInt("Key", 2);

        FrameLoop.StepFor(3);

        Assert.Equal(["enter", "Open", "exit"], heard);
    }

    [Fact]
    public void A_loop_fires_its_events_on_every_round_even_in_one_long_frame()
    {
        // The rounds end at 0.3, 0.6 and 0.9, so this one advance owes three events.
        node.Add(Animator.Playing(Reporting("Tick").Loop())).Advance(1);

        Assert.Equal(3, heard.Count);
    }

    [Fact]
    public void What_the_next_clip_leaves_alone_fades_back_to_rest()
    {
        node.LocalPosition = new(0, 5, 0);
        var animator = Scenes.Place(node).Add(new Animator { Fade = 0.2f, ReturnsToRest = true });
        animator.State(new Clip("Jump", 0.1f).MoveY(node, (0, 10))).Then("Idle");
        animator.State("Idle");

        // The jump takes 0.1 and the fade 0.2, so this is halfway through the fade; the next
        // check, at 0.4, lies past its end.
        FrameLoop.StepFor(0.2);
        Assert.InRange(node.LocalPosition.Y, 6, 14);
        FrameLoop.StepFor(0.2);
        Assert.Equal(5, node.LocalPosition.Y);
    }

    private Clip Reporting(string name) => new Clip(name, 0.3f).AtEnd(() => heard.Add(name));

    private sealed class Witness(List<string> heard) : StateBehaviour
    {
        public override void OnStateEnter(Animator animator) => heard.Add("enter");

        public override void OnStateExit(Animator animator, float normalisedTime) => heard.Add("exit");
    }
}
