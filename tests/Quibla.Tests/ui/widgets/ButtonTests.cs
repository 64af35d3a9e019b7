/*
 * Checks what a button does when it is invoked, scaled, switched off or tapped, along with the
 * input lock and a styled label. The button tests get their buttons from PlaceButton, and most let
 * the actions write names into the shared list, so the order of its entries shows which actions
 * ran. Taps go through Gestures, while InvokeAction calls the button directly. xUnit makes a new
 * instance for each test, so the list starts empty.
 */
namespace Quibla.Tests;

public class ButtonTests : GameTest
{
    private readonly List<string> heard = [];

    [Fact]
    public void Only_the_latest_action_runs_until_the_first_is_restored()
    {
        var button = PlaceButton();
        // This listener sits on the underlying component and not among the button's own actions,
        // so it is heard at all three invocations, even after RemoveActions, and HasAction does
        // not count it.
        button.ButtonComponent.AddListener(() => heard.Add("outsider"));
        button.SetAction(heard.Add, "first");
        button.SetAction(heard.Add, "second");
        button.AddToAction(() => heard.Add("added"));
        button.InvokeAction();
        button.ResetAction();
        button.InvokeAction();
        button.RemoveActions();
        button.InvokeAction();

        Assert.Equal(["outsider", "second", "added", "outsider", "first", "outsider"], heard);
        Assert.False(button.HasAction);
    }

    [Fact]
    public void A_registry_takes_every_action_of_its_buttons_away_at_once()
    {
        var buttons = Enumerable.Range(0, 3).Select(_ => PlaceButton()).ToList();
        buttons.ForEach(button => button.SetAction(heard.Add, "pressed"));
        // The third button is left out of the registry, so its press is the single one heard.
        var registry = new ButtonRegistry(buttons[0]);
        registry.Register(buttons[1]);

        registry.RemoveActions();
        buttons.ForEach(button => button.InvokeAction());

        Assert.Equal(["pressed"], heard);
    }

    [Fact]
    public void Pops_and_pulses_leave_the_scale_as_it_was()
    {
        var button = PlaceButton(scale: 2);
        button.SetAction(null);
        button.InvokeAction();
        // Halfway through, the pop has shrunk the scale from 2 to about 1.86; one more whole
        // duration carries it past its end, where the scale must be exactly 2 again.
        FrameLoop.StepFor(JButton.PopDuration / 2);
        Assert.InRange(button.Node.LocalScale.X, 1.85f, 1.87f);
        FrameLoop.StepFor(JButton.PopDuration);
        Assert.Equal(2, button.Node.LocalScale.X);

        button.Pulse = true;
        button.Pulse = true;
        FrameLoop.StepFor(0.5f);
        Assert.True(button.Node.LocalScale.X < 2);
        button.Pulse = false;
        FrameLoop.StepFor(0.5f);
        Assert.Equal(2, button.Node.LocalScale.X);
    }

    [Fact]
    public void A_button_that_is_switched_off_turns_grey_and_ignores_taps()
    {
        var button = PlaceButton();
        button.SetAction(heard.Add, "tap");

        button.Interactable = false;
        Gestures.Tap(button.Node);
        Assert.Equal(Theme.Grey, button.Node.Require<Slab>().Family);
        Assert.Empty(heard);

        button.Interactable = true;
        Gestures.Tap(button.Node);
        Assert.Equal(Theme.Green, button.Node.Require<Slab>().Family);
        Assert.Single(heard);
    }

    [Fact]
    public void Input_stays_off_until_the_last_reason_is_gone()
    {
        var button = PlaceButton();
        button.SetAction(heard.Add, "tap");
        UIInput.Disable("loading");
        // Reasons behave as a set, not as a counter: one Enable clears the doubled "loading", an
        // unknown reason changes nothing, and "tutorial" alone still blocks the tap.
        UIInput.Disable("loading");
        UIInput.Disable("tutorial");

        UIInput.Enable("loading");
        UIInput.Enable("never given");
        Gestures.Tap(button.Node);
        Assert.Empty(heard);

        UIInput.Enable("tutorial");
        Gestures.Tap(button.Node);
        Assert.Single(heard);
    }

    [Fact]
    public void A_text_takes_its_class_and_is_struck_out_over_its_ink()
    {
        var label = Node<Label>.Of(new Label { Text = "4.99" }).Size(300, 80);
        var text = Scenes.Place(label).Add(new JText { Type = TextType.H1, StrikeOut = true });
        FrameLoop.Step();
        _ = label.Part.Mesh;
        Assert.Equal(46, label.Part.FontSize);
        Assert.Equal(label.Part.TextBounds, label.Node.GetBelow<StrikeOutText>()?.Bounds);

        text.StrikeOut = false;
        FrameLoop.Step();
        Assert.Null(label.Node.GetBelow<StrikeOutText>());
    }

    private static JButton PlaceButton(float scale = 1) =>
        Scenes.Place(Canvas.Root("Screen").Children(Ui.Button(Theme.Green).Scaled(scale))).GetAllBelow<JButton>().Single();
}
