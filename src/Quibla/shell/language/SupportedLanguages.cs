namespace Quibla;

/// <summary>A language's key and the name that players see.</summary>
public readonly record struct LanguageInfo(string Key, string Name)
{
    public string PushTopic => Key == LocaleManager.DEFAULT_LANG ? "global" : $"global_{Key}";
}

/// <summary>The languages that the game offers.</summary>
public static class SupportedLanguages
{
    private static readonly LanguageInfo Unknown = new("unknown", "unknown");
    private static readonly LanguageInfo[] LanguageInfos = [new("en", "English")];

    public static IReadOnlyList<string> AllKeys { get; } = [.. LanguageInfos.Select(info => info.Key)];

    public static LanguageInfo GetInfo(string? key) => LanguageInfos.FirstOrDefault(info => info.Key == key, Unknown);
}
