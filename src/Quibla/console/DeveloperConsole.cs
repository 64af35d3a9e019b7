using System.Text.RegularExpressions;

namespace Quibla;

/// <summary>Runs typed lines and suggests how they might go on. What a command has to say goes to the engine's log.</summary>
public static partial class DeveloperConsole
{
    public const string Help = "help";

    private static readonly List<object> Handlers = [];

    static DeveloperConsole() => FrameLoop.Restarting += () =>
    {
        Handlers.Clear();
        Printed = null;
    };

    /// <summary>Raised for what commands say, as opposed to the rest of the log.</summary>
    public static event Action<string>? Printed;

    public static IReadOnlyList<ConsoleCommand> Commands => field ??= ConsoleCommand.FindAll();

    /// <summary>The commands that can run in the scene on screen.</summary>
    public static IEnumerable<ConsoleCommand> Runnable => Commands.Where(command => command.CanRunWith(Handlers));

    /// <summary>Lets an object's own marked methods be run, until it is withdrawn.</summary>
    public static void Offer(object handler) => Handlers.Add(handler);

    public static void Withdraw(object handler) => Handlers.Remove(handler);

    /// <summary>Runs a line. One that is refused, or that throws, is logged as an error.</summary>
    public static void Run(string line)
    {
        if (WordsOf(line) is not [var name, .. var arguments])
            return;

        try
        {
            if (line.AsSpan().Count('"') % 2 != 0)
                throw new CommandRefusedException("A quote is not closed.");

            if (name == Help)
                PrintHelp(arguments.FirstOrDefault() ?? "");
            else
                Require(name).Run(arguments, Handlers);
        }
        catch (CommandRefusedException refusal)
        {
            PrintError($"{name}: {refusal.Message}");
        }
        catch (Exception failure)
        {
            Diagnostics.Exception(failure);
        }
    }

    public static void Print(string text)
    {
        Diagnostics.Info(text);
        Printed?.Invoke(text);
    }

    public static void PrintError(string text)
    {
        Diagnostics.Error(text);
        Printed?.Invoke(text);
    }

    /// <summary>The command that a line names, if it does.</summary>
    public static ConsoleCommand? CommandOf(string line) =>
        WordsOf(line) is [var name, ..] ? Commands.FirstOrDefault(command => command.Name == name) : null;

    /// <summary>What the last word of a line could become; words that begin with what was typed come first.</summary>
    public static List<string> Suggest(string line)
    {
        var before = WordsOf(line[..StartOfLastWord(line)]);
        var typed = line[StartOfLastWord(line)..].Trim('"');
        var choices = before is [] or [Help]
            ? [.. Runnable.Select(command => command.Name)]
            : CommandOf(line)?.Parameters.ElementAtOrDefault(before.Length - 1)?.Choices() ?? [];
        return
        [
            .. choices.Where(choice => choice.Contains(typed, StringComparison.OrdinalIgnoreCase))
                .OrderByDescending(choice => choice.StartsWith(typed, StringComparison.OrdinalIgnoreCase)),
        ];
    }

    /// <summary>The line with a suggestion in the place of its last word, ready for the next.</summary>
    public static string Complete(string line, string suggestion) =>
        line[..StartOfLastWord(line)] + (suggestion.Contains(' ') ? $"\"{suggestion}\" " : $"{suggestion} ");

    private static ConsoleCommand Require(string name) =>
        Commands.FirstOrDefault(command => command.Name == name)
        ?? throw new CommandRefusedException(Suggest(name) is [var near, ..]
            ? $"There is no such command. Did you mean {near}?"
            : $"There is no such command. '{Help}' lists them.");

    private static void PrintHelp(string part)
    {
        var runnable = Runnable.ToList();
        var matching = runnable.FindAll(command => command.Name.Contains(part, StringComparison.OrdinalIgnoreCase));
        matching.ForEach(command => Print(command.ToString()));
        Print($"{matching.Count} of {runnable.Count} commands. '{Help} TEXT' lists those with TEXT in their name.");
    }

    private static string[] WordsOf(string line) => [.. Word().Matches(line).Select(word => word.Groups["text"].Value)];

    private static int StartOfLastWord(string line) =>
        Word().Matches(line) is [.., var last] && last.Index + last.Length == line.Length ? last.Index : line.Length;

    [GeneratedRegex("""
        "(?<text>[^"]*)"?|(?<text>\S+)
        """)]
    private static partial Regex Word();
}
