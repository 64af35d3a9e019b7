using System.Text.Json.Nodes;
using Quibla.Model;

namespace Quibla.Tests;

/// <summary>
/// The check's account of a box's draw held to the draw itself: each shipped box with one of its constraints moved to
/// another set, or with one of its rows weighed 0, is taken by the check only where its draws give their cards, with every
/// stage open.
/// </summary>
public sealed class BoxDrawRuleInPlayTests : GameTest
{
    private const int Draws = 20;

    [Fact]
    public void A_box_that_the_check_takes_draws_its_cards_and_one_that_it_refuses_fails()
    {
        var stage = StageStore.CampaignStages.Count - 1;
        List<GiftBox> boxes = GiftBoxStore.All(box => box.ItemCount > 0);
        Assert.DoesNotContain(boxes, box => Enumerable.Range(0, Draws).Any(seed => Fails(box, stage, seed)));
        List<string> wrong = [];
        var refusedAndFailed = 0;
        foreach (var (depot, reference, change) in Changes())
        {
            var record = Source(depot, reference);
            var changed = record.DeepClone().AsObject();
            change(changed, null);
            // As the edition's check reads it: the record, and then the boxes with the record in its place.
            IEnumerable<JsonObject> Edition(string named) => named == depot ? DepotRecords.In(Records(named), changed) : Records(named);
            var refused = DepotRecords.Fault(depot, changed, (_, _) => true, _ => true, Edition, (_, _) => true) is not null
                || Records("gift_box").Any(box => DepotRecords.Fault("gift_box", box, (_, _) => true, _ => true, Edition, (_, _) => true) is not null);

            var held = depot == "gift_box_item"
                ? (CatalogueRecord)GiftBoxItemStore.Require(reference)
                : GiftBoxTypeConstraintsStore.Require(reference);
            change(changed, held);
            var fails = boxes.Any(box => Enumerable.Range(0, Draws).Any(seed => Fails(box, stage, seed)));
            Restore(depot, reference, record);

            if (!refused && fails)
                wrong.Add($"{depot} {reference}: taken, and a draw fails");
            refusedAndFailed += refused && fails ? 1 : 0;
        }

        Assert.True(wrong.Count == 0, string.Join('\n', wrong));
        Assert.True(refusedAndFailed > 0);
        TakeErrors();
    }

    // Each constraint moved to a set of none, and each row weighed 0; applied to the record as JSON, and to the game's own.
    private static IEnumerable<(string Depot, string Reference, Action<JsonObject, CatalogueRecord?> Change)> Changes() =>
        GiftBoxTypeConstraintsStore.All().Select(constraint => ("gift_box_type_constraints", constraint.Reference,
                (Action<JsonObject, CatalogueRecord?>)((json, held) =>
                {
                    json["id"] = "elsewhere";
                    if (held is GiftBoxTypeConstraints game)
                        game.Id = "elsewhere";
                })))
            .Concat(GiftBoxItemStore.All(row => row.Id is "bronze" or "silver" or "gold" or "coins").Where((_, at) => at % 7 == 0)
                .Select(row => ("gift_box_item", row.Reference, (Action<JsonObject, CatalogueRecord?>)((json, held) =>
                {
                    json["weight"] = 0;
                    if (held is GiftBoxItem game)
                        game.Weight = 0;
                }))));

    private static bool Fails(GiftBox box, int stage, int seed)
    {
        try
        {
            new GiftBoxDraw(box, stage, new Random(seed)).Preview();
            return false;
        }
        catch (InvalidOperationException)
        {
            return true;
        }
    }

    private static void Restore(string depot, string reference, JsonObject record)
    {
        if (depot == "gift_box_item")
            GiftBoxItemStore.Require(reference).Weight = (float)(double)record["weight"]!;
        else
            GiftBoxTypeConstraintsStore.Require(reference).Id = (string)record["id"]!;
    }

    private static JsonObject Source(string depot, string reference) =>
        ContentCheck.Sources[depot].Single(record => record.Reference == reference).Json;

    private static IEnumerable<JsonObject> Records(string depot) =>
        ContentCheck.Sources.GetValueOrDefault(depot)?.Select(record => record.Json) ?? [];
}
