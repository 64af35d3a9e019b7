/*
 * Loads the saved picture on first use and keeps the sprite in memory, falling back to the default
 * while there is none. Writing a new picture or ignoring the saved one drops that sprite, then
 * raises an event so that listeners read Avatar afresh.
 */
namespace Quibla;

/// <summary>The local player's picture: the file that the best linked provider has filled, or else the default one.</summary>
public static class UserAvatar
{
    private const string AVATAR_PATH = "user_avatar.png";

    /// <summary>
    /// Set when a load gives no valid texture, which spares later reads of Avatar the disk; a
    /// successful write clears it. It lives in memory, so an ignored file is tried again after a
    /// restart.
    /// </summary>
    private static bool avatarResourceUnavailable;
    private static Sprite? avatar;

    public static Sprite DefaultAvatar { get => field ??= Sprite.Find("avatars/default"); set; }

    public static Sprite Avatar =>
        (avatar ??= GetUserAvatarFromDisk() is { } saved ? Tuppet.SpriteFromTexture2D(saved) : null) ?? DefaultAvatar;

    private static string FilePath => Host.Current.DataPath(AVATAR_PATH);

    public static Texture? GetUserAvatarFromDisk()
    {
        var texture =
            !avatarResourceUnavailable && File.Exists(FilePath) ? PixelTexture.Decode(File.ReadAllBytes(FilePath)) : null;
        avatarResourceUnavailable = !Tuppet.TextureIsValid(texture);
        return avatarResourceUnavailable ? null : texture;
    }

    public static void WriteUserAvatarToDisk(Texture texture)
    {
        // A drawing is rasterised at its own size; a texture that is neither kind becomes null.
        var pixels = texture is VectorTexture drawing ? drawing.ToPixels(drawing.Width, drawing.Height) : texture as PixelTexture;
        if (!Tuppet.TextureIsValid(pixels))
            return;

        SafeFile.Write(FilePath, pixels.EncodePng());
        ZorvServices.FileSystem.SetNoBackupFlag(FilePath);
        (avatarResourceUnavailable, avatar) = (false, null);
        EventManager.Trigger(UtilitiesEventKeys.AvatarUpdate);
    }

    /// <summary>Goes back to the default picture until a new one is written.</summary>
    public static void IgnoreSavedAvatar()
    {
        (avatarResourceUnavailable, avatar) = (true, null);
        EventManager.Trigger(EventKeys.AvatarReset);
    }
}
