namespace Quibla;

/// <summary>Plane geometry. Angles run clockwise from straight up.</summary>
public static class VectorExtensions
{
    /// <summary>The vector turned a quarter clockwise.</summary>
    public static Vector2 PerpendicularVector(this Vector2 vector) => new(vector.Y, -vector.X);

    /// <summary>The vector turned so that up points along the direction.</summary>
    public static Vector2 RotateByDirectionVector(this Vector2 vector, Vector2 normalizedDirection) =>
        vector.X * normalizedDirection.PerpendicularVector() + vector.Y * normalizedDirection;

    public static Vector2 RadiansToVector2(float radians) => new(MathF.Sin(radians), MathF.Cos(radians));

    public static Vector2 DegreesToVector2(float degrees) => RadiansToVector2(float.DegreesToRadians(degrees));

    public static Rect ToRectFromMinMax(this Vector4 corners) =>
        new(corners.X, corners.Y, corners.Z - corners.X, corners.W - corners.Y);
}
