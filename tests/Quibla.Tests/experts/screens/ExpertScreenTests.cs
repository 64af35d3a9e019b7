/*
 * Checks the expert screens one by one: a stage's section, the whole view, the expert dialog, the
 * upgrade animation and the count behind the legendary banner. The screen tests place a template
 * in the scene, initialize it and read its texts and visibility. Holdings are changed through
 * grants, after which the section, view or dialog is asked to draw again by UpdateDisplay or
 * Initialize. The banner's count is a static function and needs no scene.
 */
using Quibla.Model;
using Quibla.View;

namespace Quibla.Tests;

public sealed class ExpertScreenTests : GameTest
{
    private const string PipId = "expert_stage01_01";
    private const string CloverId = "expert_stage01_02";
    private const string LegendId = "expert_stage01_06";

    /// <summary>
    /// Hands the experts over in the caller's order, so the order seen later is the section's own
    /// work.
    /// </summary>
    private static ExpertSection Section(IEnumerable<Expert> experts)
    {
        var section = ExpertSection.Template().Part;
        Scenes.Place(section.Node);
        section.Initialize(experts, User, null);
        return section;
    }

    [Fact]
    public void A_stage_section_leads_with_its_legend_and_hides_every_tile_until_one_is_owned()
    {
        // Descending order puts 05 ahead of 01, so the expected run from 01 to 05 after the legend
        // can only come from sorting inside the section.
        var section = Section(PlayerExpertStore.GetExpertsForStage("stage_01").OrderByDescending(expert => expert.Reference));
        Assert.Equal([LegendId, "expert_stage01_01", "expert_stage01_02", "expert_stage01_03", "expert_stage01_04",
            "expert_stage01_05"], section.GetExpertsInSection().Select(expert => expert.Reference));
        Assert.Equal("0/6", section.CountText.Text);
        Assert.All(section.GetExpertMenuItemList(), tile => Assert.True(tile.HiddenOverlay.ActiveSelf));

        User.UnsafeGrant(PipId, null);
        User.UnsafeGrant(CloverId, null);
        section.UpdateDisplay();
        Assert.Equal("2/6", section.CountText.Text);
        var legend = section.GetExpertMenuItemList()[0];
        // The legend itself is still not owned; owning others of its section is enough to uncover
        // it.
        Assert.False(legend.HiddenOverlay.ActiveSelf);
        // The section counts two of six, but the legend's bar counts two of five, because the
        // legend is not one of the experts to collect for itself.
        Assert.Equal("2/5 " + TranslationStore.GetUpper("expert_panel.collected"), legend.TopBarText.Text);
    }

    [Fact]
    public void A_guest_of_no_stage_gets_a_tile_once_owned_and_the_header_counts_the_owned()
    {
        var node = ExpertView.Template();
        Scenes.Place(node);
        var view = node.Require<ExpertView>();
        view.Initialize();
        // The section for experts without a stage is the last child of the container, and stays
        // inactive while none of them is owned.
        var guests = view.SectionContainer.ChildNodes.Last().Require<ExpertSection>();
        Assert.False(guests.Node.ActiveSelf);

        var guest = PlayerExpertStore.GetExpertsForStage("")[0];
        User.UnsafeGrant(guest.Reference, null);
        view.UpdateDisplay();
        Assert.True(guests.Node.ActiveSelf);
        Assert.Equal([guest.Reference], guests.GetExpertsInSection().Select(expert => expert.Reference));
        Assert.StartsWith("<color=", view.HeaderCount.Text);
        // The owned number sits inside a colour tag, so only the start and end of the text are
        // compared and the colour may change freely. The total takes in only experts with
        // ShouldBeCounted.
        Assert.EndsWith($">1</color>/{ExpertStore.All(expert => expert.ShouldBeCounted).Count}", view.HeaderCount.Text);
    }

    [Fact]
    public void A_section_without_experts_hides()
    {
        var section = Section([]);
        Assert.False(section.Node.ActiveSelf);
    }

    [Fact]
    public void The_dialog_shows_the_cards_against_the_cost_and_lets_only_a_paid_up_expert_be_upgraded()
    {
        var modal = ExpertModal.Template().Require<ExpertModal>();
        Scenes.Place(modal.Node);
        var pip = ExpertStore.Require(PipId);

        modal.Initialize(pip);
        Assert.True(modal.DisabledOverlay.ActiveSelf);
        Assert.False(modal.UpgradeButton.Node.ActiveSelf);
        Assert.Equal(TranslationStore.Get("expert_modal.locked_info"), modal.InfoText.Text);

        // Two copies read as 1/2, because the first copy makes the expert owned and only the
        // further ones count as cards. One more copy gives 2/2 and enables the button.
        User.UnsafeGrant(PipId, null, 2);
        modal.Initialize(pip);
        Assert.Equal(("1/2", false), (modal.CardCountText.Text, modal.UpgradeButton.Interactable));
        User.UnsafeGrant(PipId, null);
        modal.Initialize(pip);
        Assert.Equal(("2/2", true), (modal.CardCountText.Text, modal.UpgradeButton.Interactable));

        // At the highest level there is no cost to compare with, so the bare card count remains
        // and the button goes.
        PlayerExpertStore.Get(PipId)!.SetToMaxLevel();
        modal.Initialize(pip);
        Assert.Equal(("2", false), (modal.CardCountText.Text, modal.UpgradeButton.Node.ActiveSelf));
    }

    [Fact]
    public void A_resting_expert_is_woken_for_gems_and_the_screen_is_told()
    {
        var modal = ExpertModal.Template().Require<ExpertModal>();
        Scenes.Place(modal.Node);
        User.UnsafeGrant(PipId, null);
        var pip = PlayerExpertStore.Get(PipId)!;
        // Using the expert starts its rest; for a ready one the dialog hides the cooldown section,
        // as the end of this test shows.
        pip.Use();
        User.UnsafeGrant(ItemStore.HARD_CURRENCY, null, 100);
        var told = Hear(EventKeys.ExpertTimerUpdated);

        modal.Initialize(pip.Expert);
        Assert.True(modal.CooldownSection.ActiveSelf);
        // Both numbers are read before the press, since the press changes the balance and ends the
        // rest that the price depends on.
        var (gems, cost) = (User.ItemCount(ItemStore.HARD_CURRENCY), pip.CompleteCost);
        // With a price of zero the balance check below would pass even if nothing were charged.
        Assert.True(cost > 0);
        modal.RushButton.Button.InvokeAction();

        Assert.True(pip.IsReady);
        Assert.Equal(gems - cost, User.ItemCount(ItemStore.HARD_CURRENCY));
        Assert.False(modal.CooldownSection.ActiveSelf);
        Assert.Single(told);
    }

    [Fact]
    public void An_open_dialog_follows_a_speed_up_that_ends_in_its_time_and_its_price()
    {
        var modal = ExpertModal.Template().Require<ExpertModal>();
        Scenes.Place(modal.Node);
        // The event must already be running when the expert is used. It cuts the rest of 30
        // minutes to a quarter, 7.5, so after one minute 6.5 are left.
        var nap = LiveEvents.Start<FlashEvent>("power_nap", SystemTime.Now.AddHours(-1));
        User.UnsafeGrant(CloverId, null);
        var clover = PlayerExpertStore.Get(CloverId)!;
        clover.Use();
        Clock.Advance(TimeSpan.FromMinutes(1));

        modal.Initialize(clover.Expert);
        // The test ticks the dialog's clock itself instead of stepping frames.
        modal.Clock.Tick();
        Assert.Equal((TextFormatter.DurationText(TimeSpan.FromMinutes(6.5)), "1"), (modal.Clock.Time.Text, modal.RushButton.Price.Text));

        // The dialog is not initialized again, so the next tick alone must pick up the change.
        // Without the event the rest is 30 minutes again, of which one has passed: 29 remain and
        // the price rises from 1 to 3.
        nap.EventInfo.EndTime = SystemTime.Now;
        modal.Clock.Tick();
        Assert.Equal((TextFormatter.DurationText(TimeSpan.FromMinutes(29)), "3"), (modal.Clock.Time.Text, modal.RushButton.Price.Text));
    }

    [Fact]
    public void A_level_up_fills_the_new_stars_and_closes_once_on_a_tap_when_done()
    {
        var view = ExpertUpgradeView.Template().Part;
        Scenes.Place(view.Node);
        view.Initialize();
        User.UnsafeGrant(PipId, null);
        var pip = PlayerExpertStore.Get(PipId)!;
        var closed = 0;

        view.Node.SetActive(true);
        view.PlayUpgradeAnimation(new(pip, () => closed++));
        Assert.Equal(TextFormatter.Commas(pip.GetTotalStars(1)), view.BadgeText.Text);
        // A tap while the animation is still running must not close the view.
        view.TapAnywhere.InvokeAction();
        Assert.Equal(0, closed);

        StepUntil(() => view.ReadyToClose, 10);
        Assert.Equal(TextFormatter.Commas(pip.GetTotalStars(2)), view.BadgeText.Text);
        view.TapAnywhere.InvokeAction();
        // The second tap meets a view that is already closed and must not call the callback again.
        view.TapAnywhere.InvokeAction();
        Assert.Equal((1, false), (closed, view.Node.ActiveSelf));
    }

    [Fact]
    public void The_legendary_banner_counts_only_experts_that_the_reward_made_owned()
    {
        var legend = ExpertStore.Require(LegendId);
        User.UnsafeGrant(PipId, null);
        User.UnsafeGrant(CloverId, null, 2);
        // The holdings already include the reward, so an expert is newly owned when the reward
        // accounts for every copy held: Pip has 1 of 1 and Clover 2 of 2. The expert of stage 02
        // is outside the legend's stage and does not count.
        List<ItemAmount> reward = [new(PipId, 1), new(CloverId, 2), new("expert_stage02_01", 1)];
        Assert.Equal(2, LegendaryExpertNotification.NewlyOwned(legend, reward));

        User.UnsafeGrant(PipId, null);
        // Pip now has two copies and the reward brought one, so it was owned before; only Clover
        // still counts.
        Assert.Equal(1, LegendaryExpertNotification.NewlyOwned(legend, [new(PipId, 1), new(CloverId, 2)]));
    }
}
