/*
 * Implements console commands that inspect, change or wipe what is stored on the device, and print
 * the outcome. The local A/B overrides and the log switches both live in Preferences: the
 * overrides as one JSON dictionary under a single key, the switches as one key per log type, and
 * small private helpers at the end do that reading and writing. The depot checksum commands take a
 * plain name offered by RefDepotNames and turn it back into a depot reference through Depot, which
 * refuses unknown names. DeleteLocalData clears Preferences as a whole, so overrides and switches
 * vanish with it.
 */
using System.Text.Json;
using Com.Zorv.Sqlite;

namespace Quibla;

// Stored data: A/B overrides, user data, reference data, settings, features, the whole local store, and the log switches.
public static partial class ConsoleCommands
{
    /// <summary>
    /// Holds a JSON object from test name to group name. A missing key reads the same as an empty
    /// object, so it means no overrides.
    /// </summary>
    private const string LocalABAssignmentsKey = "local_ab_assignments";
    private const string KeepLocalDataKey = "keep_local_data";
    /// <summary>
    /// Default argument of ABClear that selects every override. The comparison is exact, so "all"
    /// in lower case is looked up as the name of one test.
    /// </summary>
    private const string AllTests = "All";

    /// <summary>The depot names without their data version, as the console offers them.</summary>
    public static List<string> RefDepotNames() => [.. ReferenceDataService.DepotRefs.Select(depot => depot.DepotReference)];

    [ConsoleCommand("Print User Id")]
    public static void PrintUserId() => Print($"User id: {AuthenticationStore.UserId}");

    [ConsoleCommand("Print A/B Assignments")]
    public static void PrintAB()
    {
        // Ordinal order keeps the listing the same whatever the culture of the device.
        var results = RefdataUpdater.ABAssignmentResults;
        PrintAll(results.Keys.Order(StringComparer.Ordinal).Select(test => $"{test}: {results[test]}"), "No A/B assignments.");
    }

    /// <summary>
    /// Loads the whole dictionary, changes one entry and writes everything back, so other overrides
    /// survive and an earlier group for the same test is replaced. Neither name is checked. Only
    /// the preference changes here, while PrintAB lists the results held by RefdataUpdater.
    /// </summary>
    [ConsoleCommand("force a user into an A/B assignment locally")]
    public static void ABAssign(string test, string group = "Alt_1")
    {
        var assignments = LocalABAssignments();
        assignments[test] = group;
        StoreLocalABAssignments(assignments);
        Print($"{test} is assigned {group} locally.");
    }

    [ConsoleCommand("remove local A/B test assignments")]
    public static void ABClear(string test = AllTests)
    {
        if (test == AllTests)
        {
            // Deleting the key is enough, because LocalABAssignments falls back to an empty object
            // when nothing is stored.
            Preferences.Delete(LocalABAssignmentsKey);
            Print("Local A/B assignments cleared.");
            return;
        }

        var assignments = LocalABAssignments();
        // Remove returns false for a test without an override, and the stored text is then left
        // untouched.
        if (!assignments.Remove(test))
        {
            Print($"{test} has no local assignment.");
            return;
        }

        StoreLocalABAssignments(assignments);
        Print($"{test} is no longer assigned locally.");
    }

    [ConsoleCommand("Set a user data value")]
    public static void SetUserData([Suggest(typeof(UserDataStore))] string reference, string value)
    {
        UserDataStore.Set(reference, value);
        Print($"{reference} = {value}");
    }

    /// <summary>
    /// Checking Exists first lets the output tell a value that was never set from one that is set
    /// but blank.
    /// </summary>
    [ConsoleCommand("Get a user data value")]
    public static void GetUserData([Suggest(typeof(UserDataStore))] string reference) =>
        Print(UserDataStore.Exists(reference) ? $"{reference} = {UserDataStore.GetString(reference)}" : $"{reference} is not set.");

    [ConsoleCommand("Delete a user data value")]
    public static void DeleteUserData([Suggest(typeof(UserDataStore))] string reference)
    {
        UserDataStore.Delete(reference);
        Print($"{reference} deleted.");
    }

    [ConsoleCommand("Delete all local data")]
    public static void DeleteLocalData()
    {
        AuthenticationStore.SignOutOfAllAccounts();
        ReferenceDataService.DeleteAllRefdata();
        // This also removes the A/B overrides, the keep_local_data flag and the log switches,
        // since they are all preferences.
        Preferences.DeleteAll();
        Database.Delete();
        // The database must be loaded again after its deletion and before the scene change, so
        // that the splash scene does not start without one.
        Database.Load();
        Print("Local data deleted.");
        QuiblaApplication.Instance.TransitionToScene(SceneList.Splash);
    }

    /// <summary>
    /// The reference data is deleted whichever value is passed; the argument only decides whether
    /// the flag is stored as 1 or 0.
    /// </summary>
    [ConsoleCommand("Keep local refdata")]
    public static void KeepLocalRefdata(bool keep = true)
    {
        ReferenceDataService.DeleteAllRefdata();
        Preferences.SetInt(KeepLocalDataKey, keep ? 1 : 0);
        Print($"Reference data deleted; {KeepLocalDataKey} = {(keep ? 1 : 0)}");
    }

    [ConsoleCommand("Print a refdata depot's checksum")]
    public static void RefdataPrintDepotChecksum([OneOf(typeof(ConsoleCommands), nameof(RefDepotNames))] string depotName) =>
        PrintError($"depot {depotName} has checksum: {RefDepotsChecksumRepository.GetChecksum(Depot(depotName))}");

    [ConsoleCommand("Delete a refdata depot's checksum to force download on next sync")]
    public static void RefdataDeleteDepotChecksum([OneOf(typeof(ConsoleCommands), nameof(RefDepotNames))] string depotName)
    {
        // Depot runs before the deletion, so an unknown name throws and no checksum is touched.
        RefDepotsChecksumRepository.DeleteChecksum(Depot(depotName));
        PrintError($"deleted checksum for depot {depotName}");
    }

    [ConsoleCommand("Modify a setting value in SettingsStore at runtime.")]
    public static void SetSetting([OneOf(typeof(SettingsStore))] string key, string val)
    {
        SettingsStore.SetValue(key, val);
        Print($"{key} = {val}");
    }

    /// <summary>
    /// Passing false switches the feature off, despite the command's name.
    /// </summary>
    [ConsoleCommand("Enable a feature in FeatureStore at runtime.")]
    public static void EnableFeature([OneOf(typeof(FeatureStore))] string key, bool val)
    {
        FeatureStore.Require(key).Enabled = val;
        Print($"{key} enabled: {val}");
    }

    [ConsoleCommand("Force reload all the reference data")]
    public static void DebugReloadRefData()
    {
        QuiblaApplication.ForceReload();
        Print("Reference data and player data reloaded.");
    }

    [ConsoleCommand("Force Temp asset bundle to return not ready")]
    public static void TempAssetToggleForceNotReady()
    {
        // Flips the current value, so a second call restores the first state.
        TempAssetBundle.DebugForceNotReady = !TempAssetBundle.DebugForceNotReady;
        Print($"Temp assets forced not ready: {TempAssetBundle.DebugForceNotReady}");
    }

    [ConsoleCommand("Enable debugging logs by type")]
    public static void LogEnable([OneOf(typeof(Log), nameof(Log.AllLogTypes))] string logType) => SwitchLog(logType, on: true);

    [ConsoleCommand("Disable debugging logs by type")]
    public static void LogDisable([OneOf(typeof(Log), nameof(Log.AllLogTypes))] string logType) => SwitchLog(logType, on: false);

    [ConsoleCommand("Enable all debugging logs")]
    public static void LogEnableAll()
    {
        foreach (var logType in Log.LogTypes)
            SwitchLog(logType, on: true);
    }

    [ConsoleCommand("Disable all debugging logs")]
    public static void LogDisableAll()
    {
        foreach (var logType in Log.LogTypes)
            SwitchLog(logType, on: false);
    }

    /// <summary>
    /// Finds a depot by exact name. The cast to a nullable type makes FirstOrDefault give null when
    /// nothing matches, rather than a default value that would look like a real depot, and the null
    /// is what triggers the refusal.
    /// </summary>
    private static RefDepotReference Depot(string name) =>
        ReferenceDataService.DepotRefs.Where(depot => depot.DepotReference == name).Cast<RefDepotReference?>().FirstOrDefault()
        ?? throw new CommandRefusedException($"There is no depot named '{name}'.");

    /// <summary>
    /// Yields a dictionary, never null: the literal JSON text null becomes an empty one, and so
    /// does text that does not parse. In the latter case the next store overwrites the unreadable
    /// text.
    /// </summary>
    private static Dictionary<string, string> LocalABAssignments()
    {
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, string>>(Preferences.GetString(LocalABAssignmentsKey, "{}")) ?? [];
        }
        catch (JsonException)
        {
            return [];
        }
    }

    private static void StoreLocalABAssignments(Dictionary<string, string> assignments) =>
        Preferences.SetString(LocalABAssignmentsKey, JsonSerializer.Serialize(assignments));

    /// <summary>
    /// On stores 1 and off deletes the key instead of storing 0, so a type that is switched off
    /// leaves no entry behind.
    /// </summary>
    private static void SwitchLog(string logType, bool on)
    {
        var key = Log.PreferenceKey(logType);
        if (on)
            Preferences.SetInt(key, 1);
        else
            Preferences.Delete(key);
        Print($"{key} {(on ? "on" : "off")}");
    }
}
