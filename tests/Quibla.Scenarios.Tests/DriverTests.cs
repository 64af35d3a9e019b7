/*
 * Runs short scripts through the driver and checks what it reports and the pictures it takes. Run
 * writes the script to the temporary folder and starts the driver with a data folder beside it, so
 * several runs in one test share their data. The picture tests open a window and compare single
 * pixels within wide bounds. The last test starts nothing and only compares two settings files.
 */
using System.Text.Json.Nodes;
using Quibla.Engine;

namespace Quibla.Scenarios.Tests;

public sealed class DriverTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    [Theory]
    [InlineData("tap Nowhere", "'Nowhere' is not shown")]
    [InlineData("tap \"Row 20\"", "'Row 20' is not shown")] // scrolled out of its list
    [InlineData("tap Count", "would go to sample/Sample/Cover")]
    [InlineData("absent Ready", "'Ready' is shown")]
    [InlineData("until-scene Elsewhere 1", "did not arrive")]
    [InlineData("wait soon", "'soon' is no number")]
    [InlineData("dance", "no such command")]
    [InlineData("server dance", "no such command")]
    [InlineData("scene broken", "Missing sprite: 'no/such_thing'")]
    public async Task A_failed_line_ends_the_run_with_its_number_and_the_screen(string line, string reason)
    {
        // Blank lines and comments count, which makes the tried line number 5. The kill after it
        // is reached only if that line wrongly passes.
        var outcome = await Run($"scene sample\n\n# covers the button\ntap \"Hide it\"\n{line}\nkill");

        Assert.False(outcome.Passed);
        Assert.Contains($"line 5: {line}", outcome.Output);
        Assert.Contains(reason, outcome.Output);
        Assert.Contains("can tap:", outcome.Output);
    }

    [Fact]
    public async Task A_script_ends_the_same_in_a_window_and_its_picture_shows_the_scene()
    {
        // Called for its skip alone: a display that it started is given up at once, before the
        // driver runs.
        Display.Require()?.Dispose();
        var script = $"include \"{Path.Combine(DriverProcess.Repository, "tests", "scenarios", "sample.drive")}\"\nsee";

        var headless = await Run(script);
        var windowed = await Run(script, "--window");

        Assert.True(windowed.Passed, windowed.Output);
        Assert.Equal(Screen(headless), Screen(windowed));
        var picture = Assert.IsType<PixelTexture>(PixelTexture.Decode(File.ReadAllBytes(folder["sample.png"])));
        Assert.Equal(new Vector2(540, 960), picture.Size);
        Assert.True(picture[170, 690] is { R: < 80, G: > 130, B: < 90 }, "the green slab");
        Assert.True(picture[114, 75] is { R: > 200, G: < 130 }, "the heart");
        // Looks up one column, 200 rows high, and wants more than 15 reddish pixels, so a few
        // stray ones are not enough.
        Assert.True(Enumerable.Range(200, 200).Count(y => picture[396, y] is { R: > 150, B: < 130 }) > 15, "the fox");
        Assert.Contains(Enumerable.Range(200, 140), x => picture[x, 690] == new Color32(255, 255, 255));

        // Takes the four lines from the scene's name on, leaving out whatever else the two runs
        // print.
        static string[] Screen(Outcome outcome) =>
            [.. outcome.Output.Split('\n').SkipWhile(line => !line.StartsWith("scene:")).Take(4)];
    }

    [Fact]
    public async Task A_drawing_captured_into_a_small_texture_is_shown_the_right_way_up_as_last_drawn()
    {
        Display.Require()?.Dispose();

        // The tap between the two shots swaps the colours. A picture upside down fails on the
        // first shot, and one that was not drawn again fails on the second.
        var outcome = await Run(
            $"scene capture\nwait 1\nshot \"{folder["before.png"]}\"\ntap Swatch\nwait 1\nshot \"{folder["after.png"]}\"", "--window");

        Assert.True(outcome.Passed, outcome.Output);
        foreach (var (file, isUpperRed) in new[] { ("before.png", true), ("after.png", false) })
        {
            var picture = Assert.IsType<PixelTexture>(PixelTexture.Decode(File.ReadAllBytes(folder[file])));
            // Rows count from the bottom.
            var (upper, lower) = (picture[270, 610], picture[270, 510]);
            Assert.True(isUpperRed ? IsRed(upper) && IsBlue(lower) : IsBlue(upper) && IsRed(lower), $"{file}: {upper}, {lower}");
        }

        // The gap between 100 and 180 leaves a blend of the two colours as neither.
        static bool IsRed(Color32 pixel) => pixel is { R: > 180, B: < 100 };
        static bool IsBlue(Color32 pixel) => pixel is { R: < 100, B: > 180 };
    }

    // The bench measures the game inside the driver, so the runtime must run the two alike.
    [Fact]
    public void The_driver_runs_with_the_runtime_settings_of_the_game()
    {
        Assert.Equal(RuntimeSettings("Quibla.Desktop"), RuntimeSettings("Quibla.Driver"));

        // Leaves out the one setting that holds the program's own name, and sorts the rest so that
        // their order in the file does not matter. A file without these sections throws.
        static string[] RuntimeSettings(string program)
        {
            var file = Path.Combine(AppContext.BaseDirectory, $"{program}.runtimeconfig.json");
            var settings = JsonNode.Parse(File.ReadAllText(file))!["runtimeOptions"]!["configProperties"]!.AsObject();
            return [.. settings.Where(setting => setting.Key != "System.CommandLine.ExecutableName")
                .Select(setting => $"{setting.Key} = {setting.Value?.ToJsonString()}").Order(StringComparer.Ordinal)];
        }
    }

    public void Dispose() => folder.Dispose();

    private Task<Outcome> Run(string script, params string[] options)
    {
        // Replaces the script of an earlier run, so runs in one test must follow one another.
        File.WriteAllText(folder["script"], script);
        return DriverProcess.Run(folder.Root, [.. options, "--data", folder["data"], "script"]);
    }
}
