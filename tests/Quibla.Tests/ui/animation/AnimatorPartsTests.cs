/*
 * Checks the two components that drive an animator: one that fires a trigger and reports the end
 * of the clip, and one that varies speed and random numbers. Frames are stepped by hand, so delays
 * and draws happen at known moments, and the animator is then asked which triggers and integers
 * were set.
 */
using Quibla.View;

namespace Quibla.Tests;

public sealed class AnimatorPartsTests : GameTest
{
    [Fact]
    public void A_simple_animator_fires_its_trigger_now_or_after_the_delay_and_reports_the_clips_end()
    {
        var animator = new Animator();
        animator.State(new Clip("Show", 1.25f));
        var now = Scenes.Place(new Node().With(animator)).Add(new SimpleAnimator { Animator = animator });
        var ends = 0;

        Assert.Equal(1.25f, now.Play(onComplete: () => ends++));
        Assert.True(animator.IsTriggered("Start"));
        // The completion waits for this call, which the test makes itself; Play alone only returns
        // the clip's length.
        now.FinishedAnimating();
        Assert.Equal(1, ends);

        var later = Scenes.Place(new Node().With(new Animator(), out var other)).Add(new SimpleAnimator { Animator = other, Trigger = "Pop" });
        later.Play(0.5f);
        FrameLoop.StepFor(0.4);
        Assert.False(other.IsTriggered("Pop"));
        FrameLoop.StepFor(0.2);
        Assert.True(other.IsTriggered("Pop"));
    }

    [Fact]
    public void A_simple_animator_on_a_hidden_node_plays_nothing_and_never_calls_back()
    {
        var node = Scenes.Place(new Node().With(new Animator(), out var animator));
        var simple = node.Add(new SimpleAnimator { Animator = animator });
        node.SetActive(false);
        var called = false;

        Assert.Equal(0, simple.Play(onComplete: () => called = true));
        // Play returned 0 and must also have dropped the callback, otherwise this call would still
        // run it.
        simple.FinishedAnimating();
        Assert.False(called || animator.IsTriggered("Start"));
    }

    [Fact]
    public void Randomisers_vary_the_speed_and_draw_only_numbers_below_their_bound()
    {
        var idle = new Animator();
        idle.State("Idle").With(new AnimCtrlRandomizedSubStateMachine("Variant", 4));
        var randomizer = Scenes.Place(new Node().With(idle)).Add(new AnimatorRandomizer { TargetAnimator = idle });
        HashSet<int> drawn = [], variants = [];

        // With even, independent draws, 60 frames miss one of four values with a chance of about 4
        // × 0.75^60, roughly one in eight million. Playing Idle again in each round lets its
        // sub-state machine draw anew.
        for (var frame = 0; frame < 60; frame++)
        {
            FrameLoop.Step();
            drawn.Add(idle.GetInt("RandomInt"));
            idle.Play("Idle");
            variants.Add(idle.GetInt("Variant"));
        }

        Assert.InRange(idle.Speed, 0.7f, 1.09f);
        Assert.Equal([0, 1, 2], drawn.Order());
        Assert.Equal([0, 1, 2, 3], variants.Order());
        Assert.Equal(3, randomizer.RandIntUpperRange);
    }
}
