/*
 * Checks the helpers that fit a screen to its device and its surroundings: taps, overlays,
 * culling, size followers and, above all, safe-area margins. The margin tests first force a device
 * profile through DeviceTypes, then place a node and step frames so that the helpers can react,
 * and last read the edges in world units. The full screen runs from -960 to 960 in height, so
 * expected edges are those limits moved by the profile's margins. Profile turns a field name into
 * the device profile for the theories.
 */
namespace Quibla.Tests;

public class ScreenHelperTests : GameTest
{
    [Fact]
    public void A_fullscreen_tap_is_refused_on_a_control_and_heard_again_beside_it()
    {
        // The node is 100 wide around the centre, so a tap at zero lands on its Button and is
        // refused. The press at 300 is beside it and counts on release, not before.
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

        // This hide would end within the half second of the show, so if it lived on it could still
        // switch the overlay off before the final check.
        overlay.Hide(0.2f);
        Complete(done => overlay.Show(0.5f, done));

        Assert.Equal((true, 1), (overlay.Showing, image.Color.A));
    }

    [Fact]
    public void The_last_message_to_a_hideable_canvas_wins()
    {
        Scenes.Place(new Node().With(new Canvas(), out var canvas).With(new HideableCanvas()));

        EventManager.Trigger(EventKeys.SetHideableCanvasesEnabled, new HideableCanvas.Data(false, 1));
        // Sent before the first message can take effect; the canvas must still be enabled two
        // seconds later, so the earlier hide has no late effect. Sent alone, the same hide does
        // disable it.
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

        // The mask reaches 150 from its centre and the row 50 from its own. At 250 the row spans
        // 200 to 300 and is wholly outside; at 150 it spans 100 to 200 and overlaps the mask, so
        // its content returns.
        foreach (var (y, shows) in new[] { (250, false), (150, true) })
        {
            row.At(0, y);
            FrameLoop.Step();
            FrameLoop.Step();
            Assert.Equal(shows, content.ActiveSelf);
        }
    }

    /// <summary>
    /// For the plain phone the shape decides: a height of about 2.1 times the width gets a margin,
    /// 1.9 times does not. "iPad8,8" gets its margin even with a phone's shape, while "iPad8,11"
    /// gets none, so a shared start of the name is not enough.
    /// </summary>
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
        // The profile's top margin of 54 lowers the top edge from 960 to 906. Its bottom margin of
        // 30 is left out because of IgnoreBottom.
        Assert.Equal((-960, 906), (page.WorldRect.Bottom, page.WorldRect.Top));

        DeviceTypes.ClearDebugDeviceType();
        FrameLoop.Step();
        Assert.Equal(960, page.WorldRect.Top);
    }

    [Theory]
    [InlineData(false, -930, 960)] // the bottom edge rises above the bar
    [InlineData(true, -990, 960)]
    public void The_bottom_size_reducer_moves_the_bottom_edge_once(bool increase, float bottom, float top)
    {
        DeviceTypes.SetDebugDeviceType(DeviceTypes.VERY_TALL_GENERIC);
        var page = Scenes.Place(new Node().Fill().With(new SafeAreaBottomSizeReducer { IncreaseBottomSizeInsteadOfReducing = increase }));
        FrameLoop.Step();

        // The second profile has a bottom margin of 20 instead of 30, yet the edge stays where the
        // first one put it: the size is adjusted once and does not follow later changes.
        DeviceTypes.SetDebugDeviceType(DeviceTypes.IPAD_PRO);
        FrameLoop.Step();
        Assert.Equal((bottom, top), (page.WorldRect.Bottom, page.WorldRect.Top));
    }

    /// <summary>
    /// The bar starts at 100 and gains 54 at the top and 30 at the bottom: 100 + 54 + 30 = 184. The
    /// second frame step would show any padding added twice.
    /// </summary>
    [Theory]
    [InlineData(true, true, 184)]
    [InlineData(true, false, 154)]
    [InlineData(false, true, 130)]
    public void The_padding_adder_grows_a_bar_by_the_chosen_margins_once(bool top, bool bottom, float height)
    {
        DeviceTypes.SetDebugDeviceType(DeviceTypes.VERY_TALL_GENERIC);
        var bar = Scenes.Place(new Node().Size(1080, 100).With(new SafeAreaPaddingAdder { AddTopPadding = top, AddBottomPadding = bottom }));
        FrameLoop.Step();
        FrameLoop.Step();

        Assert.Equal(height, bar.RectSize.Y);
    }

    [Fact]
    public void A_canvas_matches_the_profiles_width_or_height_each_frame()
    {
        var scaler = Scenes.Place(new Node().With(new CanvasScaler(), out var canvas).With(new CanvasMatchScaleUpdater())).Get<CanvasScaler>();
        // The match is set as soon as the node is placed, before any frame; a later change of
        // profile shows after the next frame.
        Assert.Equal(1, canvas.Match);

        DeviceTypes.SetDebugDeviceType(DeviceTypes.VERY_TALL_GENERIC);
        FrameLoop.Step();
        Assert.Equal(0, scaler?.Match);
    }

    [Fact]
    public void Sizes_follow_another_node_after_the_frame_or_on_every_frame()
    {
        var reference = Scenes.Place(new Node().Size(300, 200));
        var fitter = Scenes.Place(new Node().Size(10).With(new SizeFitter { ReferenceTransform = reference, FitWidth = true }));
        var matcher = Scenes.Place(new Node().Size(10).With(new UIContentMatcher { Host = reference }));
        Assert.Equal(new Vector2(10), fitter.RectSize);

        FrameLoop.Step();
        Assert.Equal((new Vector2(300, 10), new Vector2(300, 200)), (fitter.RectSize, matcher.RectSize));
        // Shrinking the reference tells the two apart: the fitter has taken its width once and
        // stays at 300, while the matcher follows to 50 in both directions.
        reference.Size(50);
        FrameLoop.Step();
        Assert.Equal((new Vector2(300, 10), new Vector2(50)), (fitter.RectSize, matcher.RectSize));
    }

    [Fact]
    public void An_object_destroys_itself_when_its_time_is_up_even_if_hidden()
    {
        var spark = Scenes.Place(new Node().With(new AutoDestroy { DestroyTime = 2 }));
        FrameLoop.StepFor(1.5);
        // Hiding comes at 1.5 of 2 seconds, so the remaining half second must run out while the
        // node is inactive.
        spark.SetActive(false);
        Assert.False(spark.IsDestroyed);

        FrameLoop.StepFor(1);
        Assert.True(spark.IsDestroyed);
    }

    [Fact]
    public void The_platform_icon_is_the_android_one_or_the_default()
    {
        Sprite android = new(Texture.White, "android"), other = new(Texture.White, "other");
        // ToList places both nodes before the frame step. Left lazy, the query would place them
        // inside the assertion, too late for that frame. The second dictionary has no "android"
        // entry and so yields its default.
        var images = new[] { new SpriteDictionary { Default = other, ["android"] = android }, new SpriteDictionary { Default = other } }
            .Select(icons => Scenes.Place(new Node().With(new Image(), out var image).With(new PlatformIcon { Icons = icons, Image = image })))
            .Select(node => node.Get<Image>()!).ToList();
        FrameLoop.Step();

        Assert.Equal([android, other], images.Select(image => image.Sprite));
    }

    [Theory]
    [InlineData(nameof(DeviceTypes.DEFAULT), 960, -960)]
    [InlineData(nameof(DeviceTypes.VERY_TALL_GENERIC), 906, -930)]
    [InlineData(nameof(DeviceTypes.IPAD_PRO), 960, -940)]
    public void The_top_bar_keeps_below_the_notch_and_the_navigation_bar_above_the_home_indicator(
        string profile, float barTop, float navigationBottom)
    {
        DeviceTypes.SetDebugDeviceType(Profile(profile));
        var topBar = Scenes.Place(TopBar.Template());
        var panels = Scenes.Place(LobbyPanelController.Template());
        FrameLoop.Step();

        Assert.Equal(barTop, Named(topBar, "Bar").WorldRect.Top);
        Assert.Equal(navigationBottom, Named(panels, "NavigationBar").WorldRect.Bottom);

        // Looks among direct children and throws unless exactly one has the name.
        static Node Named(Node parent, string name) => parent.ChildNodes.Single(node => node.Name == name);
    }

    public static TheoryData<string, string> SafeScreens => new()
    {
        { nameof(DeviceTypes.VERY_TALL_GENERIC), "Puzzle" },
        { nameof(DeviceTypes.VERY_TALL_GENERIC), "Ladders" },
        { nameof(DeviceTypes.VERY_TALL_GENERIC), "StageSelect" },
        { nameof(DeviceTypes.IPAD_PRO), "Puzzle" },
        { nameof(DeviceTypes.IPAD_PRO), "Ladders" },
        { nameof(DeviceTypes.IPAD_PRO), "StageSelect" },
    };

    [Theory]
    [MemberData(nameof(SafeScreens))]
    public void The_puzzle_the_ladders_and_the_stage_select_keep_inside_the_margins(string profile, string screen)
    {
        var device = Profile(profile);
        DeviceTypes.SetDebugDeviceType(device);
        // The three screens keep their safe part in different places: a node inside the puzzle's
        // screen, the ladders' own node, or the whole stage select. The last arm takes any name
        // not listed above it.
        var safe = screen switch
        {
            "Puzzle" => Shown(Scenes.Place(QuestionView.Template()).Find("Screen")!).Find("SafeArea")!,
            "Ladders" => Scenes.Place(GameController.Template()).Find("Ladders")!,
            _ => Scenes.Place(StageSelectUIView.Template()),
        };
        FrameLoop.Step();

        Assert.Equal((-960 + device.SafeAreaBottomMargin, 960 - device.SafeAreaTopMargin), (safe.WorldRect.Bottom, safe.WorldRect.Top));
    }

    [Theory]
    [InlineData(nameof(DeviceTypes.DEFAULT))]
    [InlineData(nameof(DeviceTypes.VERY_TALL_GENERIC))]
    [InlineData(nameof(DeviceTypes.IPAD_PRO))]
    public void The_navigation_bars_base_fills_the_bottom_margin(string profile)
    {
        var device = Profile(profile);
        DeviceTypes.SetDebugDeviceType(device);
        var lobby = Scenes.Place(LobbyController.Template());
        FrameLoop.Step();
        FrameLoop.Step();

        var navigationBase = lobby.Find("NavigationBarBase")!.WorldRect;
        // The base covers exactly the strip that the margin leaves free. In the default profile
        // the margin is 0, so both edges are at -960 and the strip has no height.
        Assert.Equal((-960f, -960 + device.SafeAreaBottomMargin), (navigationBase.Bottom, navigationBase.Top));
    }

    // The puzzle's screen is shown as a question begins.
    private static Node Shown(Node node)
    {
        node.SetActive(true);
        return node;
    }

    /// <summary>
    /// Attribute arguments must be constants, so the theories pass a field's name and the profile
    /// is read from the static field here. An unknown name fails with a null reference.
    /// </summary>
    private static DeviceType Profile(string name) => (DeviceType)typeof(DeviceTypes).GetField(name)!.GetValue(null)!;
}
