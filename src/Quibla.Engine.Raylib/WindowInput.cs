/*
 * Turns the state that the window library polls into the engine's input events, once for each call
 * of Feed. The fields remember what the engine was last told, so that moves, presses and releases
 * are sent on change. The pointer goes first, then the keys with the characters typed alongside
 * them, then whatever characters are left.
 */
namespace Quibla.Engine.Raylib;

/// <summary>Hands the window's mouse and keyboard to the engine.</summary>
internal sealed class WindowInput
{
    /// <summary>
    /// Keys whose press was passed on and whose release is still owed; letters never enter.
    /// </summary>
    private readonly List<KeyboardKey> heldKeys = [];
    private Vector2 pointer;
    private bool isPointerHeld;
    private bool showsHand;

    /// <param name="picture">Where the canvas lies in the window, in the mouse's coordinates.</param>
    public void Feed(Rect picture)
    {
        FeedPointer(picture);
        FeedKeys();
        while (FeedCharacter())
            continue;

        if (EventSystem.IsOverControl != showsHand)
            Rl.SetMouseCursor((showsHand = !showsHand) ? MouseCursor.PointingHand : MouseCursor.Default);
    }

    // Letters are left out: they are taken from the typed text, which follows the player's keyboard layout.
    private static Key Translate(KeyboardKey key) => key switch
    {
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => Key.D0 + (key - KeyboardKey.Zero),
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Backspace => Key.Backspace,
        KeyboardKey.Delete => Key.Delete,
        KeyboardKey.Tab => Key.Tab,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Grave => Key.Backquote,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.Home => Key.Home,
        KeyboardKey.End => Key.End,
        KeyboardKey.F1 => Key.F1,
        _ => Key.None,
    };

    /// <summary>
    /// Takes one character from the queue and returns false once it is empty. The code is a whole
    /// Unicode code point, which may need two chars, so it travels as a string.
    /// </summary>
    private static bool FeedCharacter()
    {
        var code = Rl.GetCharPressed();
        if (code != 0)
            Input.TypeOnKeys(char.ConvertFromUtf32(code));
        return code != 0;
    }

    private static bool IsShortcutHeld() =>
        Rl.IsKeyDown(KeyboardKey.LeftControl) || Rl.IsKeyDown(KeyboardKey.RightControl) || Rl.IsKeyDown(KeyboardKey.LeftSuper);

    private void FeedPointer(Rect picture)
    {
        // Measured from the canvas's centre with y upwards. In a picture 540 wide and centred at
        // 270, a mouse at 405 gives (405 - 270) / 540 = 0.25 of the canvas's width. FitCanvas
        // keeps the size at one pixel or more, so this does not divide by zero.
        var position = (Rl.GetMousePosition() - picture.Centre) / picture.Size * Viewport.CanvasSize * new Vector2(1, -1);
        if (position != pointer)
            Input.MovePointer(pointer = position);

        // Each counted press is replayed as a release and a press, and the polled state then has
        // the last word. Two quick clicks within a frame give press, release, press, and a final
        // release below. Where nothing is counted, polling alone decides.
        for (var presses = X11.TakePresses(); presses > 0; presses--)
        {
            SetPointerHeld(false);
            SetPointerHeld(true);
        }

        SetPointerHeld(Rl.IsMouseButtonDown(MouseButton.Left));
        if (Rl.GetMouseWheelMoveV() is var notches && notches != Vector2.Zero)
            Input.Scroll(notches);
    }

    private void SetPointerHeld(bool held)
    {
        if (held == isPointerHeld)
            return;

        isPointerHeld = held;
        if (held)
            Input.PressPointer();
        else
            Input.ReleasePointer();
    }

    private void FeedKeys()
    {
        for (var key = (KeyboardKey)Rl.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Rl.GetKeyPressed())
        {
            if (key == KeyboardKey.V && IsShortcutHeld())
                Input.Type(Rl.GetClipboardText_() ?? "");

            // Keys and characters come in two queues. Taking them in step keeps a letter ahead of the Backspace after it.
            if (key <= KeyboardKey.Grave)
                FeedCharacter();
            // Skipped before the key is noted as held, so the loop below needs no check for
            // Key.None.
            if (Translate(key) == Key.None)
                continue;

            Input.PressKey(Translate(key));
            heldKeys.Add(key);
        }

        // Runs backwards because RemoveAt shifts the later entries. A key tapped within one frame
        // was added above and is already up, so its release follows its press in the same call.
        for (var i = heldKeys.Count - 1; i >= 0; i--)
        {
            var key = heldKeys[i];
            if (Rl.IsKeyPressedRepeat(key))
                Input.PressKey(Translate(key));
            if (Rl.IsKeyDown(key))
                continue;

            Input.ReleaseKey(Translate(key));
            heldKeys.RemoveAt(i);
        }
    }
}
