/*
 * Draws one level near the player's and rolls the league tier, hat, frame and stamp for that same
 * level, so that the parts of an opponent fit together.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>Makes up an opponent near the player's level and league tier.</summary>
public sealed class PvPOpponentDataFactory(int userLevel, int userLeagueTierIndex, Stage stage) : OpponentDataFactory
{
    public Game.GameOpponentData Get()
    {
        var level = GenerateFakeLevel();
        return new Game.GameOpponentData(level)
        {
            LeagueTier = GenerateFakeLeagueTier(level, userLeagueTierIndex),
            Hat = GenerateFakeCosmeticItem(EquippableItem.Slots.Hat, level),
            Frame = GenerateFakeCosmeticItem(EquippableItem.Slots.Frame, level),
            Stamp = GenerateFakeCosmeticItem(EquippableItem.Slots.Stamp, level),
        };
    }

    private int GenerateFakeLevel()
    {
        var lowest = (int)(userLevel * SettingsStore.GetFloat("pvp.fake_opponent.min_level_ratio"));
        var highest = (int)(userLevel * SettingsStore.GetFloat("pvp.fake_opponent.max_level_ratio"));
        // Next leaves out its upper bound, hence the + 1: level 10 with ratios of 0.75 and 1.25
        // draws from 7 to 12.
        var level = Tuppet.GetRand().Next(lowest, highest + 1);
        // The cap is applied last, so it wins over the stage's unlock level.
        return Math.Min(Math.Max(level, stage.UnlockLevel), LevelStore.MaxLevel);
    }
}
