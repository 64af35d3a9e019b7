namespace Quibla.Tests;

public class ScreenHelperTests : GameTest
{
    [Fact]
    public void A_fullscreen_tap_is_refused_on_a_control_and_heard_again_beside_it()
    {
        var tap = Scenes.Place(new Node().Size(100).Touchable().With(new Button())).Add(new FullscreenButton());
        var taps = 0;
        tap.OnClickedUp += () => taps++;

        Gestures.Tap(Vector2.Zero);
        Gestures.Press(new Vector2(300));
        Assert.Equal(0, taps);
        Gestures.Release();
        Assert.Equal(1, taps);
    }

    [Fact]
    public void Showing_the_overlay_cancels_its_hiding()
    {
        var overlay = Scenes.Place(new Node().With(new Image(), out var image))
            .Add(new FullscreenOverlay { Overlay = image, Spinner = new Node() });

        overlay.Hide(0.2f);
        Complete(done => overlay.Show(0.5f, done));

        Assert.Equal((true, 1), (overlay.Showing, image.Color.A));
    }

    [Fact]
    public void The_last_message_to_a_hideable_canvas_wins()
    {
        Scenes.Place(new Node().With(new Canvas(), out var canvas).With(new HideableCanvas()));

        EventManager.Trigger(EventKeys.SetHideableCanvasesEnabled, new HideableCanvas.Data(false, 1));
        EventManager.Trigger(EventKeys.SetHideableCanvasesEnabled, new HideableCanvas.Data(true));
        FrameLoop.StepFor(2);
        Assert.True(canvas.Enabled);

        EventManager.Trigger(EventKeys.SetHideableCanvasesEnabled, new HideableCanvas.Data(false, 1));
        FrameLoop.StepFor(2);
        Assert.False(canvas.Enabled);
    }

    [Fact]
    public void Content_is_culled_outside_its_mask_and_comes_back()
    {
        var row = new Node().Size(100).Children(new Node().Keep(out var content)).With(new CullOptimizer { Content = content });
        Scenes.Place(new Node().Size(300).Masked().Children(row));

        foreach (var (y, shows) in new[] { (250, false), (150, true) })
        {
            row.At(0, y);
            FrameLoop.Step();
            FrameLoop.Step();
            Assert.Equal(shows, content.ActiveSelf);
        }
    }

    [Theory]
    [InlineData("Phone", 1080, 2280, 30)]
    [InlineData("Phone", 900, 1700, 0)]
    [InlineData("iPad8,8", 1080, 2280, 20)]
    [InlineData("iPad8,11", 1080, 1920, 0)]
    public void The_profile_follows_model_and_shape(string model, float width, float height, float bottomMargin) =>
        Assert.Equal(bottomMargin, DeviceTypes.For(model, new Vector2(width, height)).SafeAreaBottomMargin);

    [Fact]
    public void A_safe_area_follows_the_override_until_it_is_cleared()
    {
        var page = Scenes.Place(new Node().Fill().With(new SafeAreaUpdater { IgnoreBottom = true }));

        DeviceTypes.SetDebugDeviceType(DeviceTypes.VERY_TALL_GENERIC);
        FrameLoop.Step();
        Assert.Equal((-960, 906), (page.WorldRect.Bottom, page.WorldRect.Top));

        DeviceTypes.ClearDebugDeviceType();
        FrameLoop.Step();
        Assert.Equal(960, page.WorldRect.Top);
    }
}
