/*
 * Keeps best scores in local preferences and ranks them against entries fetched from the simulated
 * server. Sign-in, sign-out and renewal pass to one shared sign-in, and whoever it holds decides
 * which stored score is read or written. Both the rank query and the leaderboard sheet go through
 * LoadScores, which adds the local entry to the fetched ones and sorts them.
 */
using System.Globalization;

namespace Quibla.Platform;

/// <summary>
/// Stands in for a device's games service. Best scores stay on the device and are ranked among simulated players.
/// </summary>
public static class GamesService
{
    public const string Service = "games";

    private static readonly SimulatedSignIn Account = new(Service, "google_play", Theme.Teal);

    public static Person? LocalUser => Account.Current?.Person;

    /// <summary>Proves to the game's server who the local user is.</summary>
    public static string? ServerAuthCode => Account.Current?.Token;

    public static void SignIn(Action<SignInResult> callback) => Account.SignIn([], callback);

    public static void SignOut() => Account.SignOut();

    /// <inheritdoc cref="SimulatedSignIn.Renew"/>
    public static void Renew(Action<bool> callback) => Account.Renew(callback);

    /// <summary>Does not call back while nobody is signed in.</summary>
    public static void LoadPicture(int size, Action<Texture> onPicture)
    {
        if (LocalUser is { } user)
            SimulatedServer.Later(() => onPicture(ProfilePictures.Of(user.Id, size)));
    }

    public static void ReportScore(string board, long score, Action<bool>? callback)
    {
        // The higher score wins: with 500 stored, reporting 300 writes 500 again. The write
        // happens at once, while the callback waits for the next frame.
        Preferences.SetString(ScoreKey(board), Math.Max(score, BestScore(board)).ToString(CultureInfo.InvariantCulture));
        SimulatedServer.Later(() => callback?.Invoke(true));
    }

    /// <summary>Gives the local user's rank and score.</summary>
    public static void LoadLocalScore(string board, Action<int, long> callback) =>
        LoadScores(board, entries => callback(entries.FindIndex(IsLocal) + 1, BestScore(board)));

    public static void ShowLeaderboard(string board) => LoadScores(board, entries =>
    {
        var sheet = SystemSheet.Show(Account.TitleKey, Account.Family, "simulated.leaderboard_note");
        foreach (var (index, entry) in entries.Index())
        {
            var family = IsLocal(entry) ? Account.Family : Theme.Night;
            var score = Ui.Label(TextType.H2).Saying(TextFormatter.Commas(entry.Score)).On(family);
            sheet.Add(PersonRow.Template(entry.Id, $"{index + 1}. {entry.Name}", family, score, height: 124));
        }
    });

    private static void LoadScores(string board, Action<List<Entry>> onLoaded) =>
        SimulatedServer.Ask<List<Entry>>(HttpMethod.Get, $"games/boards/{Uri.EscapeDataString(board)}", answer =>
        {
            // Built when the answer arrives, so it describes whoever is signed in at that moment.
            var own = new Entry { Id = LocalUser?.Id ?? "", Name = LocalUser?.Name ?? "", Score = BestScore(board) };
            // A failed request leaves the local entry alone in the list. The sort is stable and
            // that entry was appended last, so it falls below its equals: 900, 500 and an own 500
            // give rank 3.
            onLoaded([.. (answer.Value ?? []).Append(own).OrderByDescending(entry => entry.Score)]);
        });

    /// <summary>
    /// With nobody signed in this compares an id with null and is false, so LoadLocalScore gets
    /// index -1 and reports rank 0.
    /// </summary>
    private static bool IsLocal(Entry entry) => entry.Id == LocalUser?.Id;

    /// <summary>
    /// The person's id is part of the key, so profiles that share the device keep separate bests.
    /// </summary>
    private static string ScoreKey(string board) => $"simulated.games.score.{LocalUser?.Id}.{board}";

    private static long BestScore(string board) =>
        long.TryParse(Preferences.GetString(ScoreKey(board)), CultureInfo.InvariantCulture, out var score) ? score : 0;

    private sealed class Entry
    {
        [JsonPropertyName("id")] public string Id { get; set; } = "";
        [JsonPropertyName("name")] public string Name { get; set; } = "";
        [JsonPropertyName("score")] public long Score { get; set; }
    }
}
