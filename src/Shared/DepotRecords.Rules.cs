using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quibla;

internal static partial class DepotRecords
{
    /// <summary>The only kind of board that the game posts to and the server keeps: one that ends, once or each period.</summary>
    public const string TimeLimitedBoard = "TIME";

    private const string EventWindow = "event_info";

    // The action of an achievement that the game gives a parameter with, the stage that opens.
    private const string StageOpens = "UnlockStage";
    // The one VIP product, whose icon has a name of its own.
    private const string VipProduct = "vip_product";

    // The box whose picture and model the game draws for a box that has none of its own.
    private const string BasicBox = "basic";

    // The item of the box that a ladder draws as it is built, which names no record of the depot "gift_box".
    private const string RandomBox = "random_box";

    /// <summary>
    /// A setting "PREFIX.progress_bar_text_count" counts the texts that a loading bar cycles through, the keys of this and
    /// then 0, 1 and on after the prefix.
    /// </summary>
    public const string CycledTexts = ".progress_bar_text_";

    // What the game and the server need of a record that reads, beyond the kinds of its values. The record has read, so
    // each member is of its kind where it is there.
    private static string? Rule(string depot, JsonObject record, Func<string, IEnumerable<JsonObject>> records) =>
        Unnamed(depot, record) ?? Own(depot, record, records)
        ?? RandomCards(depot, record, records)
        ?? (record[EventWindow] is JsonObject window
            ? Window(window, IsTugOfWar(record)) ?? WindowHours(window) ?? EventPage(depot, record, window)
            : null);

    private static string? Own(string depot, JsonObject record, Func<string, IEnumerable<JsonObject>> records) => depot switch
    {
        "settings" => Setting(record) ?? SettingNamed(record, records) ?? Cycled(record, records),
        "stage" => StageLadder(record, records) ?? Mastery(record),
        "question_tier_values" => CashLadder(record, records),
        "gift_box" => GiftBox(record, records) ?? BoxDrawn(record, records),
        "achievement" => Achievement(record),
        "gift_box_item" => Amounts(record) ?? RowCard(record, records)
            ?? BoxesOfRow(record, "item_pool_id", "gift_box_item", records) ?? PoolLeft(record, records),
        "gift_box_type_constraints" => BoxesOfRow(record, "type_constraint_id", "gift_box_type_constraints", records),
        // A ladder offers the box of the sequence's next item, and one of none has no box to offer.
        "gift_box_sequence" when record["items"] is not JsonArray { Count: > 0 } =>
            $"\"items\" is {(record["items"] is JsonArray ? "empty" : "missing")}, where a sequence lists the boxes that it offers in turn.",
        "purchase" when record["output"] is JsonArray { Count: 0 } =>
            "\"output\" is empty, and a purchase gives what it lists: the player would pay and be given nothing.",
        "offer" when record["choices"] is JsonArray { Count: 0 } =>
            "\"choices\" is empty, and an offer shows the purchases that it lists: it would be shown with none to buy.",
        // A bag gives one of its items at each draw, and an empty one throws at the draw.
        "random_bag" when record["object_references"] is not JsonArray { Count: > 0 } =>
            $"\"object_references\" is {(record["object_references"] is JsonArray ? "empty" : "missing")}, where a bag gives the " +
            "items that it lists, one at each draw.",
        "league" => League(record),
        "leaderboard" => Board(record),
        "notification_with_variants" => Variants(record, records),
        "collection_event" when IsTugOfWar(record) && record[EventWindow] is not JsonObject =>
            $"\"{EventWindow}\" is missing, and the server runs a tug of war's boards from its start to its end.",
        "collection_event" => EventPoints(record, records),
        "flash_event" => SpeedUpRows(record),
        "expert" when record["sprite_info"] is not JsonArray { Count: > 0 } =>
            $"\"sprite_info\" is {(record["sprite_info"] is JsonArray ? "empty" : "missing")}, where it lists the layers of the " +
            "expert's portrait, and the game would draw none.",
        "expert" => ExpertCards(record, records),
        // A cosmetic is worn in its slot, and shown as "cosmeticitem_type.SLOT" when won; one of none is worn nowhere.
        "equippable_item" when !Slots.Any(slot => Is(record, depot, "slot", slot)) =>
            $"\"slot\" is {(record["slot"] is { } slot ? slot.ToJsonString() : "missing")}, where it says where a cosmetic is worn: " +
            $"one of {string.Join(", ", Slots)}.",
        // The game gives the alternate reward's item in place of another, and sorts a box's cards by it.
        "beat_the_expert_event" => ExpertDays(record),
        "alternate_reward" when record["alternate"] is not JsonObject =>
            "\"alternate\" is missing, where it is the reward that the game gives in place of another, by its item.",
        _ => null,
    };

    private static readonly string[] Slots = ["Hat", "Frame", "Stamp"];

    // The members whose records the game requires as it shows or grants the record, where one left out names none: a
    // reward's item, a box's row's, a forced draw's, the purchase of a VIP plan, an offer's choice and a segment's, and
    // the text of a loading tip.
    private static readonly (string Type, string Member)[] Required =
    [
        (Amount, "item"),
        ("GiftBoxItem", "reward"),
        ("GiftBoxForcedDraw", "item"),
        ("VIPProduct", "purchase"),
        ("OfferChoice", "purchase"),
        ("SegmentPurchase", "purchase"),
        ("LoadingTip", "content_reference"),
    ];

    private static string? Unnamed(string depot, JsonObject record)
    {
        foreach (var (type, member) in Required)
        {
            var named = Shapes[type].First(known => known.Name == member).Shape.Depot;
            var found = Depots[depot] == type ? [("", record)] : Within("", record, Depots[depot], type);
            if (found.FirstOrDefault(each => !each.Node.ContainsKey(member)) is ({ } place, not null))
                return $"\"{Place(place, member)}\" is missing, where it names a record of the depot \"{named}\" that the game looks up.";
        }

        return null;
    }

    // A speed-up cuts the wait of each box and each level table of experts that its rows name, and a row that names
    // neither matches nothing.
    private static string? SpeedUpRows(JsonObject record)
    {
        if (record["flash_event_data_speed_up"]?["affected_items"] is not JsonArray rows)
            return null;
        for (var at = 0; at < rows.Count; at++)
        {
            if ((string?)rows[at]?["gift_box_reference"] is not { Length: > 0 }
                && (string?)rows[at]?["expert_level_info"] is not { Length: > 0 })
            {
                return $"\"flash_event_data_speed_up.affected_items[{at}]\" names neither a box by \"gift_box_reference\" nor " +
                    "a level table of experts by \"expert_level_info\", and the speed-up would cut no wait by it.";
            }
        }

        return null;
    }

    // Whether a member of a record that has read holds that name of its enumeration, by name or by its number.
    private static bool Is(JsonObject record, string depot, string member, string name) =>
        record[member] is JsonValue value && Shapes[Depots[depot]].First(known => known.Name == member).Shape.Names is { } names
        && (value.GetValueKind() == JsonValueKind.Number
            ? value.ToJsonString() == Array.IndexOf(names, name).ToString(CultureInfo.InvariantCulture)
            : string.Equals(value.ToString(), name, StringComparison.OrdinalIgnoreCase));

    private static bool IsTugOfWar(JsonObject record) => Is(record, "collection_event", "type", "TugOfWar");

    // A setting is read as its kind wherever the game reads it; a flag is on for "1" alone, and an operator means one of
    // the two by anything they write.
    private static string? Setting(JsonObject record)
    {
        var key = record["reference"]!.GetValue<string>();
        var value = (string?)record["value"] ?? "";
        return SettingKinds.GetValueOrDefault(key) switch
        {
            "whole" when !int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out _) =>
                $"\"value\" is \"{value}\", where the game reads the setting \"{key}\" as a whole number " +
                $"from {int.MinValue} to {int.MaxValue}.",
            "number" when !float.TryParse(value, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture,
                out var number) || !float.IsFinite(number) =>
                $"\"value\" is \"{value}\", where the game reads the setting \"{key}\" as a number.",
            "flag" when value is not ("0" or "1") =>
                $"\"value\" is \"{value}\", where the game reads the setting \"{key}\" as a flag: \"1\" for on, \"0\" for off.",
            ['(', .. var names, ')'] when !names.Split('|').Contains(value) =>
                $"\"value\" is \"{value}\", where the game reads the setting \"{key}\" as one of {names.Replace("|", ", ")}.",
            _ => null,
        };
    }

    // A setting that the game looks up as a record's reference names one that the depot holds.
    private static string? SettingNamed(JsonObject record, Func<string, IEnumerable<JsonObject>> records)
    {
        var key = record["reference"]!.GetValue<string>();
        var value = (string?)record["value"] ?? "";
        return SettingKinds.GetValueOrDefault(key) is ['t', 'e', 'x', 't', '>', .. var depot]
            && !records(depot).Any(named => (string?)named["reference"] == value)
            ? $"\"value\" is \"{value}\", where the game reads the setting \"{key}\" as a record of the depot \"{depot}\", " +
                "which holds none of that reference."
            : null;
    }

    // A loading bar cycles through as many texts as the setting counts, each of which the translations hold.
    private static string? Cycled(JsonObject record, Func<string, IEnumerable<JsonObject>> records)
    {
        var key = record["reference"]!.GetValue<string>();
        if (!key.EndsWith(CycledTexts + "count", StringComparison.Ordinal)
            || !int.TryParse((string?)record["value"], NumberStyles.Integer, CultureInfo.InvariantCulture, out var count))
            return null;

        var stem = key[..^"count".Length];
        return Unheld(Enumerable.Range(0, Math.Max(0, count)).Select(number => $"{stem}{number}"), records) is { } missing
            ? $"\"value\" is {count}, and the depot \"{Language}-translation\" holds no text \"{missing}\" for the loading bar " +
                "to show among them."
            : null;
    }

    // The server ranks a league's players by tier from 0 up, and counts its seasons from their first start.
    private static string? League(JsonObject record)
    {
        if (record["tiers"] is not JsonArray { Count: > 0 } tiers)
            return "\"tiers\" is missing or empty, and a league needs a tier.";

        Dictionary<int, int> seen = [];
        for (var at = 0; at < tiers.Count; at++)
        {
            if (tiers[at] is not JsonObject tier)
                return $"\"tiers[{at}]\" is null, and each tier is an object.";
            if ((string?)tier["reference"] is not { Length: > 0 })
                return $"\"tiers[{at}].reference\" is missing or empty, and the server names a player's tier by it.";
            if (tier["index"] is not { } written)
                return $"\"tiers[{at}].index\" is missing, and the server ranks a league's tiers by it.";
            var index = written.GetValue<int>();
            if (index < 0 || index >= tiers.Count)
            {
                return $"\"tiers[{at}].index\" is {index}, where the {tiers.Count} tiers count from 0 to {tiers.Count - 1}, " +
                    "once each.";
            }

            if (!seen.TryAdd(index, at))
                return $"\"tiers[{at}].index\" is {index}, as is that of tiers[{seen[index]}]: each tier has its own index.";
        }

        if (!record.ContainsKey("init_time"))
            return "\"init_time\" is missing, and the server counts the league's seasons from it.";
        return (record["season_duration_seconds"] is { } seconds ? seconds.GetValue<int>() : 0) is var duration and <= 0
            ? $"\"season_duration_seconds\" is {duration}, and a season lasts at least a second."
            : null;
    }

    // A match climbs a rung for each of its stage's cash values, and each rung pays the stage's reward tier of its index.
    private static string? Ladder(JsonObject stage, JsonArray? cash)
    {
        var rungs = cash?.Count ?? 0;
        var tiers = stage["reward_tiers"] as JsonArray ?? [];
        if (rungs == 0)
        {
            return (bool?)stage["is_campaign_stage"] == true || tiers.Count > 0
                ? "a match climbs a rung for each cash value, and there would be none"
                : null;
        }

        var paid = tiers.Select(tier => WholeOf(tier!["question_tier_index"])).ToHashSet();
        return Enumerable.Range(0, rungs).FirstOrDefault(rung => !paid.Contains(rung), -1) is >= 0 and var unpaid
            ? $"its \"reward_tiers\" have no \"question_tier_index\" {unpaid}, and each of the {rungs} rungs of its ladder, " +
            "one for each cash value, pays the reward tier of its index"
            : null;
    }

    private static string? StageLadder(JsonObject stage, Func<string, IEnumerable<JsonObject>> records)
    {
        var named = (string?)stage["question_tier_values"];
        var values = named is { Length: > 0 }
            ? Find(records, "question_tier_values", named)
            : null;
        var cash = values is null ? "no cash values" : $"the cash values of \"{named}\"";
        if (Ladder(stage, values?["cash"] as JsonArray) is { } fault)
            return $"The stage cannot be played on {cash} (\"question_tier_values\"): {fault}.";
        var paid = Paid(stage, records);
        return records("collection_event").FirstOrDefault(live => Points(live) < paid && AppliesTo(live, stage)) is { } lacking
            ? $"With its {paid} reward tiers that its rungs pay, the collection event \"{lacking["reference"]}\" that applies to it " +
            $"has {Points(lacking)} values of \"question_tier_points\", where it needs one for each."
            : null;
    }

    // A collection event gives each rung's points by the place of the reward tier that the rung pays in the stage's list.
    private static string? EventPoints(JsonObject live, Func<string, IEnumerable<JsonObject>> records)
    {
        foreach (var stage in records("stage").Where(stage => AppliesTo(live, stage)))
        {
            if (Paid(stage, records) is var paid && Points(live) < paid)
            {
                return $"\"question_tier_points\" has {Points(live)} values, where the stage \"{stage["reference"]}\" that the event " +
                    $"applies to pays {paid} reward tiers on the rungs of its ladder: one value for each.";
            }
        }

        return null;
    }

    private static int Points(JsonObject live) => (live["question_tier_points"] as JsonArray)?.Count ?? 0;

    // How far the stage's list of reward tiers goes to the last that a rung of its ladder pays.
    private static int Paid(JsonObject stage, Func<string, IEnumerable<JsonObject>> records)
    {
        var named = (string?)stage["question_tier_values"];
        var rungs = (Find(records, "question_tier_values", named)?["cash"]
            as JsonArray)?.Count ?? 0;
        var indices = (stage["reward_tiers"] as JsonArray ?? []).Select(tier => WholeOf(tier!["question_tier_index"])).ToList();
        return Enumerable.Range(0, rungs).Select(rung => indices.IndexOf(rung) + 1).DefaultIfEmpty(0).Max();
    }

    // An event applies to the stages that it names, and to the journey's where it affects them all or names one from the
    // highest that the player has opened.
    private static bool AppliesTo(JsonObject live, JsonObject stage)
    {
        var window = live[EventWindow] as JsonObject;
        var campaign = (bool?)stage["is_campaign_stage"] == true;
        return (campaign && (bool?)window?["affects_all_stages"] == true)
            || (window?["affected_stages"] as JsonArray ?? []).Any(entry => (string?)entry!["specific_stage"] is { Length: > 0 } named
                ? named == (string?)stage["reference"]
                : campaign);
    }

    // A stage's mastery stars count the cash won on it, which starts at 0, by the last level that it has reached.
    private static string? Mastery(JsonObject stage) =>
        stage["stage_mastery_info"] is JsonArray { Count: > 0 } levels
        && !levels.Any(level => WholeOf(level!["requirement"]) <= 0)
            ? "\"stage_mastery_info\" has no level of \"requirement\" 0 or less, and a player's cash won on the stage starts at 0."
            : null;

    private static string? CashLadder(JsonObject values, Func<string, IEnumerable<JsonObject>> records)
    {
        var reference = (string?)values["reference"];
        var cash = values["cash"] as JsonArray;
        foreach (var stage in records("stage").Where(stage => (string?)stage["question_tier_values"] == reference))
        {
            if (Ladder(stage, cash) is { } fault)
                return $"\"cash\" has {cash?.Count ?? 0} values, on which the stage \"{stage["reference"]}\" cannot be played: {fault}.";
        }

        return null;
    }

    // A box draws its cards from its pool, as many as it gives, and a timed cell opens it after so many minutes.
    private static string? GiftBox(JsonObject box, Func<string, IEnumerable<JsonObject>> records)
    {
        if (WholeOf(box["item_count"]) is < 0 and var count)
            return $"\"item_count\" is {count}, and a box gives a number of cards from 0.";
        if (WholeOf(box["open_time"]) is < 0 and var minutes)
            return $"\"open_time\" is {minutes}, and a box opens after a number of minutes from 0.";
        return Rows(box, "item_pool_id", "gift_box_item", "the box draws its cards from those rows", records)
            ?? Rows(box, "type_constraint_id", "gift_box_type_constraints", "each card of the box goes to one of them", records);
    }

    // A league's prize that is a box, and a purchase's, show the box's own drawing, "boxes/NAME": the standings and the
    // season's result by that name alone, and the store with another picture in its place.
    private static string? BoxesDrawn(string depot, JsonObject record, Func<string, IEnumerable<JsonObject>> records,
        Func<string, bool> drawn)
    {
        List<(string Place, JsonNode? Item)> prizes = depot switch
        {
            "league" => [.. Each(record, "tiers").SelectMany(tier => Each(tier.Node, "rewards", tier.Place))
                .SelectMany(band => Each(band.Node, "item_rewards", band.Place)).Select(Prize)],
            "purchase" => [.. Each(record, "output").Select(Prize)],
            _ => [],
        };
        if (prizes.Count == 0)
            return null;
        var boxes = records("item").Where(item => Is(item, "item", "type", "GiftBox")).Select(item => (string?)item["reference"]).ToHashSet();
        return prizes.Select(prize => (prize.Place, Name: (string?)prize.Item))
            .Where(prize => prize.Name is not null && boxes.Contains(prize.Name) && !drawn($"boxes/{prize.Name}"))
            .Select(prize => $"\"{prize.Place}\" names the box \"{prize.Name}\", and the game ships no drawing \"boxes/{prize.Name}\" " +
                "that it shows the box by.")
            .FirstOrDefault();
    }

    // A record that the game dresses by its own reference, and that it would dress in a fallback's art, or none, for one
    // that it has no art of: a stage of the journey by its round picture "stages/NAME", its look on the turning world and
    // the emblem that the boxes won on it wear, where it would show the fallback stage and a star; an item by its icon; and a
    // cosmetic by its item and that item's drawing, on its tile among the cosmetics and on the avatars that wear it.
    private static string? OwnArt(string depot, JsonObject record, Func<string, IEnumerable<JsonObject>> records,
        Func<string, bool> drawn)
    {
        var reference = (string)record["reference"]!;
        return depot switch
        {
            "stage" when (bool?)record["is_campaign_stage"] != true => null,
            "stage" when !drawn($"stages/{reference}") =>
                $"\"reference\" names the journey's stage \"{reference}\", and the game ships no drawing \"stages/{reference}\" " +
                "that it shows the stage by.",
            "stage" when !StageLooks.Contains(reference) =>
                $"\"reference\" names the journey's stage \"{reference}\", and the game has no look of that name for it on the " +
                "journey's world.",
            "stage" when !StageEmblems.Contains(reference) =>
                $"\"reference\" names the journey's stage \"{reference}\", and the game has no emblem of that name for the boxes " +
                "won on it to wear.",
            "item" => ItemIcon(record, reference, records, drawn),
            "equippable_item" when Find(records, "item", reference) is null =>
                $"\"reference\" names \"{reference}\", which the depot \"item\" does not hold, and the game draws a cosmetic as its " +
                "item: its tile among the cosmetics would be empty.",
            "equippable_item" when !drawn($"items/{reference}") =>
                $"\"reference\" names \"{reference}\", and the game ships no drawing \"items/{reference}\" that it draws the cosmetic by.",
            _ => null,
        };
    }

    // An item's icon is its drawing "items/NAME", and none where the game ships none; but a box is drawn as its record of the
    // depot "gift_box" (the first box in its place for one of none) and opened as its model (the basic box's for one of
    // none, which is its own look for a box drawn as the basic box), an expert's cards as the expert's character, whose
    // reference they share, and the VIP product as "items/vip".
    private static string? ItemIcon(JsonObject item, string reference, Func<string, IEnumerable<JsonObject>> records,
        Func<string, bool> drawn)
    {
        if (Is(item, "item", "type", "Expert"))
            return Cast("reference", reference, reference);
        if (Is(item, "item", "type", "GiftBox") && reference != RandomBox)
        {
            if (Find(records, "gift_box", reference) is not { } box)
            {
                return $"\"reference\" names \"{reference}\", which the depot \"gift_box\" does not hold, and the game draws a box by " +
                    "its record there.";
            }

            return BoxModels.Contains(reference) || (string?)box["bottom_image"] == BasicBox
                ? null
                : $"\"reference\" names the box \"{reference}\", and the game has no model of that name that it opens the box as.";
        }

        var drawing = $"items/{(reference == VipProduct ? "vip" : reference)}";
        return drawn(drawing)
            ? null
            : $"\"reference\" names \"{reference}\", and the game ships no drawing \"{drawing}\" that it shows the item by.";
    }

    // A notification says one of its numbered texts, "BASE.variant_1" on to its count of them, or the first alone.
    private static string? Variants(JsonObject notification, Func<string, IEnumerable<JsonObject>> records)
    {
        var key = (string?)notification["base_lang_key"] ?? "";
        var count = Math.Max(1, WholeOf(notification["num_variants"]));
        return Unheld(Enumerable.Range(1, count).Select(variant => $"{key}.variant_{variant}"), records) is { } missing
            ? $"\"base_lang_key\" is \"{key}\" with {count} variants, and the depot \"{Language}-translation\" holds no " +
                $"text \"{missing}\" that the notification would say."
            : null;
    }

    // The first of the keys that names no text of the translations.
    private static string? Unheld(IEnumerable<string> keys, Func<string, IEnumerable<JsonObject>> records)
    {
        var texts = records($"{Language}-translation").Select(text => (string?)text["reference"]).ToHashSet();
        return keys.FirstOrDefault(key => !texts.Contains(key));
    }

    private static (string Place, JsonNode? Item) Prize((string Place, JsonObject Node) prize) =>
        (Place(prize.Place, "item"), prize.Node["item"]);

    // The objects of a list member, each with its place in the record.
    private static IEnumerable<(string Place, JsonObject Node)> Each(JsonObject record, string member, string place = "") =>
        (record[member] as JsonArray ?? []).Select((node, at) => (Place: $"{Place(place, member)}[{at}]", Node: node as JsonObject))
            .Where(item => item.Node is not null).Select(item => (item.Place, item.Node!));

    // A member that names the rows of another depot by their "id", and not a record by its reference.
    private static string? Rows(JsonObject record, string member, string depot, string why,
        Func<string, IEnumerable<JsonObject>> records)
    {
        var id = (string?)record[member] ?? "";
        return records(depot).Any(row => (string?)row["id"] == id)
            ? null
            : $"\"{member}\" is \"{id}\", which is the \"id\" of no row of the depot \"{depot}\", and {why}.";
    }

    // A row that may be drawn gives an amount from its least to its most, both given.
    private static string? Amounts(JsonObject row)
    {
        var (least, most) = (WholeOf(row["min"]), WholeOf(row["max"]));
        if (NumberOf(row["weight"]) <= 0)
            return null;
        if (most < least)
            return $"\"max\" is {most}, below \"min\" {least}, and a row gives an amount from its least to its most.";
        return most == int.MaxValue
            ? $"\"max\" is {most}, and a row gives at most {int.MaxValue - 1}."
            : null;
    }

    // An achievement counts a player's progress against the requirement of each of its tiers.
    private static string? Achievement(JsonObject achievement)
    {
        var tiers = WholeOf(achievement["num_tiers"]);
        var required = (achievement["progress_required_for_tier"] as JsonArray)?.Count ?? 0;
        if (tiers < 1)
            return $"\"num_tiers\" is {tiers}, and an achievement has a tier at least.";
        if (required < tiers)
            return $"\"progress_required_for_tier\" has {required} values, where each of the {tiers} tiers (\"num_tiers\") needs its own.";

        // A tier with a parameter counts the action only with it, and the game gives one, the stage, only as a stage opens.
        var parameters = (achievement["required_action_parameter_by_tier"] as JsonArray)?.Count ?? 0;
        if (parameters == 0)
            return null;
        if (!Is(achievement, "achievement", "action_required", StageOpens))
        {
            var names = Shapes[Depots["achievement"]].First(member => member.Name == "action_required").Shape.Names!;
            var action = achievement["action_required"] is JsonValue value
                ? value.GetValueKind() == JsonValueKind.Number ? names[value.GetValue<int>()] : value.ToString()
                : names[0];
            return $"\"required_action_parameter_by_tier\" has {parameters} values, and the game gives the action {action} none to " +
                "count: no tier could be reached.";
        }

        return parameters < tiers
            ? $"\"required_action_parameter_by_tier\" has {parameters} values, where each of the {tiers} tiers (\"num_tiers\") " +
                "needs its own stage, which it counts as that stage opens."
            : null;
    }

    // Level k begins at the experience of the k-th record; a player has some experience from none, and each level more.
    private static string? Curve(IEnumerable<JsonObject> levels)
    {
        JsonObject? before = null;
        var level = 0;
        foreach (var record in levels)
        {
            level++;
            var required = WholeOf(record["required_xp"]);
            if (before is null && required > 0)
            {
                return $"With it, level 1 (\"{record["reference"]}\") would require {required} experience (\"required_xp\"), and a " +
                    "new player, who has none, starts at level 1: it requires 0 or less.";
            }

            if (before is not null && WholeOf(before["required_xp"]) is var previous && required <= previous)
            {
                return $"With it, level {level} (\"{record["reference"]}\") would require {required} experience (\"required_xp\"), " +
                    $"no more than level {level - 1} (\"{before["reference"]}\") does, {previous}: each level requires more " +
                    "than the one before.";
            }

            before = record;
        }

        return null;
    }

    // A board of the catalogue ends, once or at the end of each period of so many minutes.
    private static string? Board(JsonObject record)
    {
        if ((string?)record["type"] is var type and not TimeLimitedBoard)
        {
            return $"\"type\" is {(type is null ? "missing" : $"\"{type}\"")}, where the game and the server run only boards " +
                $"of the type \"{TimeLimitedBoard}\".";
        }

        if (!record.ContainsKey("end_time"))
            return "\"end_time\" is missing, and a board ends at it, or its first period does.";
        return (record["interval"] is { } written ? written.GetValue<int>() : 0) is var interval and < 0
            ? $"\"interval\" is {interval}, and a board's period is a number of minutes from 0, for one that does not repeat."
            : null;
    }

    // A live event runs from its start to its end; one of neither, as the first calendar, runs once for each player, but
    // the server runs a tug of war by its times.
    private static string? Window(JsonObject window, bool dated)
    {
        var start = Date(window["start_time"]);
        var end = Date(window["end_time"]);
        if (start is null && end is null && !dated)
            return null;
        if (start is null || end is null)
            return $"\"{EventWindow}.{(start is null ? "start_time" : "end_time")}\" is missing, and an event runs between the two.";
        return end > start
            ? null
            : $"\"{EventWindow}.end_time\" is {window["end_time"]!.ToJsonString()}, which is not after \"{EventWindow}.start_time\" " +
            $"{window["start_time"]!.ToJsonString()}: the event would end before it starts.";
    }

    // The hours that the game counts back from an event's dates, and on from now, as it shows the event coming and warns
    // that it ends soon: a thousand years at most, which keeps every date that it counts to a date.
    private const double MostHours = 8_760_000;

    private static string? WindowHours(JsonObject window) =>
        new[] { "preview_duration_hours", "ending_soon_duration_hours" }
            .Where(member => NumberOf(window[member]) is < 0 or > MostHours)
            .Select(member => $"\"{EventWindow}.{member}\" is {window[member]!.ToJsonString()}, where the game reads a number of " +
                $"hours from 0 to {MostHours.ToString(CultureInfo.InvariantCulture)} (a thousand years) that it counts from the " +
                "event's dates.")
            .FirstOrDefault();

    // A duel's expert is chosen by the day of the player's time in the event, counted on from the day they started.
    private const int MostDays = 365_000;

    private static string? ExpertDays(JsonObject record) =>
        Each(record, "expert_constraints")
            .Where(constraint => WholeOf(constraint.Node["day"]) is < 0 or > MostDays)
            .Select(constraint => $"\"{Place(constraint.Place, "day")}\" is {WholeOf(constraint.Node["day"])}, where the game reads a " +
                $"day of the player's time in the event from 0 to {MostDays} (a thousand years), counted on from the day they started.")
            .FirstOrDefault();

    // An item's type says which record the game reads it by beside the item: an expert's cards by the expert of their
    // reference, a cosmetic by its record to wear, and a power-up by its record of prices and use, but for those that the
    // game knows by their names. An item of another type that an expert is would give the expert's cards as that type.
    // What the game looks up by a record's values in other depots as they say, once its art is found.
    private static string? Across(string depot, JsonObject record, Func<string, string, bool> exists) => depot switch
    {
        "item" => OfItsType(record, exists),
        "store_featured_section_item" => Featured(record, exists),
        _ => null,
    };

    // A featured entry sells one of the purchases that it names, drawn or the first, and goes without those of none.
    private static string? Featured(JsonObject entry, Func<string, string, bool> exists) =>
        (entry["purchase"] as JsonArray ?? []).Any(named => (string?)named is { } reference && exists("purchase", reference))
            ? null
            : $"\"purchase\" names {((entry["purchase"] as JsonArray)?.Count > 0 ? "no record that the depot \"purchase\" holds" : "nothing")}, " +
                "and a featured entry sells one of the purchases that it names.";

    private static string? OfItsType(JsonObject item, Func<string, string, bool> exists)
    {
        var reference = (string)item["reference"]!;
        var type = KindOf(item, "Item", "type");
        var (named, why) = type switch
        {
            "Expert" => ("expert", "finds an expert's cards by the expert of their reference, and fails on cards of none"),
            "Cosmetic" => ("equippable_item", "wears a cosmetic by its record there, and fails as a player puts on one of none"),
            "PowerUp" when !NamedPowerUps.Contains(reference) =>
                ("power_up", "plays a power-up by its record there, and would never offer one of none in a match"),
            _ => ((string?)null, ""),
        };
        if (named is not null && !exists(named, reference))
            return $"\"type\" is {type}, and the depot \"{named}\" holds no record \"{reference}\": the game {why}.";

        // The game names an item by the text of its name, but an expert's cards by the expert, and titles a cosmetic won by
        // its full name.
        var name = (string?)item["name_raw"];
        if (type != "Expert" && name is not { Length: > 0 })
            return $"\"name_raw\" is {(name is null ? "missing" : "empty")}, where the game names an item of type {type} by its text.";
        if (type == "Cosmetic" && !exists($"{Language}-translation", name + FullName))
        {
            return $"\"name_raw\" is \"{name}\", and the depot \"{Language}-translation\" holds no text \"{name}{FullName}\", " +
                "the full name that the game titles a cosmetic won by.";
        }

        return type != "Expert" && exists("expert", reference)
            ? $"\"type\" is {type}, and \"{reference}\" is the reference of an expert, whose cards the game gives as items of " +
                "type Expert."
            : null;
    }

    // The game shows an expert by the rarity of its cards, the item of its reference, and grants and counts them as it.
    private static string? ExpertCards(JsonObject expert, Func<string, IEnumerable<JsonObject>> records)
    {
        var reference = (string)expert["reference"]!;
        if (Find(records, "item", reference) is not { } cards)
        {
            return $"\"reference\" names \"{reference}\", which the depot \"item\" does not hold: the game shows an expert by its " +
                "cards, the item of its reference, and fails on every screen that shows one without them.";
        }

        return KindOf(cards, "Item", "type") is var type and not "Expert"
            ? $"\"reference\" names the item \"{reference}\" of type {type}, and the game gives an expert's cards as an item of " +
                "type Expert of its reference."
            : null;
    }

    // An amount of a random card or a random expert draws its card from the rows of the pool that it names.
    private static string? RandomCards(string depot, JsonObject record, Func<string, IEnumerable<JsonObject>> records)
    {
        List<(string Place, JsonObject Node)> entries = [.. Within("", record, Depots[depot], Amount)];
        if (entries.Count == 0)
            return null;

        foreach (var (place, entry) in entries)
        {
            if ((string?)entry["item"] is not { } named || CardOf(records, named) is not { Drawn: true } item)
                continue;
            var pool = (string?)entry[CardPool];
            if (!records("gift_box_item").Any(row => (string?)row["id"] == pool && NumberOf(row["weight"]) > 0))
            {
                return $"\"{Place(place, CardPool)}\" is {(pool is null ? "missing" : $"\"{pool}\"")}, which is the \"id\" of no row " +
                    $"of weight above 0 of the depot \"gift_box_item\", and the game draws the {item.Type} \"{named}\" from those rows.";
            }
        }

        return null;
    }

    // A box's row gives the item that it names as it is, and a random card or expert so given names no pool to draw from.
    private static string? RowCard(JsonObject row, Func<string, IEnumerable<JsonObject>> records) =>
        NumberOf(row["weight"]) > 0 && (string?)row["reward"] is { } reward
        && CardOf(records, reward) is { Drawn: true } item
            ? $"\"reward\" names \"{reward}\", of type {item.Type}, which a box's row gives with no pool to draw its card from: " +
                "the box would fail as it opens."
            : null;

    // A row moved from a pool, or weighed 0 in it, leaves the random cards that name the pool with nothing to draw.
    private static string? PoolLeft(JsonObject row, Func<string, IEnumerable<JsonObject>> records)
    {
        var before = Find(records, "gift_box_item", (string?)row["reference"]);
        var pool = (string?)before?["id"];
        // A row that stays in its pool with a weight keeps the pool drawn from, whatever the other rows are.
        if (before is null || NumberOf(before["weight"]) <= 0
            || ((string?)row["id"] == pool && NumberOf(row["weight"]) > 0)
            || Placed(records, "gift_box_item", row).Any(known => (string?)known["id"] == pool && NumberOf(known["weight"]) > 0))
            return null;

        foreach (var (depot, type) in Depots)
        {
            foreach (var record in records(depot))
            {
                if (Within("", record, type, Amount).FirstOrDefault(entry => (string?)entry.Node[CardPool] == pool) is ({ } place, not null))
                {
                    return $"With it, the pool \"{pool}\" would have no row of weight above 0, and \"{Place(place, CardPool)}\" of the " +
                        $"{depot} \"{record["reference"]}\" draws its card from it.";
                }
            }
        }

        return null;
    }

    // The boxes that draw from the rows of a row's pool, or of its constraints, where it is now and where it was. One whose
    // pool or constraints hold no row at all is told by the box's own check of them, which the edition's check runs again.
    private static string? BoxesOfRow(JsonObject row, string member, string depot, Func<string, IEnumerable<JsonObject>> records)
    {
        // An edition checks again each box whose rows or constraints a change touches, by what the box's own check read, and
        // names it: read from every row again, each change of the boxes, stages, experts or items would cost what all rows do.
        if (records("gift_box") is Edition.Readable)
            return null;
        var before = Find(records, depot, (string?)row["reference"]);
        string?[] ids = [(string?)row["id"], (string?)before?["id"]];
        var made = Placed(records, depot, row);
        HashSet<string?> held = [.. made.Select(known => (string?)known["id"])];
        var boxes = records("gift_box").Where(box => ids.Contains((string?)box[member]) && held.Contains((string?)box[member])).ToList();
        if (boxes.Count == 0)
            return null;

        var items = depot == "gift_box_item" ? made : records("gift_box_item");
        var constraints = depot == "gift_box_type_constraints" ? made : records("gift_box_type_constraints");
        var cards = Cards(records);
        var opens = AtFirstStage(records, cards);
        foreach (var box in boxes.Where(box => items.Any(known => (string?)known["id"] == (string?)box["item_pool_id"])
            && constraints.Any(known => (string?)known["id"] == (string?)box["type_constraint_id"])))
        {
            if (Drawn(box, items, constraints, cards, opens) is { } fault)
            {
                return $"With it, the box \"{box["reference"]}\" could not be drawn from its pool \"{box["item_pool_id"]}\" under its " +
                    $"constraints \"{box["type_constraint_id"]}\": {fault}.";
            }
        }

        return null;
    }

    private static string? BoxDrawn(JsonObject box, Func<string, IEnumerable<JsonObject>> records) =>
        Cards(records) is var cards
        && Drawn(box, records("gift_box_item"), records("gift_box_type_constraints"), cards, AtFirstStage(records, cards)) is { } fault
            ? $"The box cannot be drawn from its pool \"{box["item_pool_id"]}\" (\"item_pool_id\") under its constraints " +
                $"\"{box["type_constraint_id"]}\" (\"type_constraint_id\"): {fault}."
            : null;

    // A box's draw gives each constraint its minimum of cards in turn, each of an item of the constraint from the rows of its
    // pool of weight above 0, of the rarity that it takes; then each card free of a minimum to a constraint that its rows
    // give items of, below the constraint's maximum, of the rarity that the box asks for first; and it fails on a card that
    // finds no row. What it would fail on whatever the chance, but by the stage that the box is drawn for.
    private static string? Drawn(JsonObject box, IEnumerable<JsonObject> items, IEnumerable<JsonObject> constraints,
        Dictionary<string, Card> cards, Func<JsonObject, bool> opens)
    {
        var count = WholeOf(box["item_count"]);
        if (count <= 0)
            return null;
        var (poolId, constraintId) = ((string?)box["item_pool_id"], (string?)box["type_constraint_id"]);
        List<JsonObject> pool = [.. items.Where(row => (string?)row["id"] == poolId && NumberOf(row["weight"]) > 0 && opens(row))];
        List<JsonObject> kinds = [.. constraints.Where(constraint => (string?)constraint["id"] == constraintId)];
        var rarities = Shapes["Item"].First(member => member.Name == "rarity").Shape.Names!;
        List<(string? Rarity, int Index)> asked = [.. (box["rarity_mins"] as JsonArray ?? []).Select((wanted, at) => (WholeOf(wanted), at))
            .Where(wanted => wanted.Item1 > 0).Select(wanted => (wanted.at + 2 < rarities.Length ? rarities[wanted.at + 2] : null, wanted.at))];
        if (asked.FirstOrDefault(wanted => wanted.Rarity is null) is { Index: var past } && asked.Any(wanted => wanted.Rarity is null))
            return $"\"rarity_mins\" asks for cards at its place {past}, of a rarity past {rarities[^1]}, which no item is";

        Card Of(JsonObject row) => cards.GetValueOrDefault((string?)row["reward"] ?? "") ?? new("None", "None");
        bool Belongs(JsonObject row, JsonObject constraint) => (string?)row["reward"] == (string?)constraint["item"]
            || (KindOf(constraint, "GiftBoxTypeConstraints", "item_type") is var type and not "None" && Of(row).Type == type);

        var left = count;
        Dictionary<JsonObject, int> taken = [];
        foreach (var constraint in kinds)
        {
            var take = Math.Min(Math.Max(WholeOf(constraint["min"]), 0), left);
            taken[constraint] = take;
            left -= take;
            if (take == 0)
                continue;
            List<JsonObject> own = pool.FindAll(row => Belongs(row, constraint));
            var what = KindOf(constraint, "GiftBoxTypeConstraints", "item_type") is var type and not "None"
                ? $"an item of type {type}" + ((string?)constraint["item"] is { Length: > 0 } also ? $" or \"{also}\"" : "")
                : $"the item \"{constraint["item"]}\"";
            if (own.Count == 0)
                return $"its constraint \"{constraint["reference"]}\" takes {take} of its {count} cards, each {what}, and no row gives one at the journey's first stage";
            if ((bool?)box["no_duplicate_items"] == true && own.Select(row => (string?)row["reward"]).Distinct().Count() < take)
            {
                return $"its constraint \"{constraint["reference"]}\" takes {take} of its {count} cards, and its rows give fewer items, " +
                    "each once in a box that gives no item twice (\"no_duplicate_items\")";
            }

            // A card of a type takes an asked rarity only where its rows give one of it or above, and then draws that rarity alone.
            if (what.StartsWith("an item of type", StringComparison.Ordinal)
                && asked.FirstOrDefault(wanted => own.Any(row => Rank(Of(row).Rarity) >= Rank(wanted.Rarity!))
                    && !own.Any(row => Of(row).Rarity == wanted.Rarity)) is { Rarity: { } unmet })
            {
                return $"\"rarity_mins\" asks for a card of rarity {unmet}, which a card of its constraint \"{constraint["reference"]}\" " +
                    $"may take, as its rows give an item of that rarity or above, and none of them gives one of {unmet}";
            }
        }

        if (left == 0)
            return null;

        // A free card goes to the first constraint that its row's item belongs to, while that has room below its maximum.
        List<(JsonObject Row, JsonObject Constraint)> free = [.. pool
            .Select(row => (Row: row, Constraint: kinds.Find(constraint => Belongs(row, constraint))))
            .Where(row => row.Constraint is not null && taken[row.Constraint] < WholeOf(row.Constraint["max"]))
            .Select(row => (row.Row, row.Constraint!))];
        var room = free.Select(row => row.Constraint).Distinct().Sum(constraint => WholeOf(constraint["max"]) - taken[constraint]);
        if (room < left)
        {
            return $"{left} of its {count} cards are free of its constraints' minimums, and the maximums of the constraints that its " +
                $"rows give items of leave room for {Math.Max(room, 0)}";
        }

        return asked.FirstOrDefault(wanted => !free.Any(row => Of(row.Row).Rarity == wanted.Rarity)) is { Rarity: { } lacking }
            ? $"\"rarity_mins\" asks for a card of rarity {lacking}, which a card free of its constraints' minimums takes, and no row " +
                "that such a card draws from gives one"
            : null;

        int Rank(string rarity) => Array.IndexOf(rarities, rarity);
    }

    // What a box draws from at the journey's first stage, where a player who has opened no other is given the boxes that the
    // store sells and the rewards pay: rows of no higher stage ("min_level"), and experts that no later stage unlocks.
    private static Func<JsonObject, bool> AtFirstStage(Func<string, IEnumerable<JsonObject>> records, Dictionary<string, Card> cards)
    {
        var later = records("stage").Where(stage => (bool?)stage["is_campaign_stage"] == true).Skip(1)
            .Select(stage => (string?)stage["reference"]).ToHashSet();
        Dictionary<string, string?> unlocks = [];
        foreach (var expert in records("expert"))
            unlocks[(string)expert["reference"]!] = (string?)expert["unlock_stage"];
        return row => WholeOf(row["min_level"]) <= 1
            && !((string?)row["reward"] is { } reward && cards.GetValueOrDefault(reward)?.Type == "Expert"
                && later.Contains(unlocks.GetValueOrDefault(reward)));
    }

    // The type and the rarity of each item, by its reference, as the draws read them.
    private sealed record Card(string Type, string Rarity)
    {
        // A random card or expert is drawn, as it is granted, from a pool of cards.
        public bool Drawn => Type is "RandomCard" or "RandomExpert";
    }

    // Read once for each change of the items where the edition keeps them, since every row and box of a pool reads them.
    private static Dictionary<string, Card> Cards(Func<string, IEnumerable<JsonObject>> records) =>
        records("item") is Edition.Readable items ? items.Once(nameof(Cards), ReadCards) : ReadCards(records("item"));

    // The type and the rarity of one item, found by its reference, so that a check is read again as that item changes alone.
    private static Card? CardOf(Func<string, IEnumerable<JsonObject>> records, string reference) =>
        Find(records, "item", reference) is { } item ? new(KindOf(item, "Item", "type"), KindOf(item, "Item", "rarity")) : null;

    private static Dictionary<string, Card> ReadCards(IEnumerable<JsonObject> items)
    {
        Dictionary<string, Card> cards = [];
        foreach (var item in items)
            cards[(string)item["reference"]!] = new(KindOf(item, "Item", "type"), KindOf(item, "Item", "rarity"));
        return cards;
    }

    // The record of a reference in a depot, found at once where the edition keeps the depot.
    private static JsonObject? Find(Func<string, IEnumerable<JsonObject>> records, string depot, string? reference) =>
        reference is null ? null
        : records(depot) is Edition.Readable readable ? readable.Find(reference)
        : records(depot).FirstOrDefault(known => (string?)known["reference"] == reference);

    // The depot's records with this one in place of that of its reference, as they are where the edition holds it already.
    private static IEnumerable<JsonObject> Placed(Func<string, IEnumerable<JsonObject>> records, string depot, JsonObject record) =>
        records(depot) is Edition.Readable readable && readable.Find((string?)record["reference"] ?? "") == record
            ? readable
            : DepotRecords.In(records(depot), record);

    private const string Amount = "ItemAmountWithData";

    // After the key of a cosmetic's name, the key of its full name.
    private const string FullName = ".full_name";

    private const string CardPool = "random_card_reward_pool_id_if_applicable";

    // An event of a kind that has a page of its own shows it from its bundle, and a bundle's page is made for that kind alone:
    // without it, a tug of war's page has no teams, rope, standings or rewards.
    private static readonly (string Page, string Depot, string Kind)[] KindPages =
    [
        ("tug_of_war_page", "collection_event", "TugOfWar"),
        ("rival_event_page", "flash_event", "Rivals"),
        ("target_blaster_panel", "flash_event", "TargetBlaster"),
    ];

    private static string? EventPage(string depot, JsonObject record, JsonObject window)
    {
        var bundle = (string?)window["asset_bundle_name"] ?? "";
        var page = BundlePages.GetValueOrDefault(bundle);
        var kind = Shapes[Depots[depot]].Any(member => member.Name == "type" && member.Shape.Kind == Kind.Choice)
            ? KindOf(record, Depots[depot], "type")
            : null;
        var own = KindPages.FirstOrDefault(known => known.Depot == depot && known.Kind == kind);
        if (own.Page is not null && page != own.Page)
        {
            var theirs = BundlePages.Where(known => known.Value == own.Page).Select(known => $"\"{known.Key}\"");
            return $"\"{EventWindow}.asset_bundle_name\" names \"{bundle}\", a bundle {(page is null ? "of no page" : $"of the page \"{page}\"")}, " +
                $"and the game shows a {kind} on the page of a bundle of its kind, as {string.Join(" or ", theirs)}.";
        }

        var made = KindPages.FirstOrDefault(known => known.Page == page);
        return page is not null && made.Page is not null && own.Page is null
            ? $"\"{EventWindow}.asset_bundle_name\" names \"{bundle}\", whose page is made for a {made.Kind} of the depot " +
                $"\"{made.Depot}\", which the event is not."
            : null;
    }

    // The name of a member's value of an enumeration, in a record that has read: by name in any case or by its number.
    private static string KindOf(JsonObject record, string type, string member)
    {
        var names = Shapes[type].First(known => known.Name == member).Shape.Names!;
        if (record[member] is not JsonValue value)
            return names[0];
        return value.GetValueKind() == JsonValueKind.Number
            ? names[int.Parse(value.ToJsonString(), CultureInfo.InvariantCulture)]
            : names.First(name => string.Equals(name, value.ToString(), StringComparison.OrdinalIgnoreCase));
    }

    // The objects of a type within a record, at any depth, each with its place, as the shapes read them.
    private static IEnumerable<(string Place, JsonObject Node)> Within(string place, JsonObject record, string type, string wanted) =>
        Shapes[type].Where(member => record[member.Name] is not null)
            .SelectMany(member => Within(Place(place, member.Name), record[member.Name]!, member.Shape, wanted));

    private static IEnumerable<(string Place, JsonObject Node)> Within(string place, JsonNode value, Shape shape, string wanted) =>
        shape.Kind switch
        {
            Kind.Object when value is JsonObject inner => shape.Type == wanted ? [(place, inner)] : Within(place, inner, shape.Type!, wanted),
            Kind.List when value is JsonArray list =>
                list.SelectMany((item, at) => item is null ? [] : Within($"{place}[{at}]", item, shape.Inner!, wanted)),
            Kind.Map when value is JsonObject map =>
                map.SelectMany(pair => pair.Value is null ? [] : Within(Place(place, pair.Key), pair.Value, shape.Inner!, wanted)),
            _ => [],
        };

    // A number of a record that has read, as the game reads it: 0 where it is missing or null.
    private static int WholeOf(JsonNode? value) =>
        value is null ? 0 : int.Parse(value.ToJsonString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    private static double NumberOf(JsonNode? value) =>
        value is null ? 0 : double.Parse(value.ToJsonString(), NumberStyles.Float, CultureInfo.InvariantCulture);

    // A date as the game reads one and as the server does: written as the content and the game write them, "2024-01-01" or
    // "2024-01-01T00:00:00Z".
    private static DateTime? Date(JsonNode? value) =>
        value?.GetValueKind() == JsonValueKind.String && value.GetValue<string>() is var text
        && JsonSerializer.SerializeToElement(text).TryGetDateTimeOffset(out _)
        && DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal, out var date)
            ? date
            : null;
}
