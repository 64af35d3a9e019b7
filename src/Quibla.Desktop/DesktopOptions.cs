/*
 * Turns the command line into a DesktopOptions record and passes it to a callback, whose result
 * becomes the exit code. Read declares the options and parses them once, then reports the first
 * error through StartFailure or invokes the command. Options that take a value are built by
 * Describe, whose reader returns null to refuse a text.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Quibla.Engine.Raylib;

namespace Quibla.Desktop;

/// <summary>What the command line asks for.</summary>
/// <param name="Server">The game server's address; none for the embedded one.</param>
internal sealed record DesktopOptions(string DataFolder, string? Server, WindowSize? Size, bool IsDeveloper)
{
    /// <summary>
    /// Runs <paramref name="start"/> unless the arguments are wrong or ask for help, and returns the exit code.
    /// </summary>
    public static int Read(string[] args, Func<DesktopOptions, int> start)
    {
        // Text that starts with "--" is refused, so a mistyped option after --data does not become
        // a folder.
        var data = Describe("--data", "DIR", $"Where progress is kept (default: {Desktop.DataFolder.Default})",
            "a folder", text => string.IsNullOrWhiteSpace(text) || text.StartsWith("--") ? null : Path.GetFullPath(text));
        var server = Describe("--server", "URL", "The game server to use (default: the embedded one)",
            "an address such as http://127.0.0.1:5080", ReadUrl);
        var size = Describe("--size", "WxH", "The window's size in pixels (default: most of the screen's height)",
            $"a size such as 540x960, each side from {WindowSize.SmallestSide} to {WindowSize.LargestSide}", WindowSize.Parse);
        var developer = new Option<bool>("--developer") { Description = "Switch the developer console on" };

        var command = new RootCommand($"{GameEntry.Title}, the word game show.") { data, server, size, developer };
        command.SetAction(given => start(new DesktopOptions(
            given.GetValue(data) ?? Desktop.DataFolder.Default, given.GetValue(server),
            given.GetValue(size), given.GetValue(developer))));

        // Errors are looked at before Invoke, so that they come out as one StartFailure line. The
        // null timeout switches off the library's own handling of Ctrl+C and termination, which
        // Program.Play takes care of.
        var parsed = command.Parse(args);
        return parsed.Errors is [var first, ..]
            ? new StartFailure($"{first.Message.TrimEnd('.')} (--help lists the options)").Report()
            : parsed.Invoke(new InvocationConfiguration { ProcessTerminationTimeout = null });
    }

    /// <summary>
    /// Uri gives the scheme in lower case, but the text returned is as typed, less its trailing
    /// slashes.
    /// </summary>
    private static string? ReadUrl(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var url) && url.Scheme is "http" or "https" ? text.TrimEnd('/') : null;

    private static Option<T?> Describe<T>(string name, string value, string description, string expected, Func<string, T?> read)
    {
        return new Option<T?>(name) { HelpName = value, Description = description, CustomParser = Parse };

        T? Parse(ArgumentResult result)
        {
            var parsed = read(result.Tokens[0].Value);
            // An option left out gives null too, so only this error tells a refused value from an
            // absent one.
            if (parsed is null)
                result.AddError($"{name} takes {expected}");
            return parsed;
        }
    }
}
