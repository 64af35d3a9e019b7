/*
 * Checks the cosmetics screen: the arithmetic of its grid, and how its cells follow what the
 * player holds, wears and receives. Wardrobe builds the view that the scene tests work on, while
 * the two theories call static functions of CosmeticItemsPanel and need no scene. Grants change
 * the holdings and cell buttons change the equipped item, so the assertions read both the stored
 * state and the marks on the cells.
 */
using Quibla.Model;
using static Quibla.Model.EquippableItem;

namespace Quibla.Tests;

public sealed class CustomizationTests : GameTest
{
    private static CustomizationView Wardrobe()
    {
        var node = CustomizationView.Template();
        Scenes.Place(node);
        var view = node.Require<CustomizationView>();
        view.InitializeCustomization();
        return view;
    }

    /// <summary>
    /// The side margins come off first: 1080 - 40 - 40 leaves 1000, where four cells and three gaps
    /// take 860 and a fifth cell would need 1080.
    /// </summary>
    [Theory]
    [InlineData(1080, 40, 40, 200, 20, 4)]
    [InlineData(1080, 36, 36, 220, 24, 4)]
    [InlineData(540, 0, 0, 200, 20, 2)]
    public void A_grid_has_as_many_columns_as_fit(float width, float left, float right, float cell, float gap, int columns) =>
        Assert.Equal(columns, CosmeticItemsPanel.GetColumnCount(width, left, right, cell, gap));

    /// <summary>
    /// Division rounds up: ten cells in fours fill two rows and start a third, fourteen start a
    /// fourth.
    /// </summary>
    [Theory]
    [InlineData(10, 4, 3)]
    [InlineData(14, 4, 4)]
    [InlineData(1, 4, 3)] // never fewer than three
    public void The_platforms_cover_every_row(int cells, int columns, int rows) =>
        Assert.Equal(rows, CosmeticItemsPanel.PlatformRowsFor(cells, columns));

    [Fact]
    public void Wearing_a_held_new_hat_moves_the_mark_and_the_empty_cell_takes_it_back()
    {
        // Granted before the view is built, so the cell starts out both held and new.
        User.UnsafeGrant("hat_party", null);
        var view = Wardrobe();
        var hats = view.GetPanelBySlot(Slots.Hat)!;
        var (none, party) = (hats.GetMenuItem("")!, hats.GetMenuItem("hat_party")!);
        Assert.Equal((true, false, true), (none.CheckMark.ActiveSelf, party.CheckMark.ActiveSelf, party.NewBanner.ActiveSelf));
        var announced = Hear(EventKeys.NewItemEquiped);

        party.Button.InvokeAction();
        Assert.Equal("hat_party", EquippedItems.GetEquippedItemRef(Slots.Hat));
        Assert.Equal((false, true, false), (none.CheckMark.ActiveSelf, party.CheckMark.ActiveSelf, party.NewBanner.ActiveSelf));
        Assert.False(EquippedItems.IsItemNew("hat_party"));
        // Checked before the second press, which could add an announcement of its own.
        Assert.Single(announced);

        none.Button.InvokeAction();
        Assert.Equal("", EquippedItems.GetEquippedItemRef(Slots.Hat));
        Assert.True(none.CheckMark.ActiveSelf);

        ReloadPlayer();
        Assert.Equal("", EquippedItems.GetEquippedItemRef(Slots.Hat));
    }

    [Fact]
    public void A_cosmetic_not_held_is_named_and_not_worn()
    {
        var view = Wardrobe();
        var crown = view.GetPanelBySlot(Slots.Hat)!.GetMenuItem("hat_crown")!;
        Assert.True(crown.LockedImage.ActiveSelf);

        crown.Button.InvokeAction();
        Assert.Equal("", EquippedItems.GetEquippedItemRef(Slots.Hat));
        Assert.True(crown.ItemTooltip?.Node.ActiveSelf);
        // Goes slightly past the duration, so that rounding on the last frame cannot leave the
        // tooltip showing.
        FrameLoop.StepFor(Tooltip.DURATION + 0.1);
        Assert.False(crown.ItemTooltip?.Node.ActiveSelf);
    }

    [Fact]
    public void A_cosmetic_received_while_the_wardrobe_exists_gets_its_cell()
    {
        var view = Wardrobe();
        var frames = view.GetPanelBySlot(Slots.Frame)!;
        Assert.True(frames.GetMenuItem("frame_candy")!.LockedImage.ActiveSelf);

        User.UnsafeGrant("frame_candy", null);
        // The test calls no refresh after the grant, so the existing cell and the badge must
        // follow it by themselves.
        Assert.False(frames.GetMenuItem("frame_candy")!.LockedImage.ActiveSelf);
        Assert.Equal(new NotificationStatus(true, 1), view.Notification);
    }

    [Fact]
    public void Every_cosmetic_is_drawn() => Assert.All(EquippableItemStore.All(), item =>
        Assert.NotNull(Sprite.TryFind($"items/{item.Reference}")));
}
