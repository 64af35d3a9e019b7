/*
 * Checks slider, text input and dropdown mostly as a player uses them: a control is placed on a
 * touchable node, gestures and keys are sent to it, and its value, text or events are read back.
 */
namespace Quibla.Engine.Tests;

public class ControlTests : EngineTest
{
    /// <summary>
    /// The width is the value's share of 200, held between none and all of it. A maximum of zero
    /// gives an empty bar and not a division by zero.
    /// </summary>
    [Theory]
    [InlineData(10, 5, 100)]
    [InlineData(10, 50, 200)]
    [InlineData(0, 5, 0)]
    [InlineData(int.MaxValue, 5, 0)]
    public void A_slider_fills_its_share_of_any_range(float max, float value, float width)
    {
        var track = new Node().Size(200, 40).Children(new Node().Fill().Keep(out var fill));

        track.Add(new Slider { Fill = fill, MaxValue = max, Value = value });

        Assert.Equal(width, fill.Rect.Width, 0.01f);
    }

    [Fact]
    public void A_slider_follows_the_pointer()
    {
        var slider = Scenes.Place(new Node().Size(200, 40).Touchable()).Add(new Slider { MaxValue = 4, WholeNumbers = true });

        // The second vector is the way travelled, so the drag ends at x 55. That is 155 of 200
        // along the track, or 3.1 of 4, rounded to 3.
        Gestures.Drag(new Vector2(-90, 0), new Vector2(145, 0));

        Assert.Equal(3, slider.Value);
    }

    [Fact]
    public void A_text_input_edits_at_its_caret_only_while_selected()
    {
        var box = Scenes.Place(new Node().Size(400, 80).Touchable()
            .Children(Node<Label>.Of(new Label()).Fill().Keep(out var label)));
        var input = box.Add(new TextInput { Label = label, CharacterLimit = 6 });
        string? ended = null;
        input.EditingEnded += text => ended = text;
        Input.Type("unheard");
        FrameLoop.Step();

        Gestures.Tap(box);
        Input.Type("<b>ad");
        Input.PressKey(Key.Left);
        Input.PressKey(Key.Backspace);
        // The caret stands before the "d", with the "a" removed. Four characters are left, so the
        // limit of six takes "xy" and drops the "z".
        Input.Type("xyz");
        FrameLoop.Step();
        Gestures.Tap(new Vector2(0, 500));

        Assert.Equal(("<b>xyd", "<b>xyd"), (ended, label.PlainText));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-900)] // no room below
    public void A_dropdown_opens_on_screen_and_over_its_mask_and_reports_the_pick(float y)
    {
        var box = Scenes.Place(new Node().Size(400, 80).At(0, y).Touchable().Masked().With(new Label(), out var caption));
        var dropdown = box.Add(new Dropdown
        {
            Caption = caption,
            Options = ["One", "Two"],
            ListTemplate = () => new Node().Column(),
            OptionTemplate = (text, _) => new Node(text).FillWidth().Height(80).Touchable().With(new Button()),
        });
        List<int> picks = [];
        dropdown.ValueChanged += picks.Add;

        Gestures.Tap(box);
        // The list hangs below the box, whose mask would hide it and its options from the tap if
        // it applied to them.
        Gestures.Tap(Assert.IsType<Node>(box.Find("Two")));
        Gestures.Tap(box);
        // A tap elsewhere closes the list without a pick, so the pick of index 1 stays the only
        // one.
        Gestures.Tap(new Vector2(500, 900));

        Assert.Equal([1], picks);
        Assert.Equal(("Two", false), (caption.Text, dropdown.IsOpen));
    }
}
