/*
 * Builds one request from the saved checksums of the given depots and facts about the player and
 * device, and turns the answer into depot files. GetData sends it, and the completion callback
 * passes the body to HandleChangedDepotsWithABAssignmentsResponse, which notes the assignments and
 * has DepotSieve drop the records that the game cannot take. No depot file is written here:
 * ReferenceDataService.SaveNewData saves a returned depot's checksum once its file is written, and
 * the next request reports that one.
 */
using Zorv.Library.Web;
using static Quibla.ReferenceDataService;

namespace Quibla;

/// <summary>Asks the server which depots have changed, and receives their contents and the player's A/B assignments.</summary>
public static class RefdataUpdater
{
    private const string Endpoint = "/refds/api/depots/changedWithABAssignments";
    private const int TimeoutSeconds = 15;
    private const string AssignmentsKey = "ab_assignments";
    private const string UnknownCreationDate = "2010-01-01T01:01:00+05:00";

    /// <summary>The server's answer.</summary>
    public sealed class ChangedWithABAssignmentsResponse : JsonPayload<ChangedWithABAssignmentsResponse>
    {
        /// <summary>
        /// Both arrays stay null when the answer lacks them, which tells an incomplete answer from
        /// one whose arrays are empty; the latter is taken.
        /// </summary>
        [JsonPropertyName("ab_assignments")] public ABAssignmentResponse[]? AbAssignments { get; set; }
        [JsonPropertyName("depots")] public ChangedDepotsResponse[]? ChangedDepots { get; set; }
    }

    /// <summary>The player's group in one A/B test.</summary>
    public sealed class ABAssignmentResponse
    {
        [JsonPropertyName("assignedGroup")] public string? AssignedGroup { get; set; }
        [JsonPropertyName("groupName")] public string? GroupName { get; set; }
        [JsonPropertyName("state")] public string? State { get; set; }
        [JsonPropertyName("testName")] public string TestName { get; set; } = "";
    }

    /// <summary>A depot whose content differs from the client's.</summary>
    public sealed class ChangedDepotsResponse
    {
        [JsonPropertyName("reference")] public string Reference { get; set; } = "";
        [JsonPropertyName("checksum")] public string Checksum { get; set; } = "";
        [JsonPropertyName("serialized_data")] public string SerializedData { get; set; } = "";
    }

    /// <summary>The group name by test name, as of the last answer.</summary>
    public static Dictionary<string, string?> ABAssignmentResults { get; set; } = [];

    /// <summary>
    /// Fetches the changed depots. <paramref name="onComplete"/> always runs, with none when the request failed.
    /// </summary>
    public static void GetData(
        IEnumerable<RefDepotReference> depotRefs, Action<IReadOnlyList<RefDepotRefWithJsonData>> onComplete)
    {
        var altCriteria = ConstructAltCriteriaPayload();
        var filterCriteria = ConstructFilterCriteriaPayload();
        GetABAssignmentsWithChangedDepots(ConstructRefDepotsWithChecksumsPayload(depotRefs), filterCriteria, altCriteria,
            onComplete);
    }

    /// <summary>
    /// Runs before shipped copies are written, because SaveNewData leaves the saved checksum alone
    /// when a depot carries none, and the old one would then pass for that of the shipped content.
    /// </summary>
    public static void WipeDepotChecksums(IEnumerable<RefDepotReference> depotRefs)
    {
        foreach (var depot in depotRefs)
            RefDepotsChecksumRepository.DeleteChecksum(depot);
    }

    private static Dictionary<string, string> ConstructAltCriteriaPayload() => new()
    {
        ["version"] = Host.Current.AppVersion,
        ["platform"] = new Com.Zorv.Core.Device().Native.Platform,
        ["locale"] = LocaleManager.DeviceLocale,
        ["language"] = LocaleManager.LangKey,
    };

    private static Dictionary<string, string> ConstructFilterCriteriaPayload() => new()
    {
        ["app_version"] = Host.Current.AppVersion,
        ["created_at"] = UserDataStore.GetString("created_at", UnknownCreationDate),
        ["user_id"] = AuthenticationStore.UserId,
        ["locale"] = LocaleManager.DeviceLocale,
        ["language"] = LocaleManager.LangKey,
    };

    /// <summary>
    /// The reference goes out with its data version, while the checksum is looked up by the bare
    /// name. The list is filled at once, so the request carries the checksums as they stood at the
    /// call.
    /// </summary>
    private static List<Dictionary<string, string>> ConstructRefDepotsWithChecksumsPayload(
        IEnumerable<RefDepotReference> depotRefs) =>
    [
        .. depotRefs.Select(depot => new Dictionary<string, string>
        {
            ["reference"] = depot.DepotRefWithVersion,
            ["checksum"] = RefDepotsChecksumRepository.GetChecksum(depot),
        }),
    ];

    private static void GetABAssignmentsWithChangedDepots(
        List<Dictionary<string, string>> depots,
        Dictionary<string, string> filterCriteria,
        Dictionary<string, string> altCriteria,
        Action<IReadOnlyList<RefDepotRefWithJsonData>> onComplete)
    {
        WebController.SendRequest(new WebRequest(Endpoint)
        {
            Parameters = { ["depots"] = depots, ["alt_value_criteria"] = altCriteria, ["ab_filter_criteria"] = filterCriteria },
            TimeoutSeconds = TimeoutSeconds,
            OnComplete = (response, _) =>
                onComplete(HandleChangedDepotsWithABAssignmentsResponse(response.Success ? response.ResponseText : null)),
        });
    }

    /// <summary>
    /// Notes the assignments of an answer and returns its depots. An incomplete answer counts as a failed request.
    /// </summary>
    internal static List<RefDepotRefWithJsonData> HandleChangedDepotsWithABAssignmentsResponse(string? body)
    {
        // The checks come before the first change, so an answer refused here leaves the earlier
        // assignments in place. A null test name could not be a dictionary key below.
        if (string.IsNullOrEmpty(body)
            || ChangedWithABAssignmentsResponse.Parse(body) is not { AbAssignments: { } assignments, ChangedDepots: { } depots }
            || assignments.Any(assignment => assignment?.TestName is null)
            || depots.Any(depot => depot is null))
        {
            return [];
        }

        PopulateABAssignmentResults(assignments);
        LogABTestAssignments(assignments);
        return DepotSieve.Sift([.. depots.Select(ToDepotFile)]);
    }

    /// <summary>
    /// Wraps the content in an object whose one member is the versioned name, the only shape that
    /// DepotSieve and Parse accept: "level9.0.8" with {"entities":[]} becomes
    /// {"level9.0.8":{"entities":[]}}. The data goes in as raw JSON, not as a quoted string, so
    /// data that does not parse makes the sieve leave out that depot alone.
    /// </summary>
    private static RefDepotRefWithJsonData ToDepotFile(ChangedDepotsResponse depot) =>
        new(new RefDepotReference(depot.Reference), $"{{\"{depot.Reference}\":{depot.SerializedData}}}", depot.Checksum);

    /// <summary>
    /// Starts from a new dictionary, so a test that the answer no longer names is gone. Tests
    /// without an assigned group are kept too, and of two entries for one test the later wins.
    /// </summary>
    private static void PopulateABAssignmentResults(ABAssignmentResponse[] assignments)
    {
        ABAssignmentResults = [];
        foreach (var assignment in assignments)
            ABAssignmentResults[assignment.TestName] = assignment.GroupName;
    }

    private static void LogABTestAssignments(ABAssignmentResponse[] assignments)
    {
        List<ABAssignmentResponse> assigned =
            [.. assignments.Where(assignment => !string.IsNullOrEmpty(assignment.AssignedGroup))];
        // The previous list must be read before the new one is saved over it, or the logger would
        // compare the assignments with themselves. With nothing saved yet, it is empty.
        var previous = Json.Read<List<ABAssignmentResponse>>(Preferences.GetString(AssignmentsKey, "[]")) ?? [];
        ApplicationLogger.Instance.AbTestChanges(assigned, previous);
        Preferences.SetString(AssignmentsKey, Json.Write(assigned));
    }
}
