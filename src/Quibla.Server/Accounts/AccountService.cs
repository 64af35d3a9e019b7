using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json.Serialization;

namespace Quibla.Server;

/// <summary>Signs players in, links providers to their accounts and renews their tokens.</summary>
internal sealed class AccountService(ServerContext server) : IService
{
    private const int CredentialLength = 48;
    private const int MostFriends = 1000;

    private readonly AccountStore store = new(server.Database);

    private long NowInMilliseconds => server.Clock.Now.ToUnixTimeMilliseconds();

    public bool Exists(string userId) => store.Exists(userId);

    /// <summary>Keeps the device's own player signed in after the in-program server had to start on a new database.</summary>
    public void Adopt(ServerOwner owner) =>
        server.Database.InTransaction(() => store.Restore(owner.UserId, Identity.OfGuest(owner.GuestCredential)));

    public void MapRoutes(Routes routes)
    {
        routes.Post("/vesk/login/{provider}", LogIn, Access.Anyone);
        routes.Post("/vesk/refresh", Refresh, Access.Anyone);
        routes.Post("/vesk/link/{provider}", Link);
        routes.Post("/vesk/unlink/{provider}", Unlink);
        routes.Get("/vesk/api/facebook/identityMapping", MapFriends);
    }

    public void AddCommands(OperatorCommands commands) =>
        commands.Add("account", "USER", words => string.Join(' ', store.ProvidersOf(words.User(0))));

    private Session LogIn(Call call)
    {
        var caller = Identify(call);
        var userId = store.OwnerOf(caller.Identity) ?? store.Create(caller.Identity);
        server.LastUserId = userId;
        return NewSession(userId) with
        {
            RefreshToken = server.Tokens.Issue(userId, TokenKind.Refresh),
            Credential = caller.GuestCredential,
        };
    }

    private Session Refresh(Call call) => NewSession(Verify(call.Body<RefreshRequest>().RefreshToken, TokenKind.Refresh));

    private object Link(Call call)
    {
        var caller = Identify(call);
        RequireNoOtherOwner(caller.Identity, call.UserId);
        store.Link(caller.Identity, call.UserId);
        return new { Credential = caller.GuestCredential };
    }

    private object Unlink(Call call)
    {
        var identity = Identify(call).Identity;
        RequireNoOtherOwner(identity, call.UserId);
        store.Unlink(identity);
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
        Identity.Guest => IdentifyGuest(call.Body<Proof>().Credential),
        Identity.Social => IdentifySocialUser(call.Body<Proof>()),
        Identity.Games => new Caller(new Identity(Identity.Games, Verify(call.Body<Proof>().AuthCode, TokenKind.GamesService))),
        _ => throw new RequestException("There is no such provider.", StatusCodes.Status404NotFound),
    };

    private Caller IdentifyGuest(string? credential)
    {
        // A fresh account for an unknown credential would replace the progress on the player's device by an empty profile.
        if (string.IsNullOrEmpty(credential))
            credential = RandomNumberGenerator.GetHexString(CredentialLength, lowercase: true);
        else if (store.OwnerOf(Identity.OfGuest(credential)) is null)
            throw Unproven();
        return new Caller(Identity.OfGuest(credential), credential);
    }

    private Caller IdentifySocialUser(Proof proof)
    {
        var socialId = Verify(proof.AccessToken, TokenKind.SocialNetwork);
        return socialId == proof.SocialId.ToString(CultureInfo.InvariantCulture)
            ? new Caller(new Identity(Identity.Social, socialId))
            : throw Unproven();
    }

    private void RequireNoOtherOwner(Identity identity, string userId) => Require.That(
        (store.OwnerOf(
            identity) ?? userId) == userId, "This identity belongs to another account.", StatusCodes.Status409Conflict);

    private string Verify(string? token, TokenKind kind) => server.Tokens.UserIdOf(token, kind) ?? throw Unproven();

    private Session NewSession(string userId) =>
        new(server.Tokens.Issue(userId), NowInMilliseconds.ToString(CultureInfo.InvariantCulture));

    private static RequestException Unproven() => new("The credential is not valid.", StatusCodes.Status401Unauthorized);

    private sealed record Caller(Identity Identity, string? GuestCredential = null);

    private sealed record Proof(
        string? Credential = null,
        [property: JsonPropertyName("access_token")] string? AccessToken = null,
        [property: JsonPropertyName("facebook_id")] long SocialId = 0,
        [property: JsonPropertyName("auth_code")] string? AuthCode = null);

    private sealed record RefreshRequest([property: JsonPropertyName("refresh_token")] string? RefreshToken = null);

    private sealed record Session(
        [property: JsonPropertyName("access_token")] string AccessToken,
        string Timestamp,
        [property: JsonPropertyName("refresh_token")] string? RefreshToken = null,
        string? Credential = null);
}
