/*
 * Derives a simulated player's traits and statistics from hashes of the id, so nothing about a
 * player is stored. Roll turns the id and a trait's name into a fixed number, from which come
 * Skill and Keenness. Those two set GameCount, and with it Xp and Trophies. Statistics gathers
 * them into one flat record, where only the last login depends on the time passed in.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Quibla.Server;

/// <summary>One of the people who fill leagues, boards and friend lists. Everything about them follows from their id.</summary>
internal sealed record SimulatedPlayer(string Id, string Name)
{
    private const int MostGames = 600;
    private const int QuestionsPerGame = 5;
    private const int MeanTier = 4;

    /// <summary>
    /// ProfileService builds its list of public fields from these names too, and AddSubject divides
    /// the questions by their number.
    /// </summary>
    public static readonly string[] Subjects = ["games", "entertainment", "lifestyle", "world", "academic", "puzzle"];

    /// <summary>Their id on the simulated social network, which gives their picture.</summary>
    public string SocialId => $"{int.Parse(Id, CultureInfo.InvariantCulture) - Roster.FirstId + Roster.FirstSocialId}";

    /// <summary>The share of questions that they answer correctly.</summary>
    public double Skill => Roll("skill", 0.45, 0.95);

    /// <summary>How much they play, from 0 to 1. Most are casual.</summary>
    public double Keenness => Math.Pow(Roll("keenness", 0.1, 1), 2);

    /// <summary>
    /// Keenness runs from 0.01 to just under 1, so this is 6 to 599.
    /// </summary>
    public int GameCount => (int)(MostGames * Keenness);

    public long Xp => (long)(GameCount * (10 + 20 * Skill));

    /// <summary>
    /// With Keenness 0.25 and Skill 0.6, 150 games give 150 * 0.6 * 35 = 3150.
    /// </summary>
    public long Trophies => (long)(GameCount * Skill * (20 + 60 * Keenness));

    /// <summary>Their "player_stats" record.</summary>
    public JsonObject Statistics(DateTimeOffset now)
    {
        // The hours back are rolled anew each UTC day. The time stays UTC, so "K" below writes it
        // with a "Z".
        var lastLogin = now.UtcDateTime.AddHours(-Roll($"login {now.UtcDateTime.DayOfYear}", 1, 30));
        var record = new JsonObject
        {
            ["game_count"] = GameCount,
            ["avg_final_tier"] = Math.Round(Skill, 3),
            ["avg_correct_questions"] = Math.Round(Skill * QuestionsPerGame, 3),
            ["million_dollar_wins"] = (int)(GameCount * Math.Pow(Skill, 6) / 4),
            ["total_winnings"] = Trophies * 100,
            ["stage_total_trophies_won"] = Trophies,
            ["collected_experts.common"] = (int)Math.Ceiling(18 * Keenness),
            ["collected_experts.rare"] = (int)(6 * Math.Sqrt(Keenness)),
            ["collected_experts.epic"] = (int)(5 * Keenness),
            ["collected_experts.legendary"] = (int)(3 * Keenness),
            ["experts.ever_used"] = true,
            ["last_login_time_string"] = lastLogin.ToString("yyyy-MM-ddTHH:mm:ss.fffK", CultureInfo.InvariantCulture),
        };
        foreach (var subject in Subjects)
            AddSubject(record, subject);
        return record;
    }

    private void AddSubject(JsonObject record, string subject)
    {
        // For 150 games an even share is 750 / 6 = 125 questions, and the roll makes it 88 to 163.
        var count = (int)Math.Ceiling(Roll($"count {subject}", 0.7, 1.3) * GameCount * QuestionsPerGame / Subjects.Length);
        var points = (double)count * MeanTier;
        // Skill is at least 0.45, so the rate stays at 0.25 or more and only the top needs a cap.
        var rate = Math.Min(Skill + Roll($"rate {subject}", -0.2, 0.2), 0.98);
        record[$"category.count_{subject}"] = count;
        record[$"category.points_{subject}"] = points;
        // Counted in points, not questions: 125 questions make 500 points, of which a rate of 0.7
        // gives 350.
        record[$"category.correct_{subject}"] = Math.Round(points * rate, 1);
    }

    /// <summary>
    /// The trait's text is part of the hash key, so rewording one changes that trait for the whole
    /// roster.
    /// </summary>
    private double Roll(string trait, double min, double max) => StableRandom.Between($"{Id} {trait}", min, max);
}
