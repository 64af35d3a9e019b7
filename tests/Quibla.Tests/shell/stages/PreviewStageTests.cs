/*
 * Turns previewed items with simulated drags and drives the character and box stages through their
 * events. Drag is the shared gesture, and its effect is read from the yaw of ItemParent. The two
 * stages are shared instances that are set up by event, so the order of the setup, action and
 * disable events is what these tests are about.
 */
using System.Numerics;

namespace Quibla.Tests;

public sealed class PreviewStageTests : GameTest
{
    /// <summary>
    /// One screen of drag turns the item by 150 degrees against the drag, and the result is held
    /// within the limit on either side of the start. From 180, 0.2 screens give 150; a whole screen
    /// would give 30 but stops at 180 - 60 = 120. From 20, the result -130 stops at -40. Angles are
    /// not wrapped, hence 400 rather than 40.
    /// </summary>
    [Theory]
    [InlineData(180, 180, 2, -120)] // no limit
    [InlineData(180, 60, 0.2f, 150)]
    [InlineData(180, 60, 1, 120)]
    [InlineData(180, 60, -1, 240)]
    [InlineData(20, 60, 1, -40)] // the window crosses 0
    [InlineData(340, 60, -1, 400)]
    public void Dragging_turns_the_item_within_its_limits(float startYaw, float limit, float screens, float yaw)
    {
        var stage = Scenes.Place(new Node()).Add(new ItemStageController
        {
            ItemDictionary = new PrefabDictionary(),
            ItemParent = new Node(),
            Camera = Camera.InNewWorld(),
            StartYaw = startYaw,
            RotationLimit = limit,
        });

        Drag(screens);

        Assert.Equal(yaw, stage.ItemParent.LocalAngles.Y, 0.01);
    }

    [Fact]
    public void The_character_stage_keeps_a_character_that_is_asked_for_again()
    {
        var stage = FuzzletStageController.Instance;
        // No character is on the stage yet, so this action has nothing to act on and must do no
        // harm. The same action after the setup is the one that starts the talking.
        EventManager.Trigger(EventKeys.TakeFuzzletStageAction, FuzzletActionType.Talk);
        EventManager.Trigger(EventKeys.SetupFuzzletStage, new ItemStageData("host"));
        EventManager.Trigger(EventKeys.TakeFuzzletStageAction, FuzzletActionType.Talk);
        var host = stage.Item;
        // Turns the character away from 180, so that finding it at 180 later proves that asking
        // again resets the turn but keeps the object and its animation.
        Drag(0.5f);

        EventManager.Trigger(EventKeys.SetupFuzzletStage, new ItemStageData("host"));
        FrameLoop.StepFor(0.5);
        Assert.Same(host, stage.Item);
        Assert.Equal("Talk", host?.Get<Animator>()?.CurrentState?.Name);
        Assert.Equal(180, stage.ItemParent.LocalAngles.Y, 0.01);

        EventManager.Trigger(EventKeys.SetupFuzzletStage, new ItemStageData("expert_event_01"));
        FrameLoop.Step();
        Assert.Equal("expert_event_01", Assert.Single(stage.ItemParent.ChildNodes).Name);
    }

    [Fact]
    public void The_box_stage_rebuilds_its_box_and_stands_still_once_disabled()
    {
        var stage = GiftboxStageController.Instance;
        EventManager.Trigger(EventKeys.SetupGiftboxStage, new ItemStageData("gold", "stage_01"));
        // Both setups name the same box and differ only in the stage, which decides the token's
        // texture. Keeping the old box would leave the old token on it.
        var first = stage.Item;
        EventManager.Trigger(EventKeys.SetupGiftboxStage, new ItemStageData("gold", "stage_02"));
        Assert.NotSame(first, stage.Item);
        var token = stage.Item?.Get<GiftBoxView>()?.TokenRenderers[0].Materials[0];
        Assert.Same(Sprite.Find("boxes/tops/stage_02").Texture, token?.GetTexture("_MainTex"));

        EventManager.Trigger(EventKeys.DisableGiftBoxStage);
        // Taken after the disabling event, so that only what the drag causes can make a
        // difference.
        var before = (stage.ItemParent.LocalAngles, stage.Shadow.Version);
        Drag(0.5f);
        Assert.Equal(before, (stage.ItemParent.LocalAngles, stage.Shadow.Version));
    }

    /// <summary>
    /// Presses, moves and releases the pointer, starting from where it last was. The frames run
    /// while it is still held, or the stage would see no drag; the 300 vertical units go along with
    /// each drag and must not affect the yaw.
    /// </summary>
    private static void Drag(float screens)
    {
        EventManager.Trigger(EventKeys.PointerUpdate, true);
        Input.MovePointer(Input.PointerPosition + new Vector2(screens * Viewport.CanvasSize.X, 300));
        FrameLoop.StepFor(0.1);
        EventManager.Trigger(EventKeys.PointerUpdate, false);
    }
}
