using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Quibla.Server.Tests;

public sealed class DepotServiceTests : ServerTest
{
    private const string Route = "/refds/api/depots/changedWithABAssignments";

    // A copy of the shipped league under another reference, that players are not put in.
    private const string ShippedLeague = "a copy of the shipped league";

    private readonly StringWriter errors = new();

    private DepotService Depots => Server.Context.Service<DepotService>();

    protected override ServerOptions Configure(ServerOptions options) =>
        options with { Errors = TextWriter.Synchronized(errors) };

    [Theory]
    [InlineData(null, """{"depots":[]}""", HttpStatusCode.Unauthorized)]
    [InlineData("1", "{}", HttpStatusCode.BadRequest)]
    [InlineData("1", """{"depots":[null]}""", HttpStatusCode.BadRequest)]
    [InlineData("1", """{"depots":[{"reference":"../level9.0.8","checksum":""}]}""", HttpStatusCode.OK)]
    public async Task A_bad_request_gets_no_depot(string? userId, string body, HttpStatusCode status)
    {
        var answer = await Post(userId, Route, body);
        Assert.Equal(status, answer.Status);
        Assert.DoesNotContain("entities", answer.Text);
    }

    [Fact]
    public async Task A_group_changes_only_that_players_settings_and_outlives_a_restart()
    {
        var checksum = (string?)(await Ask("1", ""))["depots"][0]?["checksum"];
        Account("2");
        Operate("assign 2 lto off");
        Restart();

        Assert.Equal("""{"ab_assignments":[],"depots":[]}""", (await Ask("1", checksum)).Text);
        Assert.Contains("""{"reference":"ab_test.lto","value":"0"}""", Sent(await Ask("2", checksum)));
    }

    // Each request made every depot's text again once the operator had added a record, some 390 kB, and kept it while the
    // answer waited for its reader: a crowd that asked and never read held gigabytes that were counted only by their pieces.
    [Fact]
    public async Task The_depots_are_made_once_for_everyone_until_their_records_change()
    {
        Operate("setting tested_setting 1");
        Account("2");
        Operate("assign 2 lto off");
        var made = Depots.Current("settings");

        var first = await Ask("1", "");
        var again = await Ask("1", "");
        var own = await Ask("2", "");
        Assert.Same(made, Depots.Current("settings"));
        Assert.Equal(first.Text, again.Text);
        var sent = first["depots"][0]!;
        Assert.Equal(made.Text, (string?)sent["serialized_data"]);
        Assert.Equal(made.Checksum, (string?)sent["checksum"]);
        Assert.Contains("""{"reference":"tested_setting","value":"1"}""", made.Text);
        Assert.DoesNotContain("ab_test.lto\",\"value\":\"0", made.Text);
        Assert.Contains("""{"reference":"ab_test.lto","value":"0"}""", Sent(own));

        Operate("setting tested_setting 2");
        Assert.NotSame(made, Depots.Current("settings"));
        Assert.Contains("""{"reference":"tested_setting","value":"2"}""", Sent(await Ask("1", "")));
    }

    // Made for one request, a copy is that request's own until its reader has taken it: a setting of 512 kB makes it larger
    // than what the connection's buffers hold, and its answer larger than what the system's take from a reader who has paused.
    [Fact]
    public async Task A_players_own_settings_count_until_their_answer_is_read()
    {
        Operate($"setting tested_setting {new string('s', 512 * 1024)}");
        Account("2");
        Operate("assign 2 lto off");
        const string body = """{"depots":[{"reference":"settings9.0.8","checksum":""}]}""";

        long held = 0;
        var answer = await ReadPausing("2", HttpMethod.Post, Route, body, () =>
        {
            held = Server.Context.Memory.HeldBy("127.0.0.1");
            return Task.CompletedTask;
        });

        var own = Depots.Current("settings", "2");
        Assert.Equal(own.Text, (string?)JsonNode.Parse(answer)!["depots"]![0]!["serialized_data"]);
        // Its text at two bytes a character, the answer made of it and what the connection's buffers take of that, exactly: a
        // bound from below let one byte pass.
        Assert.Equal(Encoding.UTF8.GetByteCount(answer) + (own.Text.Length * sizeof(char)) + ConnectionLimits.AnswerBuffersBytes,
            held);
    }

    [Fact]
    public void A_shared_depot_follows_the_schedule_as_the_clock_moves()
    {
        Assert.Subset(Shared(), Runs());
        Operate("clock advance 30d");
        Assert.Subset(Shared(), Runs());

        HashSet<string?> Runs() => [.. Operate("schedule").Split('\n').Select(line => line.Split(' ')[2])];

        HashSet<string?> Shared() => [.. EventPattern.All.Select(pattern => pattern.Depot).Distinct()
            .SelectMany(depot => Depots.Current(depot).Records().Select(record => (string?)record["reference"]))];
    }

    private const string Tiers = """ "init_time":"2024-01-01T00:00:00Z","season_duration_seconds":60 """;
    private const string Board = """ "type":"TIME","end_time":"2024-01-01T00:00:00Z" """;
    // The first stage's ladder: a rung for each of its four cash values, each paying its reward tier.
    private const string Ladder = """ "question_tier_values":"stage_01","reward_tiers":[{"question_tier_index":0},{"question_tier_index":1},{"question_tier_index":2},{"question_tier_index":3}] """;
    private const string Box = """ "item_pool_id":"bronze","type_constraint_id":"bronze" """;
    private const string Everywhere = """ "event_info":{"asset_bundle_name":"shell_hunt","start_time":"2031-03-12T00:00:00Z","end_time":"2031-03-15T00:00:00Z","affects_all_stages":true} """;
    private const string Collection = """ "event_info":{"asset_bundle_name":"shell_hunt","start_time":"2031-03-12T00:00:00Z","end_time":"2031-03-15T00:00:00Z"} """;
    private const string Window = """ "event_info":{"asset_bundle_name":"tug_of_war","start_time":"2031-03-12T00:00:00Z","end_time":"2031-03-15T00:00:00Z"} """;

    // An expert as shipped, with the layers of its portrait in place of its own.
    private static string Expert(string reference, string sprites)
    {
        var expert = ShippedExpert(reference);
        expert["sprite_info"] = JsonNode.Parse(sprites);
        return expert.ToJsonString();
    }

    // An expert as shipped, with a member of one of its list's objects given that value, or left out.
    private static string ExpertWith(string reference, string list, int at, string member, string? value)
    {
        var expert = ShippedExpert(reference);
        var item = expert[list]![at]!.AsObject();
        if (value is null)
            item.Remove(member);
        else
            item[member] = value;
        return expert.ToJsonString();
    }

    private static JsonObject ShippedExpert(string reference)
    {
        var shipped = ServedContent.Files("depots").Single(file => file.Key.StartsWith("expert9", StringComparison.Ordinal));
        return new Depot(shipped.Key, File.ReadAllText(shipped.Value)).Records().Single(record => (string?)record["reference"] == reference);
    }

    // Records of every kind that the game or the server could not read or run, and the line that refuses each. Taken before:
    // a setting that every tap on Play then failed on, a stage that kept the game on its splash, types that the game reported
    // as crashes, leagues that the server ranked wrong, a board whose period in seconds wrapped to 0 and answered every score
    // 500, drawings that every game drew as a placeholder, and refusals that named the server's own types.
    public static TheoryData<string, string, string> Refused => new()
    {
        { "settings", """{"reference":"starting_games_count","value":"many"}""",
            "\"value\" is \"many\", where the game reads the setting \"starting_games_count\" as a whole number" },
        { "settings", """{"reference":"starting_games_count","value":"2147483648"}""", "as a whole number from" },
        { "settings", """{"reference":"meta_goal_pool","value":"no_such_pool"}""",
            "\"value\" is \"no_such_pool\", where the game reads the setting \"meta_goal_pool\" as a record of the depot \"meta_goal_pool\"" },
        { "settings", """{"reference":"loader.progress_bar_text_count","value":"9"}""",
            "\"value\" is 9, and the depot \"en-translation\" holds no text \"loader.progress_bar_text_3\" for the loading bar" },
        { "settings", """{"reference":"stat_avg_modifier","value":"fast"}""", "reads the setting \"stat_avg_modifier\" as a number" },
        { "settings", """{"reference":"ab_test.lto","value":"yes"}""", "as a flag: \"1\" for on, \"0\" for off" },
        { "settings", """{"reference":"rating_prompt.giftbox_reward_rarity_threshold","value":"Mythic"}""",
            "as one of None, Common, Rare, Epic, Legendary" },
        { "settings", """{"reference":"x","value":1}""", "\"value\" is a number, where the game reads a text" },
        { "stage", """{"reference":"stage_01","leaderboard":"no_such_board","question_tier_values":"no_such_values"}""",
            "\"leaderboard\" names \"no_such_board\", which the depot \"leaderboard\" does not hold" },
        { "stage", """{"reference":"x","question_tier_values":"no_such_values"}""", "\"question_tier_values\" names \"no_such_values\"" },
        { "stage", """{"reference":"x","reward_tiers":{"trophies":1}}""", "\"reward_tiers\" is an object, where the game reads a list" },
        { "stage", """{"value":"1"}""", "\"reference\" is missing or empty" },
        { "stage", """{"reference":"stage_01","leaderboard":"leaderboard_1",""" + Ladder + "}",
            "With it, the journey would have no stage (\"is_campaign_stage\" true) that opens at level 1" },
        { "stage", """{"reference":"stage_01","is_campaign_stage":true,"unlock_level":2,""" + Ladder + "}", "that opens at level 1" },
        { "stage", """{"reference":"stage_02","is_campaign_stage":true,"question_tier_values":"stage_02"}""",
            "The stage cannot be played on the cash values of \"stage_02\" (\"question_tier_values\"): its \"reward_tiers\" have no " +
            "\"question_tier_index\" 0, and each of the 5 rungs of its ladder, one for each cash value, pays the reward tier of its index" },
        { "stage", """{"reference":"x","is_campaign_stage":true}""",
            "The stage cannot be played on no cash values (\"question_tier_values\"): a match climbs a rung for each cash value" },
        { "stage", """{"reference":"stage_01",""" + Ladder + ""","stage_mastery_info":[{"level":1,"requirement":1}]}""",
            "\"stage_mastery_info\" has no level of \"requirement\" 0 or less, and a player's cash won on the stage starts at 0" },
        { "question_tier_values", """{"reference":"stage_02","cash":[]}""",
            "\"cash\" has 0 values, on which the stage \"stage_02\" cannot be played: a match climbs a rung for each cash value, " +
            "and there would be none" },
        { "question_tier_values", """{"reference":"stage_02","cash":[1,2,3,4,5,6]}""", "have no \"question_tier_index\" 5" },
        { "level", """{"reference":"level_02","required_xp":-20}""",
            "With it, level 2 (\"level_02\") would require -20 experience (\"required_xp\"), no more than level 1 (\"level_01\") " +
            "does, 0: each level requires more than the one before" },
        { "level", """{"reference":"level_02","required_xp":60}""", "level 3 (\"level_03\") would require 60 experience" },
        { "level", """{"reference":"level_01","required_xp":1}""",
            "level 1 (\"level_01\") would require 1 experience (\"required_xp\"), and a new player, who has none, starts at level 1" },
        { "gift_box", """{"reference":"bronze","bottom_image":"bronze","item_count":-1,""" + Box + "}", "\"item_count\" is -1, and a box gives a number of cards from 0" },
        { "gift_box", """{"reference":"bronze","bottom_image":"bronze","open_time":-1,""" + Box + "}", "\"open_time\" is -1, and a box opens after a number of minutes" },
        { "gift_box", """{"reference":"bronze","bottom_image":"bronze","item_pool_id":"no_such_pool","type_constraint_id":"bronze"}""",
            "\"item_pool_id\" is \"no_such_pool\", which is the \"id\" of no row of the depot \"gift_box_item\"" },
        { "gift_box", """{"reference":"bronze","bottom_image":"bronze","item_pool_id":"bronze"}""",
            "\"type_constraint_id\" is \"\", which is the \"id\" of no row of the depot \"gift_box_type_constraints\"" },
        { "gift_box_item", """{"reference":"x","id":"coins","reward":"soft_currency","weight":1,"min":5,"max":3}""",
            "\"max\" is 3, below \"min\" 5, and a row gives an amount from its least to its most" },
        { "gift_box_item", """{"reference":"x","id":"coins","reward":"soft_currency","weight":1,"min":5,"max":2147483647}""",
            "\"max\" is 2147483647, and a row gives at most 2147483646" },
        { "collection_event", """{"reference":"x","type":"BasicCollection",""" + Everywhere + ""","question_tier_points":[1,2,3,4,5,6,7,8,9]}""",
            "\"question_tier_points\" has 9 values, where the stage \"stage_06\" that the event applies to pays 10 reward tiers on the " +
            "rungs of its ladder: one value for each" },
        { "stage", """{"reference":"themed_deep_blue","question_tier_values":"stage_06","reward_tiers":[{"question_tier_index":0},{"question_tier_index":1},{"question_tier_index":2},{"question_tier_index":3},{"question_tier_index":4},{"question_tier_index":5},{"question_tier_index":6},{"question_tier_index":7},{"question_tier_index":8},{"question_tier_index":9}]}""",
            "With its 10 reward tiers that its rungs pay, the collection event \"" },
        { "achievement", """{"reference":"x","num_tiers":0}""", "\"num_tiers\" is 0, and an achievement has a tier at least" },
        { "achievement", """{"reference":"x","num_tiers":3,"progress_required_for_tier":[1,2]}""",
            "\"progress_required_for_tier\" has 2 values, where each of the 3 tiers (\"num_tiers\") needs its own" },
        { "league", LeagueMain(isDebug: true), "With it, every league would be one for trying things out" },
        { "item", """{"reference":"x","type":"NoSuchType"}""", "\"type\" is \"NoSuchType\", which is none of None, Currency" },
        { "item", """{"reference":"x","initial_value":1e99}""", "where the game reads a whole number" },
        { "flash_event", """{"reference":"x","type":"NoSuchFlash",""" + Window + "}", "\"type\" is \"NoSuchFlash\", which is none of" },
        { "league", """{"reference":"x",""" + Tiers + ""","tiers":[{"reference":"a","index":-3,"icon_reference":"bronze"}]}""",
            "\"tiers[0].index\" is -3, where the 1 tiers count from 0 to 0, once each" },
        { "league", """{"reference":"x",""" + Tiers + ""","tiers":[{"reference":"a","index":7,"icon_reference":"bronze"}]}""", "\"tiers[0].index\" is 7" },
        { "league", """{"reference":"x",""" + Tiers + ""","tiers":[{"reference":"a","index":0,"icon_reference":"bronze"},{"reference":"b","index":2,"icon_reference":"bronze"}]}""",
            "\"tiers[1].index\" is 2, where the 2 tiers count from 0 to 1, once each" },
        { "league", """{"reference":"x",""" + Tiers + ""","tiers":[{"reference":"a","index":0,"icon_reference":"bronze"},{"reference":"b","index":0,"icon_reference":"bronze"}]}""",
            "\"tiers[1].index\" is 0, as is that of tiers[0]: each tier has its own index" },
        { "league", """{"reference":"x",""" + Tiers + ""","tiers":[]}""", "\"tiers\" is missing or empty" },
        { "league", """{"reference":"x","value":"1"}""", "\"tiers\" is missing or empty" },
        { "league", """{"reference":"x","season_duration_seconds":60,"tiers":[{"reference":"a","index":0,"icon_reference":"bronze"}]}""",
            "\"init_time\" is missing" },
        { "league", """{"reference":"x","init_time":"soon","season_duration_seconds":60,"tiers":[{"reference":"a","index":0,"icon_reference":"bronze"}]}""",
            "\"init_time\" is \"soon\", which is no date" },
        { "league", """{"reference":"x","init_time":"2024-01-01T00:00:00Z","tiers":[{"reference":"a","index":0,"icon_reference":"bronze"}]}""",
            "\"season_duration_seconds\" is 0" },
        { "league", """{"reference":"x",""" + Tiers + ""","tiers":[{"reference":"gold","index":"top","icon_reference":"bronze"}]}""",
            "\"tiers[0].index\" is a text, where the game reads a whole number" },
        { "league", """{"reference":"x",""" + Tiers + ""","tiers":[null]}""", "\"tiers[0]\" is null" },
        { "league", """{"reference":"x",""" + Tiers + ""","tiers":[{"reference":"a","icon_reference":"bronze"}]}""", "\"tiers[0].index\" is missing" },
        { "league", """{"reference":"x",""" + Tiers + ""","tiers":[{"index":0,"icon_reference":"bronze"}]}""", "\"tiers[0].reference\" is missing" },
        { "leaderboard", """{"reference":"x",""" + Board + ""","interval":-5}""", "\"interval\" is -5" },
        { "leaderboard", """{"reference":"x","type":"NOPE","end_time":"2024-01-01T00:00:00Z"}""",
            "\"type\" is \"NOPE\", where the game and the server run only boards of the type \"TIME\"" },
        { "leaderboard", """{"reference":"x"}""", "\"type\" is missing" },
        { "leaderboard", """{"reference":"x","type":"TIME"}""", "\"end_time\" is missing" },
        { "leaderboard", """{"reference":"trophies_weekly",""" + Board + ""","interval":4611686018427387904}""",
            "\"interval\" is 4611686018427387904, past the whole numbers that the game reads (-2147483648 to 2147483647)" },
        { "leaderboard", """{"reference":"x",""" + Board + ""","interval":2147483648}""", "\"interval\" is 2147483648, past" },
        { "leaderboard", """{"reference":"x",""" + Board + ""","rewards":[{"item":"","amount":1}]}""",
            "\"rewards[0].item\" is empty, where it names a record of the depot \"item\"" },
        { "leaderboard", """{"reference":"x",""" + Board + ""","interval":1.5}""", "\"interval\" is 1.5, where the game reads a whole" },
        { "leaderboard", """{"reference":"x",""" + Board + ""","interval":"weekly"}""", "\"interval\" is a text" },
        { "leaderboard", """{"reference":"x",""" + Board + ""","rewards":[{"item":"no_such_item","amount":1}]}""",
            "\"rewards[0].item\" names \"no_such_item\", which the depot \"item\" does not hold" },
        { "collection_event", """{"reference":"x","type":"TugOfWar","event_info":{"asset_bundle_name":"tug_of_war","start_time":"2031-03-15T00:00:00Z","end_time":"2031-03-12T00:00:00Z"}}""",
            "\"event_info.end_time\" is \"2031-03-12T00:00:00Z\", which is not after \"event_info.start_time\"" },
        { "collection_event", """{"reference":"x","type":"TugOfWar"}""", "\"event_info\" is missing, and the server runs a tug of war's" },
        { "collection_event", """{"reference":"x","type":"TugOfWar","event_info":{"asset_bundle_name":"tug_of_war"}}""", "\"event_info.start_time\" is missing" },
        { "collection_event", """{"reference":"x","type":3.5,""" + Window + "}", "\"type\" is 3.5, where the game reads one of" },
        { "collection_event", """{"reference":"x","type":9,""" + Window + "}", "by name or by its number from 0 to 5" },
        { "collection_event", """{"reference":"x","type":6,""" + Window + "}",
            "\"type\" is 6, where the game reads one of None, BasicCollection, ThemedRoom, TugOfWar, Expert, Shop, by name or by " +
            "its number from 0 to 5" },
        { "collection_event", """{"reference":"x","type":-1,""" + Window + "}", "\"type\" is -1, where the game reads one of" },
        { "collection_event", """{"reference":"x",""" + Window + ""","tug_of_war_boards":{"team_scrambler":1.5}}""",
            "\"tug_of_war_boards.team_scrambler\" is 1.5" },
        { "league", """{"reference":"crests",""" + Tiers + ""","tiers":[{"reference":"a","index":0,"icon_reference":"no_such_icon"}]}""",
            "\"tiers[0].icon_reference\" names \"no_such_icon\", and the game ships no drawing \"leagues/no_such_icon\"" },
        // A crest of another folder is no crest: the game looks it up among those of leagues.
        { "league", """{"reference":"crests_2",""" + Tiers + ""","tiers":[{"reference":"a","index":0,"icon_reference":"boxes/gold"}]}""",
            "and the game ships no drawing \"leagues/boxes/gold\"" },
        { "gift_box", """{"reference":"bronze",""" + Box + ""","bottom_image":"Stage"}""", "no drawing \"boxes/Stage\"" },
        { "gift_box", """{"reference":"silver","bottom_image":"silver",""" + Box + ""","top_image":"no_such_top"}""", "\"top_image\" names \"no_such_top\"" },
        { "loading_tip", """{"reference":"vowels","icon_reference":""}""", "\"icon_reference\" is empty, where it names a drawing" },
        // What the game looks up by a member that is left out: a cosmetic's place on the avatar, which it names by its slot,
        // a tip's text, and the alternate reward's item.
        { "equippable_item", """{"reference":"hat_crown","gem_value":250,"min_a_i_level":20,"random_weight":1}""",
            "\"slot\" is missing, where it says where a cosmetic is worn: one of Hat, Frame, Stamp" },
        { "equippable_item", """{"reference":"hat_crown","slot":"None","gem_value":250,"min_a_i_level":20,"random_weight":1}""",
            "\"slot\" is \"None\", where it says where a cosmetic is worn" },
        { "loading_tip", """{"reference":"events","min_level":6,"max_level":0,"content_type":"StaticText","icon_reference":"nav/events"}""",
            "\"content_reference\" is missing, where it names a record of the depot \"en-translation\" that the game looks up" },
        { "alternate_reward", """{"reference":"default_alternate"}""",
            "\"alternate\" is missing, where it is the reward that the game gives in place of another" },
        // An event's hours that the game counts back from its dates, and an expert's day that it counts on from the player's
        // start, each past what a date or a span of time holds.
        { "beat_the_expert_event", """{"reference":"x","event_info":{"asset_bundle_name":"expert_duel","start_time":"2026-03-02T00:00:00Z","end_time":"2026-03-09T00:00:00Z","ending_soon_duration_hours":2147483648}}""",
            "\"event_info.ending_soon_duration_hours\" is 2147483648, where the game reads a number of hours from 0 to 8760000" },
        { "collection_event", """{"reference":"x","type":"TugOfWar","event_info":{"asset_bundle_name":"tug_of_war","start_time":"2031-03-12T00:00:00Z","end_time":"2031-03-15T00:00:00Z","preview_duration_hours":-1e10}}""",
            "\"event_info.preview_duration_hours\" is -1e10, where the game reads a number of hours from 0" },
        { "beat_the_expert_event", """{"reference":"x","event_info":{"asset_bundle_name":"expert_duel","start_time":"2026-03-02T00:00:00Z","end_time":"2026-03-09T00:00:00Z"},"expert_constraints":[{"day":-1,"random_item":"random_expert_common"}]}""",
            "\"expert_constraints[0].day\" is -1, where the game reads a day of the player's time in the event from 0 to 365000" },
        { "beat_the_expert_event", """{"reference":"x","event_info":{"asset_bundle_name":"expert_duel","start_time":"2026-03-02T00:00:00Z","end_time":"2026-03-09T00:00:00Z"},"expert_constraints":[{"day":0},{"day":2147483647}]}""",
            "\"expert_constraints[1].day\" is 2147483647" },
        { "v_i_p_benefit", """{"reference":"daily_box","icon_reference":"../art/items/vip"}""", "no drawing \"../art/items/vip\"" },
        { "client_update_message", """{"reference":"x","prefab_resources_path":"messages/no_such_dialog"}""",
            "\"prefab_resources_path\" is \"messages/no_such_dialog\", which names none of the game's dialogs, messages/whats_new" },
        // A crest named with its folder or in another case, a box's top in another case, and a dialog's path in another case:
        // the game looks each up as it is written.
        { "league", """{"reference":"crests_3",""" + Tiers + ""","tiers":[{"reference":"a","index":0,"icon_reference":"leagues/gold"}]}""",
            "\"tiers[0].icon_reference\" names \"leagues/gold\", and the game ships no drawing \"leagues/leagues/gold\"" },
        { "league", """{"reference":"crests_4",""" + Tiers + ""","tiers":[{"reference":"a","index":0,"icon_reference":"Gold"}]}""",
            "and the game ships no drawing \"leagues/Gold\"" },
        { "gift_box", """{"reference":"gold","bottom_image":"gold",""" + Box + ""","top_image":"stage"}""", "\"top_image\" names \"stage\", and the game ships no drawing \"boxes/stage\"" },
        { "client_update_message", """{"reference":"x_case","prefab_resources_path":"Messages/Whats_New"}""",
            "\"prefab_resources_path\" is \"Messages/Whats_New\", which names none of the game's dialogs" },
        // A tier that names no crest, which the game looks up as "leagues/".
        { "league", """{"reference":"league_main",""" + Tiers + ""","tiers":[{"reference":"bronze","index":0,"name":"league.tier.bronze"}]}""",
            "\"tiers[0].icon_reference\" is missing, where it names a drawing that the game ships" },
        // An expert's portrait: a character that the game does not have, which it logs and draws the host for, a sprite that
        // is no drawing, which leaves the card empty, a drawing without its form for a beat-the-expert event, and none.
        { "expert", Expert("expert_stage01_02", """[{"sprite":"portraits/no_such_expert","color":"#FFFFFF"}]"""),
            "\"sprite_info[0].sprite\" names \"portraits/no_such_expert\", and the game has no character \"no_such_expert\"" },
        { "expert", Expert("expert_stage01_03", """[{"sprite":"no_such_sprite","color":"#FFFFFF"}]"""),
            "\"sprite_info[0].sprite\" names \"no_such_sprite\", and the game ships no drawing \"no_such_sprite\"" },
        { "expert", Expert("expert_stage01_04", """[{"sprite":"leagues/gold"}]"""),
            "\"sprite_info[0].sprite\" names \"leagues/gold\", and the game ships no drawing \"leagues/gold_BeatTheExpert\"" },
        { "expert", Expert("expert_stage01_05", """[{"sprite":"portraits/Expert_stage01_05"}]"""), "no character \"Expert_stage01_05\"" },
        { "expert", Expert("expert_stage01_06", """[{"sprite":""}]"""), "\"sprite_info[0].sprite\" is empty, where it names an expert's portrait" },
        { "expert", Expert("expert_stage02_01", "[]"), "\"sprite_info\" is empty, where it lists the layers of the expert's portrait" },
        // An expert, and the expert's cards, of a reference that is no character: the game draws the host for it on its page,
        // in a question and on a card won.
        { "expert", Expert("expert_stage02_02", """[{"sprite":"portraits/expert_stage02_02"}]""").Replace("\"expert_stage02_02\"", "\"expert_new\""),
            "\"reference\" names \"expert_new\", and the game has no character \"expert_new\"" },
        { "item", """{"reference":"expert_new","type":"Expert","rarity":"Common"}""", "\"reference\" names \"expert_new\", and the game has no character" },
        { "item", """{"reference":"expert_newer","type":5}""", "\"reference\" names \"expert_newer\", and the game has no character" },
        // The expert of a duel, which the game finds among its experts, and draws as that expert's character.
        { "beat_the_expert_event", """{"reference":"x",""" + Window + ""","expert_override_reference":"no_such_expert"}""",
            "\"expert_override_reference\" names \"no_such_expert\", which the depot \"expert\" does not hold" },
        // An event wears its bundle's icons, colours and pages, and a collection's points its icon: without the bundle the
        // game shows its kind's icon in their place and leaves the points' places empty. A price shows its item's drawing.
        { "flash_event", """{"reference":"x","type":"BonusDrop","event_info":{"asset_bundle_name":"no_such_bundle"}}""",
            "\"event_info.asset_bundle_name\" names \"no_such_bundle\", and the game has no bundle of that name" },
        { "collection_event", """{"reference":"x","type":"BasicCollection","event_info":{"asset_bundle_name":""}}""",
            "\"event_info.asset_bundle_name\" is empty, where it names a bundle of the game's content" },
        { "collection_event", """{"reference":"x","type":"BasicCollection","event_info":{"start_time":"2031-03-12T00:00:00Z"}}""",
            "\"event_info.asset_bundle_name\" is missing" },
        { "calendar", """{"reference":"x","event_info":{"asset_bundle_name":null}}""", "\"event_info.asset_bundle_name\" is null" },
        { "offer", """{"reference":"x","asset_bundle_name":"Card_Shower"}""", "\"asset_bundle_name\" names \"Card_Shower\", and the game has no bundle" },
        { "purchase", """{"reference":"x","input_item":"no_such_item"}""", "\"input_item\" names \"no_such_item\", and the game ships no drawing \"items/no_such_item\"" },
        { "purchase", """{"reference":"x","input_item":""}""", "\"input_item\" is empty, where it names a drawing" },
        // A themed stage mixes in the questions of its pack, which the game asks this server for and waits on.
        { "stage", """{"reference":"x","themed_question_info":{"pack_reference":"no_such_pack"}}""",
            "\"themed_question_info.pack_reference\" names \"no_such_pack\", and the game has no question pack of that name" },
        { "stage", """{"reference":"x","themed_question_info":{"odds":0.5}}""", "\"themed_question_info.pack_reference\" is missing" },
        // A box among a league's prizes shows in the standings by its drawing alone, and a box that a purchase gives in the store.
        { "league", """{"reference":"x",""" + Tiers + ""","tiers":[{"reference":"a","index":0,"icon_reference":"ruby","rewards":[{"item_rewards":[{"item":"hard_currency","amount":5},{"item":"random_box","amount":1}]}]}]}""",
            "\"tiers[0].rewards[0].item_rewards[1].item\" names the box \"random_box\", and the game ships no drawing \"boxes/random_box\"" },
        { "purchase", """{"reference":"x","input_item":"hard_currency","output":[{"item":"victory_box","amount":1}]}""",
            "\"output[0].item\" names the box \"victory_box\", and the game ships no drawing \"boxes/victory_box\"" },
        // A record that the game dresses by its own reference: a stage of the journey by its picture, its look and its boxes'
        // emblem, where it would show the fallback stage and a star; an item by its icon, where it would show none, and a box
        // by its record of boxes and its model, where it would draw the first box and the basic box's model in their place.
        { "stage", """{"reference":"stage_07","is_campaign_stage":true,"unlock_level":30,""" + Ladder + "}",
            "\"reference\" names the journey's stage \"stage_07\", and the game ships no drawing \"stages/stage_07\"" },
        { "stage", """{"reference":"expert_duel","is_campaign_stage":true,"unlock_level":30,""" + Ladder + "}",
            "\"reference\" names the journey's stage \"expert_duel\", and the game has no look of that name for it" },
        { "stage", """{"reference":"themed_deep_blue","is_campaign_stage":true,"unlock_level":30,""" + Ladder + "}",
            "\"reference\" names the journey's stage \"themed_deep_blue\", and the game has no emblem of that name" },
        { "item", """{"reference":"gold_coins","type":"Currency"}""",
            "\"reference\" names \"gold_coins\", and the game ships no drawing \"items/gold_coins\" that it shows the item by" },
        { "item", """{"reference":"hat_top","type":"Cosmetic"}""", "no drawing \"items/hat_top\"" },
        { "item", """{"reference":"point_new","type":3}""", "no drawing \"items/point_new\"" },
        { "item", """{"reference":"powerup_new","type":"PowerUp"}""", "no drawing \"items/powerup_new\"" },
        { "item", """{"reference":"vip_gold","type":"VIPProduct"}""", "no drawing \"items/vip_gold\"" },
        { "item", """{"reference":"stars"}""", "no drawing \"items/stars\"" },
        { "item", """{"reference":"Soft_currency","type":"Currency"}""", "no drawing \"items/Soft_currency\"" },
        { "item", """{"reference":"ruby_box","type":"GiftBox"}""",
            "\"reference\" names \"ruby_box\", which the depot \"gift_box\" does not hold, and the game draws a box by its record" },
        { "equippable_item", """{"reference":"hat_top","slot":"Hat","random_weight":1}""",
            "\"reference\" names \"hat_top\", which the depot \"item\" does not hold, and the game draws a cosmetic as its item" },
        { "equippable_item", """{"reference":"expert_stage01_02","slot":"Hat"}""", "no drawing \"items/expert_stage01_02\"" },
        { "item", """{"reference":"ftue_bronze","type":"GiftBox"}""",
            "\"reference\" names the box \"ftue_bronze\", and the game has no model of that name that it opens the box as" },
        // A record that the game requires where it draws a box's row, and texts that it looks up by their keys as it shows
        // them: each logged as missing, and the first thrown on.
        { "gift_box_item", """{"reference":"x","id":"coins","reward":"no_such_item","weight":1,"min":1,"max":2}""",
            "\"reward\" names \"no_such_item\", which the depot \"item\" does not hold" },
        // A notification says the text of one of its variants, and the key of a missing one.
        { "notification_with_variants", """{"reference":"x","base_lang_key":"local_notification.event_starting","num_variants":4}""",
            "\"base_lang_key\" is \"local_notification.event_starting\" with 4 variants, and the depot \"en-translation\" holds no text \"local_notification.event_starting.variant_4\"" },
        { "notification_with_variants", """{"reference":"x","base_lang_key":"no_such_text"}""", "holds no text \"no_such_text.variant_1\"" },
        // A badge shows the text of its name after "shop_badge.", and one of none logs it missing and shows nothing.
        { "purchase", """{"reference":"x","input_item":"hard_currency","badge_type":"best"}""",
            "\"badge_type\" names \"best\", which the depot \"en-translation\" does not hold as \"shop_badge.best\"" },
        { "i_a_p_segment", """{"reference":"x","segment_purchases":[{"purchase":"gems_1","badge_type_override":"Popular"}]}""",
            "\"segment_purchases[0].badge_type_override\" names \"Popular\", which the depot \"en-translation\" does not hold as" },
        // A tutorial step points at a tagged part of a screen, waits for it and gives the step up when none carries the tag.
        { "f_t_u_e", """{"reference":"x","highlight":["ftue_question_board","ftue_lobby_Play"]}""",
            "\"highlight[1]\" is \"ftue_lobby_Play\", which no part of the game's screens is tagged with" },
        // A tutorial step waits for the steps that it follows, and one of none would never come.
        { "f_t_u_e", """{"reference":"x","prereqs":["ftue_first_expert_earned","no_such_step"]}""",
            "\"prereqs[1]\" names \"no_such_step\", which the depot \"f_t_u_e\" does not hold" },
        { "loading_tip", """{"reference":"x","icon_reference":"subjects/puzzle","content_reference":"no_such_text"}""",
            "\"content_reference\" names \"no_such_text\", which the depot \"en-translation\" does not hold" },
        { "achievement", """{"reference":"x","description_reference":"no_such_text"}""", "\"description_reference\" names \"no_such_text\"" },
        { "purchase", """{"reference":"x","input_item":"real_money","product_name":"no_such_text"}""", "\"product_name\" names \"no_such_text\"" },
        { "v_i_p_benefit", """{"reference":"x","icon_reference":"subjects/puzzle","description_short":"no_such_text"}""", "\"description_short\" names \"no_such_text\"" },
        { "offer_group", """{"reference":"x","name":"offer.encore.name","description":"no_such_text"}""", "\"description\" names \"no_such_text\"" },
        { "store_featured_section", """{"reference":"x","name":""}""", "\"name\" is empty, where it names a record of the depot \"en-translation\"" },
        // A bonus drop and a speed-up name the boxes and the item that they change; one of none is never drawn, and the
        // event runs with nothing to show for it.
        { "flash_event", """{"reference":"x","type":"BonusDrop","event_info":{"asset_bundle_name":"card_shower"},"flash_event_data_bonus_drop":{"whitelisted_gift_box_references":["bronze","no_such_box"]}}""",
            "\"flash_event_data_bonus_drop.whitelisted_gift_box_references[1]\" names \"no_such_box\", which the depot \"gift_box\" does not hold" },
        { "flash_event", """{"reference":"x","type":"BonusDrop","event_info":{"asset_bundle_name":"card_shower"},"flash_event_data_bonus_drop":{"reward_reference":"no_such_item"}}""",
            "\"flash_event_data_bonus_drop.reward_reference\" names \"no_such_item\", which the depot \"item\" does not hold" },
        { "flash_event", """{"reference":"x","type":"SpeedUp","event_info":{"asset_bundle_name":"card_shower"},"flash_event_data_speed_up":{"affected_items":[{"gift_box_reference":"Gold"}]}}""",
            "\"flash_event_data_speed_up.affected_items[0].gift_box_reference\" names \"Gold\", which the depot \"gift_box\" does not hold" },
        // A speed-up's row that names neither a box nor a level table of experts cuts no wait; one of an empty box shows an
        // empty place among the event's boxes.
        { "flash_event", """{"reference":"x","type":"SpeedUp","event_info":{"asset_bundle_name":"card_shower"},"flash_event_data_speed_up":{"affected_items":[{"gift_box_reference":"gold"},{}]}}""",
            "\"flash_event_data_speed_up.affected_items[1]\" names neither a box by \"gift_box_reference\" nor a level table of experts" },
        { "flash_event", """{"reference":"x","type":"SpeedUp","event_info":{"asset_bundle_name":"card_shower"},"flash_event_data_speed_up":{"affected_items":[{"gift_box_reference":"","expert_level_info":null}]}}""",
            "\"flash_event_data_speed_up.affected_items[0]\" names neither" },
        // The box that a ladder draws for its rung is no box that a bonus or a speed-up finds: it is drawn as another.
        { "flash_event", """{"reference":"x","type":"BonusDrop","event_info":{"asset_bundle_name":"card_shower"},"flash_event_data_bonus_drop":{"whitelisted_gift_box_references":["random_box"]}}""",
            "\"flash_event_data_bonus_drop.whitelisted_gift_box_references[0]\" names \"random_box\", which the depot \"gift_box\" does not hold" },
        { "flash_event", """{"reference":"x","type":"SpeedUp","event_info":{"asset_bundle_name":"card_shower"},"flash_event_data_speed_up":{"affected_items":[{"gift_box_reference":"random_box"}]}}""",
            "\"flash_event_data_speed_up.affected_items[0].gift_box_reference\" names \"random_box\"" },
        // A duel's bag gives the items whose rarity picks the expert to beat: one of none picks a common one, and an empty
        // bag stops every refresh of the duel.
        { "random_bag", """{"reference":"x","type":"Item","object_references":["random_expert_rare","no_such_item"]}""",
            "\"object_references[1]\" names \"no_such_item\", which the depot \"item\" does not hold" },
        { "random_bag", """{"reference":"x","type":"Item","object_references":[]}""",
            "\"object_references\" is empty, where a bag gives the items that it lists" },
        { "random_bag", """{"reference":"x","type":"Item"}""", "\"object_references\" is missing, where a bag gives the items that it lists" },
        // An achievement's tier counts only the parameter that it names, which the game gives for a stage that opens alone.
        { "achievement", """{"reference":"x","action_required":"UnlockStage","num_tiers":1,"progress_required_for_tier":[1],"required_action_parameter_by_tier":["Stage_02"]}""",
            "\"required_action_parameter_by_tier[0]\" names \"Stage_02\", which the depot \"stage\" does not hold" },
        { "achievement", """{"reference":"x","action_required":"FinishGame","num_tiers":1,"progress_required_for_tier":[1],"required_action_parameter_by_tier":["stage_02"]}""",
            "\"required_action_parameter_by_tier\" has 1 values, and the game gives the action FinishGame none to count: no tier could be reached" },
        { "achievement", """{"reference":"x","action_required":"UnlockStage","num_tiers":2,"progress_required_for_tier":[1,1],"required_action_parameter_by_tier":["stage_02"]}""",
            "\"required_action_parameter_by_tier\" has 1 values, where each of the 2 tiers (\"num_tiers\") needs its own stage" },
        // An expert's stars count in the subject that a row names, as the game writes its subjects; one of none is drawn nowhere.
        { "expert", ExpertWith("expert_stage01_02", "stat_info", 0, "subject_string", "History"),
            "\"stat_info[0].subject_string\" is \"History\", which is none of games, entertainment, lifestyle, world, academic, puzzle" },
        { "expert", ExpertWith("expert_stage01_03", "stat_info", 0, "subject_string", "none"), "\"stat_info[0].subject_string\" is \"none\", which is none of" },
        { "expert", ExpertWith("expert_stage01_04", "stat_info", 0, "subject_string", null),
            "\"stat_info[0].subject_string\" is missing, where it names one of games, entertainment" },
        // The VIP lounge plays the clip of its address, and any other fails, logged, after the player has waited for it.
        { "settings", """{"reference":"vip.video_url","value":"vip_Lounge"}""",
            "\"value\" is \"vip_Lounge\", where the game reads the setting \"vip.video_url\" as one of vip_lounge" },
        { "en-translation", """{"reference":"x","en":["a"]}""", "\"en\" is a list, where the game reads a text" },
        { "en-translation", """{"reference":"x","en":"a","en":"b"}""", "The JSON names a member twice in one object" },
        // Lookups that a record's type or kind decides: an expert shows by its cards, the item of its reference, and an item
        // of type Expert, Cosmetic or PowerUp is read by its record of that kind; each of none failed the screen that read it.
        { "expert", """{"reference":"cohost","name":"Cohost","bio":"expert_stage01_01.bio","unlock_stage":"stage_01","level_info":"common","cool_down_minutes":30,"gem_value":2,"sprite_info":[{"sprite":"portraits/expert_stage01_01","color":"#FFFFFF"}],"stat_info":[{"subject_string":"world","level":1,"stars":1}]}""",
            "\"reference\" names \"cohost\", which the depot \"item\" does not hold: the game shows an expert by its cards" },
        { "item", """{"reference":"host","type":"Expert","rank":200,"rarity":"Common","name_raw":"item.hard_currency"}""",
            "\"type\" is Expert, and the depot \"expert\" holds no record \"host\": the game finds an expert's cards by the expert" },
        { "item", """{"reference":"hard_currency_outline","type":"Cosmetic","rarity":"Common","rank":250,"name_raw":"item.hard_currency"}""",
            "\"type\" is Cosmetic, and the depot \"equippable_item\" holds no record \"hard_currency_outline\"" },
        { "item", """{"reference":"hard_currency_outline","type":"PowerUp","rank":250,"name_raw":"item.hard_currency"}""",
            "\"type\" is PowerUp, and the depot \"power_up\" holds no record \"hard_currency_outline\"" },
        // A random card or expert draws its card from the pool that its amount names, and a box's row names none.
        { "gift_box_item", """{"reference":"bronze.random_card_common","id":"bronze","reward":"random_card_common","min":1,"max":1,"weight":1}""",
            "\"reward\" names \"random_card_common\", of type RandomCard, which a box's row gives with no pool to draw its card from" },
        { "rush_card", """{"reference":"short_expert","min_time_remaining":0,"weight":10000,"item":{"item":"random_expert_common","amount":1,"random_card_reward_pool_id_if_applicable":"no_such_pool"}}""",
            "\"item.random_card_reward_pool_id_if_applicable\" is \"no_such_pool\", which is the \"id\" of no row of weight above 0 of the " +
            "depot \"gift_box_item\", and the game draws the RandomExpert \"random_expert_common\" from those rows" },
        { "purchase", """{"reference":"x","input_item":"hard_currency","output":[{"item":"random_card_rare","amount":1}]}""",
            "\"output[0].random_card_reward_pool_id_if_applicable\" is missing, which is the \"id\" of no row" },
        // A box's constraints are met from its pool, and the shipped thank-you box draws from its one row.
        { "gift_box_type_constraints", """{"reference":"bronze.trophies","id":"bronze","item":"trophies","min":1,"max":1,"weight":1}""",
            "With it, the record \"bronze\" of the depot \"gift_box\" would not run: The box cannot be drawn from its pool \"bronze\" (\"item_pool_id\") under its constraints \"bronze\" (\"type_constraint_id\"): its constraint " +
            "\"bronze.trophies\" takes 1 of its 3 cards, each the item \"trophies\", and no row gives one" },
        { "gift_box_item", """{"reference":"coins.soft_currency","id":"coins","reward":"soft_currency","min":1000,"max":1000,"weight":0}""",
            "With it, the record \"coins_compensation\" of the depot \"gift_box\" would not run: The box cannot be drawn" },
        { "gift_box", """{"reference":"bronze","bottom_image":"bronze","item_count":6,""" + Box + "}",
            "The box cannot be drawn from its pool \"bronze\" (\"item_pool_id\") under its constraints \"bronze\" (\"type_constraint_id\"): " +
            "4 of its 6 cards are free of its constraints' minimums, and the maximums of the constraints that its rows give items of leave room for 3" },
        { "gift_box", """{"reference":"bronze","bottom_image":"bronze","item_count":3,"rarity_mins":[0,0,0,1],""" + Box + "}",
            "\"rarity_mins\" asks for cards at its place 3, of a rarity past Legendary, which no item is" },
        // An event of a kind with a page of its own shows it from its bundle, and that page is shown for its kind alone.
        { "collection_event", """{"reference":"x","type":"TugOfWar","event_info":{"asset_bundle_name":"acorn_harvest","start_time":"2031-03-12T00:00:00Z","end_time":"2031-03-15T00:00:00Z"}}""",
            "\"event_info.asset_bundle_name\" names \"acorn_harvest\", a bundle of no page, and the game shows a TugOfWar on the page of a " +
            "bundle of its kind, as \"tug_of_war\"" },
        { "collection_event", """{"reference":"x","type":"Shop",""" + Window + "}",
            "\"event_info.asset_bundle_name\" names \"tug_of_war\", whose page is made for a TugOfWar of the depot \"collection_event\"" },
        { "flash_event", """{"reference":"x","type":"Rivals","event_info":{"asset_bundle_name":"card_shower"}}""",
            "names \"card_shower\", a bundle of no page, and the game shows a Rivals on the page of a bundle of its kind, as \"showdown\"" },
        // Found by the records fuzzer.
        { "gift_box_type_constraints", """{"reference":"gold.gems","id":"gold","item":"","min":1,"max":1,"weight":1}""",
            "With it, the record \"gold\" of the depot \"gift_box\" would not run: The box cannot be drawn from its pool \"gold\" (\"item_pool_id\") under its constraints \"gold\" (\"type_constraint_id\"): its constraint \"gold.gems\" takes 1 of" },
        { "item", """{"reference":"hat_crown","type":"Cosmetic","rarity":"Legendary","rank":209}""",
            "\"name_raw\" is missing, where the game names an item of type Cosmetic by its text" },
        { "item", """{"reference":"hat_crown","type":"Cosmetic","rarity":"Legendary","rank":209,"name_raw":"item.hard_currency"}""",
            "\"name_raw\" is \"item.hard_currency\", and the depot \"en-translation\" holds no text \"item.hard_currency.full_name\"" },
        { "gift_box_sequence", """{"reference":"default_sequence","items":[]}""", "\"items\" is empty, where a sequence lists the boxes" },
        // A featured entry sells one of the purchases that it names, and one of none failed the store as it opened.
        { "store_featured_section_item", """{"reference":"x","featured_section":"daily_deals","purchase":[]}""",
            "\"purchase\" names nothing, and a featured entry sells one of the purchases that it names" },
        { "store_featured_section_item", """{"reference":"x","featured_section":"daily_deals","purchase":["no_such_purchase"]}""",
            "\"purchase\" names no record that the depot \"purchase\" holds" },
        { "v_i_p_product", """{"reference":"vip_12_months","duration_minutes":518400}""",
            "\"purchase\" is missing, where it names a record of the depot \"purchase\" that the game looks up" },
        { "purchase", """{"reference":"x","input_item":"hard_currency","output":[{"amount":1}]}""", "\"output[0].item\" is missing, where it names" },
        { "offer", """{"reference":"x","choices":[{"old_purchase":"gems_1"}]}""", "\"choices[0].purchase\" is missing" },
        { "offer", """{"reference":"x","choices":[]}""", "\"choices\" is empty, and an offer shows the purchases that it lists" },
        { "purchase", """{"reference":"x","input_item":"hard_currency","output":[]}""", "\"output\" is empty, and a purchase gives what it lists" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void The_operator_puts_no_record_that_the_game_or_the_server_could_not_run(string depot, string record, string reason)
    {
        var refused = Assert.Throws<RequestException>(() => Operate($"depot put {depot} {record}"));
        Assert.Contains(reason, refused.Message, StringComparison.Ordinal);
        Assert.DoesNotMatch(@"Quibla\.|System\.|deserialization|Path: \$", refused.Message);
        Assert.DoesNotContain(Depots.Current(depot).Records(), stored => (string?)stored["reference"] == "x" && stored.Count > 1);
    }

    [Theory]
    [InlineData("settings", """{"reference":"x","value":"anything"}""")]
    [InlineData("settings", """{"reference":"starting_games_count","value":"-4"}""")]
    [InlineData("settings", """{"reference":"splash.progress_bar_text_count","value":"2"}""")]
    [InlineData("settings", """{"reference":"meta_goal_pool","value":"weekly_prizes"}""")]
    [InlineData("f_t_u_e", """{"reference":"x","highlight":["ftue_question_powerup_expert","navigation_boxes"]}""")]
    [InlineData("f_t_u_e", """{"reference":"x","highlight":["no_action"]}""")]
    [InlineData("leaderboard", """{"reference":"x",""" + Board + ""","interval":2147483647}""")]
    [InlineData("leaderboard", """{"reference":"x",""" + Board + ""","interval":0,"rewards":[{"item":"hard_currency","amount":1}]}""")]
    [InlineData("collection_event", """{"reference":"x","type":3,""" + Window + "}")] // as the game writes the value of an enumeration
    [InlineData("collection_event", """{"reference":"x","type":0,""" + Collection + "}")]
    [InlineData("collection_event", """{"reference":"x","type":5,""" + Collection + "}")]
    [InlineData("collection_event", """{"reference":"x","type":"tugofwar",""" + Window + "}")]
    [InlineData("league", """{"reference":"x",""" + Tiers + ""","tiers":[{"reference":"b","index":1,"icon_reference":"bronze"},{"reference":"a","index":0,"icon_reference":"bronze"}]}""")]
    [InlineData("stage", """{"reference":"stage_01","is_campaign_stage":true,"unlock_level":1,""" + Ladder + "}")]
    [InlineData("question_tier_values", """{"reference":"stage_02","cash":[1,2,3,4,5]}""")]
    [InlineData("level", """{"reference":"level_02","required_xp":59}""")]
    [InlineData("collection_event", """{"reference":"x","type":"BasicCollection",""" + Everywhere + ""","question_tier_points":[1,2,3,4,5,6,7,8,9,10]}""")]
    [InlineData("gift_box_item", """{"reference":"x","id":"coins","reward":"soft_currency","weight":1,"min":5,"max":5}""")]
    [InlineData("gift_box_item", """{"reference":"x","id":"coins","reward":"soft_currency","weight":1,"min":5,"max":2147483646}""")]
    [InlineData("gift_box_item", """{"reference":"x","id":"coins","reward":"soft_currency","weight":0,"min":5,"max":3}""")]
    [InlineData("stage", """{"reference":"stage_01","is_campaign_stage":true,""" + Ladder + ""","stage_mastery_info":[{"level":1,"requirement":1},{"level":0,"requirement":0}]}""")]
    [InlineData("achievement", """{"reference":"x","num_tiers":1,"progress_required_for_tier":[1]}""")]
    [InlineData("gift_box", """{"reference":"bronze","bottom_image":"bronze","item_count":0,"open_time":0,""" + Box + "}")]
    [InlineData("gift_box", """{"reference":"bronze",""" + Box + ""","bottom_image":"gold","top_image":"Stage"}""")]
    [InlineData("gift_box", """{"reference":"bronze",""" + Box + ""","bottom_image":"gold","top_image":""}""")]
    [InlineData("league", """{"reference":"x",""" + Tiers + ""","tiers":[{"reference":"a","index":0,"icon_reference":"ruby"}]}""")]
    [InlineData("v_i_p_benefit", """{"reference":"daily_box","icon_reference":"subjects/games"}""")]
    [InlineData("client_update_message", """{"reference":"x","prefab_resources_path":"messages/whats_new"}""")]
    [InlineData("flash_event", """{"reference":"x","type":"BonusDrop","event_info":{"asset_bundle_name":"card_shower"}}""")]
    [InlineData("offer", """{"reference":"x","asset_bundle_name":null}""")] // an offer may wear the store's own look
    [InlineData("purchase", """{"reference":"x","input_item":"soft_currency","badge_type":"deal"}""")]
    [InlineData("store_featured_section_item", """{"reference":"x","featured_section":"daily_deals","purchase":["no_such_purchase","gems_1"]}""")]
    [InlineData("notification_with_variants", """{"reference":"x","base_lang_key":"local_notification.event_ending","num_variants":3}""")]
    [InlineData("stage", """{"reference":"stage_01","is_campaign_stage":true,"unlock_level":1,""" + Ladder + ""","themed_question_info":{"pack_reference":"deep_blue"}}""")]
    [InlineData("league", """{"reference":"x",""" + Tiers + ""","tiers":[{"reference":"a","index":0,"icon_reference":"ruby","rewards":[{"item_rewards":[{"item":"gold","amount":1}]}]}]}""")]
    [InlineData("settings", """{"reference":"vip.video_url","value":"vip_lounge"}""")]
    [InlineData("flash_event", """{"reference":"x","type":"SpeedUp","event_info":{"asset_bundle_name":"card_shower"},"flash_event_data_speed_up":{"affected_items":[{"gift_box_reference":"gold"},{"expert_level_info":"common"}]}}""")]
    [InlineData("achievement", """{"reference":"x","action_required":"UnlockStage","num_tiers":2,"progress_required_for_tier":[1,1],"required_action_parameter_by_tier":["stage_02","stage_03"]}""")]
    [InlineData("item", """{"reference":"soft_currency","type":"Currency","initial_value":100,"name_raw":"item.soft_currency"}""")]
    [InlineData("item", """{"reference":"vip_product","type":"VIPProduct","name_raw":"item.vip_product"}""")]
    [InlineData("item", """{"reference":"random_box","type":"GiftBox","name_raw":"item.random_box"}""")]
    [InlineData("item", """{"reference":"powerup_fifty_fifty","type":"PowerUp","initial_value":1,"name_raw":"item.powerup_fifty_fifty"}""")]
    [InlineData("stage", """{"reference":"stage_target_blaster_2"}""")]
    public void The_operator_puts_a_record_that_the_game_and_the_server_run(string depot, string record)
    {
        Assert.Equal("ok", Operate($"depot put {depot} {record}"));
        Assert.Contains(Depots.Current(depot).Records(), stored => stored.ToJsonString() == JsonNode.Parse(record)!.ToJsonString());
    }

    // The experts whose portraits are refused above, and the cards of one, put back as shipped.
    [Theory]
    [InlineData("expert", "expert_stage01_02")]
    [InlineData("expert", "expert_stage01_03")]
    [InlineData("item", "expert_stage01_02")]
    public void The_operator_puts_a_shipped_expert_back_as_it_is(string depot, string reference)
    {
        var shipped = Depots.Shipped(depot).Records().Single(record => (string?)record["reference"] == reference);
        Assert.Equal("ok", Operate($"depot put {depot} {shipped.ToJsonString()}"));
        Assert.Contains(Depots.Current(depot).Records(), stored => JsonNode.DeepEquals(stored, shipped));
    }

    // A record that names another finds the operator's own as it finds a shipped one: refused while the record it names is
    // missing, taken once that is put, and sent.
    public static TheoryData<string, string, string, string> NamingTheOperators => new()
    {
        { "leaderboard", """{"reference":"new_board",""" + Board + "}", "stage", """{"reference":"x","leaderboard":"new_board"}""" },
        { "question_tier_values", """{"reference":"new_values","cash":[100]}""",
            "stage", """{"reference":"x","question_tier_values":"new_values","reward_tiers":[{"question_tier_index":0}]}""" },
    };

    [Theory]
    [MemberData(nameof(NamingTheOperators))]
    public void A_record_may_name_one_that_the_operator_put_before(string depot, string named, string naming, string record)
    {
        var refused = Assert.Throws<RequestException>(() => Operate($"depot put {naming} {record}"));
        Assert.Contains($"names \"{JsonNode.Parse(named)!["reference"]}\", which the depot \"{depot}\" does not hold", refused.Message,
            StringComparison.Ordinal);

        Assert.Equal("ok", Operate($"depot put {depot} {named}"));
        Assert.Equal("ok", Operate($"depot put {naming} {record}"));
        Assert.Contains(Depots.Current(naming).Records(), stored => JsonNode.DeepEquals(stored, JsonNode.Parse(record)));
    }

    [Fact]
    public void Every_shipped_and_made_record_is_one_that_the_operator_could_put()
    {
        Operate("clock advance 30d");
        List<string> faults = [];
        foreach (var shipped in Depots.AllShipped)
        {
            foreach (var record in shipped.Records().Concat(Depots.Generated(shipped.Name)))
            {
                if (Depots.Fault(shipped.Name, record) is { } fault)
                    faults.Add($"{shipped.Name} {record["reference"]}: {fault}");
            }
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    // Each member of the shipped records that the server runs, and each within them, changed to values of other kinds or
    // removed: whatever the game's description takes, the server runs too, and whatever either refuses is told in an
    // operator's words, without the server's types.
    [Fact]
    public void The_server_runs_every_record_that_the_description_takes()
    {
        List<string> faults = [];
        foreach (var depot in new[] { "league", "leaderboard", "collection_event" })
        {
            foreach (var record in Depots.Shipped(depot).Records().Concat(Depots.Generated(depot)))
            {
                foreach (var (place, changed) in RecordChanges.Of(record))
                {
                    var fault = Depots.Fault(depot, changed);
                    if (fault is not null && (fault.StartsWith("The server", StringComparison.Ordinal)
                        || Regex.IsMatch(fault, @"Quibla\.|System\.|deserialization|Path: \$")))
                        faults.Add($"{depot} {record["reference"]} {place}: {fault}");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults.Take(20)));
    }

    // Records stored before the server checked them, of every kind that it refuses: each is left out, its shipped copy
    // standing, and no depot, league or scoreboard route answers a player 400 or 500.
    [Fact]
    public async Task A_stored_record_that_cannot_be_run_fails_no_request_and_is_logged_once()
    {
        // And rows that are no records at all, written by hand.
        var stored = Refused.Select(row => (row.Data.Item1, row.Data.Item2)).Append(("stage", """{"reference":""")).ToList();
        foreach (var (depot, record) in stored)
        {
            var reference = Regex.Match(record, "\"reference\":\"([^\"]*)\"").Groups[1].Value;
            Server.Context.Database.Execute("INSERT OR REPLACE INTO depot_records VALUES (@0, @1, @2)", depot, reference, record);
        }

        Operate($"depot put league {LeagueCopy("y")}");
        const string player = "10000001";
        Account(player);
        var board = new { name = $"trophies_weekly-{WeeklyPeriod()}", shardId = "shard_1", typeId = "TIME", endTime = WeeklyEnd() };

        for (var time = 0; time < 2; time++)
        {
            List<Answer> answers =
            [
                await Post(player, Route, new { depots = Depots.AllShipped.Select(depot => new { reference = depot.Reference, checksum = "" }) }),
                await Get(player, $"/league/api/leagues/league_main/entities/{player}"),
                await Post(player, $"/league/api/leagues/league_main/entities/{player}", new { top = 3 }),
                await Post(player, $"/league/api/entities/{player}", new { point = 5 }),
                await Post(player, "/scoreboard/api/score", new { entity = new { entityId = player, score = 5 }, leaderboards = new[] { board } }),
                await Post(player, "/scoreboard/api/getscore", new { leaderboards = new[] { board }, entityIDs = new[] { player }, top = 3 }),
                await Post(player, "/scoreboard/api/get_entities_score", new { leaderboards = new[] { board }, entityIDs = new[] { player } }),
                await Post(player, "/scoreboard/api/getresult", new { entityIDs = new[] { player } }),
            ];
            Assert.All(answers, answer => Assert.Equal(HttpStatusCode.OK, answer.Status));
            var league = Sent(await Ask(player, "", "league9.0.8"));
            Assert.DoesNotContain("\"reference\":\"x\"", league, StringComparison.Ordinal);
            Assert.Contains("\"reference\":\"y\"", league, StringComparison.Ordinal);
        }

        // No stored record that reads is sent: each is left out, its shipped copy standing.
        foreach (var (depot, record) in stored)
        {
            if (Readable(record) is { } node)
                Assert.DoesNotContain(Depots.Current(depot).Records(), sent => JsonNode.DeepEquals(sent, node));
        }

        var log = errors.ToString();
        Assert.DoesNotContain("   at ", log, StringComparison.Ordinal);
        var told = log.Split('\n').Where(line => line.Contains("leaves out", StringComparison.Ordinal)).ToList();
        Assert.Equal(told.Distinct().Count(), told.Count);
        Assert.Contains(told, line => line.Contains("\"interval\" is 4611686018427387904", StringComparison.Ordinal));
        Assert.Contains(told, line => line.Contains("The JSON is malformed", StringComparison.Ordinal));
        Assert.Contains(told, line => line.Contains("names a member twice", StringComparison.Ordinal));
        Assert.Contains(told, line => line.Contains("\"tiers[0].icon_reference\" names \"no_such_icon\"", StringComparison.Ordinal));
    }

    // A box's constraint met only by a row stored before and left out is refused: the box would draw from its pool without it.
    [Fact]
    public void A_constraint_met_only_by_a_row_left_out_is_refused()
    {
        const string Row = """{"reference":"bronze.random_card_common","id":"bronze","reward":"random_card_common","min":1,"max":1,"weight":1}""";
        Server.Context.Database.Execute("INSERT OR REPLACE INTO depot_records VALUES (@0, @1, @2)", "gift_box_item", "bronze.random_card_common", Row);
        var refused = Assert.Throws<RequestException>(() => Operate(
            """depot put gift_box_type_constraints {"reference":"bronze.random","id":"bronze","item":"random_card_common","min":1,"max":1,"weight":1}"""));
        Assert.Contains("With it, the record \"bronze\" of the depot \"gift_box\" would not run: The box cannot be drawn from its pool \"bronze\" (\"item_pool_id\") under its constraints \"bronze\" (\"type_constraint_id\"): its " +
            "constraint \"bronze.random\" takes 1 of its 3 cards, each the item \"random_card_common\", and no row gives one", refused.Message,
            StringComparison.Ordinal);
    }

    // The weekly board's current period, as the game names it from the shipped record.
    private long WeeklyPeriod() => (Server.Context.Clock.Now.ToUnixTimeSeconds() - FirstWeeklyEnd) / WeekSeconds + 1;

    private long WeeklyEnd() => FirstWeeklyEnd + (WeeklyPeriod() * WeekSeconds);

    private const long FirstWeeklyEnd = 1_704_067_200;
    private const long WeekSeconds = 7 * 24 * 3600;

    // The players' league, for trying things out, which leaves players none.
    private static string LeagueMain(bool isDebug) =>
        $$"""{"reference":"league_main","is_debug":{{(isDebug ? "true" : "false")}},{{Tiers}},"tiers":[{"reference":"a","index":0,"icon_reference":"bronze"}]}""";

    private string LeagueCopy(string reference)
    {
        var copy = Depots.Shipped("league").Records()[0];
        copy["reference"] = reference;
        copy["is_debug"] = true;
        return copy.ToJsonString();
    }

    // A row that names a member twice, or is no JSON at all, throws at the first look.
    private static JsonObject? Readable(string record)
    {
        try
        {
            var node = JsonNode.Parse(record) as JsonObject;
            return node?.ContainsKey("reference") == true ? node : null;
        }
        catch (Exception error) when (error is ArgumentException or System.Text.Json.JsonException)
        {
            return null;
        }
    }

    private static string? Sent(Answer answer) => (string?)answer["depots"][0]?["serialized_data"];

    private Task<Answer> Ask(string userId, string? checksum, string reference = "settings9.0.8") =>
        Post(userId, Route, new { depots = new[] { new { reference, checksum } } });
}
