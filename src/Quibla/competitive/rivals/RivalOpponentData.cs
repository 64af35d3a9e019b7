using Quibla.Model;

namespace Quibla;

/// <summary>
/// The simulated rival of a rivalry. Everything but the picture is stored with the rivalry, and the score at any moment follows
/// from the stored seed, so the rival looks the same after every refresh and restart.
/// </summary>
public sealed class RivalOpponentData
{
    // Pictures fetched this session, so that a rival rebuilt from the record shows at once.
    private static readonly Dictionary<string, Sprite> Photos = [];

    public Sprite? Photo
    {
        get => field ?? (FacebookId is { Length: > 0 } id ? Photos.GetValueOrDefault(id) : null);
        set
        {
            field = value;
            if (value is not null && FacebookId is { Length: > 0 } id)
                Photos[id] = value;
        }
    }

    public string? FacebookId { get; init; }
    public string Name { get; init; } = "";
    public string? LeagueTierReference { get; init; }
    public string? Hat { get; init; }
    public string? Frame { get; init; }
    public long TargetScore { get; init; }
    public long CurrentScore { get; private set; }
    public long Xp { get; private set; }
    public long InitialXp { get; init; }
    public DateTime RivalryStartTime { get; init; }
    public DateTime RivalryEndTime { get; init; }
    public float PlayerWinRateAtRivalryStart { get; init; }
    public float PlayerAvgCorrectQsAtRivalryStart { get; init; }

    /// <summary>0 to 65535.</summary>
    public int ScoreDistributionSeed { get; init; }

    public int Level => LevelStore.GetLevel(Xp);

    public Stage? CurrentHUS => StageStore.GetMaxUnlockedStage(Level);

    public static bool ShowLeagueTier => FeatureStore.Get("leagues") is { Enabled: true }
        && LeagueStore.All().Count > 0 && LeaguesHelper.GetActiveLeague() is not null;

    public LeagueTier? LeagueTier => LeaguesHelper.GetActiveLeague()?.GetTierByReference(LeagueTierReference);

    /// <summary>Sets the values that the record holds, for a rival rebuilt from it.</summary>
    public void Restore(long currentScore, long xp) => (CurrentScore, Xp) = (currentScore, xp);

    /// <summary>True when the score or the experience moved.</summary>
    public bool UpdateCurrentScoreAndXp()
    {
        var progress = Game.RivalAi.GetUpdatedProgress(SystemTime.Now, RivalryStartTime, RivalryEndTime, InitialXp, TargetScore,
            PlayerWinRateAtRivalryStart, PlayerAvgCorrectQsAtRivalryStart, ScoreDistributionSeed);
        if (progress.CurrentScore == CurrentScore && progress.Xp == Xp)
            return false;

        (CurrentScore, Xp) = (progress.CurrentScore, progress.Xp);
        return true;
    }

    /// <summary>Fills the widget at once, then again when a picture that was missing arrives.</summary>
    public void SetUpAvatarDisplayLoadingIfNecessary(UserAvatarDisplay avatar)
    {
        SetUpAvatarDisplay(avatar);
        if (Photo is null && FacebookId is { Length: > 0 })
        {
            avatar.ImageFetchPixelSize = FacebookProfileHelper.RandomProfilePhotoPixelSize;
            avatar.LoadAvatarForStranger(sprite => Photo = sprite);
        }
    }

    public void SetUpAvatarDisplay(UserAvatarDisplay avatar)
    {
        avatar.InitializeForStranger(FacebookId, Hat, Frame, interactable: false);
        avatar.ToggleUserLevel(true);
        avatar.SetAvatar(Photo);
        avatar.SetUserName(Name);
        avatar.SetUserLevel(Level);
        avatar.ToggleLeagueTier(ShowLeagueTier);
        if (ShowLeagueTier)
            avatar.SetLeagueTier(LeagueTier);
    }
}
