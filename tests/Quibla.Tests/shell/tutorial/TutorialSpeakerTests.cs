/*
 * Shows real tutorial steps in the modal and checks who speaks them and how the speaker blinks.
 * The constructor builds a scene with the modal layer and passes each ShowFTUE event to it, so a
 * trigger fired in a test ends in a visible bubble. Blinks are found by stepping frames and
 * watching the animator's state.
 */
namespace Quibla.Tests;

public sealed class TutorialSpeakerTests : GameTest
{
    private readonly BaseModals modals = new();

    public TutorialSpeakerTests()
    {
        var scene = new EventListeningBehaviour();
        Scenes.Place(Canvas.Root("Scene").Children(BaseModals.Layer(modals)).With(scene));
        // This must be listening before a test fires its trigger, since the event is what opens
        // the modal.
        scene.Listen(EventKeys.ShowFTUE, step => modals.ShowFTUEModal(step, null));
        FTUEManager.Initialize();
    }

    private HostBubble Bubble => modals.Modal<FTUEModal>().Panel;

    [Theory]
    [InlineData(Model.FTUE.Trigger.FirstDuplicateExpert, HostBubble.Secondary, "Professor Plink")]
    [InlineData(Model.FTUE.Trigger.MaxGiftBoxes, HostBubble.Primary, "Tivvet")]
    public void Steps_about_experts_are_spoken_by_the_co_host(Model.FTUE.Trigger trigger, string speaker, string name)
    {
        Assert.True(FTUEManager.Trigger(trigger));
        FrameLoop.StepFor(1);

        // Compares the whole list of visible speakers, so a second picture left active would fail
        // as well.
        Assert.Equal([speaker], Bubble.Speakers.Where(display => display.Value.Picture.IsActive).Select(d => d.Key));
        Assert.Equal(name, Bubble.NameText.Text);
    }

    [Fact]
    public void A_speaker_blinks_every_two_to_four_seconds_while_shown_and_not_while_hidden()
    {
        Assert.True(FTUEManager.Trigger(Model.FTUE.Trigger.MaxGiftBoxes));
        var animator = Bubble.Speakers[HostBubble.Primary].Picture.Require<FTUEExpertAnimator>().Animator;
        // In 40 seconds, gaps of four seconds give about ten blinks and so nine gaps, while gaps
        // of two seconds give at most twenty. Gaps are rounded to whole seconds, because a blink
        // is noticed only on a frame.
        var blinks = BlinksDuring(animator, seconds: 40);
        var gaps = blinks.Zip(blinks.Skip(1), (earlier, later) => MathF.Round(later - earlier)).ToList();

        Assert.InRange(gaps.Count, 9, 20);
        Assert.All(gaps, gap => Assert.InRange(gap, 2, 4));
        // A fixed interval of three seconds would pass the range check, so at least two different
        // gaps are required.
        Assert.True(gaps.Distinct().Count() > 1, "the blinks keep a steady beat");

        Bubble.Speakers[HostBubble.Primary].Picture.SetActive(false);
        Assert.Empty(BlinksDuring(animator, seconds: 10));
    }

    /// <summary>
    /// Notes the time at which each blink begins, counted from the start of the call. A blink that
    /// lasts several frames counts once, because only the change from not blinking to blinking is
    /// recorded.
    /// </summary>
    private static List<float> BlinksDuring(Animator animator, float seconds)
    {
        const float Frame = 1 / 30f;
        var (blinks, wasBlinking) = (new List<float>(), false);
        for (var time = 0f; time < seconds; time += Frame)
        {
            FrameLoop.StepFor(Frame);
            var blinking = animator.CurrentState?.Name == FTUEExpertAnimator.BlinkTrigger;
            if (blinking && !wasBlinking)
                blinks.Add(time);
            wasBlinking = blinking;
        }
        return blinks;
    }
}
