/*
 * Feeds pointer and key input and checks what buttons and plain handlers make of it. Input is fed
 * first and takes effect when a frame is stepped, so several events can be queued for the same
 * frame. Tests share a screen made in the constructor, and a button on it counts its clicks.
 */
namespace Quibla.Engine.Tests;

public class EventSystemTests : EngineTest
{
    private readonly Node screen;
    private int clicks;

    /// <summary>
    /// The base constructor has started the engine by now; a field initialiser would run before it.
    /// </summary>
    public EventSystemTests() => screen = Scenes.Place(Canvas.Root("Screen"));

    [Fact]
    public void A_tap_fed_within_one_frame_clicks_once_and_selects_until_the_next_press_elsewhere()
    {
        var button = PlaceButton();
        Input.PressPointer();
        Input.ReleasePointer();
        // The pointer has left the button before the frame runs, so press and release must be
        // handled where they were fed, not where the pointer ended.
        Input.MovePointer(new Vector2(400));
        FrameLoop.StepFor(0.1);
        Assert.Equal((1, button.Node), (clicks, EventSystem.Selected));

        Gestures.Press(new Vector2(400));
        Assert.Null(EventSystem.Selected);
    }

    [Theory]
    [InlineData("slides off")]
    [InlineData("switched off")]
    [InlineData("group locked")]
    [InlineData("input off")]
    [InlineData("destroyed")]
    public void A_press_that_is_interrupted_does_not_click(string interruption)
    {
        var button = PlaceButton();
        Gestures.Press(Vector2.Zero);

        // Each case upsets one thing and leaves the other settings as they would normally be, so
        // the missing click has a single cause.
        button.Interactable = interruption != "switched off";
        screen.Add(new CanvasGroup { Interactable = interruption != "group locked" });
        EventSystem.InputEnabled = interruption != "input off";
        if (interruption == "destroyed")
            button.Node.Destroy();
        // The button's image reaches 100 from its centre, so 300 is well off it. The other cases
        // move by nothing but still take their frames.
        Gestures.Move(new Vector2(interruption == "slides off" ? 300 : 0));
        Gestures.Release();

        Assert.Equal((0, false), (clicks, button.IsPressed));
    }

    [Fact]
    public void Plain_handlers_hear_a_locked_group_and_can_hand_the_press_on()
    {
        List<string> heard = [];
        screen.With(new CanvasGroup { Interactable = false }).Children(
            new Node("A").Size(100).Touchable().With(new Relay(heard)),
            new Node("B").Size(100).At(100, 0).Touchable().With(new Relay(heard)));

        // The drag advances 20 a frame and crosses the edge at 50 in its third step. Entering B
        // makes it the press target, so the release goes to B although A took the press.
        Gestures.Drag(Vector2.Zero, new Vector2(100, 0));

        Assert.Equal(["down A", "up B"], heard);
    }

    [Fact]
    public void A_key_is_pressed_and_released_for_one_frame_each_and_repeats_do_not_count()
    {
        List<(bool, bool)> frames = [];
        // The second press comes while the key is still down and must not count; the last feed
        // does nothing and shows that the release lasts one frame.
        foreach (var feed in new Action<Key>[] { Input.PressKey, Input.PressKey, Input.ReleaseKey, _ => { } })
        {
            feed(Key.Escape);
            FrameLoop.Step();
            frames.Add((Input.KeyPressed(Key.Escape), Input.KeyReleased(Key.Escape)));
        }

        Assert.Equal([(true, false), (false, false), (false, true), (false, false)], frames);
    }

    private Button PlaceButton()
    {
        // The button has no image of its own: a press on the child has to find its way up to it.
        screen.Children(Node<Button>.Of(new Button()).Keep(out var button).Children(Node<Image>.Of(new Image()).Size(200)));
        button.AddListener(() => clicks++);
        return button;
    }

    private sealed class Relay(List<string> heard) : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler
    {
        public void OnPointerDown(PointerEvent pointer) => heard.Add($"down {Node.Name}");

        public void OnPointerUp(PointerEvent pointer) => heard.Add($"up {Node.Name}");

        public void OnPointerEnter(PointerEvent pointer) => pointer.PressTarget = Node;
    }
}
