/*
 * Checks the gift box in its three forms: the modelled box with its animator states, the flat
 * picture with a stage emblem, and the animated flat box with its card count. Animated steps are
 * followed by enough simulated time to settle before the state is read.
 */
namespace Quibla.Tests;

public sealed class BoxWidgetTests : GameTest
{
    /// <summary>
    /// A reference listed without a model or without a picture fails here instead of on the screen
    /// that needs it.
    /// </summary>
    [Fact]
    public void Every_box_has_a_model_and_a_flat_picture() => Assert.All(GiftBoxModels.References, reference =>
    {
        Assert.NotNull(GiftBoxModels.Template(reference).Get<GiftBoxController>());
        Assert.NotNull(Sprite.TryFind($"boxes/{reference}"));
    });

    [Fact]
    public void A_box_drops_spins_opens_and_closes()
    {
        Scenes.Place(Showcase.GiftBox("gold", out var box));
        // The order matters, as each action starts from the state that the one before it left.
        var view = box.GiftBoxView;
        (Action Act, string State)[] steps =
        [
            (view.DropIn, "Closed"), (view.StartSpinning, "Spin"), (view.Open, "Opened"), (view.Close, "Closed"),
            (() => view.Glow(), "Glowing"),
        ];

        foreach (var (act, state) in steps)
        {
            act();
            FrameLoop.StepFor(1.2);
            Assert.Equal(state, view.GiftBoxAnimator.CurrentState?.Name);
        }

        Assert.True(Material.Globals.GetFloat("_BoxGlowAmount") > 0);
        // The glow is a global material value, not part of the box, so it would stay lit unless
        // switching the box off reset it.
        box.Node.SetActive(false);
        Assert.Equal(0, Material.Globals.GetFloat("_BoxGlowAmount"));
    }

    [Theory]
    [InlineData("stage_03", "stage_03")]
    [InlineData(null, "stage_01")] // the highest stage unlocked
    [InlineData("no_such_stage", "stage_01")]
    public void The_flat_box_carries_its_stages_emblem(string? stage, string emblem)
    {
        var box = Box.Template().Part;

        box.Initialize("gold", stage);

        Assert.Equal($"boxes/tops/{emblem}", box.BoxStageImage.Sprite?.Name);
    }

    [Fact]
    public void The_animated_flat_box_reports_its_opening_and_counts_down_its_cards()
    {
        var box = GiftBoxAnimator.Template().Part;
        Scenes.Place(box.Node);

        Complete(done => box.PlayBoxOpenAnimation(2, done));
        // The count and the card back change only when the card has left: still "2" right after
        // the call, "1" after 0.6 seconds.
        box.PlayCardReleaseAnimation(1);
        Assert.Equal(("2", true), (box.CardCountText.Text, box.BackCardObject.ActiveSelf));

        FrameLoop.StepFor(0.6);
        Assert.Equal(("1", false), (box.CardCountText.Text, box.BackCardObject.ActiveSelf));
    }
}
