/*
 * Turns the command line into one of the driver's runs. Main builds every subcommand, lets
 * System.CommandLine parse the arguments and invokes the action of the one asked for. Each
 * Describe method creates its options and arguments, adds them to a Command and reads them in the
 * action through those same objects, so an option has to be both added and read there. Validators
 * run while parsing, so an action can rely on what they let through. Four of the commands are
 * hidden and take one life, half or round of a longer run, with the data they need given as
 * options.
 */
using System.CommandLine;
using Quibla.Engine.Raylib;

namespace Quibla.Driver;

internal static class Program
{
    /// <summary>
    /// All the commands are built on each start, whichever one is asked for, so an exception while
    /// describing one of them stops the others too. A parse or validator error is printed by Invoke
    /// in place of running an action, and the number it returns is the exit code of the process.
    /// </summary>
    private static int Main(string[] args) =>
        new RootCommand("Plays the real game from a script.") { DescribeRun(), DescribeTour(), DescribeMonkey(), DescribeMonkeyLife(), DescribeBench(), DescribeBenchMeasure(), DescribeCrash(), DescribeCrashRound(), DescribeRecords(), DescribeRecordsRound() }.Parse(args).Invoke();

    /// <summary>
    /// The listing of script lines in the help is made from ScriptCommand.All, so a command found
    /// there needs no change here.
    /// </summary>
    private static Command DescribeRun()
    {
        var script = new Argument<string>("script") { Description = "A file with one command a line, or - for standard input" };
        var data = new Option<string>("--data") { Description = "The data folder (default: a new temporary one)" };
        var server = new Option<string>("--server") { Description = "The game server's URL (default: an embedded one)" };
        var window = new Option<bool>("--window") { Description = "Open a window, which `shot` needs" };
        // The default is a fixed 1 and not a random number, so two runs without --seed are given
        // the same one.
        var seed = new Option<int>("--seed") { Description = "Decides all that is random", DefaultValueFactory = _ => 1 };
        // Nullable, so that leaving it out reaches the session as null and not as the earliest
        // date there is.
        var now = new Option<DateTimeOffset?>("--now")
        {
            Description = "The time to start at (default: where the last run ended)",
        };
        var size = SizeOption();

        var lines = string.Join('\n', ScriptCommand.All.Select(command => "  " + command.Usage).Order());
        var run = new Command("run", $"Runs a script of these lines:\n{lines}") { script, data, server, window, seed, now, size };
        // The size counts only along with --window. With "--window --size 300x400" the session
        // gets that size, with "--size 300x400" alone it gets null.
        run.SetAction(given => ScriptRun.Execute(given.GetRequiredValue(script), new SessionOptions(
            given.GetValue(data), given.GetValue(server), given.GetValue(seed), given.GetValue(now),
            given.GetValue(window) ? WindowSize.Parse(given.GetRequiredValue(size)) : null)));
        return run;
    }

    private static Command DescribeTour()
    {
        var folder = new Argument<DirectoryInfo>("dir") { Description = "Where the pictures go" };
        // Takes all the words after the folder, so it must stay the last argument: "tour out a b"
        // puts the pictures in out and runs a and b.
        var names = new Argument<string[]>("names") { Description = "The scripts to run (default: all)" };
        var size = SizeOption();
        var tour = new Command("tour", "Runs the scripts in tests/tour and makes a contact sheet of each one's pictures.")
        {
            folder,
            names,
            size,
        };
        // The size goes on as text here, checked by its validator but not yet parsed, unlike in
        // run and bench.
        tour.SetAction(given => Tour.Run(given.GetRequiredValue(folder), given.GetValue(names) ?? [], given.GetRequiredValue(size)));
        return tour;
    }

    private static Command DescribeMonkey()
    {
        var seed = new Option<int>("--seed") { Description = "Decides every step", DefaultValueFactory = _ => 1 };
        var steps = new Option<int>("--steps") { Description = "How many steps to take", DefaultValueFactory = _ => 2000 };
        var advanced = new Option<bool>("--advanced") { Description = "Start from a rich, high-level player with every expert" };
        var monkey = new Command("monkey", "Plays at random: taps, drags, keys, pauses, clock jumps and server faults.")
        {
            seed, steps, advanced,
        };
        monkey.SetAction(given => MonkeyRun.Execute(given.GetValue(seed), given.GetValue(steps), given.GetValue(advanced)));
        return monkey;
    }

    private static Command DescribeMonkeyLife()
    {
        // Required, because GetValue would turn a missing number into 0 without a word, and the
        // life would be played with another seed than the one meant.
        var seed = new Option<int>("--seed") { Required = true };
        var steps = new Option<int>("--steps") { Required = true };
        var advanced = new Option<bool>("--advanced");
        var data = new Option<string>("--data") { Required = true };
        var life = new Command("monkey-life", "One life of the game under the monkey") { seed, steps, advanced, data };
        // Hidden only keeps the command out of the help; it is parsed and invoked like the others.
        life.Hidden = true;
        life.SetAction(given => MonkeyRun.ExecuteLife(
            given.GetValue(seed), given.GetValue(steps), given.GetValue(advanced), given.GetRequiredValue(data)));
        return life;
    }

    private static Command DescribeBench()
    {
        var size = SizeOption();
        var matches = new Option<int>("--matches") { Description = "How many matches to play for memory", DefaultValueFactory = _ => BenchRun.DefaultMatches };
        var bench = new Command("bench", "Measures launch, frames, hitches, memory and speed; best from a release build.") { size, matches };
        // Parse gives null for a malformed size, but the validator in SizeOption has already
        // refused such text, so the value is there. With an option lacking that validator this
        // would throw.
        bench.SetAction(given => BenchRun.Execute(WindowSize.Parse(given.GetRequiredValue(size))!.Value, given.GetValue(matches)));
        return bench;
    }

    private static Command DescribeBenchMeasure()
    {
        var size = SizeOption();
        var matches = new Option<int>("--matches") { DefaultValueFactory = _ => BenchRun.DefaultMatches };
        var data = new Option<string>("--data") { Required = true };
        var measure = new Command("bench-measure", "The measuring half of bench") { size, matches, data };
        measure.Hidden = true;
        measure.SetAction(given => BenchRun.Measure(
            given.GetRequiredValue(data), WindowSize.Parse(given.GetRequiredValue(size))!.Value, given.GetValue(matches)));
        return measure;
    }

    /// <summary>
    /// Makes a new option for each command that has a size, so that the default and the check are
    /// the same in all of them.
    /// </summary>
    private static Option<string> SizeOption()
    {
        var size = new Option<string>("--size") { Description = "The window's size", DefaultValueFactory = _ => "540x960" };
        size.Validators.Add(result =>
        {
            if (WindowSize.Parse(result.GetValueOrDefault<string>()) is null)
                result.AddError("--size takes a width and a height, as in 540x960.");
        });
        return size;
    }

    private static Command DescribeCrash()
    {
        var seed = new Option<int>("--seed") { Description = "Decides the activities and the moments", DefaultValueFactory = _ => 1 };
        var rounds = new Option<int>("--rounds") { Description = "How many times to kill the game", DefaultValueFactory = _ => 20 };
        // Several names may follow one --only, or each may have its own.
        var only = new Option<string[]>("--only")
        {
            Description = $"Kills it only in these: {string.Join(", ", CrashRun.ActivityNames)}",
            AllowMultipleArgumentsPerToken = true,
        };
        // Looks for the first name that is not an activity. With no names, or only known ones, the
        // search gives null, the pattern does not match and no error is added; with two unknown
        // names only the first is reported.
        only.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<string[]>()?.FirstOrDefault(name => !CrashRun.ActivityNames.Contains(name)) is { } unknown)
                result.AddError($"There is no activity \"{unknown}\".");
        });
        var crash = new Command("crash", "Kills the game in the middle of matches, openings, purchases and uploads, and starts it again.")
        {
            seed, rounds, only,
        };
        crash.SetAction(given => CrashRun.Execute(given.GetValue(seed), given.GetValue(rounds), given.GetValue(only) ?? []));
        return crash;
    }

    /// <summary>
    /// Only the data folder is required. Without --activity the round gets null, and without
    /// --kill-at it gets 0, the same as if 0 had been given.
    /// </summary>
    private static Command DescribeCrashRound()
    {
        var data = new Option<string>("--data") { Required = true };
        var activity = new Option<string>("--activity");
        var killAt = new Option<int>("--kill-at");
        var round = new Command("crash-round", "One start of crash") { data, activity, killAt };
        round.Hidden = true;
        round.SetAction(given => CrashRun.ExecuteRound(given.GetRequiredValue(data), given.GetValue(activity), given.GetValue(killAt)));
        return round;
    }

    private static Command DescribeRecords()
    {
        var seed = new Option<int>("--seed") { Description = "Decides the records and their changes", DefaultValueFactory = _ => 1 };
        var rounds = new Option<int>("--rounds") { Description = "How many records to change", DefaultValueFactory = _ => 20 };
        var server = new Option<string>("--server")
        {
            Description = "The game server's URL, whose records it resets (default: a new one of its own for each game)",
        };
        var records = new Command("records", "Changes a record as an operator might by mistake, puts it, and plays a game on it if taken.")
        {
            seed, rounds, server,
        };
        records.SetAction(given => RecordsRun.Execute(given.GetValue(seed), given.GetValue(rounds), given.GetValue(server)));
        return records;
    }

    private static Command DescribeRecordsRound()
    {
        var depot = new Option<string>("--depot") { Required = true };
        var record = new Option<string>("--record") { Required = true };
        // Repeated for each box, as in "--box A --box B", since several values after one --box are
        // not allowed here.
        var boxes = new Option<string[]>("--box");
        var cosmetic = new Option<string>("--cosmetic");
        // Without a default factory this is 0 when left out, not the 1 of the records command, so
        // a caller has to pass the seed on.
        var seed = new Option<int>("--seed");
        var now = new Option<DateTimeOffset?>("--now");
        var server = new Option<string>("--server");
        var round = new Command("records-round", "One round of records") { depot, record, boxes, cosmetic, seed, now, server };
        round.Hidden = true;
        round.SetAction(given => RecordsRun.ExecuteRound(given.GetRequiredValue(depot), given.GetRequiredValue(record),
            given.GetValue(boxes) ?? [], given.GetValue(cosmetic), given.GetValue(seed), given.GetValue(now),
            given.GetValue(server)));
        return round;
    }
}
