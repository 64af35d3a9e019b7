using Quibla.Model;

namespace Quibla.Game;

/// <summary>
/// The stake of a match on a themed stage. It scales the coin cost, the experience, the trophies and the event's points.
/// </summary>
public sealed class ThemedStageBet
{
    public const int MaxIndex = 2;

    public ThemedStageBet(int index, Stage? highestUnlockedStage)
    {
        HighestUnlockedStage = highestUnlockedStage;
        Index = index;
    }

    /// <summary>The player's highest unlocked campaign stage when the bet was made.</summary>
    public Stage? HighestUnlockedStage { get; }

    /// <summary>0 low, 1 middle, 2 high. Setting it reads the multiplier afresh.</summary>
    public int Index
    {
        get;
        set
        {
            field = Math.Clamp(value, 0, MaxIndex);
            Multiplier = MultiplierForIndex(field);
        }
    }

    public float Multiplier { get; private set; }

    /// <summary>The bet a player gets who has not chosen one: the low bet.</summary>
    public static ThemedStageBet Default(int level) => new(0, StageStore.GetMaxUnlockedStage(level));

    public static float MultiplierForIndex(int index) => SettingsStore.GetFloat(index switch
    {
        1 => "themed_stage_middle_bet",
        2 => "themed_stage_high_bet",
        _ => "themed_stage_low_bet",
    });

    public void SetBetMultiplier(float multiplier) => Multiplier = multiplier;

    public int ModifiedValue(int value) => (int)(Multiplier * value);

    /// <summary>Doubles per campaign stage unlocked, in plain 32-bit arithmetic.</summary>
    public int ModifiedCoinTierValue(int value)
    {
        var shift = StageStore.GetIndex(HighestUnlockedStage?.Reference) & 31;
        return (int)(Multiplier * (value << shift));
    }

    /// <summary>A higher stake pays fewer points per coin: they fall by a power of the base.</summary>
    public int ModifiedPointsValue(int points)
    {
        var scale = MathF.Pow(SettingsStore.GetFloat("themed_point_exp_base"), -(Multiplier - 1));
        return (int)MathF.Ceiling(scale * points);
    }

    public ItemAmounts GetCost(Stage stage, int level) =>
        new(new ItemAmount(ItemStore.SOFT_CURRENCY, ModifiedCoinTierValue(stage.SoftCost)));

    /// <summary>Rescales the trophies and points of a ladder in place, with plain running sums.</summary>
    public void ScaleTierInfos(IEnumerable<QuestionTierInfo> tiers)
    {
        int trophies = 0, points = 0;
        foreach (var tier in tiers)
        {
            var tierTrophies = ModifiedCoinTierValue(tier.TrophyAmount);
            trophies += tierTrophies;
            tier.SetTrophies(tierTrophies, trophies);
            var tierPoints = ModifiedPointsValue(tier.CollectionEventPoints);
            points += tierPoints;
            tier.SetCollectionEventPoints(tierPoints, points);
        }
    }
}
