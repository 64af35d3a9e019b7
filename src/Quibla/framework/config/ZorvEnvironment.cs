namespace Quibla;

/// <summary>The framework's own way of naming the environment: a text resource, and a settings resource of that name.</summary>
public sealed class ZorvEnvironment
{
    private const string DefaultName = "production";

    public string AndroidHome { get; init; } = "/Zorv/AndroidSDK";

    public static string CurrentName()
    {
        if (Resources.ReadText("environment")?.Trim() is { Length: > 0 } name)
            return name;

        Diagnostics.Error("Could not load zorv environment");
        return DefaultName;
    }

    public static ZorvEnvironment? LoadCurrent() =>
        Zorv.Core.JSONHelper.Parse<ZorvEnvironment>(Resources.ReadText("Config/" + CurrentName()));
}
