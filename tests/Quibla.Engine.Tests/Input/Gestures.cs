/*
 * Feeds pointer input and steps the frame loop after each part, so a tap takes two frames and a
 * default drag seven.
 */
namespace Quibla.Engine.Tests;

/// <summary>Real pointer events, with the frames that they take.</summary>
public static class Gestures
{
    public static void Press(Vector2 point)
    {
        Input.MovePointer(point);
        Input.PressPointer();
        FrameLoop.Step();
    }

    public static void Release()
    {
        Input.ReleasePointer();
        FrameLoop.Step();
    }

    public static void Move(Vector2 by, int frames = 5)
    {
        // Each point is measured from the start, so rounding does not build up and the last lands
        // on the full distance: by 100, the steps are 20, 40, 60, 80 and 100.
        var from = Input.PointerPosition;
        for (var frame = 1; frame <= frames; frame++)
        {
            Input.MovePointer(from + by * frame / frames);
            FrameLoop.Step();
        }
    }

    public static void Tap(Node node) => Tap(node.WorldRect.Centre);

    public static void Tap(Vector2 point)
    {
        Press(point);
        Release();
    }

    public static void Drag(Vector2 from, Vector2 by)
    {
        Press(from);
        Move(by);
        Release();
    }
}
