using System.Text.Json.Nodes;

namespace Quibla.Tests;

/// <summary>
/// The edition's check of a change, by a check of its own that counts what it reads: a record that names another by
/// "names", as "DEPOT/REFERENCE", one that reads a depot whole by "reads" and is faulty when that depot holds a record
/// "bad", and a depot faulty as a whole when it holds more than two records of "big" true.
/// </summary>
public sealed class DepotEditionTests
{
    private readonly List<string> checkedRecords = [];

    private DepotRecords.Edition Edition()
    {
        var edition = new DepotRecords.Edition(Check, (_, records) =>
            records.Count(record => (bool?)record["big"] == true) > 2 ? "too big" : null);
        edition.Stand("a", [Record("a1"), Record("a2")]);
        edition.Stand("b", [Record("""{"reference":"b1","names":"a/a1"}"""), Record("""{"reference":"b2","names":"a/new"}""")]);
        edition.Stand("c", [Record("""{"reference":"c1","reads":"a"}"""), Record("""{"reference":"c2","reads":"a"}""")]);
        edition.CheckStanding();
        checkedRecords.Clear();
        return edition;
    }

    // A put reads again what its change touches, exactly: a record is read again for the name it looked up only where the
    // change makes it held or not, and for a depot that it read whole at any change of it.
    [Theory]
    [InlineData("b", """{"reference":"b3"}""", "b3")]
    [InlineData("a", """{"reference":"a1","big":true}""", "a1 c1 c2")]
    [InlineData("a", """{"reference":"new"}""", "new b2 c1 c2")]
    public void A_put_checks_the_change_and_exactly_the_records_that_read_what_it_touches(
        string depot, string record, string read)
    {
        var edition = Edition();
        Assert.Null(edition.Put(depot, Record(record)));
        Assert.Equal(read.Split(' ').Order(), checkedRecords.Order());
    }

    // A record found by its reference reads again what found it as it changes, and the other records of its depot do not.
    [Fact]
    public void A_record_found_by_its_reference_is_read_again_with_what_found_it_alone()
    {
        const string Item = """ "type":"Currency","rank":1,"name_raw":"item.soft_currency" """;
        var edition = Edition();
        Assert.Null(edition.Put("item", Record($$"""{"reference":"coins",{{Item}}}""")));
        Assert.Null(edition.Put("item", Record($$"""{"reference":"gems",{{Item}}}""")));
        Assert.Null(edition.Put("f", Record("""{"reference":"f1","finds":"item/coins"}""")));
        checkedRecords.Clear();

        Assert.Null(edition.Put("item", Record($$"""{"reference":"gems","big":false,{{Item}}}""")));
        Assert.Equal(["gems"], checkedRecords);
        Assert.Equal("With it, the record \"f1\" of the depot \"f\" would not run: it finds \"item/coins\" bad",
            edition.Put("item", Record($$"""{"reference":"coins","bad":true,{{Item}}}""")));
    }

    [Fact]
    public void A_put_that_leaves_another_record_faulty_is_refused_and_the_edition_stands()
    {
        var edition = Edition();
        Assert.Matches("^With it, the record \"c[12]\" of the depot \"c\" would not run: it reads \"bad\"$",
            edition.Put("a", Record("bad")));
        Assert.False(edition.Exists("a", "bad"));
        Assert.Equal(["a1", "a2"], edition.Records("a").Select(known => (string?)known["reference"]));
    }

    // Stored before: the changes faulty of their own and those that name them left out, and of changes that a depot or a
    // standing record is faulty with, the first in their order with which it is, not the last.
    [Fact]
    public void Stored_changes_are_left_out_until_the_edition_is_whole_each_once()
    {
        var edition = Edition();
        var left = edition.Take([
            ("a", Record("""{"reference":"a1","big":true}""")),
            ("a", Record("""{"reference":"a3","big":true}""")),
            ("a", Record("""{"reference":"a4","big":true}""")),
            ("b", Record("""{"reference":"b3","names":"b/gone"}""")),
            ("b", Record("""{"reference":"b4","names":"b/b3"}""")),
            ("a", Record("bad")),
            ("a", Record("a5")),
        ]);

        Assert.Equal(["b:b3", "b:b4", "a:bad", "a:a4"], left.Select(gone => $"{gone.Depot}:{gone.Reference}"));
        Assert.Equal(["a1", "a2", "a3", "a5"], edition.Records("a").Select(known => (string?)known["reference"]));
        Assert.Equal("too big", left[^1].Fault);

        // Once what it names is put, a change left out comes in, and one that names it after it.
        Assert.Null(edition.Put("b", Record("gone")));
        Assert.True(edition.Exists("b", "b3") && edition.Exists("b", "b4"));
    }

    private string? Check(string depot, JsonObject record, Func<string, string, bool> exists,
        Func<string, IEnumerable<JsonObject>> records)
    {
        checkedRecords.Add((string)record["reference"]!);
        if ((string?)record["finds"] is { } found && found.Split('/') is [var where, var which]
            && records(where) is DepotRecords.Edition.Listed listed
            && ((DepotRecords.Edition.Readable)listed.Shaped).Find(which) is { } one && (bool?)one["bad"] == true)
            return $"it finds \"{found}\" bad";
        if ((string?)record["names"] is { } named && named.Split('/') is [var other, var reference] && !exists(other, reference))
            return $"it names \"{named}\"";
        return (string?)record["reads"] is { } read && records(read).Any(known => (string?)known["reference"] == "bad")
            ? "it reads \"bad\""
            : null;
    }

    private static JsonObject Record(string text) =>
        text.StartsWith('{') ? JsonNode.Parse(text)!.AsObject() : new JsonObject { ["reference"] = text };
}
