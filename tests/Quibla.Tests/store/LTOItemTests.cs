/*
 * Checks how offers present what they give: a single item's amount, picture and glow, the choices
 * of a larger offer, and the cards dealt after payment. The views are built from their templates,
 * placed in a scene and then initialized with an item or an offer. Offers come from OfferManager
 * with no trigger, and the payment is simulated by raising the purchase event.
 */
using Quibla.Model;

namespace Quibla.Tests;

public sealed class LTOItemTests : GameTest
{
    /// <summary>
    /// The large currency amount is shortened to 1.1K and has no x, while the other amounts get
    /// one. Currency and powerups have a glow of their own, found by their reference; experts,
    /// boxes and cosmetics share the glow of their kind. A null type asks only that some picture is
    /// placed.
    /// </summary>
    [Theory]
    [InlineData(ItemStore.HARD_CURRENCY, 1100, "1.1K", ItemStore.HARD_CURRENCY, null)]
    [InlineData(ItemStore.POWERUP_LETTER, 3, "x3", ItemStore.POWERUP_LETTER, null)]
    [InlineData("expert_stage01_01", 1, "x1", LTOItem.ExpertKey, typeof(ExpertMenuItem))]
    [InlineData("bronze", 2, "x2", LTOItem.GiftBoxKey, typeof(Box))]
    [InlineData("frame_wood", 1, "x1", LTOItem.CosmeticKey, typeof(UserAvatarDisplay))] // a frame is worn, not drawn alone
    [InlineData("hat_party", 1, "x1", LTOItem.CosmeticKey, null)]
    public void An_item_shows_its_amount_its_picture_and_the_light_of_its_kind(
        string item, int amount, string text, string glowKey, Type? placed)
    {
        var shown = LTOItem.Template().Part;
        Scenes.Place(shown.Node);

        shown.Initialize(new ItemAmountWithData(item, amount));

        Assert.Equal((text, false), (shown.AmountText.Text, shown.ItemName.Node.ActiveSelf));
        Assert.Equal(shown.GlowEffectColorsPerItem.Get(glowKey), shown.MovingGlowEffect.Color);
        var picture = shown.ItemInstantiator.InstantiatedObject;
        Assert.NotNull(picture);
        // Hidden components are searched too, since the expected one may sit anywhere below the
        // picture and need not be active.
        if (placed is not null)
            Assert.Contains(picture.GetAllBelow<Component>(includeHidden: true), placed.IsInstanceOfType);
    }

    [Fact]
    public void An_offer_with_several_choices_lists_what_each_gives_in_the_dialog_and_on_its_banner()
    {
        var offer = OfferManager.Provide(OfferStore.Require("three_doors"), OfferGroup.Triggers.None)!;
        var panel = LTOPanel.Template().Require<LTOPanel>();
        var banner = LTOBanner.Template().Require<LTOBanner>();
        Scenes.Place(panel.Node);
        Scenes.Place(banner.Node);

        panel.Initialize(offer, "test", null);
        banner.Initialize(offer, 0);

        // The dialog must list every item of each choice, so the counts are compared choice by
        // choice and in order.
        Assert.Equal([2, 3, 3], panel.Choices.Select(choice => choice.Items.GetObjectCount()));
        Assert.Equal(ItemStore.HARD_CURRENCY, panel.Choices[1].Items.InstantiatedObjects[0].Require<LTOItem>().DisplayedOutput?.ItemReference);
        // An offer with choices swaps the banner's ordinary section for the one that lists a price
        // for each choice.
        Assert.Equal((false, true), (banner.LTOSection.ActiveSelf, banner.ChoiceSection.ActiveSelf));
        Assert.Equal(["$2.99", "$7.99", "$14.99"],
            banner.ChoiceInstantiator.InstantiatedObjects.Select(choice => choice.Require<LTOBanner.BannerChoice>().Price.Text));
    }
    [Fact]
    public void A_look_owned_by_the_time_its_offer_is_paid_for_is_passed_over_among_the_cards()
    {
        var offer = OfferManager.Provide(OfferStore.Require("headliner"), OfferGroup.Triggers.None)!;
        var panel = LTOPanel.Template().Require<LTOPanel>();
        Scenes.Place(panel.Node);
        panel.Initialize(offer, "test", null);
        // The cards are dealt from the offer and the purchase is confirmed before the payment
        // arrives, so the panel is already waiting when the success event comes.
        panel.Show();
        panel.OnConfirmButtonClick("offer_headliner");

        // The crown stopped being acceptable between the dealing of the cards and the payment, which gave gems in its place.
        var granted = new GrantedRewards(new ItemAmounts(new ItemAmount(ItemStore.HARD_CURRENCY, 1600)));
        // The panel receives this same rewards object and takes from it what its cards animate.
        // Only gems were granted, so if the crown's card were not passed over, the 1600 gems would
        // still be left to animate.
        EventManager.Trigger(EventKeys.StorePurchaseSuccess,
            new CompletedStorePurchaseData("test", PurchaseStore.Require("offer_headliner"), granted));

        // The card that comes first is the gems', which did come.
        Assert.Equal(0, granted.GetLeftToAnimate(ItemStore.HARD_CURRENCY));
    }
}
