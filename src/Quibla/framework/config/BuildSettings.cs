namespace Quibla;

/// <summary>
/// The facts of this build and its server environments, from the resource "BuildSettings". There "{SERVER}" stands for
/// the address of the server that the program was started with.
/// </summary>
public sealed class BuildSettings
{
    private static BuildSettings? instance;

    static BuildSettings() => FrameLoop.Restarting += () => instance = null;

    public static BuildSettings Instance => instance ??= Load();

    public string AppleId { get; set; } = "";
    public string ItunesAffiliateToken { get; set; } = "";

    public string GitRevision
    {
        get => string.IsNullOrEmpty(field) ? "Unknown" : field;
        set;
    }

    public List<Model.Environment> Environments { get; init; } = [];

    /// <summary>Puts the game server's address in the place of "{SERVER}".</summary>
    public static string ResolveAddress(string address) => address.Replace("{SERVER}", Host.Current.ServerUrl.TrimEnd('/'));

    public static Model.Environment? GetActiveEnvironment() => Instance.Environments.Find(environment => environment.Active);

    /// <summary>Makes the environments of that name the active ones; false when there is none.</summary>
    public static bool SetActiveEnvironment(string name)
    {
        foreach (var environment in Instance.Environments)
            environment.Active = environment.Name == name;
        return GetActiveEnvironment() is not null;
    }

    private static BuildSettings Load()
    {
        var settings = Json.Read<BuildSettings>(Resources.ReadText(nameof(BuildSettings)) ?? "{}") ?? new();
        for (var i = 0; i < settings.Environments.Count; i++)
            settings.Environments[i] = AtOurServer(settings.Environments[i]);
        return settings;
    }

    private static Model.Environment AtOurServer(Model.Environment environment)
    {
        return environment with
        {
            Host = ResolveAddress(environment.Host),
            ScrubUrl = ResolveAddress(environment.ScrubUrl),
            TallowEndpoint = ResolveAddress(environment.TallowEndpoint),
        };
    }
}
