using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json.Serialization;

namespace Quibla.Server;

/// <summary>Signs players in, links providers to their accounts and renews their tokens.</summary>
internal sealed class AccountService(ServerContext server) : IService
{
    private const int CredentialLength = 48;
    private const int MostFriends = 1000;

    /// <summary>A household's devices, each started afresh a few times; a script that makes hundreds is stopped.</summary>
    private const int MostNewAccountsAnHour = 20;

    private readonly AccountStore store = new(server.Database);
    private readonly Quota newAccounts = new(server, "new accounts", MostNewAccountsAnHour, TimeSpan.FromHours(1));

    private long NowInMilliseconds => server.Clock.Now.ToUnixTimeMilliseconds();

    public bool Exists(string userId) => store.Exists(userId);

    /// <summary>The player whose session began last, as long as it stands.</summary>
    public string? LastSignedIn => store.LastSignedIn;

    /// <summary>
    /// Keeps the device's own player signed in after the in-program server had to start on a new database: the account is
    /// made again with every identity the device holds, so that each still leads to this one player. False when it was known.
    /// </summary>
    public bool Adopt(ServerOwner owner) => server.Database.InTransaction(() =>
    {
        if (!store.Restore(owner.UserId, Identity.OfGuest(owner.GuestCredential)))
            return false;
        foreach (var (provider, id, secret) in owner.Linked)
            store.Link(new Identity(provider, id), owner.UserId, secret is null ? null : Identity.Hash(secret));
        return true;
    });

    public void MapRoutes(Routes routes)
    {
        routes.Post("/vesk/login/{provider}", LogIn, Access.Anyone);
        routes.Post("/vesk/refresh", Refresh, Access.Anyone);
        routes.Post("/vesk/logout", LogOut, Access.Anyone);
        routes.Post("/vesk/link/{provider}", Link);
        routes.Post("/vesk/unlink/{provider}", Unlink);
        routes.Get("/vesk/api/facebook/identityMapping", MapFriends);
    }

    public void AddCommands(OperatorCommands commands)
    {
        commands.Add("account", "USER", words => string.Join(' ', store.ProvidersOf(words.User(0))));
        commands.Add("sessions", "USER", words => string.Join('\n', store.SessionsOf(words.User(0)).Select(session =>
            $"{session.Provider} {session.StartedAt.UtcDateTime:yyyy-MM-ddTHH:mm:ssZ}")));
    }

    /// <summary>Whether a token bound to a session still stands: the session ends when its identity is unlinked.</summary>
    public bool IsLive(TokenClaims claims) => claims.Binding is not { } session || store.IsLive(session, claims.UserId);

    private Session LogIn(Call call)
    {
        var caller = Identify(call);
        var userId = store.OwnerOf(caller.Identity);
        // A sample profile of a simulated service has no password: the device that linked it keeps a secret instead.
        if (userId is not null && caller.Identity.Provider != Identity.Guest && !store.Opens(caller.Identity, caller.Secret))
            throw new RequestException("This profile is linked from another device.", StatusCodes.Status401Unauthorized);
        if (userId is null)
        {
            server.Disk.RequireRoomFor("new accounts");
            newAccounts.Take(Quota.AddressOf(call), "new accounts an hour");
            userId = store.Create(caller.Identity, caller.Secret);
        }

        var session = store.StartSession(userId, caller.Identity, server.Clock.Now);
        return NewSession(userId, session) with
        {
            RefreshToken = server.Tokens.Issue(userId, TokenKind.Refresh, session),
            Credential = caller.GuestCredential,
        };
    }

    // Only a token of a session that still stands is renewed; one from before sessions were kept signs in again.
    private Session Refresh(Call call)
    {
        var claims = server.Tokens.Check(call.Body<RefreshRequest>().RefreshToken, TokenKind.Refresh);
        return claims is { Binding: { } session } && store.IsLive(session, claims.UserId)
            ? NewSession(claims.UserId, session)
            : throw Unproven();
    }

    // A device that forgets its account ends the session that its refresh token names, or its tokens would go on working.
    private object LogOut(Call call)
    {
        var claims = server.Tokens.Check(call.Body<RefreshRequest>().RefreshToken, TokenKind.Refresh);
        if (claims is not { Binding: { } session } || !store.IsLive(session, claims.UserId))
            throw Unproven();
        store.EndSessions(session, claims.UserId);
        return new { Ended = true };
    }

    private object Link(Call call)
    {
        var caller = Identify(call);
        RequireNoOtherOwner(caller.Identity, call.UserId);
        if (store.OwnerOf(caller.Identity) is null)
        {
            Require.That(store.IdentityCount(call.UserId) < AccountStore.MostIdentities,
                $"An account links {AccountStore.MostIdentities} identities at most.", StatusCodes.Status409Conflict);
            server.Disk.RequireRoomFor("new identities");
        }
        store.Link(caller.Identity, call.UserId, caller.Secret);
        return new { Credential = caller.GuestCredential };
    }

    // An unlink names what it unlinks: an empty credential, which signs a new guest in, names nothing.
    private object Unlink(Call call)
    {
        if (call.Path("provider") == Identity.Guest && string.IsNullOrEmpty(call.Body<Proof>().Credential))
            throw Unproven();
        var identity = Identify(call).Identity;
        RequireNoOtherOwner(identity, call.UserId);
        Require.That(store.OwnerOf(identity) is not null,
            "This identity is not linked to this account.", StatusCodes.Status404NotFound);
        store.Unlink(identity, call.SessionId);
        Require.That(store.ProvidersOf(call.UserId).Count > 0,
            "An account keeps its last way of signing in.", StatusCodes.Status409Conflict);
        return new { Message = "Unlinked.", Timestamp = NowInMilliseconds, Status = StatusCodes.Status200OK };
    }

    private object MapFriends(Call call)
    {
        var socialIds = call.Request.Query["facebookIds"].OfType<string>().Distinct().ToList();
        Require.InRange(socialIds.Count, "facebookIds", 0, MostFriends);
        var mappings = new Dictionary<string, string>();
        foreach (var socialId in socialIds)
        {
            if (PlayerWith(socialId) is { } userId)
                mappings[socialId] = userId;
        }
        return new { Mappings = mappings };
    }

    private string? PlayerWith(string socialId) => Roster.FindBySocialId(socialId) is { } player && player.SocialId == socialId
        ? player.Id
        : store.OwnerOf(new Identity(Identity.Social, socialId));

    private Caller Identify(Call call) => call.Path("provider") switch
    {
        Identity.Guest => IdentifyGuest(call.Body<Proof>()),
        Identity.Social => IdentifySocialUser(call.Body<Proof>()),
        Identity.Games => IdentifyGamesPlayer(call.Body<Proof>().AuthCode),
        _ => throw new RequestException("There is no such provider.", StatusCodes.Status404NotFound),
    };

    // A fresh account for an unknown credential would replace the progress on the player's device by an empty profile, so
    // only a device that asks for one gets it: one whose progress this server has lost, and which uploads it again.
    private Caller IdentifyGuest(Proof proof)
    {
        var credential = proof.Credential;
        if (string.IsNullOrEmpty(credential))
            credential = RandomNumberGenerator.GetHexString(CredentialLength, lowercase: true);
        else if (store.OwnerOf(Identity.OfGuest(credential)) is null && !proof.Claim)
            throw Unproven();
        return new Caller(Identity.OfGuest(Require.Text(credential, "credential")), credential);
    }

    private Caller IdentifySocialUser(Proof proof)
    {
        var claims = Verify(proof.AccessToken, TokenKind.SocialNetwork);
        return claims.UserId == proof.SocialId.ToString(CultureInfo.InvariantCulture)
            ? new Caller(new Identity(Identity.Social, claims.UserId), Secret: claims.Binding)
            : throw Unproven();
    }

    private Caller IdentifyGamesPlayer(string? authCode)
    {
        var claims = Verify(authCode, TokenKind.GamesService);
        return new Caller(new Identity(Identity.Games, claims.UserId), Secret: claims.Binding);
    }

    private void RequireNoOtherOwner(Identity identity, string userId) => Require.That(
        (store.OwnerOf(
            identity) ?? userId) == userId, "This identity belongs to another account.", StatusCodes.Status409Conflict);

    private TokenClaims Verify(string? token, TokenKind kind) => server.Tokens.Check(token, kind) ?? throw Unproven();

    private Session NewSession(string userId, string session) =>
        new(server.Tokens.Issue(userId, TokenKind.Access, session), NowInMilliseconds.ToString(CultureInfo.InvariantCulture));

    private static RequestException Unproven() => new("The credential is not valid.", StatusCodes.Status401Unauthorized);

    /// <summary>Who proved what. The secret is the hash of a simulated service's device secret, when its token had one.</summary>
    private sealed record Caller(Identity Identity, string? GuestCredential = null, string? Secret = null);

    private sealed record Proof(
        string? Credential = null,
        [property: JsonPropertyName("access_token")] string? AccessToken = null,
        [property: JsonPropertyName("facebook_id")] long SocialId = 0,
        [property: JsonPropertyName("auth_code")] string? AuthCode = null,
        bool Claim = false);

    private sealed record RefreshRequest([property: JsonPropertyName("refresh_token")] string? RefreshToken = null);

    private sealed record Session(
        [property: JsonPropertyName("access_token")] string AccessToken,
        string Timestamp,
        [property: JsonPropertyName("refresh_token")] string? RefreshToken = null,
        string? Credential = null);
}
