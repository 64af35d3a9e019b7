using System.Collections.Concurrent;

namespace Quibla;

public enum PortraitStyle
{
    /// <summary>The whole figure, for cards and tiles.</summary>
    Standard,

    /// <summary>The head and shoulders, cut round to fit the square, for avatars.</summary>
    Face,

    /// <summary>The whole figure, spoiling for a contest.</summary>
    BeatTheExpert,
}

/// <summary>Square pictures of the cast. Each is rendered once, when it is first drawn.</summary>
public static class FuzzletPortraits
{
    public const string SpriteGroup = "portraits/";

    private const int Side = 400;
    private const float Pitch = 5;
    private const float Margin = 1.07f;
    private const float FaceWindow = 2.3f;

    private static readonly ConcurrentDictionary<(string, PortraitStyle), Sprite> Sprites = new();

    public static Sprite Of(string reference, PortraitStyle style = PortraitStyle.Standard) =>
        Sprites.GetOrAdd((reference, style), _ =>
            new Sprite(Capture(FuzzletCast.GeneratorOf(reference), style).CaptureRenderTexture, SpriteGroup + reference));

    /// <summary>A sprite by the name that the catalogue gives it: "portraits/" and a reference, or any drawing.</summary>
    public static Sprite Find(string spriteName) =>
        spriteName.StartsWith(SpriteGroup, StringComparison.Ordinal)
            ? Of(spriteName[SpriteGroup.Length..])
            : Sprite.Find(spriteName);

    public static CameraImageCapture Capture(FuzzletGenerator generator, PortraitStyle style) => new(Side, (turntable, camera) =>
    {
        var recipe = generator.FuzzletDefinition;
        var actor = generator.Generate();
        actor.Strike(style == PortraitStyle.BeatTheExpert ? recipe.PortraitPoseClip_BeatTheExpert : recipe.PortraitPoseClip);
        var statue = FuzzletStaticMeshCapture.CaptureStaticMeshObject(actor.Node);
        turntable.AddChild(statue.Node);

        if (style == PortraitStyle.Face)
        {
            var eyes = FuzzletSkeleton.Clearance + FuzzletSkeleton.EyeLevel + recipe.BodyHeightOffset;
            camera.Frame(new Vector3(0, eyes, 0), new Vector2(FaceWindow), Pitch);
            camera.Node.AddChild(RoundMatte(camera));
        }
        else if (statue.Mesh?.Bounds() is var (min, max))
        {
            // Everyone stands on the same line, and as near the middle as a prop held out to one side allows.
            var side = MathF.Max(max.Y + 0.2f, max.X - min.X) * Margin;
            var slack = MathF.Max(0, side / Margin - (max.X - min.X)) / 2;
            var middle = (min.X + max.X) / 2;
            camera.Frame(new Vector3(Math.Clamp(middle, -slack, slack) - middle, side * 0.43f, 0), new Vector2(side), Pitch);
        }
    });

    /// <summary>A clear sheet with a round hole, held before the lens.</summary>
    private static Node RoundMatte(Camera camera)
    {
        const float distance = 2;
        var radius = distance * float.TanPi(camera.FieldOfView / 360);
        var mesh = new MeshAssembler();
        Shapes.Grid(72, 1, (u, v) => new Vector3(Circle(u) * radius * (1 + v), distance))
            .AddTo(mesh, Finishes.Flat, [Color.Clear]);
        return MeshRenderer.Template("Matte", mesh.Build());

        static Vector2 Circle(float turns) => new(float.CosPi(2 * turns), float.SinPi(2 * turns));
    }
}
