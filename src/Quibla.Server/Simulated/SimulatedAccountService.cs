using System.Security.Cryptography;
using System.Text.Json.Serialization;

namespace Quibla.Server;

/// <summary>
/// The far end of the game's simulated social network and games service. Their sample profiles have no passwords: whoever
/// reaches this server can sign in as one, but an account linked to one opens only for the device that linked it, whose
/// secret its tokens carry.
/// </summary>
internal sealed class SimulatedAccountService(ServerContext server) : IService
{
    private const int FriendCount = 8;
    private const int BoardSize = 7;
    private const int SecretLength = 48;

    private static readonly Person[] SocialProfiles =
        [new("50001", "Robin", "Marsh"), new("50002", "Alex", "Finch"), new("50003", "Sam", "Okoro")];

    private static readonly Person[] GamesProfiles =
        [new("70001", "QuizWhiz", ""), new("70002", "LetterLark", ""), new("70003", "VowelOwl", "")];

    public void MapRoutes(Routes routes)
    {
        MapSignIn(routes, "/simulated/social", SocialProfiles, TokenKind.SocialNetwork);
        MapSignIn(routes, "/simulated/games", GamesProfiles, TokenKind.GamesService);
        routes.Get("/simulated/social/people/{id}", call => FindPerson(call.Path("id")), Access.Anyone);
        routes.Get("/simulated/social/people/{id}/friends", call => new
        {
            Data = Roster.Pick($"friends {call.Path("id")}", FriendCount).Select(friend => new { Id = friend.SocialId }),
        }, Access.Anyone);
        routes.Get("/simulated/games/boards/{id}", call => Roster.Pick($"board {call.Path("id")}", BoardSize)
            .Select(player => new { Id = player.SocialId, player.Name, Score = player.Trophies }), Access.Anyone);
    }

    private void MapSignIn(Routes routes, string service, Person[] profiles, TokenKind kind)
    {
        routes.Get($"{service}/profiles", _ => profiles, Access.Anyone);
        routes.Post($"{service}/profiles/{{id}}/sign_in", call =>
        {
            var person = profiles.FirstOrDefault(profile => profile.Id == call.Path("id")) ?? throw Unknown();
            var expiry = server.Clock.Now + TokenService.Lifetime(kind);
            var secret = DeviceSecret(call);
            var token = server.Tokens.Issue(person.Id, kind, Identity.Hash(secret));
            return new { Person = person, Token = token, Expires = expiry.ToUnixTimeSeconds(), Secret = secret };
        }, Access.Anyone);
    }

    // A device keeps the secret of each profile it signs in to, and sends it again; a new device gets a new one.
    private static string DeviceSecret(Call call) => call.BodyText.Length == 0 || call.Body<SignInRequest>().Secret is not { } kept
        ? RandomNumberGenerator.GetHexString(SecretLength, lowercase: true)
        : Require.Text(kept, "secret");

    private static Person FindPerson(string id)
    {
        if (SocialProfiles.FirstOrDefault(profile => profile.Id == id) is { } sample)
            return sample;
        var names = (Roster.FindBySocialId(id) ?? throw Unknown()).Name.Split(' ');
        return new Person(id, names[0], names.ElementAtOrDefault(1) ?? "");
    }

    private static RequestException Unknown() => new("There is no such person.", StatusCodes.Status404NotFound);

    private sealed record SignInRequest(string? Secret = null);

    private sealed record Person(
        string Id,
        [property: JsonPropertyName("first_name")] string FirstName,
        [property: JsonPropertyName("last_name")] string LastName);
}
