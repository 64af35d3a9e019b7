/*
 * Sends depots with faulty records through the game's own intake and checks that just those
 * records are dropped, that the shipped copies stand in their place and that one warning tells of
 * each. Receive builds a server's answer from a shipped depot, passes it through RefdataUpdater
 * and saves the result, so tests can compare what was kept, what is on disk and what the game
 * loads. Tests about records in several depots call DepotSieve.Sift on a list instead, since
 * Receive sends one depot at a time. Warnings are taken from a shared log, so each TakeWarnings
 * call covers the steps since the one before.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using static Quibla.ReferenceDataService;

namespace Quibla.Tests;

/// <summary>Records from the server that the game cannot take: none of them stops it, and each is told once.</summary>
public sealed class ServerRecordTests : GameTest
{
    /// <summary>
    /// The reference that Receive gives to a sound copy of a shipped record. Finding it among the
    /// kept ones shows that a bad neighbour did not cost the depot its good records.
    /// </summary>
    private const string Good = "good_one";

    /// <summary>
    /// The flag says whether the depot ships a record of the same reference, and so whether that
    /// reference is still there afterwards. A bad "level_02" gives way to the shipped one, while
    /// "no_such_flash" has nothing to fall back on and disappears. Records with an empty or absent
    /// reference, or that are no object at all, take false as well.
    /// </summary>
    [Theory]
    [InlineData("item", """{"reference":"soft_currency","type":"NoSuchType"}""", true)]
    [InlineData("flash_event", """{"reference":"no_such_flash","type":"NoSuchFlash"}""", false)]
    [InlineData("leaderboard", """{"reference":"trophies_weekly","type":"TIME","interval":4611686018427387904}""", true)]
    [InlineData("level", """{"reference":"level_02","required_xp":"much"}""", true)]
    [InlineData("stage", """{"reference":"stage_01","leaderboard":"no_such_board","question_tier_values":"no_such_values"}""", true)]
    [InlineData("league", """{"reference":"league_main","tiers":[{"reference":"bronze","index":-3}]}""", true)]
    [InlineData("league", """{"reference":"league_main","tiers":[{"reference":"bronze","index":7}]}""", true)]
    [InlineData("league", """{"reference":"league_main","init_time":"2024-01-01T00:00:00Z","season_duration_seconds":60,"tiers":[{"reference":"bronze","index":0},{"reference":"silver","index":2}]}""", true)]
    [InlineData("league", """{"reference":"league_main","tiers":[{"reference":"bronze","index":0},{"reference":"silver","index":0}]}""", true)]
    [InlineData("leaderboard", """{"reference":"trophies_weekly","type":"TIME","interval":-60,"end_time":"2024-01-01T00:00:00Z"}""", true)]
    [InlineData("leaderboard", """{"reference":"trophies_weekly","type":"NOPE","interval":60,"end_time":"2024-01-01T00:00:00Z"}""", true)]
    [InlineData("leaderboard", """{"reference":"trophies_weekly"}""", true)]
    [InlineData("collection_event", """{"reference":"tow","type":"TugOfWar","collection_point":"point_rope","event_info":{"start_time":"2026-03-03T00:00:00Z","end_time":"2026-03-01T00:00:00Z"},"tug_of_war_boards":{"team_scrambler":3}}""", false)]
    [InlineData("level", """{"reference":"","required_xp":5}""", false)]
    [InlineData("level", """{"required_xp":5}""", false)]
    [InlineData("level", """{"reference":"level_02","required_xp":20,"required_xp":"much"}""", true)]
    [InlineData("league", """{"reference":"league_main","tiers":[{"reference":"bronze","reference":"silver","index":0}]}""", true)]
    [InlineData("question_tier_values", """{"reference":"stage_02","cash":[]}""", true)]
    [InlineData("stage", """{"reference":"stage_02","is_campaign_stage":true,"question_tier_values":"stage_02"}""", true)]
    [InlineData("stage", """{"reference":"stage_01","is_campaign_stage":true,"question_tier_values":"stage_01","reward_tiers":[{"question_tier_index":0},{"question_tier_index":1},{"question_tier_index":2},{"question_tier_index":3}],"stage_mastery_info":[{"level":1,"requirement":1}]}""", true)]
    [InlineData("level", """{"reference":"level_02","required_xp":-20}""", true)]
    [InlineData("gift_box", """{"reference":"bronze","item_count":-3,"item_pool_id":"bronze","type_constraint_id":"bronze"}""", true)]
    [InlineData("gift_box", """{"reference":"bronze","open_time":-30,"item_pool_id":"bronze","type_constraint_id":"bronze"}""", true)]
    [InlineData("gift_box", """{"reference":"bronze","item_pool_id":"no_such_pool","type_constraint_id":"bronze"}""", true)]
    [InlineData("achievement", """{"reference":"finish_x_games","num_tiers":5,"progress_required_for_tier":[3]}""", true)]
    [InlineData("gift_box_item", """{"reference":"coins.soft_currency","id":"coins","reward":"soft_currency","weight":1,"min":1000,"max":10}""", true)]
    [InlineData("collection_event", """{"reference":"x","type":"BasicCollection","event_info":{"start_time":"2031-03-12T00:00:00Z","end_time":"2031-03-15T00:00:00Z","affects_all_stages":true},"question_tier_points":[1,2,3]}""", false)]
    [InlineData("collection_event", """{"reference":"x","type":6,"event_info":{"start_time":"2031-03-12T00:00:00Z","end_time":"2031-03-15T00:00:00Z"}}""", false)]
    [InlineData("settings", """{"reference":"loader.progress_bar_text_count","value":"9"}""", true)]
    [InlineData("settings", """{"reference":"meta_goal_pool","value":"no_such_pool"}""", true)]
    [InlineData("settings", """{"reference":"vip.video_url","value":"no_such"}""", true)]
    [InlineData("flash_event", """{"reference":"x","type":"BonusDrop","event_info":{"asset_bundle_name":"card_shower"},"flash_event_data_bonus_drop":{"whitelisted_gift_box_references":["no_such"]}}""", false)]
    [InlineData("flash_event", """{"reference":"x","type":"SpeedUp","event_info":{"asset_bundle_name":"card_shower"},"flash_event_data_speed_up":{"affected_items":[{"gift_box_reference":"no_such"}]}}""", false)]
    [InlineData("flash_event", """{"reference":"x","type":"SpeedUp","event_info":{"asset_bundle_name":"card_shower"},"flash_event_data_speed_up":{"affected_items":[{}]}}""", false)]
    [InlineData("random_bag", """{"reference":"expert_rarity","type":"Item","object_references":[]}""", true)]
    [InlineData("achievement", """{"reference":"finish_x_games","action_required":"FinishGame","num_tiers":1,"progress_required_for_tier":[1],"required_action_parameter_by_tier":["stage_02"]}""", true)]
    [InlineData("stage", """{"reference":"stage_07","is_campaign_stage":true,"unlock_level":30,"question_tier_values":"stage_01","reward_tiers":[{"question_tier_index":0},{"question_tier_index":1},{"question_tier_index":2},{"question_tier_index":3}]}""", false)]
    [InlineData("item", """{"reference":"gold_coins","type":"Currency"}""", false)]
    [InlineData("item", """{"reference":"powerup_new","type":"PowerUp"}""", false)]
    [InlineData("item", """{"reference":"ruby_box","type":"GiftBox"}""", false)]
    [InlineData("item", """{"reference":"ftue_bronze","type":"GiftBox"}""", false)]
    [InlineData("equippable_item", """{"reference":"hat_top","slot":"Hat","random_weight":1}""", false)]
    [InlineData("level", "null", false)]
    [InlineData("level", "[1]", false)]
    public void A_record_that_the_game_cannot_take_is_left_out_and_its_shipped_copy_stands(
        string depot, string record, bool shipped)
    {
        // Null for a record that is no object, in which case both documents compared below are
        // null too.
        var reference = ReferenceIn(record);
        // Receive also saves the depot, which the comparison with the file on disk and the reload
        // further down depend on.
        var kept = References(Receive(depot, record));

        // The depot's other records stand, a good one of the server's among them where there is one to copy.
        Assert.Equal(GoodOf(depot) is not null, kept.Contains(Good));
        // The length check comes first because an empty or missing reference can never count as
        // kept.
        Assert.Equal(shipped, reference is { Length: > 0 } && kept.Contains(reference));
        // Catches a shipped copy put back beside the faulty record, or put back twice.
        Assert.Equal(kept.Count, kept.Distinct().Count());
        // Compares the saved file with the shipped text, so a record that was repaired or partly
        // merged would fail here even though its reference is present. Both sides are null where
        // the depot ships no such record.
        Assert.Equal(ShippedDocument(depot, reference), Document(depot, reference));
        // Reads the saved depots again before the warnings are counted, so the single warning
        // covers intake and loading together.
        ReloadRefdata();
        Assert.True(Loaded);
        Assert.Single(TakeWarnings(), line => line.Contains($"\"{depot}\" leaves out"));
    }

    // A shipped record that names a drawing, a dialog, a bundle, a text or a record that the game does not have, which it
    // would show as a placeholder, as an error or with other art in its place, or throw on.
    [Theory]
    [InlineData("league", "league_main", "tiers[0].icon_reference", "names \"no_such\", and the game ships no drawing \"leagues/no_such\"")]
    [InlineData("gift_box", "bronze", "bottom_image", "names \"no_such\", and the game ships no drawing \"boxes/no_such\"")]
    [InlineData("gift_box", "bronze", "top_image", "names \"no_such\", and the game ships no drawing \"boxes/no_such\"")]
    [InlineData("loading_tip", "vowels", "icon_reference", "names \"no_such\", and the game ships no drawing \"no_such\"")]
    [InlineData("v_i_p_benefit", "daily_box", "icon_reference", "names \"no_such\", and the game ships no drawing \"no_such\"")]
    [InlineData("client_update_message", "whats_new_9_0_8", "prefab_resources_path", "is \"no_such\", which names none of the game's dialogs")]
    [InlineData("calendar", "first_week", "event_info.asset_bundle_name", "names \"no_such\", and the game has no bundle of that name")]
    [InlineData("offer", "encore", "asset_bundle_name", "names \"no_such\", and the game has no bundle of that name")]
    [InlineData("purchase", "gems_1", "input_item", "names \"no_such\", and the game ships no drawing \"items/no_such\"")]
    [InlineData("loading_tip", "vowels", "content_reference", "names \"no_such\", which the depot \"en-translation\" does not hold")]
    [InlineData("offer_group", "encore", "name", "names \"no_such\", which the depot \"en-translation\" does not hold")]
    [InlineData("gift_box_item", "coins.soft_currency", "reward", "names \"no_such\", which the depot \"item\" does not hold")]
    [InlineData("purchase", "gems_1", "badge_type", "names \"no_such\", which the depot \"en-translation\" does not hold as \"shop_badge.no_such\"")]
    [InlineData("f_t_u_e", "ftue_lobby_game_2_play", "highlight[0]", "is \"no_such\", which no part of the game's screens is tagged with")]
    [InlineData("notification_with_variants", "event_starting", "base_lang_key", "is \"no_such\" with 3 variants, and the depot \"en-translation\" holds no text \"no_such.variant_1\"")]
    [InlineData("random_bag", "expert_rarity", "object_references[0]", "names \"no_such\", which the depot \"item\" does not hold")]
    [InlineData("achievement", "unlock_stages", "required_action_parameter_by_tier[0]", "names \"no_such\", which the depot \"stage\" does not hold")]
    [InlineData("expert", "expert_stage01_02", "stat_info[0].subject_string", "is \"no_such\", which is none of games, entertainment")]
    public void A_record_that_names_content_the_game_does_not_have_is_left_out(string depot, string reference, string place, string fault) =>
        LeftOut(depot, reference, place, "no_such", fault);

    // The experts of a character that the game does not have, which it logs and draws the host for, and of a sprite that is
    // no drawing, which leaves their card empty; a crest left out, which the game looks up as "leagues/"; a box among a
    // league's prizes that the standings draw a placeholder for.
    [Theory]
    [InlineData("expert", "expert_stage01_02", "sprite_info[0].sprite", "portraits/no_such_expert",
        "names \"portraits/no_such_expert\", and the game has no character \"no_such_expert\".")]
    [InlineData("expert", "expert_stage01_03", "sprite_info[0].sprite", "no_such_sprite",
        "names \"no_such_sprite\", and the game ships no drawing \"no_such_sprite\".")]
    [InlineData("league", "league_main", "tiers[0].icon_reference", null, "is missing, where it names a drawing that the game ships.")]
    [InlineData("league", "league_main", "tiers[0].rewards[0].item_rewards[1].item", "victory_box",
        "names the box \"victory_box\", and the game ships no drawing \"boxes/victory_box\"")]
    public void A_record_that_names_a_character_or_drawing_the_game_does_not_have_is_left_out(
        string depot, string reference, string place, string? value, string fault) =>
        LeftOut(depot, reference, place, value, fault);

    // The shipped record with the member at the place given that value, or left out: taken by the game as shipped, and told once.
    private void LeftOut(string depot, string reference, string place, string? value, string fault)
    {
        // Parsed from text on each call, so the change below touches neither the shipped data nor
        // another test's record.
        var record = JsonNode.Parse(ShippedDocument(depot, reference)!)!["document"]!;
        // Turns a place into steps: "tiers[0].rewards[0].item_rewards[1].item" becomes tiers, 0,
        // rewards, 0, item_rewards, 1, item. The filter drops the empty pieces that arise between
        // "]" and "." and after a closing "]".
        var steps = place.Split('.', '[', ']').Where(step => step.Length > 0).ToList();
        // Walks to the parent of the last step, since a node can only be set or removed through
        // what holds it. A step that reads as a number indexes an array, any other names a member.
        var member = steps[..^1].Aggregate(record, (node, step) => int.TryParse(step, out var at) ? node[at]! : node[step]!);
        // Null takes the member away altogether instead of writing a JSON null, so the last step
        // must then be a name and not an index. A number as the last step, as in "highlight[0]",
        // replaces an array item.
        if (value is null)
            member.AsObject().Remove(steps[^1]);
        else if (int.TryParse(steps[^1], out var item))
            member[item] = value;
        else
            member[steps[^1]] = value;

        // The reference alone would also be found if the changed record had been kept; the
        // comparison with the shipped document after it rules that out.
        Assert.Contains(reference, References(Receive(depot, record.ToJsonString())));
        Assert.Equal(ShippedDocument(depot, reference), Document(depot, reference));
        // The warning has to give the place in the same notation as the test's argument, followed
        // directly by the fault.
        Assert.Single(TakeWarnings(), line => line.Contains($"\"{place}\" {fault}"));
    }

    /// <summary>
    /// Guards against a sieve that is too strict: a rule that refused something the game ships
    /// would show up here as a warning.
    /// </summary>
    [Fact]
    public void Every_shipped_record_is_taken_under_a_new_reference_too()
    {
        // The depots are copied first and sifted together, so that references from one depot to
        // another are looked up with all of the copies present.
        List<RefDepotRefWithJsonData> copies = [.. DepotRefs.Select(depot => WithCopies(Shipped(depot.DepotReference)))];
        var kept = DepotSieve.Sift(copies);
        Assert.Empty(TakeWarnings());
        // Sift hands back the very same instance for a depot from which it leaves nothing out, so
        // identity proves more than equal contents would.
        Assert.All(copies.Zip(kept), pair => Assert.Same(pair.First, pair.Second));
    }

    // A record finds one that the server sends beside it, as it finds a shipped one: a new board, and a stage on it.
    [Fact]
    public void A_record_that_names_a_new_one_sent_beside_it_is_taken()
    {
        List<RefDepotRefWithJsonData> sent =
        [
            Adding(Shipped("leaderboard"), """{"reference":"new_board","type":"TIME","end_time":"2024-01-01T00:00:00Z"}"""),
            Adding(Shipped("stage"), """{"reference":"x","leaderboard":"new_board"}"""),
        ];
        // One call for both depots: sifted alone, the stage would name a board that neither the
        // shipped records nor its own depot hold.
        var kept = DepotSieve.Sift(sent);
        Assert.Empty(TakeWarnings());
        Assert.All(sent.Zip(kept), pair => Assert.Same(pair.First, pair.Second));
    }

    // Read one by one, a row that moved the thank-you box's only card to another pool was taken, and the box threw as it
    // was drawn; a purchase that named an item left out was taken, and showed a prize of no icon.
    [Fact]
    public void A_record_that_leaves_another_faulty_or_names_one_left_out_is_left_out_and_its_shipped_copy_stands()
    {
        // Each record fails in a different way. The first is sound by itself but empties the pool
        // "coins" that a shipped box draws from; the second is faulty itself; the third is faulty
        // only once the second has been left out, because its output names "gem_new".
        List<RefDepotRefWithJsonData> sent =
        [
            Replacing(Shipped("gift_box_item"), """{"reference":"coins.soft_currency","id":"coins_moved","reward":"soft_currency","min":1000,"max":1000,"weight":1}"""),
            Adding(Shipped("item"), """{"reference":"gem_new","type":"Currency","rank":1,"name_raw":"item.hard_currency"}"""),
            Replacing(Shipped("purchase"), """{"reference":"deal_letters","product_name":"purchase.letters_1","input_item":"hard_currency","input_quantity":15,"output":[{"item":"gem_new","amount":3}]}"""),
        ];

        // The results come in the order sent, so 0 is gift_box_item, 1 is item and 2 is purchase.
        var kept = DepotSieve.Sift(sent);
        Assert.Equal(ShippedDocument("gift_box_item", "coins.soft_currency"), DocumentIn(kept[0], "coins.soft_currency"));
        Assert.DoesNotContain("gem_new", References(kept[1]));
        Assert.Equal(ShippedDocument("purchase", "deal_letters"), DocumentIn(kept[2], "deal_letters"));
        var told = TakeWarnings();
        // One warning for each record sent. The box "coins_compensation" gets none of its own: it
        // is named in the warning about the row that would have broken it.
        Assert.Equal(3, told.Count);
        Assert.Contains(told, line => line.Contains("\"coins.soft_currency\": With it, the record \"coins_compensation\" of the depot " +
            "\"gift_box\" would not run: \"item_pool_id\" is \"coins\"", StringComparison.Ordinal));
        Assert.Contains(told, line => line.Contains("\"deal_letters\": \"output[0].item\" names \"gem_new\", which the depot \"item\" " +
            "does not hold", StringComparison.Ordinal));
    }

    [Fact]
    public void A_later_record_of_the_same_reference_is_left_out()
    {
        // Receive puts the first record in the place of the shipped "level_02" and appends the
        // second at the end, so the depot really holds the reference twice.
        var kept = Receive("level", """{"reference":"level_02","required_xp":21}""", """{"reference":"level_02"}""");
        Assert.Single(References(kept), reference => reference == "level_02");
        // 21 comes from the first record, which shows that the earlier one wins and that the
        // shipped copy does not return when a sound record of the server's stands.
        Assert.Equal(21, LevelRecord(kept, "level_02")?["required_xp"]?.GetValue<int>());
        Assert.Single(TakeWarnings());
    }

    [Fact]
    public void What_is_left_out_is_told_once_not_at_each_start_nor_when_the_depot_comes_again()
    {
        const string Bad = """{"reference":"soft_currency","type":"NoSuchType"}""";
        Receive("item", Bad);
        Assert.Single(TakeWarnings());

        // What has been told must outlive a restart. The depot then comes with another record
        // beside the bad one, so the silence cannot be put down to the depot's text being
        // unchanged.
        Relaunch();
        Receive("item", Bad, """{"reference":"powerup_letter","type":"PowerUp","initial_value":5,"name_raw":"item.powerup_letter"}""");
        Assert.Empty(TakeWarnings());

        // Once the server no longer sends it, the same record coming back is news again.
        Receive("item");
        Receive("item", Bad);
        Assert.Single(TakeWarnings());
    }

    /// <summary>
    /// The expected number is the shipped value, 2 or 0.15, wherever a warning is due.
    /// 4611686018427387904 is made of digits only but exceeds an int, whose largest value is
    /// 2147483647, and "NaN" is refused although a float can hold it. Spaces around a number and an
    /// exponent are accepted: " 7 " reads as 7 and "1e-2" as 0.01.
    /// </summary>
    [Theory]
    [InlineData("starting_games_count", "many", 2f, true)]
    [InlineData("starting_games_count", "", 2f, true)]
    [InlineData("starting_games_count", "4611686018427387904", 2f, true)]
    [InlineData("stat_avg_modifier", "0,15x", 0.15f, true)]
    [InlineData("stat_avg_modifier", "NaN", 0.15f, true)]
    [InlineData("starting_games_count", " 7 ", 7f, false)]
    [InlineData("stat_avg_modifier", "1e-2", 0.01f, false)]
    public void A_setting_that_does_not_read_as_its_kind_keeps_its_shipped_value(
        string key, string value, float read, bool told)
    {
        // Goes through the serializer so that the value arrives as a JSON string, even when it is
        // empty or has spaces.
        Receive("settings", JsonSerializer.Serialize(new { reference = key, value }));
        ReloadRefdata();
        Assert.Equal(read, Setting(key), 0.0001f);
        // Counted after the intake, the reload and the read, so these steps together may tell of a
        // bad value just once.
        Assert.Equal(told ? 1 : 0, TakeWarnings().Count);

        // The second read takes the value from disk, and the start must not repeat the warning.
        Relaunch();
        Assert.Equal(read, Setting(key), 0.0001f);
        Assert.Empty(TakeWarnings());
    }

    [Fact]
    public void A_value_that_does_not_read_is_told_once_until_the_setting_takes_another()
    {
        // A warning comes when a bad value differs from the one before it: at the first "many", at
        // "lots" and at the "many" that follows, which makes 3 for five writes. The repeats stay
        // silent.
        foreach (var value in new[] { "many", "many", "lots", "many", "many" })
        {
            // Writes to the store directly, past the intake that would leave the record out, so it
            // is the store's own reading that must fall back to the shipped 2.
            SettingsStore.SetValue("starting_games_count", value);
            Assert.Equal(2, SettingsStore.GetInt("starting_games_count"));
        }

        Assert.Equal(3, TakeWarnings().Count);
    }

    /// <summary>
    /// Picks the getter by key, as the settings are read by kind. Another setting read as a float
    /// must be added to the condition, or it would be read as an int.
    /// </summary>
    private static float Setting(string key) =>
        key == "stat_avg_modifier" ? SettingsStore.GetFloat(key) : SettingsStore.GetInt(key);

    // The depot as the server would send it: the shipped one, with the given records in place of those of their references or
    // after them, and a good record of the game's own besides.
    private static RefDepotRefWithJsonData Receive(string depot, params string[] records)
    {
        // The shipped file wraps the contents in a versioned key, which is taken off here because
        // the server sends them without it.
        var contents = JsonNode.Parse(Shipped(depot).JsonData)![Versioned(depot)]!;
        var entities = contents["entities"]!.AsArray();
        // Runs parallel to the entities: a position found here is the position of the same record
        // there. Records appended later are not entered, so the list covers the shipped ones only.
        var shipped = entities.Select(document => (string?)document!["document"]!["reference"]).ToList();
        var good = GoodOf(depot);
        foreach (var record in records)
        {
            // May be null or an array, as for the records "null" and "[1]"; it is wrapped and sent
            // as it is.
            var node = JsonNode.Parse(record);
            var at = shipped.IndexOf(ReferenceIn(record));
            var document = new JsonObject { ["document"] = node };
            // Clearing the entry once its record is replaced sends a second record of the same
            // reference to the end of the depot, where it would otherwise overwrite the first.
            if (at >= 0)
                (entities[at], shipped[at]) = (document, null);
            else
                entities.Add(document);
        }

        // Comes from a fresh parse of the shipped depot, so the replacements above cannot have
        // spoiled it. It is null where the depot has only records tied to their own references,
        // and the depot then goes without one.
        if (good is not null)
        {
            good["reference"] = Good;
            // Of the experience curve, a good level is one above all others.
            if (good["required_xp"] is not null)
                good["required_xp"] = int.MaxValue;
            entities.Add(new JsonObject { ["document"] = good });
        }

        // The contents go in as text within the JSON, the form in which the updater takes each
        // depot.
        var body = JsonSerializer.Serialize(new
        {
            ab_assignments = Array.Empty<object>(),
            depots = new[] { new { reference = Versioned(depot), checksum = "new", serialized_data = contents.ToJsonString() } },
        });
        // Enters by the updater and not by the sieve, so the tests also cover the reading of the
        // answer.
        var kept = RefdataUpdater.HandleChangedDepotsWithABAssignmentsResponse(body);
        SaveNewData(kept, local: false);
        return Assert.Single(kept);
    }

    /// <summary>
    /// Holds the data as text, which each helper parses for itself, so a change made for one test
    /// cannot reach another.
    /// </summary>
    private static RefDepotRefWithJsonData Shipped(string depot) =>
        new(RefDepotReference.Current(depot), Resources.ReadText($"RefData/refdata-{depot}")!);

    private static RefDepotRefWithJsonData WithCopies(RefDepotRefWithJsonData file)
    {
        var root = JsonNode.Parse(file.JsonData)!;
        var entities = root[file.DepotRef.DepotRefWithVersion]!["entities"]!.AsArray();
        // The list is a snapshot, needed because the loop adds to the array it goes through. The
        // position also sets the threshold of a copied level: at position 3 it is 1073741823 + 3,
        // so the copies rise in the depot's order and no two are equal.
        foreach (var (at, document) in entities.ToList().Index())
        {
            if (DressedByItsReference(file.DepotRef.DepotReference, document!["document"]!))
                continue;
            // A JSON node can have only one parent, so the original could not be added a second
            // time without cloning.
            var copy = document!.DeepClone();
            copy["document"]!["reference"] = $"{copy["document"]!["reference"]}_copy";
            // The depot's order counts the levels, and a copy of one is a level above the curve.
            if (copy["document"]!["required_xp"] is not null)
                copy["document"]!["required_xp"] = (int.MaxValue / 2) + at;
            entities.Add(copy);
        }

        // Makes a new record and leaves the given one as it was.
        return file with { JsonData = root.ToJsonString() };
    }

    // A record that the game dresses by its own reference, of whose name no copy has the art: an expert, drawn as its
    // character, a stage of the journey, by its picture, look and emblem, an item, by its icon, or as its box or its
    // expert's character, and a cosmetic, as its item.
    private static bool DressedByItsReference(string depot, JsonNode document) => depot switch
    {
        "expert" => true,
        "stage" => (bool?)document["is_campaign_stage"] == true,
        "item" => true,
        "equippable_item" => true,
        _ => false,
    };

    // A shipped record that may stand under another reference, as the depot's good one.
    private static JsonNode? GoodOf(string depot) =>
        Entities(Shipped(depot)).Select(document => document!["document"]!)
            .FirstOrDefault(document => !DressedByItsReference(depot, document))?.DeepClone();

    /// <summary>
    /// Appends without looking for the reference, so a caller that passes a shipped one would get
    /// it twice.
    /// </summary>
    private static RefDepotRefWithJsonData Adding(RefDepotRefWithJsonData file, string record)
    {
        var root = JsonNode.Parse(file.JsonData)!;
        root[file.DepotRef.DepotRefWithVersion]!["entities"]!.AsArray().Add(new JsonObject { ["document"] = JsonNode.Parse(record) });
        return file with { JsonData = root.ToJsonString() };
    }

    // The depot with the record in place of the shipped one of its reference.
    private static RefDepotRefWithJsonData Replacing(RefDepotRefWithJsonData file, string record)
    {
        var root = JsonNode.Parse(file.JsonData)!;
        var entities = root[file.DepotRef.DepotRefWithVersion]!["entities"]!.AsArray();
        // The reference must be a shipped one. For any other the position is -1, and the
        // assignment below throws instead of adding the record.
        var at = entities.Select(document => (string?)document!["document"]!["reference"]).ToList().IndexOf(ReferenceIn(record));
        entities[at] = new JsonObject { ["document"] = JsonNode.Parse(record) };
        return file with { JsonData = root.ToJsonString() };
    }

    /// <summary>
    /// Gives the whole entry with its "document" wrapper as text, or null if there is none.
    /// Comparing texts makes the order of members count too.
    /// </summary>
    private static string? DocumentIn(RefDepotRefWithJsonData file, string reference) =>
        Entities(file).FirstOrDefault(document => (string?)document!["document"]!["reference"] == reference)?.ToJsonString();

    /// <summary>
    /// Uses the sieve's own reading of a reference, so the tests and the game agree on which record
    /// is meant. The cast turns an array or a JSON null into null.
    /// </summary>
    private static string? ReferenceIn(string record) => DepotSieve.ReferenceOf(JsonNode.Parse(record) as JsonObject);

    /// <summary>
    /// The key under which a depot's contents stand in its file and by which the server names it,
    /// such as "item9.0.8".
    /// </summary>
    private static string Versioned(string depot) => RefDepotReference.Current(depot).DepotRefWithVersion;

    /// <summary>
    /// Parses anew at each call, so the nodes returned belong to a tree of their own. Each is the
    /// wrapper, with the record under "document".
    /// </summary>
    private static IEnumerable<JsonNode?> Entities(RefDepotRefWithJsonData file) =>
        JsonNode.Parse(file.JsonData)![file.DepotRef.DepotRefWithVersion]!["entities"]!.AsArray();

    /// <summary>
    /// A JSON null or an array kept as a record would throw here, so it cannot pass unnoticed.
    /// </summary>
    private static List<string> References(RefDepotRefWithJsonData file) =>
        [.. Entities(file).Select(document => (string)document!["document"]!["reference"]!)];

    /// <summary>
    /// Returns the record itself, without its wrapper, for tests that look at a single member.
    /// </summary>
    private static JsonNode? LevelRecord(RefDepotRefWithJsonData file, string reference) =>
        Entities(file).Select(document => document!["document"]).FirstOrDefault(record => (string?)record!["reference"] == reference);

    /// <summary>
    /// Null for a reference that is not shipped, which the tests compare with an equally absent
    /// record on disk.
    /// </summary>
    private static string? ShippedDocument(string depot, string? reference) =>
        Entities(Shipped(depot))
            .FirstOrDefault(document => (string?)document!["document"]!["reference"] == reference)?.ToJsonString();

    /// <summary>
    /// Reads the file that SaveNewData wrote, so it shows what the next start will find and not
    /// what is in memory.
    /// </summary>
    private static string? Document(string depot, string? reference) =>
        Entities(new(RefDepotReference.Current(depot), File.ReadAllText(GetPathToDepotJson(depot))))
            .FirstOrDefault(document => (string?)document!["document"]!["reference"] == reference)?.ToJsonString();
}
