using System.Text.Json.Nodes;

namespace Quibla.Tests;

/// <summary>
/// The check of an operator's records at the edges of its rules: a name is the game's in its case, a count reaches its
/// last text, a pattern matches a tag whole, and an empty name names nothing.
/// </summary>
public sealed class DepotRecordEdgeTests
{
    // The drawings that the game ships, by their names in their case, as the content build lists them for the server.
    private static readonly HashSet<string> Drawings = [.. Directory
        .EnumerateFiles(Path.Combine(ContentCheck.Root, "content", "art"), "*.svg", SearchOption.AllDirectories)
        .Select(file => Path.ChangeExtension(Path.GetRelativePath(Path.Combine(ContentCheck.Root, "content", "art"), file), null)
            .Replace('\\', '/'))];

    // A loading bar shows texts 0 to count - 1 after its prefix: the shipped loader's three are there, and a fourth is not.
    // A prefix in another case names texts that are not there either.
    [Theory]
    [InlineData("loader.progress_bar_text_count", "3", null)]
    [InlineData("loader.progress_bar_text_count", "4", "holds no text \"loader.progress_bar_text_3\"")]
    [InlineData("Loader.progress_bar_text_count", "1", "holds no text \"Loader.progress_bar_text_0\"")]
    public void A_loading_bar_counts_texts_that_the_translations_hold_each_to_its_last(string key, string count, string? fault) =>
        Refused(fault, "settings", new JsonObject { ["reference"] = key, ["value"] = count });

    // A notification says its texts "BASE.variant_1" on, each found by its key in its case.
    [Theory]
    [InlineData("local_notification.event_starting", 3, null)]
    [InlineData("local_notification.event_starting", 4, "holds no text \"local_notification.event_starting.variant_4\"")]
    [InlineData("Local_notification.event_starting", 1, "holds no text \"Local_notification.event_starting.variant_1\"")]
    public void A_notification_names_texts_by_their_keys_in_their_case(string key, int variants, string? fault) =>
        Refused(fault, "notification_with_variants", Shipped("notification_with_variants", "event_starting", record =>
            (record["base_lang_key"], record["num_variants"]) = (key, variants)));

    // A tutorial's step waits for a part of a screen tagged with its highlight: a pattern of the game's tags matches the
    // whole of it, and its stand-in for none is taken only as written.
    [Theory]
    [InlineData("ftue_lobby_play", null)]
    [InlineData("ftue_question_anything", null)]
    [InlineData("no_action", null)]
    [InlineData("ftue_lobby_play_x", "which no part of the game's screens is tagged with")]
    [InlineData("Ftue_lobby_play", "which no part of the game's screens is tagged with")]
    [InlineData("No_action", "which no part of the game's screens is tagged with")]
    public void A_tutorial_s_highlight_is_a_tag_of_the_game_whole_and_in_its_case(string tag, string? fault) =>
        Refused(fault, "f_t_u_e", Shipped("f_t_u_e", "ftue_lobby_game_2_play", record => record["highlight"] = new JsonArray(tag)));

    // Names that the game knows or looks up as they are written: a subject, an expert's portrait among the characters,
    // the ladder's stand-in for a box drawn as it is built, and the record that a setting names.
    [Theory]
    [InlineData("expert", "expert_stage01_01", "stat_info[0].subject_string", "games", null)]
    [InlineData("expert", "expert_stage01_01", "stat_info[0].subject_string", "Games", "which is none of games")]
    [InlineData("expert", "expert_stage01_01", "sprite_info[0].sprite", "portraits/expert_stage01_02", null)]
    [InlineData("expert", "expert_stage01_01", "sprite_info[0].sprite", "Portraits/expert_stage01_02",
        "and the game ships no drawing \"Portraits/expert_stage01_02\"")]
    [InlineData("expert", "expert_stage01_01", "sprite_info[0].sprite", "portraits/Expert_stage01_02",
        "and the game has no character \"Expert_stage01_02\"")]
    [InlineData("stage", "stage_01", "reward_tiers[0].gift_box", "random_box", null)]
    [InlineData("stage", "stage_01", "reward_tiers[0].gift_box", "Random_box", "which the depot \"gift_box\" does not hold")]
    [InlineData("settings", "meta_goal_pool", "value", "weekly_prizes", null)]
    [InlineData("settings", "meta_goal_pool", "value", "Weekly_prizes", "which holds none of that reference")]
    public void A_name_is_taken_only_in_the_case_that_the_game_has_it(
        string depot, string reference, string place, string value, string? fault) =>
        Refused(fault, depot, Shipped(depot, reference, record => Set(record, place, value)));

    // A speed-up's row cuts the wait of a box or of a level table of experts, and an empty name names neither.
    [Theory]
    [InlineData("""{"gift_box_reference":"bronze"}""", false)]
    [InlineData("""{"expert_level_info":"common"}""", false)]
    [InlineData("""{"gift_box_reference":"","expert_level_info":"common"}""", false)]
    [InlineData("""{"gift_box_reference":"bronze","expert_level_info":""}""", false)]
    [InlineData("""{"expert_level_info":""}""", true)]
    [InlineData("""{"gift_box_reference":""}""", true)]
    [InlineData("""{"gift_box_reference":"","expert_level_info":""}""", true)]
    public void A_speed_up_s_row_names_a_box_or_a_level_table(string row, bool refused)
    {
        var record = JsonNode.Parse("""
            {"reference":"x","type":"SpeedUp","event_info":{"asset_bundle_name":"quick_keys"},
             "flash_event_data_speed_up":{"time_reduction_percent":50,"affected_items":[{"gift_box_reference":"gold"}]}}
            """)!.AsObject();
        record["flash_event_data_speed_up"]!["affected_items"]!.AsArray().Add(JsonNode.Parse(row));
        Refused(refused ? "\"flash_event_data_speed_up.affected_items[1]\" names neither a box" : null, "flash_event", record);
    }

    // The record taken, or refused with a line that says so.
    private static void Refused(string? fault, string depot, JsonObject record)
    {
        var said = DepotRecords.Fault(depot, record, Holds, Drawings.Contains, Records, (_, _) => true);
        if (fault is null)
            Assert.Null(said);
        else
            Assert.Contains(fault, said ?? "taken");
    }

    private static bool Holds(string depot, string reference) =>
        ContentCheck.Sources.GetValueOrDefault(depot)?.Any(record => record.Reference == reference) == true;

    private static IEnumerable<JsonObject> Records(string depot) =>
        ContentCheck.Sources.GetValueOrDefault(depot)?.Select(record => record.Json) ?? [];

    // A shipped record, changed.
    private static JsonObject Shipped(string depot, string reference, Action<JsonObject> change)
    {
        var record = ContentCheck.Sources[depot].Single(record => record.Reference == reference).Json.DeepClone().AsObject();
        change(record);
        return record;
    }

    // Sets the member at a place written as "tiers[2].index".
    private static void Set(JsonObject record, string place, string value)
    {
        var steps = place.Split('.', '[', ']').Where(step => step.Length > 0).ToList();
        var member = steps[..^1].Aggregate((JsonNode)record, (node, step) => int.TryParse(step, out var at) ? node[at]! : node[step]!);
        member[steps[^1]] = value;
    }
}
