/*
 * Writes developer text to the diagnostics output and passes caught exceptions to the crash
 * reporter. Each category method hands its own name to WriteIfEnabled, which checks that
 * category's preference and sends the coloured line on through ColourDebug. Exception carries no
 * condition and depends on AnalyticsSdkHelper having started instead.
 */
using System.Diagnostics;
using Quibla.Platform;

namespace Quibla;

/// <summary>
/// Developer logs by category, each switched on by a preference, and the way to the crash reporter. The writing calls
/// exist only in a build with ENABLE_LOGGING.
/// </summary>
public static class Log
{
    /// <summary>
    /// Conditional looks for this symbol where the caller is compiled. Without it the arguments are
    /// not evaluated either, so they must not carry a side effect that the game needs.
    /// </summary>
    private const string Switch = "ENABLE_LOGGING";

    /// <summary>
    /// These names match the category methods below, which pass nameof: renaming a method changes
    /// its preference key but not this list.
    /// </summary>
    public static IReadOnlyList<string> LogTypes { get; } =
        ["Network", "View", "Controller", "Logic", "Utility", "Performance", "Audio", "Analytics", "Content"];

    /// <summary>
    /// Builds a new list on each call, so a caller can change it without touching LogTypes.
    /// </summary>
    public static List<string> AllLogTypes() => [.. LogTypes];

    /// <summary>The preference whose presence switches the category on.</summary>
    public static string PreferenceKey(string category) => "log_" + category.ToLowerInvariant();

    /// <summary>
    /// Presence alone counts, whatever value is stored: "Network" is on while the key "log_network"
    /// exists.
    /// </summary>
    public static bool Enabled(string category) => Preferences.HasKey(PreferenceKey(category));

    /// <summary>Reports an exception that was caught, in every build.</summary>
    public static void Exception(Exception exception)
    {
        // Until the services start, the exception goes to the diagnostics output only and is not
        // queued for later.
        if (AnalyticsSdkHelper.Initialized)
            CrashReporter.Report(exception);
        else
            Diagnostics.Warning($"Exception not sent, as the crash reporter is not initialised: {exception}");
    }

    [Conditional(Switch)]
    public static void Debug(string text) => Diagnostics.Info(text);

    [Conditional(Switch)]
    public static void Warning(string text) => Diagnostics.Warning(text);

    [Conditional(Switch)]
    public static void Error(string text) => Diagnostics.Error(text);

    [Conditional(Switch)]
    public static void ColourDebug(string text, string colour) => Diagnostics.Info(text.Color(colour));

    [Conditional(Switch)]
    public static void WriteIfEnabled(string text, string category, string colour)
    {
        // The preference is read on each call, so a switch takes effect from the next line
        // written.
        if (Enabled(category))
            ColourDebug($"{category.ToUpperInvariant().Bold()}: {text}", colour);
    }

    [Conditional(Switch)]
    public static void Network(string text) => WriteIfEnabled(text, nameof(Network), "cyan");

    [Conditional(Switch)]
    public static void View(string text) => WriteIfEnabled(text, nameof(View), "magenta");

    [Conditional(Switch)]
    public static void Controller(string text) => WriteIfEnabled(text, nameof(Controller), "orange");

    [Conditional(Switch)]
    public static void Logic(string text) => WriteIfEnabled(text, nameof(Logic), "lime");

    [Conditional(Switch)]
    public static void Utility(string text) => WriteIfEnabled(text, nameof(Utility), "silver");

    [Conditional(Switch)]
    public static void Performance(string text) => WriteIfEnabled(text, nameof(Performance), "red");

    [Conditional(Switch)]
    public static void Audio(string text) => WriteIfEnabled(text, nameof(Audio), "teal");

    [Conditional(Switch)]
    public static void Analytics(string text) => WriteIfEnabled(text, nameof(Analytics), "yellow");

    [Conditional(Switch)]
    public static void Content(string text) => WriteIfEnabled(text, nameof(Content), "olive");
}
