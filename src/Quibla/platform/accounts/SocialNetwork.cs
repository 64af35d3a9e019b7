/*
 * Answers questions about the signed-in person and others, partly on the device and partly through
 * the simulated server. The session comes from a shared sign-in and supplies the token for the
 * friends request, while callers pass their own token for a person or a picture. Answers are
 * handed over in a later frame, whether they are values or errors.
 */
namespace Quibla.Platform;

/// <summary>
/// Stands in for a social network. Its people are the server's simulated players, and their pictures are drawn here.
/// </summary>
public static class SocialNetwork
{
    public const string Service = "social";

    private const string NoValidToken = "400 Bad Request";

    private static readonly SimulatedSignIn SignIn = new(Service, "facebook", Theme.Blue);

    /// <summary>
    /// Turns true in the frame after Initialize is called, just before its callback runs.
    /// </summary>
    public static bool IsInitialized { get; private set; }
    public static Session? CurrentSession => SignIn.Current;

    public static void Initialize(Action onReady) => SimulatedServer.Later(() =>
    {
        IsInitialized = true;
        onReady();
    });

    public static void LogIn(string[] permissions, Action<SignInResult> callback) => SignIn.SignIn(permissions, callback);

    public static void LogOut() => SignIn.SignOut();

    /// <inheritdoc cref="SimulatedSignIn.Renew"/>
    public static void Renew(Action<bool> callback) => SignIn.Renew(callback);

    /// <summary>Needs no connection, so that a launch never waits for it.</summary>
    public static void GetMe(Action<ServiceAnswer<Person>> onAnswer) => SimulatedServer.Later(() =>
        onAnswer(CurrentSession is { IsExpired: false } session ? new(session.Person) : new(null, NoValidToken)));

    /// <summary>
    /// The picture is drawn from the id without a request, so an id the server does not know gets a
    /// face too.
    /// </summary>
    public static void GetPicture(string id, int size, string? token, Action<ServiceAnswer<Texture>> onAnswer) =>
        SimulatedServer.Later(() =>
            onAnswer(string.IsNullOrEmpty(token) ? new(null, NoValidToken) : new(ProfilePictures.Of(id, size))));

    /// <summary>
    /// Escaping keeps the id within one path segment: "a/b" becomes "a%2Fb".
    /// </summary>
    public static void GetPerson(string id, string? token, Action<ServiceAnswer<Person>> onAnswer) =>
        Get(token, Uri.EscapeDataString(id), onAnswer);

    /// <summary>
    /// Without a session the path lacks an id, but the token is null too, so Get answers with the
    /// error before using the path.
    /// </summary>
    public static void GetFriends(Action<ServiceAnswer<FriendList>> onAnswer) =>
        Get(CurrentSession?.Token, $"{CurrentSession?.Person.Id}/friends", onAnswer);

    private static void Get<T>(string? token, string path, Action<ServiceAnswer<T>> onAnswer) where T : class
    {
        if (string.IsNullOrEmpty(token))
            SimulatedServer.Later(() => onAnswer(new(null, NoValidToken)));
        else
            SimulatedServer.Ask(HttpMethod.Get, $"social/people/{path}", onAnswer);
    }

    public sealed class FriendList
    {
        [JsonPropertyName("data")] public List<Person> Data { get; set; } = [];
    }
}
