using System.Text.Json;

namespace Quibla;

/// <summary>
/// The slow first uses of what the start needs, paid on other threads while the window opens: the drawing library, the
/// sounds, the fonts, and how the records, the languages' settings and the analytics' values are read and written.
/// </summary>
internal static class LaunchWarmUp
{
    // The depots that the splash reads, in its order.
    private static readonly Type[] SplashRecords =
        [typeof(Model.Translation), typeof(Model.Settings), typeof(Model.Item), typeof(Model.LoadingTip)];

    // What the analytics client writes with the plain mapper.
    private static readonly Type[] EventValues =
        [typeof(object), typeof(string), typeof(bool), typeof(int), typeof(long), typeof(Guid), typeof(DateTime)];

    private static int started;

    /// <summary>Once a process: what it prepares lasts as long as the process.</summary>
    public static void Start()
    {
        if (Interlocked.Exchange(ref started, 1) != 0)
            return;

        VectorTexture.WarmUp();
        SoundLibrary.ReadInBackground();
        _ = Json.Prepare(RecordTypes);
        Task.Run(() =>
        {
            _ = (Font.Bold, Font.ExtraBold);
            JsonSerializerOptions.Web.GetTypeInfo(typeof(LocaleConfig));
            foreach (var type in EventValues)
                JsonSerializerOptions.Default.GetTypeInfo(type);
        });
    }

    // The build's settings and the splash's depots first, as the start reads them; then every other depot and player record.
    private static IEnumerable<Type> RecordTypes()
    {
        yield return typeof(BuildSettings);
        foreach (var record in SplashRecords)
            yield return DepotFile(record);

        var types = typeof(LaunchWarmUp).Assembly.GetTypes().Where(type => !type.IsAbstract && !type.ContainsGenericParameters);
        foreach (var record in types.Where(type => type.IsSubclassOf(typeof(Model.CatalogueRecord))).Except(SplashRecords))
            yield return DepotFile(record);
        foreach (var record in types.Where(type => type.IsSubclassOf(typeof(PlayerData))))
            yield return record;
    }

    private static Type DepotFile(Type record) =>
        typeof(Dictionary<,>).MakeGenericType(typeof(string), typeof(ReferenceDepot<>).MakeGenericType(record));
}
