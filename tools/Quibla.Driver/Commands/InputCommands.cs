/*
 * Turns script lines into pointer, wheel and keyboard input. The session finds the targets that a
 * line names, while offsets, notches and points are read from its arguments as numbers.
 */
namespace Quibla.Driver;

/// <summary>Taps a target, or a point in canvas units from the centre, y up.</summary>
internal sealed class TapCommand() : ScriptCommand("tap TARGET | tap X Y", 1, 2)
{
    public override void Run(Session session, ScriptLine line)
    {
        // The argument count alone picks the form, so a target with a space in its name must be
        // quoted into one argument, as in tap "Buy shop_bronze".
        if (line.ArgumentCount == 2)
            session.Tap(new Vector2(line.Number(0), line.Number(1)));
        else
            session.Tap(line[0]);
    }
}

internal sealed class DragCommand() : ScriptCommand("drag TARGET DX DY", 3, 3)
{
    public override void Run(Session session, ScriptLine line) =>
        session.Drag(session.AimAt(line[0]), new Vector2(line.Number(1), line.Number(2)));
}

/// <summary>Turns the mouse wheel over a target; positive notches scroll towards the top.</summary>
internal sealed class WheelCommand() : ScriptCommand("wheel TARGET NOTCHES", 2, 2)
{
    public override void Run(Session session, ScriptLine line)
    {
        // The pointer moves first, so that it is over the target when the wheel turns.
        Input.MovePointer(session.AimAt(line[0]));
        Input.Scroll(new Vector2(0, line.Number(1)));
        session.Step();
    }
}

internal sealed class KeyCommand() : ScriptCommand("key NAME", 1, 1)
{
    public override void Run(Session session, ScriptLine line)
    {
        // Enum.TryParse would read a bare digit as a numeric value, not a name, so 1 is looked up
        // as D1.
        var name = char.IsAsciiDigit(line[0].FirstOrDefault()) ? "D" + line[0] : line[0];
        session.PressKey(Enum.TryParse<Key>(name, ignoreCase: true, out var key)
            ? key
            : throw new ScriptFailure($"the keys are: {string.Join(' ', Enum.GetNames<Key>())}"));
    }
}

internal sealed class TypeCommand() : ScriptCommand("type TEXT", 1, AnyNumber)
{
    public override void Run(Session session, ScriptLine line) => session.Type(line.ArgumentCount == 1 ? line[0] : line.Rest);
}
