using Quibla.Model;

namespace Quibla;

/// <summary>The rules that beat-the-expert events share: the roll-over, the ladder's questions and the lobby's pop-up.</summary>
public static class BeatTheExpertEventHelper
{
    public static DateTime NextRefreshTime() => GetRefreshTime(SystemTime.Now);

    public static DateTime GetRefreshTime(DateTime from) => from.Next(SettingsStore.GetInt("daily_roll_over_hour"));

    /// <summary>
    /// One question per constraint of the current expert's rarity, in tier order, from the expert's strongest subject at that
    /// rung. Without replacement a rung that finds no unseen question of its subject is left empty.
    /// </summary>
    public static List<Question?> GetQuestions(BeatTheExpertEvent live, bool replaceNullQuestions)
    {
        var expert = live.GetCurrentExpert();
        var rarity = ItemStore.Get(expert.Reference)?.Rarity;
        List<Question?> questions = [];
        foreach (var constraint in Constraints(rarity))
        {
            var subject = StrongestSubject(expert, constraint.LvlUpCategory);
            var question = PickQuestion(constraint.Difficulty, subject, replaceNullQuestions, questions.OfType<Question>());
            questions.Add(question);
        }
        return questions;
    }

    /// <summary>
    /// Whether every rung would find an unseen question of its own subject. It counts instead of picking, so that the readiness
    /// checks draw nothing from the shared generator.
    /// </summary>
    public static bool HasQuestions(BeatTheExpertEvent live)
    {
        var expert = live.GetCurrentExpert();
        return Constraints(ItemStore.Get(expert.Reference)?.Rarity)
            .GroupBy(constraint => (constraint.Difficulty, Subject: StrongestSubject(expert, constraint.LvlUpCategory)))
            .All(rungs => QuestionStore.UnseenQuestionCount(rungs.Key.Difficulty, rungs.Key.Subject) >= rungs.Count());
    }

    /// <summary>The first active event that wants to greet the player in the lobby, if any.</summary>
    public static BeatTheExpertEvent? GetEventForLobbyQueue() =>
        BeatTheExpertEventStore.Find(live => live.State == EventState.Active && live.Progress.Initialized && WantsPopup(live));

    public static bool ShouldScheduleNextNotification() => BeatTheExpertEventStore.All(live => live.RefreshesDaily).Any(live =>
        live.State == EventState.Cooldown || (live.State == EventState.Active && !live.Progress.Introduced));

    public static List<BeatTheExpertQuestionConstraint> Constraints(Item.Rarities? rarity) =>
        [.. BeatTheExpertQuestionConstraintStore.All(constraint => constraint.Rarity == rarity).OrderBy(c => c.QuestionTier)];

    private static bool WantsPopup(BeatTheExpertEvent live)
    {
        var progress = live.Progress;
        var viewed = progress.EventPageLastViewedTime;
        if (viewed == DateTime.MinValue
            && PlayerStats.Instance.GameCount - progress.GameCountAtUnlock >= SettingsStore.GetInt("beat_the_expert.auto_popup_after_games"))
            return true;

        var cooldown = TimeSpan.FromDays(SettingsStore.GetInt("beat_the_expert.auto_popup_cooldown_days"));
        var rarity = ItemStore.Get(live.GetCurrentExpert().Reference)?.Rarity;
        return SystemTime.Now - viewed > cooldown && rarity is Item.Rarities.Rare or Item.Rarities.Legendary;
    }

    private static Question.SubjectType StrongestSubject(Expert expert, int category) =>
        expert.StatInfo.Where(row => row.Level == category).MaxBy(row => row.Stars)?.SubjectString
            .ParseEnum<Question.SubjectType>() ?? Question.SubjectType.None;

    // A ladder never asks one puzzle twice, so the rungs already filled are left out of every search.
    private static Question? PickQuestion(
        int difficulty, Question.SubjectType subject, bool replace, IEnumerable<Question> picked)
    {
        var taken = picked.ToList();
        var exact = QuestionStore.PickOneBySubject(difficulty, subject, QuestionStore.GlobalPool, pickSeen: false, taken);
        if (exact is not null || !replace)
            return exact;
        return QuestionStore.PickOne(difficulty, subject, QuestionStore.GlobalPool, taken, resetQuestions: false)
            ?? QuestionStore.PickOneBySubject(difficulty, subject, QuestionStore.GlobalPool, pickSeen: true, taken)
            ?? QuestionStore.PickOne(difficulty, subject, QuestionStore.GlobalPool, taken, resetQuestions: true);
    }
}
