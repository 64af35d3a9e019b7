/*
 * Edits a string with each frame's keystrokes while selected and interactable, and draws a
 * blinking caret in the label. EachFrame passes the keys to Handle, which changes the text through
 * Edit or just moves caretIndex, the gap where the next character goes in. The Text setter
 * refreshes the label and raises TextChanged. After the keys, SetEditing notices the end of an
 * edit and ShowCaret places the caret from the label's character cells.
 */
namespace Quibla.Engine;

/// <summary>A box that takes the keyboard while it is selected. Long text shrinks to stay inside its label.</summary>
public sealed class TextInput : Selectable
{
    private const float BlinkSeconds = 0.5f;
    private const float CaretWidth = 4;

    private Image? caret;
    private int caretIndex;
    /// <summary>
    /// Real time of the last key or caret move; the blink counts from it, so the caret shows at
    /// once after either.
    /// </summary>
    private double lastEdit;
    private bool isEditing;

    public event Action<string>? TextChanged;

    /// <summary>Raised when the input loses the keyboard.</summary>
    public event Action<string>? EditingEnded;

    /// <summary>Raised by the enter key in a single-line input.</summary>
    public event Action<string>? Submitted;

    public required Label Label { get; init; }

    /// <summary>Shown while the text is empty.</summary>
    public Label? Placeholder { get; init; }

    /// <summary>The most characters that can be typed; 0 sets no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool Multiline { get; init; }

    public string Text
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            // Assigned text puts the caret at its end; Edit moves it back to where the typing was.
            caretIndex = value.Length;
            if (IsCreated)
                Show();
            TextChanged?.Invoke(value);
        }
    } = "";

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        MoveCaretTo(Label.Node.ToLocal(pointer.Position));
    }

    protected override void WhenCreated()
    {
        (Label.RichText, Label.Wrap) = (false, Multiline);
        // As a child of the label's node, the caret can take cell coordinates as its local
        // position.
        caret = Label.Node.AddChild(new Node("Caret")).Add(new Image { CatchesPointer = false, Enabled = false });
        Show();
    }

    protected override void EachFrame()
    {
        // The conditions are tested again before each key, since handling one can end the
        // selection: Enter in a single-line input does, and the keys after it are not handled
        // here.
        for (var i = 0; i < Input.Keystrokes.Count && IsSelected && IsInteractable && EventSystem.InputEnabled; i++)
            Handle(Input.Keystrokes[i]);
        // Comes after the keys, so that Enter raises Submitted before EditingEnded.
        SetEditing(IsSelected && IsInteractable);
        ShowCaret();
    }

    protected override void WhenDisabled()
    {
        base.WhenDisabled();
        SetEditing(false);
    }

    private void SetEditing(bool editing)
    {
        var hasEnded = isEditing && !editing;
        // Stored before the event is raised, so a listener that disables the input does not end
        // the same edit twice.
        isEditing = editing;
        if (hasEnded)
            EditingEnded?.Invoke(Text);
    }

    private void Handle(Keystroke stroke)
    {
        lastEdit = Time.RealElapsed;
        switch (stroke.Key)
        {
            // A keystroke carries a single char, so halves of surrogate pairs, such as those of
            // emoji, are left out.
            case Key.None when !char.IsControl(stroke.Character) && !char.IsSurrogate(stroke.Character):
                Insert(stroke.Character);
                break;
            case Key.Enter when Multiline:
                Insert('\n');
                break;
            case Key.Enter:
                EventSystem.Selected = null;
                Submitted?.Invoke(Text);
                break;
            case Key.Backspace when caretIndex > 0:
                Edit(Text.Remove(caretIndex - 1, 1), caretIndex - 1);
                break;
            case Key.Delete when caretIndex < Text.Length:
                Edit(Text.Remove(caretIndex, 1), caretIndex);
                break;
            case Key.Left or Key.Right:
                caretIndex = Math.Clamp(caretIndex + (stroke.Key == Key.Left ? -1 : 1), 0, Text.Length);
                break;
            case Key.Home or Key.End:
                caretIndex = stroke.Key == Key.Home ? 0 : Text.Length;
                break;
            case Key.Up or Key.Down:
                var cell = CaretCell();
                // Aims one cell height above or below the caret at the same x, and lets
                // MoveCaretTo find the nearest gap there.
                MoveCaretTo(new Vector2(cell.Left, cell.Centre.Y + (stroke.Key == Key.Up ? cell.Height : -cell.Height)));
                break;
        }
    }

    private void Insert(char character)
    {
        // The limit holds for typing only; text assigned from code may be longer.
        if (CharacterLimit <= 0 || Text.Length < CharacterLimit)
            Edit(Text.Insert(caretIndex, character.ToString()), caretIndex + 1);
    }

    private void Edit(string text, int caretAfter)
    {
        Text = text;
        // TextChanged listeners have run by now and may have shortened the text, so the caret is
        // held to its present length.
        caretIndex = Math.Min(caretAfter, Text.Length);
    }

    private void MoveCaretTo(Vector2 point)
    {
        lastEdit = Time.RealElapsed;
        // Tuples compare height first, so the nearest line wins and then the nearest gap within
        // it. The extra index is the gap after the last character.
        caretIndex = Enumerable.Range(0, Label.CharacterCount + 1)
            .MinBy(index => (Math.Abs(Label.CellOf(index).Centre.Y - point.Y), Math.Abs(Label.CellOf(index).Left - point.X)));
    }

    private Rect CaretCell() => Label.CellOf(Math.Min(caretIndex, Label.CharacterCount));

    private void Show()
    {
        Label.Text = Text;
        Placeholder?.Enabled = Text.Length == 0;
    }

    private void ShowCaret()
    {
        // Visible in the first half of each one-second cycle: on at 0.3 s after the last edit, off
        // at 0.7 s, on again at 1.2 s.
        caret?.Enabled = isEditing && (Time.RealElapsed - lastEdit) % (2 * BlinkSeconds) < BlinkSeconds;
        if (caret is not { Enabled: true })
            return;

        var cell = CaretCell();
        caret.Color = Label.Color;
        caret.Node.SizeDelta = new Vector2(CaretWidth, cell.Height);
        caret.Node.LocalPosition = new Vector3(cell.Left, cell.Centre.Y, 0);
    }
}
