using Quibla.Model;

namespace Quibla;

/// <summary>The base of the factories that make up how a simulated player looks.</summary>
public abstract class OpponentDataFactory
{
    /// <summary>Delivers a random profile's id, name and picture; when there is none, only a guest name.</summary>
    public static void FetchRandomFacebookOpponentData(Action<string?, string?, Sprite?> onComplete) =>
        FacebookProfileHelper.GetRandomProfileData(
            profile => onComplete(profile.FbId, profile.Name, Tuppet.SpriteFromTexture2D(profile.Avatar)),
            () => onComplete(null, GuestNameHelper.GetGuestName(null), null));

    /// <summary>The reference of something to wear, more often the higher the level; null for nothing.</summary>
    protected static string? GenerateFakeCosmeticItem(EquippableItem.Slots slot, int fakeLevel)
    {
        var levelsAbove = fakeLevel - SettingsStore.GetInt($"ai_min_level.{EquippableItem.GetSlotReference(slot)}");
        var chance = SettingsStore.GetFloat("ai_aesthetic_chance_base")
            + SettingsStore.GetFloat("ai_aesthetic_chance_mod") * levelsAbove;
        if (levelsAbove < 0 || Tuppet.Rand.NextDouble() > chance)
            return null;

        var candidates = EquippableItemStore.All(item => item.Slot == slot && item.MinAILevel <= fakeLevel);
        return Choose(candidates, item => item.RandomWeight)?.Reference;
    }

    /// <summary>A tier that a player of this level could have reached by now, most likely one near the player's own.</summary>
    protected static LeagueTier? GenerateFakeLeagueTier(int opponentLevel, int userLeagueTierIndex)
    {
        if (FeatureStore.Get("leagues") is not { Enabled: true } || LeaguesHelper.GetActiveLeague() is not { } league)
            return null;
        if (opponentLevel < league.MinLevel)
            return league.GetTierByIndex(0);

        var levelsPerTier = SettingsStore.GetInt("pvp.fake_opponent.league_tier_min_level_per_index");
        var falloff = SettingsStore.GetFloat("pvp.fake_opponent.league_tier_rarity_reduction");
        var candidates = league.Tiers.Where(tier =>
            SystemTime.Now > league.InitTime + league.SeasonDuration * tier.Index
            && opponentLevel >= league.MinLevel + levelsPerTier * tier.Index);
        return Choose([.. candidates], tier => MathF.Pow(falloff, Math.Abs(tier.Index - userLeagueTierIndex)));
    }

    protected static T? Choose<T>(List<T> candidates, Func<T, float> weight) where T : class => candidates.Count == 0
        ? null
        : Tuppet.ChooseByWeight(candidates.Select(candidate => KeyValuePair.Create(candidate, weight(candidate))), Tuppet.Rand);
}
