namespace Com.Zorv.Tallow;

/// <summary>The program that sent an event. The enumerations' values are named as the collector knows them.</summary>
public sealed record App(string Version, App.GameName Name, App.EnvironmentName Environment) : IJsonObject
{
    public enum GameName { quibla }

    public enum EnvironmentName { production, staging, sandbox, preprod, design, development }

    public IEnumerable<(string Key, object? Value)> Members =>
        [("version", Version), ("name", Name), ("environment", Environment)];
}
