namespace Quibla;

/// <summary>The way to the next level, as it stood when the content was made.</summary>
public sealed class LevelUpProgressContent : BaseProgressContent
{
    // Past the last level the bar stays one point short of this one, for good.
    private const int UnreachableLevel = 42;

    private readonly int xpSinceLastLevel = UnreachableLevel - 1;
    private readonly int nextLevelXp = UnreachableLevel;
    private readonly int nextLevel = UnreachableLevel;

    public LevelUpProgressContent(Model.User user)
    {
        if (user.Level >= LevelStore.MaxLevel)
            return;
        nextLevel = user.Level + 1;
        (xpSinceLastLevel, nextLevelXp) = user.XpForCurrentLevel;
    }

    public override ProgressContentType Type => ProgressContentType.LevelUp;
    public override float CurrentProgress => xpSinceLastLevel;
    public override float TargetProgress => nextLevelXp;
    public override string ProgressItemReference => ItemStore.XP;

    public override string Text =>
        TranslationStore.Format("progress_bar.level_up_description", TargetProgress - CurrentProgress, nextLevel);
}
