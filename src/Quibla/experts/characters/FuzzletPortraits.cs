using System.Collections.Concurrent;

namespace Quibla;

public enum PortraitStyle
{
    /// <summary>The whole figure, for cards and tiles.</summary>
    Standard,

    /// <summary>The head and shoulders, for small round frames.</summary>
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
    private const float FaceWindow = 2.15f;

    private static readonly ConcurrentDictionary<(string, PortraitStyle), Sprite> Sprites = new();

    public static Sprite Of(string reference, PortraitStyle style = PortraitStyle.Standard) => Sprites.GetOrAdd((reference, style), _ =>
        new Sprite(Capture(FuzzletCast.GeneratorOf(reference), style).CaptureRenderTexture, SpriteGroup + reference));

    /// <summary>A sprite by the name that the catalogue gives it: "portraits/" and a reference, or any drawing.</summary>
    public static Sprite Find(string spriteName) =>
        spriteName.StartsWith(SpriteGroup, StringComparison.Ordinal) ? Of(spriteName[SpriteGroup.Length..]) : Sprite.Find(spriteName);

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
            camera.Frame(new Vector3(0, eyes + 0.08f, 0), new Vector2(FaceWindow), Pitch);
        }
        else if (statue.Mesh?.Bounds() is var (min, max))
        {
            // Everyone stands on the same line, with the body in the middle whatever sticks out to one side.
            var side = MathF.Max(max.Y + 0.15f, 2 * MathF.Max(-min.X, max.X)) * Margin;
            camera.Frame(new Vector3(0, side * 0.435f, 0), new Vector2(side), Pitch);
        }
    });
}
