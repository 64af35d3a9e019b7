/*
 * Turns the panel's shape into quads whose vertices carry what the shader needs to round and
 * soften them. Build takes the four inner points from InnerPoints, then adds the corners, the
 * sides that still have length and, for a filled panel, the centre. Each quad ends in AddQuad,
 * which derives positions, colours and UVs from its points. Radii and widths are in the area's
 * units, so they are divided by its size before they mix with points.
 */
namespace Quibla;

public sealed partial class FlexibleImageLite
{
    /// <summary>
    /// Lays out up to nine quads. Points run from (0, 0) at the bottom left of the area to (1, 1) at its top right.
    /// </summary>
    private readonly struct Builder(FlexibleImageLite image, MeshBuilder mesh, Rect area)
    {
        private const float MinAliasValue = 0.001f;

        private readonly Rect? spriteRect =
            image.ActiveSprite is { } sprite ? image.CalculateSpriteRect(area, sprite, image.CropSprite) : null;

        private bool HasBorder => image.BorderWidth != 0;

        public void Build()
        {
            var (bottomLeft, bottomRight, topRight, topLeft) = InnerPoints();
            AddCorner(bottomLeft, new(0, bottomLeft.Y), new(0, 0), new(bottomLeft.X, 0));
            AddCorner(bottomRight, new(bottomRight.X, 0), new(1, 0), new(1, bottomRight.Y));
            AddCorner(topRight, new(1, topRight.Y), new(1, 1), new(topRight.X, 1));
            AddCorner(topLeft, new(topLeft.X, 1), new(0, 1), new(0, topLeft.Y));

            var afterCorners = mesh.VertexCount;
            if (bottomLeft.X < bottomRight.X)
                AddSide(bottomLeft, bottomRight, bottomLeft with { Y = 0 }, bottomRight with { Y = 0 }, Vector2.UnitY);
            if (topLeft.X < topRight.X)
                AddSide(topRight, topLeft, topRight with { Y = 1 }, topLeft with { Y = 1 }, -Vector2.UnitY);
            if (bottomRight.Y < topRight.Y)
                AddSide(bottomRight, topRight, bottomRight with { X = 1 }, topRight with { X = 1 }, -Vector2.UnitX);
            if (bottomLeft.Y < topLeft.Y)
                AddSide(topLeft, bottomLeft, topLeft with { X = 0 }, bottomLeft with { X = 0 }, Vector2.UnitX);

            // Corner boxes that meet in both directions leave no side and need no centre: a 40 by
            // 40 area with radii of 20 and no soft edge has all inner points at (0.5, 0.5).
            if (!HasBorder && mesh.VertexCount > afterCorners)
                AddQuad([bottomLeft, bottomRight, topRight, topLeft], [default, default, default, default], 0, 0);
        }

        /// <summary>
        /// Where the corner boxes end. They never overlap, and each has room for the soft edge and the outline.
        /// </summary>
        private (Vector2 BottomLeft, Vector2 BottomRight, Vector2 TopRight, Vector2 TopLeft) InnerPoints()
        {
            var size = area.Size;
            var radii = FittedRadii();
            var edge = Box(MathF.Max(image.AntiAliasingEdge, image.BorderWidth));
            var (near, far) = (edge, Vector2.One - edge);
            var (topRightBox, topLeftBox, bottomLeftBox, bottomRightBox) =
                (Box(radii.X), Box(radii.Y), Box(radii.Z), Box(radii.W));

            // The order matters: the bottom left box takes its full size, and later points are
            // held against those already placed.
            var bottomLeft = Vector2.Max(bottomLeftBox, near);
            var bottomRight = new Vector2(Far(bottomRightBox.X, bottomLeft.X, far.X), MathF.Max(bottomRightBox.Y, near.Y));
            var topLeft = new Vector2(MathF.Max(topLeftBox.X, near.X), Far(topLeftBox.Y, bottomLeft.Y, far.Y));
            var topRight = new Vector2(Far(topRightBox.X, topLeft.X, far.X), Far(topRightBox.Y, bottomRight.Y, far.Y));
            return (bottomLeft, bottomRight, topRight, topLeft);

            Vector2 Box(float length) => Vector2.Clamp(new Vector2(length) / size, Vector2.Zero, Vector2.One);

            // Measures a box from the far side. It stops at its neighbour, but the limit wins, to
            // leave room for the edge.
            static float Far(float box, float neighbour, float limit) => MathF.Min(MathF.Max(1 - box, neighbour), limit);
        }

        /// <summary>
        /// Shrinks all radii by one factor when two on a side do not fit: four of 30 in 100 by 40
        /// give 40 / 60, so 20 each. The cap of 1 stops small radii from growing, and also covers
        /// radii of zero, where the divisions give infinity.
        /// </summary>
        private Vector4 FittedRadii()
        {
            var radii = image.BorderRadii;
            var across = area.Width / MathF.Max(radii.X + radii.Y, radii.Z + radii.W);
            var down = area.Height / MathF.Max(radii.X + radii.W, radii.Y + radii.Z);
            return radii * MathF.Min(MathF.Min(across, down), 1);
        }

        private void AddCorner(Vector2 inner, Vector2 before, Vector2 corner, Vector2 after)
        {
            // The two points differ on one axis only, so this is the box's length along it, in the
            // area's units. With a length of 20, a soft edge of 2 becomes 0.1.
            var length = MathF.Abs(Vector2.Dot(corner - before, area.Size));
            var unit = length > 0 ? 1 / length : 0;
            AddQuad([inner, before, corner, after], [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
                image.AntiAliasingEdge * unit, image.BorderWidth * unit);
        }

        private void AddSide(Vector2 innerStart, Vector2 innerEnd, Vector2 outerStart, Vector2 outerEnd, Vector2 inward)
        {
            if (HasBorder)
            {
                // The side of an outline is a band as deep as the border, however deep the corner
                // boxes are, so the border share passed below is 1.
                var depth = inward * image.BorderWidth / area.Size;
                AddQuad([outerStart + depth, outerStart, outerEnd, outerEnd + depth],
                    [default, Vector2.UnitX, Vector2.UnitX, default],
                    image.AntiAliasingEdge / image.BorderWidth, 1);
                return;
            }

            // The two ends of a filled side may differ in depth; the deeper one sets the measure.
            var (start, end) = (((innerStart - outerStart) * area.Size).Length(), ((innerEnd - outerEnd) * area.Size).Length());
            // Depths of 10 and 20 give inner values of 0.5 and 0, so a unit of depth is the same
            // step at both ends.
            var unit = MathF.Max(start, end) > 0 ? 1 / MathF.Max(start, end) : 0;
            AddQuad([innerStart, outerStart, outerEnd, innerEnd],
                [new(1 - start * unit, 0), Vector2.UnitX, Vector2.UnitX, new(1 - end * unit, 0)],
                image.AntiAliasingEdge * unit, 0);
        }

        private void AddQuad(ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> locals, float softEdge, float border)
        {
            var first = mesh.VertexCount;
            // Travels in the UV when there is no sprite; with one, the sprite's coordinates take
            // that place.
            var edgeData = new Vector2(MathF.Max(softEdge, MinAliasValue), border / 2);
            for (var i = 0; i < points.Length; i++)
            {
                var point = points[i];
                mesh.AddVertex(area.PointAt(point), ColorAt(point), spriteRect?.PointAt(point) ?? edgeData, locals[i]);
            }

            mesh.AddQuadTriangles(first, first + 1, first + 2, first + 3);
        }

        private Color ColorAt(Vector2 point)
        {
            // The colour depends on the point alone, so quads that share a point agree on it and
            // one blend spans the panel.
            var left = Color.Lerp(image.ColorBottomLeft, image.ColorTopLeft, point.Y);
            var right = Color.Lerp(image.ColorBottomRight, image.ColorTopRight, point.Y);
            return Color.Lerp(left, right, point.X) * image.Color;
        }
    }
}
