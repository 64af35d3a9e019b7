using System.Text.Json;

namespace Quibla;

/// <summary>
/// The slow first uses of what the start needs, paid on other threads while the window opens: the drawing library, the
/// sounds, the fonts, how the records, the languages' settings, the analytics' values and unsent events and the notifications'
/// schedule are read and written, a first reading of every depot, and the meshes of the host, who stands on the splash.
/// </summary>
internal static class LaunchWarmUp
{
    // The depots that the splash reads, in its order.
    private static readonly Type[] SplashRecords =
        [typeof(Model.Translation), typeof(Model.Settings), typeof(Model.Item), typeof(Model.Level), typeof(Model.LoadingTip)];

    internal static readonly CatalogueStoreHandle[] SplashStores =
        [TranslationStore.Handle, SettingsStore.Handle, ItemStore.Handle, LevelStore.Handle, LoadingTipStore.Handle];

    // One of each kind of value that the analytics client writes with the plain mapper, as the first event does.
    private static readonly object?[] EventValues =
        [null, "", false, 0, 0L, Guid.Empty, DateTime.UnixEpoch, DateTimeOffset.UnixEpoch];

    private static int started;

    /// <summary>Once a process: what it prepares lasts as long as the process.</summary>
    public static void Start()
    {
        if (Interlocked.Exchange(ref started, 1) != 0)
            return;

        // First, as the splash's first frame needs them soonest, and would make them on the main thread otherwise.
        Task.Run(() => FuzzletCast.GeneratorOf(FuzzletCast.HostReference).MakeMeshes());
        VectorTexture.WarmUp();
        SoundLibrary.ReadInBackground();
        _ = Json.Prepare(RecordTypes);
        Task.Run(() => ReferenceDataService.RehearseLoading(SplashStores));
        Task.Run(() =>
        {
            foreach (var value in EventValues)
                JsonSerializer.Serialize(value);
            _ = (Font.Bold, Font.ExtraBold);
            JsonSerializerOptions.Web.GetTypeInfo(typeof(LocaleConfig));
            Com.Zorv.Tallow.EventQueue.RehearseReading();
            Platform.NotificationCentre.RehearseSaving();
        });
    }

    // In the order the start reads them: the build's settings, the splash's depots, the player's records and the answers to
    // the sign-in; then the rest.
    private static IEnumerable<Type> RecordTypes()
    {
        yield return typeof(BuildSettings);
        foreach (var record in SplashRecords)
            yield return DepotFile(record);

        var types = typeof(LaunchWarmUp).Assembly.GetTypes().Where(type => !type.IsAbstract && !type.ContainsGenericParameters);
        foreach (var record in types.Where(type => type.IsSubclassOf(typeof(PlayerData)) || IsAnswer(type)))
            yield return record;
        foreach (var record in types.Where(type => type.IsSubclassOf(typeof(Model.CatalogueRecord))).Except(SplashRecords))
            yield return DepotFile(record);
    }

    // The records that the start's answers and the notifications' schedule are read into.
    private static bool IsAnswer(Type type) =>
        type.BaseType is { IsGenericType: true } parent && parent.GetGenericTypeDefinition() == typeof(JsonPayload<>);

    private static Type DepotFile(Type record) =>
        typeof(Dictionary<,>).MakeGenericType(typeof(string), typeof(ReferenceDepot<>).MakeGenericType(record));
}
