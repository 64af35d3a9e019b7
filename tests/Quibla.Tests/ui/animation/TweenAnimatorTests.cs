/*
 * Plays the enter, exit and named lists of a tween animator on a placed panel and checks where the
 * panel ends up and whether the callback came. The panel is made afresh for each test and serves
 * as the animated object, while frames are stepped either for a set time or until a completion
 * arrives.
 */
using Quibla.Utilities;
using static Quibla.TweenAnimator;

namespace Quibla.Tests;

public sealed class TweenAnimatorTests : GameTest
{
    private readonly Node panel = Scenes.Place(new Node().Size(200).Centre(30, 40));

    [Fact]
    public void Every_kind_of_animation_calls_back_and_so_does_an_unknown_name()
    {
        // The label gives text to the kinds that work on text, and the target below serves those
        // that need a destination.
        panel.Add<Label>().Text = "Hi";
        var target = Scenes.Place(new Node().Size(100));
        foreach (var type in Enum.GetValues<AnimationTypes>())
        {
            var animator = new TweenAnimator { NamedItemList = [new(panel, type, length: 0.1f) { AnimationName = "go" }] };
            Complete(done => animator.PlayAnimationByName("go", null, target, done));
            Complete(done => animator.PlayAnimationByName("other", done));
            Assert.False(animator.IsAnimating);
        }
    }

    [Fact]
    public void An_interrupted_entrance_never_calls_back_and_the_next_still_finds_home()
    {
        var home = panel.LocalPosition;
        var animator = new TweenAnimator
        {
            EnterItemList = [new(panel, AnimationTypes.MoveFromTop)],
            ExitItemList = [new(panel, AnimationTypes.MoveToLeft), new(panel, AnimationTypes.AlphaDown)],
        };
        animator.PlayEnterAnimation(() => Assert.Fail("It was interrupted."));
        // The panel jumps to its starting place within the call, before a frame has run. The
        // second entrance therefore has to remember the resting place and not read it in
        // mid-flight.
        Assert.Equal(960 + 200, panel.LocalPosition.Y);
        FrameLoop.StepFor(0.5);

        Complete(animator.PlayEnterAnimation);
        Assert.Equal(home, panel.LocalPosition);
        Complete(animator.PlayExitAnimation);
        // The exit puts position and alpha back once it is done, so the next entrance starts from
        // an intact panel.
        Assert.Equal((home, 1), (panel.LocalPosition, panel.Require<CanvasGroup>().Alpha));
    }

    [Fact]
    public void An_instantiators_objects_start_one_after_another()
    {
        var icons = panel.Add(new MultiPrefabInstantiator { PrefabToInstantiate = () => new Node().Faded() });
        var groups = icons.InstantiateMany<CanvasGroup>(3);

        new TweenAnimator { EnterItemList = [new(icons, AnimationTypes.AlphaUp, length: 0.4f, delay: 0.1f)] }
            .PlayEnterAnimation();
        FrameLoop.StepFor(0.2);

        // The delay separates the objects: after 0.2 seconds they have run for 0.2, 0.1 and 0 of
        // their 0.4 seconds.
        Assert.Equal([0.5f, 0.25f, 0], groups.Select(group => MathF.Round(group.Alpha, 2)));
    }

    [Fact]
    public void A_named_play_on_a_source_leaves_the_configured_object_alone()
    {
        var source = Scenes.Place(new Node());
        source.Add<Label>().Text = "a<b>bcd</b>";
        panel.Add<Label>().Text = "mine";
        var animator = new TweenAnimator
        {
            NamedItemList = [new(panel, AnimationTypes.TypeWriter, length: 0.2f) { AnimationName = "type" }],
        };

        animator.PlayAnimationByName("type", source);
        FrameLoop.StepFor(0.2);

        // Two of the four visible letters are out. Tags do not count as letters, and the open one
        // is closed behind the cut.
        Assert.Equal(["a<b>b</b>", "mine"], [source.Require<Label>().Text, panel.Require<Label>().Text]);
    }
}
