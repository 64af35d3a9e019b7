using System.Runtime.InteropServices;

namespace Quibla.Engine;

/// <summary>Turns the scenes into a draw list, which it refills only when something on the screen has changed.</summary>
public static class CanvasRenderer
{
    // Outlines and shadows reach beyond their node, so a graphic is left out only when it is well clear of its mask.
    private const float CullMargin = 100;

    private static readonly Matrix4x4 Perspective = Matrix4x4.Identity with { M34 = 1 / Viewport.CanvasHeight };
    private static readonly DrawList List = new();
    private static readonly CanvasWalker Walker = new();
    private static List<Stamp> drawn = [];
    private static List<Stamp> wanted = [];

    /// <summary>When off, what is turned out of the canvas's plane is foreshortened. Flat things look the same either way.</summary>
    public static bool Orthographic { get; set; } = true;

    /// <summary>The screen as it stands now.</summary>
    public static DrawList Draw()
    {
        wanted.Clear();
        foreach (var item in Walker.Collect())
        {
            var (graphic, world) = (item.Graphic, item.Graphic.Node.WorldVersion);
            var tint = graphic.Tint.WithAlpha(graphic.Tint.A * item.Alpha);
            if (tint.A > 0 && item.Clip?.Shrink(new Edges(-CullMargin)).Overlaps(graphic.Node.WorldRect) != false)
                wanted.Add(new Stamp(graphic, graphic.MeshVersion, world, tint, item.Clip, graphic.Texture, graphic.Material));
        }

        if (CollectionsMarshal.AsSpan(wanted).SequenceEqual(CollectionsMarshal.AsSpan(drawn)))
            return List;

        (drawn, wanted) = (wanted, drawn);
        List.Clear();
        List.Covered.Clear();
        var cover = FindCover(drawn);
        for (var i = 0; i < drawn.Count; i++)
        {
            var (stamp, list) = (drawn[i], i < cover ? List.Covered : List);
            Diagnostics.Guard(static drawing => drawing.stamp.Graphic.Draw(drawing.list, drawing.stamp.Tint, drawing.stamp.Clip),
                (stamp, list));
        }

        return List;
    }

    // A screen that is built behind a curtain costs no drawing until the curtain begins to lift.
    private static int FindCover(List<Stamp> stamps) => Math.Max(0, stamps.FindLastIndex(static stamp =>
        stamp is { Graphic.CoversCanvas: true, Tint.A: >= 1, Clip: null } && stamp.Graphic.Color.A >= 1));

    internal static Matrix4x4 Project(in Matrix4x4 world) => Orthographic ? world : world * Perspective;

    /// <summary>Everything that decides how a graphic looks on the screen.</summary>
    private readonly record struct Stamp(
        Graphic Graphic, int MeshVersion, int WorldVersion, Color Tint, Rect? Clip, Texture? Texture, Material? Material);
}
