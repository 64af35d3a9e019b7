/*
 * Runs the content build on small source trees in a temporary folder and checks the faults that it
 * returns and the files that it writes. A test first writes sources below "in", then builds into
 * "out" and reads the results back. A build without faults returns an empty list. The test class
 * is created anew for every case, so no case sees another's folder, and disposal deletes it.
 */
using System.Text.Json.Nodes;
using Quibla.Content;

namespace Quibla.Tests;

public sealed class ContentBuildTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("quibla-content-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Theory]
    [InlineData("settings/b.txt", "# again\nkept = 2", "b.txt(2)", "already defined in")]
    [InlineData("texts/en/b.txt", "no separator", "b.txt(1)", "key = value")]
    [InlineData("catalogue/level/b.json", "[\n{ \"reference\": \"a\" },\n{ \"reference\": \"a\" }]", "b.json(3)",
        "already defined in")]
    [InlineData("catalogue/level/b.json", "[\n{ \"reference\": \"a\",\n\"xp\" 1 }]", "b.json(3)", "invalid")]
    [InlineData("catalogue/level/b.json", "[\n{ \"xp\": 1 }]", "b.json(2)", "no \"reference\"")]
    [InlineData("catalogue/levels/b.json", "[]", "levels(1)", "No depot")]
    [InlineData("questions/en/b.txt", "[sport 1]", "b.txt(1)", "subject grade")]
    [InlineData("questions/en/b.txt", "[world 1]\nIt is cold | ICE AGE\nLong ago | Ice-age", "b.txt(3)", "q_ice_age")]
    [InlineData("questions/packs/sea/b.txt", "", "pack.json(1)", "needs this file")]
    public void A_fault_names_its_file_and_line(string file, string text, string place, string message)
    {
        Write("settings/a.txt", "kept = 1");
        Write(file, text);
        // Exactly one error is expected, so a fault that sets off follow-up errors fails the test
        // too.
        var error = Assert.Single(Build());
        Assert.Contains($"{place}: error", error);
        Assert.Contains(message, error);
        // A failed build must leave no output folder at all, not even a partial one.
        Assert.False(Directory.Exists(Path.Combine(root, "out")));
    }

    [Fact]
    public void Questions_become_a_pack()
    {
        // The leading dash makes the question inactive, the heading gives subject and grade, and
        // the third column is the lead-in. The reference drops the apostrophe and turns spaces
        // into underscores.
        Write("questions/en/a.txt", "[world 3]\n- It's cold | POLAR BEAR'S DEN | Wrap up!");
        Assert.Empty(Build());
        var expected = JsonNode.Parse("""
            { "reference": "q_polar_bears_den", "text": "It's cold", "lead_in": "Wrap up!", "subject": "world", "grade": "3",
              "inactive": true, "answers": [{ "text": "POLAR BEAR'S DEN", "correct": true }] }
            """);
        Assert.True(JsonNode.DeepEquals(expected,
            JsonNode.Parse(Resource("questions_en.json"))?["categories"]?[0]?["questions"]?[0]));
    }

    [Fact]
    public void An_edit_changes_the_hash_and_a_removed_bundle_is_no_longer_shipped()
    {
        Write("texts/en/a.txt", "hello = One");
        Write("bundles/fair/Icon.svg", "<svg/>");
        Build();
        var hash = Resource("RefData/content_hash.txt");

        // The verbatim string puts a backslash and an n into the file, which the build must turn
        // into a line break. Only the first equals sign separates key and value, so the text is
        // "One = 1", a break and "Two".
        Write("texts/en/a.txt", @"hello = One = 1\nTwo");
        Directory.Delete(Path.Combine(root, "in/bundles/fair"), recursive: true);
        Build();

        Assert.NotEqual(hash, Resource("RefData/content_hash.txt"));
        var depot = JsonNode.Parse(Resource("RefData/refdata-en-translation.json"))?["en-translation9.0.8"];
        Assert.Equal("One = 1\nTwo", (string?)depot?["entities"]?[0]?["document"]?["en"]);
        // The second build goes into the same output folder, so the bundle's files from the first
        // must be removed, not just left unwritten.
        Assert.Empty(Directory.GetFiles(Path.Combine(root, "out"), "fair*", SearchOption.AllDirectories));
    }

    // The server holds an operator's records to the drawings that the game ships; a bundle's art is the bundle's own.
    [Fact]
    public void The_drawings_of_the_art_are_listed_beside_the_server()
    {
        Write("art/leagues/gold.svg", "<svg/>");
        Write("art/icons/star.svg", "<svg/>");
        Write("art/icons/notes.txt", "");
        Write("bundles/fair/Icon.svg", "<svg/>");
        Assert.Empty(Build());
        // The list is sorted, not in the order written; it drops the extension and leaves out the
        // text file and the bundle's icon.
        Assert.Equal("icons/star\nleagues/gold\n", File.ReadAllText(Path.Combine(root, "out/server/served/art/drawings.txt")));
    }

    private IReadOnlyList<string> Build() => ContentBuild.Run(Path.Combine(root, "in"), Path.Combine(root, "out"));

    private string Resource(string path) => File.ReadAllText(Path.Combine(root, "out/game/content/resources", path));

    private void Write(string file, string text)
    {
        var path = Path.Combine(root, "in", file);
        new FileInfo(path).Directory?.Create();
        File.WriteAllText(path, text);
    }
}
