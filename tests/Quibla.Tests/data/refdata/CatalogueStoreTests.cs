/*
 * Checks the stores of game content and the rules computed from their records: settings and
 * switches, texts, features, update messages, levels, stages, rewards and mastery. Tests either
 * override a shipped setting, register a few models of their own so that the expected numbers can
 * be worked out by hand, or build a single record and query it directly. Tests that provoke
 * reported errors collect them with TakeErrors, which also shows which calls stayed silent.
 */
using Quibla.Model;
using static Quibla.Model.FeatureFilter.FilterType;

namespace Quibla.Tests;

public sealed class CatalogueStoreTests : GameTest
{
    [Fact]
    public void Settings_convert_and_an_override_lasts_until_the_next_load()
    {
        var shipped = SettingsStore.GetInt("hearts_max");
        SettingsStore.SetValue("hearts_max", "0.25");
        Assert.Equal(0.25f, SettingsStore.GetFloat("hearts_max"));
        // "0.25" is no whole number, so GetInt falls back to the shipped value while GetFloat
        // takes the override.
        Assert.Equal(shipped, SettingsStore.GetInt("hearts_max"));
        SettingsStore.SetValue("hearts_max", "true");
        Assert.False(SettingsStore.GetBool("hearts_max"));

        SettingsStore.Load(force: true);
        Assert.Equal(HeartStore.Max, SettingsStore.GetInt("hearts_max"));
    }

    [Fact]
    public void A_missing_setting_throws_but_a_missing_switch_is_off()
    {
        Assert.False(ABTests.IsActive("unheard_of"));
        Assert.Throws<KeyNotFoundException>(() => SettingsStore.GetBool("unheard_of"));
        // The single error belongs to GetBool, so asking for the unknown switch reported nothing.
        Assert.Contains("unheard_of", Assert.Single(TakeErrors()));

        SettingsStore.Unload();
        // With the settings unloaded, even a switch known by name reads as off and does not throw.
        Assert.False(ABTests.IsActive(ABTests.LTO));
    }

    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    public void Scene_objects_follow_a_switch_or_a_setting_when_they_start(string value, bool on)
    {
        // A switch is a setting whose key is the switch's name after "ab_test.". Both overrides
        // must be in place before the frame step, when the components start and read them.
        SettingsStore.SetValue("ab_test." + ABTests.ACHIEVEMENTS, value);
        SettingsStore.SetValue("hearts_max", value);
        Node activated = new(), deactivated = new(), gated = new();
        Scenes.Place(new Node().Children(activated, deactivated, gated))
            .With(new ABTestObjects { AbTest = ABTests.ACHIEVEMENTS, ActivatedObjects = [activated], DeactivatedObjects = [deactivated] });
        gated.Add(new DisableOnSettings { SettingsKey = "hearts_max" });
        FrameLoop.Step();

        Assert.Equal((on, !on, on), (activated.ActiveSelf, deactivated.ActiveSelf, gated.ActiveSelf));
    }

    [Fact]
    public void Missing_and_malformed_texts_are_reported_and_still_show_something()
    {
        TranslationStore.RegisterModels([new Translation { Reference = "two", En = "{0} of {1}" }]);
        Assert.Equal("1.5 of 2", TranslationStore.Format("two", 1.5f, 2));
        Assert.Equal("spare", TranslationStore.Get("gone", "spare"));
        // A missing text with a spare given is not an error.
        Assert.Empty(TakeErrors());

        // Too few arguments give back the raw pattern, and a missing key gives the key itself from
        // Format but an empty text from Get. The three calls report four errors between them.
        Assert.Equal("{0} of {1}", TranslationStore.Format("two", 1));
        Assert.Equal("gone", TranslationStore.Format("gone", 1));
        Assert.Equal("", (string)TranslationStore.Get("gone"));
        Assert.Equal(4, TakeErrors().Count);
    }

    /// <summary>
    /// The player is at level 1 with the language "en" and the locale "en_US". A whitelist must
    /// name the player's value, a blacklist must not, and a filter of type None refuses the
    /// feature.
    /// </summary>
    [Theory]
    [InlineData(1, LangWhiteList, "en", true)]
    [InlineData(2, LangWhiteList, "en", false)]
    [InlineData(1, LangWhiteList, "de", false)]
    [InlineData(1, LangBlackList, "de", true)]
    [InlineData(1, LocaleBlackList, "en_US", false)]
    [InlineData(1, None, "en", false)]
    public void A_feature_needs_its_level_and_its_filters(int level, FeatureFilter.FilterType type, string value, bool available)
    {
        var feature = new Feature { Enabled = true, UnlockLevel = level, Filters = [new() { Type = type, Arguments = [value] }] };
        Assert.Equal(available, feature.Available);
    }

    /// <summary>
    /// The message shows when the last version is below 2.5 and the current one has reached it.
    /// With no last version there was no update, so it stays hidden.
    /// </summary>
    [Theory]
    [InlineData("2.4.9", "2.5.0", true)]
    [InlineData(null, "2.5.0", false)]
    [InlineData("2.5.0", "2.6.0", false)]
    [InlineData("2.3.0", "2.4.0", false)]
    public void An_update_message_shows_once_to_those_who_updated_past_it(string? last, string current, bool shows)
    {
        (QuiblaApplication.LastAppVersion, QuiblaApplication.AppVersion) = (last is null ? null : new(last), new(current));
        var message = new ClientUpdateMessage { Reference = "news", Enabled = true, RequiredUpdateVersion = "2.5" };
        Assert.Equal(shows, message.CanShow);
        message.MarkShown();
        Assert.False(message.CanShow);
    }

    /// <summary>
    /// Levels start at 0, 100 and 300. With 299 the player is in level 2, 199 past its start, in a
    /// span of 300 - 100 = 200. The last level has no next one, so its span runs from 300 up to
    /// int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 100)]
    [InlineData(100, 2, 0, 200)]
    [InlineData(299, 2, 199, 200)]
    [InlineData(350, 3, 50, int.MaxValue - 300)]
    public void Experience_gives_a_level_and_a_place_in_it(long xp, int level, int gained, int span)
    {
        LevelStore.RegisterModels(
            new[] { 0, 100, 300 }.Select(required => new Level { Reference = $"{required}", RequiredXp = required }));
        Assert.Equal(level, LevelStore.GetLevel(xp));
        Assert.Equal(new(gained, span), LevelStore.GetXpPair(xp, 0));
    }

    /// <summary>
    /// At level 3 both B and C are open and the later one, C, is taken. At level 5 one step back
    /// passes both and lands on A.
    /// </summary>
    [Theory]
    [InlineData(2, 0, "A")]
    [InlineData(3, 0, "C")]
    [InlineData(5, 1, "A")] // stages that share a level are stepped over together
    [InlineData(2, 1, null)]
    [InlineData(2, 2, "A")]
    public void Stepping_back_goes_by_unlock_levels(int level, int back, string? expected)
    {
        // The value is discarded: the read matters for its effect on the store, and comes before
        // the test's stages are registered.
        _ = StageStore.CampaignStages;
        StageStore.RegisterModels(new[] { ("A", 1), ("B", 3), ("C", 3), ("D", 6) }
            .Select(stage => new Stage { Reference = stage.Item1, UnlockLevel = stage.Item2, IsCampaignStage = true }));
        Assert.Equal(expected, StageStore.GetHighestUnlockedStageMinusX(level, back)?.Reference);
    }

    [Fact]
    public void A_reward_tier_under_way_pays_its_share()
    {
        var stage = new Stage { RewardTiers = [Tier(2, 10), Tier(5, 20), Tier(9, 40)] };
        // Tier indexes count from 0, so the first reward is complete after 3 tiers, and a reward
        // under way pays its share rounded down. Tier 1 gives 10 * 1/3 = 3, and tier 4 gives 10 +
        // 20 * 1/3 = 16. Past the last reward the sum stays at 10 + 20 + 40 = 70.
        Assert.Equal([0, 3, 10, 16, 30, 70, 70], new[] { 0, 1, 3, 4, 6, 10, 11 }.Select(stage.TrophyPayoutForTier));

        static RewardTier Tier(int index, int trophies) => new() { QuestionTierIndex = index, Trophies = trophies };
    }

    /// <summary>
    /// Below the top, progress counts from the star already held: 3000 - 1000 = 2000 of 5000 - 1000
    /// = 4000. At the top star the whole cash total is set against the last requirement, 5000, and
    /// is capped at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(3000, 1, 2000, 4000)]
    [InlineData(7000, 2, 7000, 5000)]
    [InlineData(3_000_000_000, 2, int.MaxValue, 5000)]
    public void Mastery_follows_the_cash_total(long cash, int stars, int progress, int span)
    {
        var stage = new Stage
        {
            StageMasteryInfo = [new(), new() { Level = 1, Requirement = 1000 }, new() { Level = 2, Requirement = 5000 }],
        };
        Assert.Equal(stars, stage.GetMasteryStarsForStage(cash));
        Assert.Equal(new(progress, span), stage.GetStageMasteryProgress(cash));
    }
}
