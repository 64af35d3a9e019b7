namespace Quibla.Model;

/// <summary>A character whom the player can collect and call for help. Its reference is also the item id of its cards.</summary>
[Character]
public sealed class Expert : CatalogueRecord
{
    /// <summary>Shown as it stands, in every language.</summary>
    [JsonPropertyName("name")] public string Name { get; set; } = "";

    [JsonPropertyName("cool_down_minutes")] public int CoolDownMinutes { get; set; }
    [JsonPropertyName("stat_info")] public ExpertStatInfo[] StatInfo { get; set; } = [];
    [JsonPropertyName("level_info")] public string? LevelInfoReference { get; set; }

    /// <summary>The stage to whose set the expert belongs, if any.</summary>
    [JsonPropertyName("unlock_stage")] public string UnlockStageReference { get; set; } = "";

    [JsonPropertyName("bio")] public string? BioReference { get; set; }

    /// <summary>The portrait's layers, in drawing order.</summary>
    [JsonPropertyName("sprite_info")] public ColoredSprite[] SpriteInfo { get; set; } = [];

    /// <summary>Joins once the rest of its set is owned, and levels up by their stars instead of by cards.</summary>
    [JsonPropertyName("legendary")] public bool Legendary { get; set; }

    /// <summary>What one card is worth in gems.</summary>
    [JsonPropertyName("gem_value")] public int GemValue { get; set; }

    public Stage? UnlockStage => StageStore.Get(UnlockStageReference);

    public ExpertLevelInfo? LevelInfo => ExpertLevelInfoStore.Get(LevelInfoReference);

    public Translation? Bio => TranslationStore.Get(BioReference);

    /// <summary>An expert without a level table cannot be upgraded.</summary>
    public int MaxLevel => LevelInfo?.StatLevel.Length ?? PlayerExpert.STARTING_LEVEL;

    /// <summary>Whether it counts towards the collection, as all do but those of an event stage.</summary>
    public bool ShouldBeCounted => UnlockStage is not { IsCampaignStage: false };

    public int GetSubjectStat(Question.SubjectType subject, int level) => RowsUpTo(level)
        .Where(row => row.SubjectString == ExpertStatInfo.NameOf(subject)).Select(row => row.Stars).Append(0).Max();

    public int GetMaxSubjectStat(Question.SubjectType subject) => GetSubjectStat(subject, int.MaxValue);

    /// <summary>The sum, over the subjects, of the last row that applies at a level.</summary>
    public int GetTotalStars(int level) => RowsUpTo(level).GroupBy(row => row.SubjectString).Sum(rows => rows.Last().Stars);

    private IEnumerable<ExpertStatInfo> RowsUpTo(int level) => StatInfo.Where(row => row.Level <= level);
}
