namespace Quibla;

/// <summary>How a model fills a rectangle, in the model's units.</summary>
/// <param name="Size">What the rectangle holds, from just below the floor up.</param>
/// <param name="Spill">How far the picture reaches beyond the rectangle, as shares of its size, for what leaps and waves.</param>
public sealed record ShowcaseFraming(Vector2 Size, float Floor, float Pitch, Edges Spill)
{
    public static ShowcaseFraming Character { get; } = new(new Vector2(3, 3.4f), 0.18f, 6, new Edges(0.27f, 0.02f, 0.27f, 0.28f));
    public static ShowcaseFraming Box { get; } = new(new Vector2(2.7f, 2.7f), 0.55f, 20, new Edges(0.16f, 0.04f, 0.16f, 0.5f));

    public void Aim(Camera camera)
    {
        var picture = Size * new Vector2(1 + Spill.Left + Spill.Right, 1 + Spill.Bottom + Spill.Top);
        var centre = (picture.Y / 2 - Size.Y * Spill.Bottom - Floor) / float.CosPi(Pitch / 180);
        camera.Frame(new Vector3(0, centre, 0), picture, Pitch);
    }
}

/// <summary>
/// Puts 3D models into templates: <c>Showcase.Character("host", out var actor).Size(540, 612)</c>. The rectangle is the
/// room that the model stands in. Every pixel of it is painted on each frame, so make it no larger than the model.
/// </summary>
public static class Showcase
{
    /// <summary>A box is seen from a corner, with the face that carries its icon on the left.</summary>
    public const float BoxYaw = 212;

    /// <summary>A live character, at its best in a rectangle of 15 by 17.</summary>
    public static Node Character(string reference, out FuzzletActor actor)
    {
        var set = CharacterSet(out var marker);
        actor = marker.AddChild(FuzzletCast.Template(reference)).Require<FuzzletActor>();
        return set;
    }

    /// <summary>An empty set. Place a <see cref="FuzzletCast.Template"/> under the marker, where it faces the player.</summary>
    public static Node CharacterSet(out Node marker) => Set(ShowcaseFraming.Character, marker = Turntable());

    /// <summary>A live gift box, at its best in a square.</summary>
    public static Node GiftBox(string reference, out GiftBoxController box)
    {
        var set = BoxSet(out var marker);
        box = marker.AddChild(GiftBoxModels.Template(reference)).Require<GiftBoxController>();
        return set;
    }

    /// <summary>An empty set. Place a <see cref="GiftBoxModels.Template"/> under the marker.</summary>
    public static Node BoxSet(out Node marker) => Set(ShowcaseFraming.Box, marker = Turntable(BoxYaw));

    /// <summary>A still picture of a character.</summary>
    public static Node<Image> Portrait(string reference, PortraitStyle style = PortraitStyle.Standard) =>
        new Node("Portrait")
            .As(new Image { Sprite = FuzzletPortraits.Of(reference, style), PreserveAspect = true, CatchesPointer = false });

    /// <summary>Models face +z, as the camera does, so one that is to face the player stands on this.</summary>
    public static Node Turntable(float yaw = 180) => new("Turntable") { LocalAngles = new Vector3(0, yaw, 0) };

    /// <summary>A rectangle that shows a camera's world, which it aims to suit.</summary>
    public static Node Window(Camera camera, ShowcaseFraming framing)
    {
        framing.Aim(camera);
        return new Node("Showcase").Children(SceneView.Template(camera).Fill().Do(view =>
        {
            view.AnchorMin = -new Vector2(framing.Spill.Left, framing.Spill.Bottom);
            view.AnchorMax = Vector2.One + new Vector2(framing.Spill.Right, framing.Spill.Top);
        }));
    }

    private static Node Set(ShowcaseFraming framing, Node marker)
    {
        var camera = Camera.InNewWorld();
        camera.World.AddChild(marker);
        return Window(camera, framing);
    }
}
