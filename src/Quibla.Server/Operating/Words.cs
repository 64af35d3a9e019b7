using System.Globalization;

namespace Quibla.Server;

/// <summary>
/// The arguments of an operator's command. One that is missing or malformed refuses the command with its usage.
/// </summary>
internal sealed class Words(string[] words, string usage, ServerContext server)
{
    private const int LongestDuration = 100_000;

    public int Count => words.Length;

    public string this[int index] => index < Count ? words[index] : throw Misused();

    /// <summary>The words from the index on, as one text.</summary>
    public string Rest(int index) => index < Count ? string.Join(' ', words[index..]) : throw Misused();

    /// <summary>
    /// A player with an account here; "me" is the player who signed in last. A command on anyone else would store things
    /// for nobody, and is refused with 404.
    /// </summary>
    public string User(int index)
    {
        var userId = UserId(index);
        Require.That(server.Service<AccountService>().Exists(userId), $"There is no player {userId}.",
            StatusCodes.Status404NotFound);
        return userId;
    }

    /// <summary>A user id as written, known here or not; "me" is the player who signed in last.</summary>
    public string UserId(int index) => this[index] == "me"
        ? server.Service<AccountService>().LastSignedIn ?? throw new RequestException("No player has signed in yet.")
        : Require.Text(this[index], "USER");

    public int Number(int index) => ParseNumber(this[index]);

    /// <summary>The number given anywhere as name=number, if any.</summary>
    public int? Option(string name) =>
        words.FirstOrDefault(word => word.StartsWith(name + "=", StringComparison.Ordinal)) is { } option
            ? ParseNumber(option[(name.Length + 1)..])
            : null;

    public bool Switch(int index) => this[index] switch
    {
        "on" => true,
        "off" => false,
        _ => throw Misused(),
    };

    /// <summary>A number with a unit: 250ms, 6s, 30m, 2h or 7d.</summary>
    public TimeSpan Duration(int index)
    {
        var text = this[index];
        var digits = text.TrimEnd('m', 's', 'h', 'd');
        var unit = text[digits.Length..] switch
        {
            "ms" => TimeSpan.FromMilliseconds(1),
            "s" => TimeSpan.FromSeconds(1),
            "m" => TimeSpan.FromMinutes(1),
            "h" => TimeSpan.FromHours(1),
            "d" => TimeSpan.FromDays(1),
            _ => throw Misused(),
        };
        return unit * Require.InRange(ParseNumber(digits), "DURATION", 0, LongestDuration);
    }

    /// <summary>A time such as 2031-05-01T12:00:00Z; without a zone it is UTC.</summary>
    public DateTimeOffset Time(int index) =>
        DateTimeOffset.TryParse(this[index], CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var time)
            ? time
            : throw Misused();

    private int ParseNumber(string text) =>
        int.TryParse(text, CultureInfo.InvariantCulture, out var number) ? number : throw Misused();

    private RequestException Misused() => new($"Usage: {usage}");
}
