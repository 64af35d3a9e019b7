using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Quibla.Server.Tests;

/// <summary>
/// The depots checked as the one edition that the game reads: a put that leaves any record faulty, its own or another, is
/// refused, and records stored before are left out until the edition is whole.
/// </summary>
public sealed class DepotEditionTests : ServerTest
{
    private const string Board = """ "type":"TIME","end_time":"2024-01-01T00:00:00Z" """;

    // An item that the game has no icon of, and a box of no pool, each once stored before the server checked them.
    private const string FaultyItem = """{"reference":"gem_new","type":"Currency","rank":1,"name_raw":"item.hard_currency"}""";
    private const string FaultyBox = """{"reference":"box_bad","bottom_image":"basic","item_pool_id":"no_such_pool","type_constraint_id":"bronze"}""";

    // The shipped purchase of letters, giving the item above.
    private const string Purchase = """{"reference":"deal_letters","product_name":"purchase.letters_1","input_item":"hard_currency","input_quantity":15,"output":[{"item":"gem_new","amount":3}]}""";

    private readonly StringWriter errors = new();

    private DepotService Depots => Server.Context.Service<DepotService>();

    protected override ServerOptions Configure(ServerOptions options) =>
        options with { Errors = TextWriter.Synchronized(errors) };

    // The only row of the thank-you box's pool, or of its constraints, moved to another: taken, the box then threw as it
    // was drawn, for a box's pool was read only when the box was put.
    [Theory]
    [InlineData("gift_box_item", """{"reference":"coins.soft_currency","id":"coins_moved","reward":"soft_currency","min":1000,"max":1000,"weight":1}""",
        "\"item_pool_id\" is \"coins\", which is the \"id\" of no row of the depot \"gift_box_item\"")]
    [InlineData("gift_box_type_constraints", """{"reference":"coins.coins","id":"coins_moved","item":"soft_currency","min":1,"max":1,"weight":1}""",
        "\"type_constraint_id\" is \"coins\", which is the \"id\" of no row of the depot \"gift_box_type_constraints\"")]
    public void A_put_that_leaves_another_record_faulty_is_refused_with_that_record_and_its_field(
        string depot, string record, string fault)
    {
        var shown = Operate($"depot show {depot}");

        var refused = Assert.Throws<RequestException>(() => Operate($"depot put {depot} {record}"));
        Assert.Contains("the record \"coins_compensation\" of the depot \"gift_box\"", refused.Message, StringComparison.Ordinal);
        Assert.Contains(fault, refused.Message, StringComparison.Ordinal);
        Assert.Equal(shown, Operate($"depot show {depot}"));

        // Once the box reads from the new pool, both are taken, the box first.
        var box = Depots.Shipped("gift_box").Records().Single(known => (string?)known["reference"] == "coins_compensation");
        box[depot == "gift_box_item" ? "item_pool_id" : "type_constraint_id"] = "coins_moved";
        Assert.Throws<RequestException>(() => Operate($"depot put gift_box {box.ToJsonString()}"));
        var moved = JsonNode.Parse(record)!.AsObject();
        moved["reference"] = "coins.copy";
        Assert.Equal("ok", Operate($"depot put {depot} {moved.ToJsonString()}"));
        Assert.Equal("ok", Operate($"depot put gift_box {box.ToJsonString()}"));
        Assert.Equal("ok", Operate($"depot put {depot} {record}"));
    }

    // A record stored before and left out was counted as held: a purchase that named the item, or an item of a box, was
    // taken, and the game showed a prize of no icon.
    [Theory]
    [InlineData("item", FaultyItem, "purchase", Purchase, "\"output[0].item\" names \"gem_new\", which the depot \"item\" does not hold")]
    [InlineData("gift_box", FaultyBox, "item", """{"reference":"box_bad","type":"GiftBox","rank":1,"name_raw":"item.gold"}""",
        "\"reference\" names \"box_bad\", which the depot \"gift_box\" does not hold")]
    public void A_record_left_out_is_held_by_no_depot_that_a_put_reads(
        string storedDepot, string stored, string depot, string record, string fault)
    {
        Store(storedDepot, stored);

        var refused = Assert.Throws<RequestException>(() => Operate($"depot put {depot} {record}"));
        Assert.Contains(fault, refused.Message, StringComparison.Ordinal);
        Assert.DoesNotContain(JsonNode.Parse(stored)!["reference"]!.ToJsonString(), Operate($"depot show {storedDepot}"),
            StringComparison.Ordinal);
    }

    // Stored before, a record that names one left out was sent as stored, and the game left it out on its own.
    [Fact]
    public void A_stored_record_that_names_one_left_out_is_left_out_too_each_told_once_and_the_shipped_copy_stands()
    {
        var shipped = Depots.Shipped("purchase").Records().Single(known => (string?)known["reference"] == "deal_letters");
        Store("purchase", Purchase);
        Store("item", FaultyItem);

        for (var made = 0; made < 3; made++)
        {
            Operate($"setting tested_setting {made}");
            Assert.Contains(Depots.Current("purchase").Records(), known => JsonNode.DeepEquals(known, shipped));
            Assert.DoesNotContain("gem_new", Operate("depot show item"), StringComparison.Ordinal);
        }

        var told = errors.ToString().Split('\n').Where(line => line.Contains("leaves out", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, told.Count);
        Assert.Contains(told, line => line.Contains("\"item\" leaves out the operator's record \"gem_new\"", StringComparison.Ordinal)
            && line.Contains("items/gem_new", StringComparison.Ordinal));
        Assert.Contains(told, line => line.Contains("\"purchase\" leaves out the operator's record \"deal_letters\"", StringComparison.Ordinal)
            && line.Contains("names \"gem_new\", which the depot \"item\" does not hold", StringComparison.Ordinal));
    }

    // Stored in any order, records that name each other are all kept, and one whose name a later put gives comes in then,
    // as it would at the next start.
    [Fact]
    public void A_stored_record_comes_in_once_the_edition_holds_what_it_names_and_stays_after_a_restart()
    {
        const string stage = """{"reference":"stage_target_blaster_2","leaderboard":"new_board"}""";
        Store("stage", stage);
        Store("stage", """{"reference":"x","leaderboard":"first_board"}""");
        Store("leaderboard", """{"reference":"first_board",""" + Board + "}");
        Assert.Contains("first_board", Operate("depot show stage"), StringComparison.Ordinal);
        Assert.DoesNotContain("new_board", Operate("depot show stage"), StringComparison.Ordinal);

        Assert.Equal("ok", Operate("""depot put leaderboard {"reference":"new_board",""" + Board + "}"));
        Assert.Contains(stage, Operate("depot show stage"), StringComparison.Ordinal);
        Restart();
        Assert.Contains(stage, Operate("depot show stage"), StringComparison.Ordinal);
        Assert.Contains("first_board", Operate("depot show stage"), StringComparison.Ordinal);
    }

    // A record put again went to the end of the stored ones: after a restart the levels that had risen in their depot no
    // longer did, and the changed one was left out.
    [Fact]
    public void A_record_put_again_keeps_its_place_after_a_restart()
    {
        foreach (var (level, experience) in new[] { ("level_41", 200_000), ("level_42", 300_000), ("level_41", 250_000) })
            Assert.Equal("ok", Operate($$"""depot put level {"reference":"{{level}}","required_xp":{{experience}}}"""));
        var shown = Operate("depot show level");

        Restart();
        Assert.Equal(shown, Operate("depot show level"));
        Assert.Matches(new Regex("level_41\",\"required_xp\":250000.*level_42", RegexOptions.Singleline), shown);
        Assert.DoesNotContain("leaves out", errors.ToString(), StringComparison.Ordinal);
    }

    // Written into the database as an older server stored it, before the server checked what it takes.
    private void Store(string depot, string record) => Server.Context.Database.Execute(
        "INSERT OR REPLACE INTO depot_records VALUES (@0, @1, @2)", depot, (string)JsonNode.Parse(record)!["reference"]!, record);
}
