using System.Diagnostics.CodeAnalysis;

namespace Quibla;

/// <summary>The game's small tools: chance, dates, waits, curves and a few odds and ends.</summary>
public static partial class Tuppet
{
    public const int TEXTURE_MIN_SIZE = 32;
    public const int TEXTURE_MIN_BYTES = 1024;

    /// <summary>Whether the game server can be reached.</summary>
    public static bool IsOnline() => Host.Current.Network.IsReachable;

    public static void DeleteAllLocalData() => Preferences.DeleteAll();

    /// <summary>The centre of the other node's rectangle, in my local space.</summary>
    public static Vector2 ConvertCenterOfRectToLocalPoint(Node other, Node mine) =>
        mine.ToLocal(other.ToWorld(other.Rect.Centre));

    /// <summary>How many more items it takes to fill the parent's height.</summary>
    public static int CalculateNumberOfBackfillEntries(Node parent, Node expandable, float itemHeight) =>
        (int)MathF.Ceiling((parent.Rect.Height - expandable.Rect.Height) / itemHeight);

    public static Sprite SpriteFromTexture2D(Texture texture) => new(texture);

    /// <summary>Tells a real picture from the tiny or blank placeholders that picture services hand out.</summary>
    public static bool TextureIsValid([NotNullWhen(true)] Texture? texture) =>
        texture is { Width: > TEXTURE_MIN_SIZE, Height: > TEXTURE_MIN_SIZE }
        && (texture is not PixelTexture pixels || pixels.EncodePng().Length > TEXTURE_MIN_BYTES);

    public static string PathCombine(params string[] parts) => string.Join('/', parts);

    public static string PrettyJson(object? value) => Json.Write(value, indented: true);

    public static bool StartsWithVowel(string? text) => text is [var first, ..] && "aeiou".Contains(char.ToLowerInvariant(first));

    /// <summary>One new list of all the elements; a missing list adds nothing.</summary>
    public static List<T> ConcatLists<T>(params IEnumerable<T>?[] lists) => [.. lists.SelectMany(list => list ?? [])];

    /// <summary>The next value of the enumeration, the first after the last.</summary>
    public static T NextElementInEnum<T>(T value) where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        return values[values.WrapIndex(Array.IndexOf(values, value) + 1)];
    }
}
