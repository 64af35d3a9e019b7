using System.Text.Json.Nodes;

namespace Quibla.Tests;

/// <summary>
/// A box is refused where its draw would fail whatever the chance: a card that finds no row of its pool, on the box and on
/// each row and constraint that it draws from; and a random card whose pool is left with no row to draw.
/// </summary>
public sealed class BoxDrawRuleTests
{
    // Coins and gems of no rarity, a power-up of each of three rarities, and an expert.
    private static readonly string[] Items =
    [
        """{"reference":"coins","type":"Currency"}""",
        """{"reference":"gems","type":"Currency"}""",
        """{"reference":"cap","type":"PowerUp","rarity":"Common"}""",
        """{"reference":"wing","type":"PowerUp","rarity":"Rare"}""",
        """{"reference":"bolt","type":"PowerUp","rarity":"Epic"}""",
        """{"reference":"ace","type":"Expert","rarity":"Legendary"}""",
        """{"reference":"mystery","type":"RandomCard","rarity":"Common"}""",
    ];

    private const string Experts = """{"item_type":"Expert","min":1,"max":2}""";
    private const string PowerUps = """{"item_type":"PowerUp","min":0,"max":1}""";
    private const string Coins = """{"item":"coins","min":1,"max":1}""";

    // Cards, the constraints of its set as "min" and "max", the rewards of its pool with "=0" after a row of weight 0, and
    // the box's further members; the line that refuses it, or null where every draw finds a row.
    [Theory]
    [InlineData(2, new[] { Experts }, "ace", "", null)] // the free card fills the experts' maximum exactly
    [InlineData(3, new[] { Experts }, "ace", "", "2 of its 3 cards are free of its constraints' minimums, and the maximums of the constraints that its rows give items of leave room for 1")]
    [InlineData(3, new[] { Experts, PowerUps }, "ace cap", "", null)]
    [InlineData(1, new[] { Coins }, "coins", "", null)]
    [InlineData(1, new[] { Coins }, "coins=0 gems", "", "its constraint \"c1\" takes 1 of its 1 cards, each the item \"coins\", and no row gives one")]
    [InlineData(1, new[] { """{"item":"gems","min":1,"max":1}""" }, "coins", "", "each the item \"gems\", and no row gives one")]
    [InlineData(2, new[] { """{"item_type":"PowerUp","min":2,"max":2}""" }, "cap wing", "\"no_duplicate_items\":true", null)]
    [InlineData(2, new[] { """{"item_type":"PowerUp","min":2,"max":2}""" }, "cap cap", "\"no_duplicate_items\":true", "takes 2 of its 2 cards, and its rows give fewer items, each once in a box that gives no item twice")]
    [InlineData(2, new[] { """{"item_type":"PowerUp","min":2,"max":2}""" }, "cap", "", null)]
    // A card of a type takes an asked rarity where its rows reach it, and then draws that rarity alone.
    [InlineData(1, new[] { """{"item_type":"PowerUp","min":1,"max":1}""" }, "wing", "\"rarity_mins\":[1]", null)]
    [InlineData(1, new[] { """{"item_type":"PowerUp","min":1,"max":1}""" }, "cap", "\"rarity_mins\":[1]", null)]
    [InlineData(1, new[] { """{"item_type":"PowerUp","min":1,"max":1}""" }, "bolt", "\"rarity_mins\":[1]", "\"rarity_mins\" asks for a card of rarity Rare, which a card of its constraint \"c1\" may take, as its rows give an item of that rarity or above, and none of them gives one of Rare")]
    // A card of no constraint's minimum takes the rarity asked for first, whatever its rows give.
    [InlineData(2, new[] { Coins, PowerUps }, "coins wing", "\"rarity_mins\":[1]", null)]
    [InlineData(2, new[] { Coins, PowerUps }, "coins cap", "\"rarity_mins\":[1]", "\"rarity_mins\" asks for a card of rarity Rare, which a card free of its constraints' minimums takes, and no row that such a card draws from gives one")]
    [InlineData(1, new[] { Coins }, "coins", "\"rarity_mins\":[0,0,1]", null)] // the constraint's card of an item takes no rarity
    [InlineData(0, new[] { Coins }, "gems", "", null)] // a box of no cards draws none
    public void A_box_is_refused_where_a_card_would_find_no_row(int cards, string[] constraints, string rewards, string more, string? fault)
    {
        var rows = Rows(rewards);
        var set = Constraints(constraints);
        var box = Node($$"""{"reference":"box","bottom_image":"bronze","item_count":{{cards}},"item_pool_id":"p","type_constraint_id":"c"{{(more.Length > 0 ? "," + more : "")}}}""");
        Assert.Equal(fault is null, Fault("gift_box", box, rows, set, []) is null);
        if (fault is not null)
            Assert.Contains(fault, Fault("gift_box", box, rows, set, []), StringComparison.Ordinal);
    }

    // The box stands, and a row or a constraint put in its place, or away from it, leaves it one that its draw fails on.
    [Theory]
    [InlineData("gift_box_item", """{"reference":"r0","id":"elsewhere","reward":"ace","min":1,"max":1,"weight":1}""", null)] // the box's own check tells of a pool of none
    [InlineData("gift_box_item", """{"reference":"r0","id":"p","reward":"ace","min":1,"max":1,"weight":0}""", "its constraint \"c1\" takes 1 of its 1 cards, each an item of type Expert, and no row gives one")]
    [InlineData("gift_box_item", """{"reference":"r0","id":"p","reward":"ace","min":1,"max":1,"weight":0.5}""", null)]
    [InlineData("gift_box_item", """{"reference":"r9","id":"p","reward":"coins","min":1,"max":1,"weight":1}""", null)]
    [InlineData("gift_box_type_constraints", """{"reference":"c2","id":"c","item":"gems","min":1,"max":1}""", null)] // the one card goes to c1
    [InlineData("gift_box_type_constraints", """{"reference":"c2","id":"c","item":"gems","min":1,"max":1,"weight":1}""", null)]
    [InlineData("gift_box_type_constraints", """{"reference":"c1","id":"c","item":"gems","min":1,"max":1}""", "its constraint \"c1\" takes 1 of its 1 cards, each the item \"gems\"")]
    [InlineData("gift_box_type_constraints", """{"reference":"c1","id":"elsewhere","item_type":"Expert","min":1,"max":1}""", null)]
    [InlineData("gift_box_type_constraints", """{"reference":"c2","id":"c","item_type":"Expert","min":0,"max":0}""", null)]
    [InlineData("gift_box_type_constraints", """{"reference":"c1","id":"c","item_type":"Expert","min":0,"max":1}""", null)]
    public void A_row_or_a_constraint_is_refused_where_it_leaves_a_box_that_its_draw_fails_on(string depot, string record, string? fault)
    {
        var box = Node("""{"reference":"box","bottom_image":"bronze","item_count":1,"item_pool_id":"p","type_constraint_id":"c"}""");
        var rows = Rows("ace");
        var set = Constraints(["""{"item_type":"Expert","min":1,"max":1}"""]);
        var found = Fault(depot, Node(record), rows, set, [box]);
        Assert.Equal(fault is null, found is null);
        if (fault is not null)
            Assert.Contains($"With it, the box \"box\" could not be drawn from its pool \"p\" under its constraints \"c\": {fault}", found, StringComparison.Ordinal);

    }

    // A rush card draws its random card from the pool that it names: a row that leaves the pool, or is weighed 0 there, is
    // refused while the pool keeps no other.
    [Theory]
    [InlineData("""{"reference":"m0","id":"elsewhere","reward":"cap","min":1,"max":1,"weight":1}""", "cap", true)]
    [InlineData("""{"reference":"m0","id":"cards","reward":"cap","min":1,"max":1,"weight":0}""", "cap", true)]
    [InlineData("""{"reference":"m0","id":"cards","reward":"cap","min":1,"max":1,"weight":0}""", "cap wing", false)]
    [InlineData("""{"reference":"m0","id":"cards","reward":"wing","min":1,"max":1,"weight":2}""", "cap", false)]
    public void A_row_is_refused_where_it_leaves_a_random_cards_pool_empty(string row, string pool, bool refused)
    {
        var rows = Rows(pool).Select(known => { known["id"] = "cards"; known["reference"] = ((string)known["reference"]!).Replace("r", "m"); return known; }).ToList();
        var rush = Node("""{"reference":"rush","weight":1,"item":{"item":"mystery","amount":1,"random_card_reward_pool_id_if_applicable":"cards"}}""");
        var fault = Fault("gift_box_item", Node(row), rows, [], [], rush);
        Assert.Equal(refused, fault is not null);
        if (refused)
            Assert.Contains("With it, the pool \"cards\" would have no row of weight above 0, and \"item.random_card_reward_pool_id_if_applicable\" of the rush_card \"rush\" draws its card from it.", fault, StringComparison.Ordinal);
        Assert.Null(Fault("rush_card", rush, rows, [], []));
    }

    // A random card draws from the rows of weight above 0 of its pool, at its place in any reward.
    [Theory]
    [InlineData("cap", "cards", null)]
    [InlineData("cap=0", "cards", "\"item.random_card_reward_pool_id_if_applicable\" is \"cards\", which is the \"id\" of no row of weight above 0")]
    [InlineData("cap", "other", "is \"other\", which is the \"id\" of no row")]
    public void A_random_card_is_refused_where_its_pool_has_no_row_to_draw(string pool, string named, string? fault)
    {
        var rows = Rows(pool).Select(known => { known["id"] = "cards"; return known; }).ToList();
        var rush = Node($$$"""{"reference":"rush","weight":1,"item":{"item":"mystery","amount":1,"random_card_reward_pool_id_if_applicable":"{{{named}}}"}}""");
        var found = Fault("rush_card", rush, rows, [], []);
        Assert.Equal(fault is null, found is null);
        if (fault is not null)
            Assert.Contains(fault, found, StringComparison.Ordinal);
    }

    private static string? Fault(string depot, JsonObject record, List<JsonObject> rows, List<JsonObject> constraints,
        List<JsonObject> boxes, JsonObject? rush = null)
    {
        IEnumerable<JsonObject> Records(string named) => named switch
        {
            "item" => Items.Select(Node),
            "gift_box_item" => rows,
            "gift_box_type_constraints" => constraints,
            "gift_box" => boxes,
            "rush_card" => rush is null ? [] : [rush],
            _ => [],
        };
        return DepotRecords.Fault(depot, record, (_, _) => true, _ => true, Records, (_, _) => true);
    }

    // The rows of the pool "p", "r0" on, weighed 1 but where "=0" follows their reward.
    private static List<JsonObject> Rows(string rewards) =>
        [.. rewards.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select((reward, at) => Node(
            $$"""{"reference":"r{{at}}","id":"p","reward":"{{reward.Split('=')[0]}}","min":1,"max":1,"weight":{{(reward.EndsWith("=0") ? 0 : 1)}}}"""))];

    // The constraints of the set "c", "c1" on.
    private static List<JsonObject> Constraints(string[] constraints) =>
        [.. constraints.Select((constraint, at) =>
        {
            var node = Node(constraint);
            node["reference"] = $"c{at + 1}";
            node["id"] = "c";
            return node;
        })];

    private static JsonObject Node(string json) => JsonNode.Parse(json)!.AsObject();
}
