namespace Quibla.Engine;

/// <summary>
/// The pointer and the keyboard as they stand in this frame. The window or a script feeds events at any time; they take effect
/// when the next frame begins. Positions are canvas units from the middle of the screen, y up.
/// </summary>
public static class Input
{
    private static readonly Queue<Fed> Pending = new();
    private static readonly HashSet<Key> HeldKeys = [];
    private static readonly HashSet<Key> PressedKeys = [];
    private static readonly HashSet<Key> ReleasedKeys = [];
    private static readonly List<Keystroke> Strokes = [];

    static Input()
    {
        FrameLoop.AddSystem(FramePhase.Input, BeginFrame);
        FrameLoop.AddSystem(FramePhase.Input, EventSystem.Dispatch);
        FrameLoop.Restarting += Reset;
    }

    private enum Kind { Move, Press, Release, Scroll, KeyDown, KeyUp, Character }

    public static Vector2 PointerPosition { get; private set; }
    public static bool PointerHeld { get; private set; }
    public static bool PointerPressed { get; private set; }
    public static bool PointerReleased { get; private set; }

    /// <summary>Notches the wheel turned in this frame; positive y is away from the player.</summary>
    public static Vector2 Wheel { get; private set; }

    /// <summary>This frame's key presses, repeats and typed characters, in the order they came.</summary>
    public static IReadOnlyList<Keystroke> Keystrokes => Strokes;

    /// <summary>Whether events that were fed still wait for a frame.</summary>
    public static bool HasPendingEvents => Pending.Count > 0;

    public static bool KeyHeld(Key key) => HeldKeys.Contains(key);

    public static bool KeyPressed(Key key) => PressedKeys.Contains(key);

    public static bool KeyReleased(Key key) => ReleasedKeys.Contains(key);

    public static void MovePointer(Vector2 position) => Pending.Enqueue(new Fed(Kind.Move, position));

    public static void PressPointer() => Pending.Enqueue(new Fed(Kind.Press));

    public static void ReleasePointer() => Pending.Enqueue(new Fed(Kind.Release));

    public static void Scroll(Vector2 notches) => Pending.Enqueue(new Fed(Kind.Scroll, notches));

    /// <summary>Presses a key. Pressing one that is already held is a repeat, which only text inputs notice.</summary>
    public static void PressKey(Key key) => Pending.Enqueue(new Fed(Kind.KeyDown, Stroke: new Keystroke(key)));

    public static void ReleaseKey(Key key) => Pending.Enqueue(new Fed(Kind.KeyUp, Stroke: new Keystroke(key)));

    public static void Type(string text)
    {
        foreach (var character in text)
            Pending.Enqueue(new Fed(Kind.Character, Stroke: new Keystroke(Key.None, character)));
    }

    /// <summary>Types as on a keyboard: a letter also presses and releases its key.</summary>
    public static void TypeOnKeys(string text)
    {
        Type(text);
        foreach (var letter in text.Where(char.IsAsciiLetter).Select(char.ToUpperInvariant))
        {
            PressKey((Key)letter);
            ReleaseKey((Key)letter);
        }
    }

    private static void BeginFrame()
    {
        ForgetLastFrame();

        // A frame ends at a press or a release, so that even the quickest tap is seen as both, each where it happened.
        while (!PointerPressed && !PointerReleased && Pending.TryDequeue(out var next))
            Apply(next);
    }

    private static void Reset()
    {
        ForgetLastFrame();
        Pending.Clear();
        HeldKeys.Clear();
        PointerHeld = false;
        PointerPosition = Vector2.Zero;
    }

    private static void ForgetLastFrame()
    {
        PointerPressed = PointerReleased = false;
        Wheel = Vector2.Zero;
        PressedKeys.Clear();
        ReleasedKeys.Clear();
        Strokes.Clear();
    }

    private static void Apply(Fed next)
    {
        switch (next.Kind)
        {
            case Kind.Move:
                PointerPosition = next.Vector;
                break;
            case Kind.Press when !PointerHeld:
                PointerHeld = PointerPressed = true;
                break;
            case Kind.Release when PointerHeld:
                PointerHeld = false;
                PointerReleased = true;
                break;
            case Kind.Scroll:
                Wheel += next.Vector;
                break;
            case Kind.KeyDown:
                Strokes.Add(next.Stroke);
                if (HeldKeys.Add(next.Stroke.Key))
                    PressedKeys.Add(next.Stroke.Key);
                break;
            case Kind.KeyUp when HeldKeys.Remove(next.Stroke.Key):
                ReleasedKeys.Add(next.Stroke.Key);
                break;
            case Kind.Character:
                Strokes.Add(next.Stroke);
                break;
        }
    }

    private readonly record struct Fed(Kind Kind, Vector2 Vector = default, Keystroke Stroke = default);
}

/// <summary>A key going down or, when <see cref="Key"/> is none, a typed character.</summary>
public readonly record struct Keystroke(Key Key, char Character = default);
