/*
 * Defines account and server time keys that do not depend on EventKeys; the dependency runs the
 * other way, as EventKeys takes over five of them.
 */
namespace Quibla;

/// <summary>The bus keys of the account and the clock.</summary>
public static class UtilitiesEventKeys
{
    public static readonly EventKey AuthUpdate = new(nameof(AuthUpdate));
    public static readonly EventKey AuthTokenRepaired = new(nameof(AuthTokenRepaired));
    public static readonly EventKey SignInToOtherAccount = new(nameof(SignInToOtherAccount));
    public static readonly EventKey AvatarUpdate = new(nameof(AvatarUpdate));
    public static readonly EventKey<string> UserNameUpdate = new(nameof(UserNameUpdate));
    public static readonly EventKey ServerTimeStateChange = new(nameof(ServerTimeStateChange));

    /// <summary>
    /// These four share a payload type, so a handler used for more than one cannot tell from that
    /// type which was raised.
    /// </summary>
    public static readonly EventKey<IAuthProvider> AuthSuccess = new(nameof(AuthSuccess));
    public static readonly EventKey<IAuthProvider> AuthFail = new(nameof(AuthFail));
    public static readonly EventKey<IAuthProvider> UnlinkSuccess = new(nameof(UnlinkSuccess));
    public static readonly EventKey<IAuthProvider> UnlinkFail = new(nameof(UnlinkFail));
}
