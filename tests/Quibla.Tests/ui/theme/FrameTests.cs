/*
 * Shows kit widgets on a canvas and checks their layout and their answer to taps and drags. Every
 * test builds its widget, passes it to Show so that the layout settles, and then compares
 * rectangles or recorded calls. Changes made after showing need another frame before sizes and
 * positions can be trusted.
 */
using System.Numerics;

namespace Quibla.Tests;

public class FrameTests : GameTest
{
    private const string LongText = "A caption that is much too long for the room that it was given";

    [Fact]
    public void A_dialog_grows_around_its_content_and_closes_by_a_tap()
    {
        var dialog = Ui.Dialog("kit.failed")
            .Children(Ui.Paragraph().Keep(out var text), Ui.Button(Theme.Green).Keep(out var action));
        Show(dialog);
        // The height is taken before the text is set, as the measure for the growth.
        var (height, isClosed) = (dialog.Node.Rect.Height, false);
        dialog.Part.Close.SetAction(() => isClosed = true);

        text.Text = $"{LongText}. {LongText}.";
        // The layout has to run before the tap, which aims at the place where the close button
        // then is.
        FrameLoop.Step();
        Gestures.Tap(dialog.Part.Close.Node);

        Assert.True(dialog.Node.Rect.Height > height);
        AssertInside(dialog, action.Node.WorldRect);
        Assert.False(action.Node.WorldRect.Overlaps(text.Node.WorldRect));
        Assert.True(isClosed);
    }

    [Fact]
    public void A_caption_given_before_showing_replaces_the_keys_text_and_shrinks_into_its_button()
    {
        // The caption is set before the button is shown, so the text of the key must not overwrite
        // it on showing.
        var button = Ui.Button(Theme.Green, "kit.retry", "icons/video").Size(420, 120).Set(part => part.SetLabel(LongText));
        Show(button);

        var caption = Assert.IsType<Label>(button.Part.Label);
        Assert.Equal(LongText, caption.Text);
        // The bounds of the drawn text are compared, converted to world space, because the label's
        // own rectangle could fit while its letters stick out.
        AssertInside(button,
            Rect.FromCorners(caption.Node.ToWorld(caption.TextBounds.Min), caption.Node.ToWorld(caption.TextBounds.Max)));
    }

    [Fact]
    public void A_pages_child_keeps_the_margin_that_it_asks_for()
    {
        Show(Ui.Page().Children(Ui.Tabs().FillWidth(Theme.Margin).Keep(out var tabs)));

        Assert.Equal(Viewport.CanvasWidth - 2 * Theme.Margin, tabs.Rect.Width);
    }

    [Fact]
    public void A_toggle_tells_of_taps_but_not_of_being_set()
    {
        var (toggle, changes) = (Ui.Toggle(), new List<bool>());
        toggle.Part.Changed += changes.Add;
        Show(toggle);

        toggle.Part.IsOn = true;
        Gestures.Tap(toggle.Node);

        // Setting the toggle to true is silent and the tap turns it off, hence a single false.
        Assert.Equal([false], changes);
    }

    [Fact]
    public void The_scroll_bar_shows_only_when_needed_and_drags_the_content()
    {
        var scroller = Ui.Scroller().Size(800, 600).KeepPart(out ScrollBar bar);
        Show(scroller);
        Assert.False(bar.Thumb.IsActive);

        scroller.Part.Content.Children(Enumerable.Range(0, 12).Select(_ => Ui.ListRow()));
        FrameLoop.StepFor(0.1f);
        // The drag covers the full 600 of the scroller, more than the thumb can travel, so the
        // content must stop at its lower end, position 0.
        Gestures.Drag(bar.Thumb.WorldRect.Centre, new Vector2(0, -600));

        Assert.Equal(0, scroller.Part.VerticalPosition, 0.01f);
    }

    private static void Show(Node node)
    {
        Scenes.Place(Canvas.Root("Screen").Children(node));
        FrameLoop.StepFor(0.1f);
    }

    /// <summary>
    /// For upright rectangles two opposite corners inside are enough to have the whole inside.
    /// </summary>
    private static void AssertInside(Node outer, Rect inner) =>
        Assert.True(outer.WorldRect.Contains(inner.Min) && outer.WorldRect.Contains(inner.Max),
            $"{inner} leaves {outer.WorldRect}");
}
