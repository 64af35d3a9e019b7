namespace Com.Zorv.Tallow;

/// <summary>The app, device and player as they are now; every envelope is filled from it.</summary>
public sealed class RuntimeContext(App.GameName game, App.EnvironmentName environment, string appVersion)
{
    public App.GameName Game { get; } = game;
    public App.EnvironmentName Environment { get; } = environment;
    public string SchemaVersion { get; } = "1";
    public Guid SessionId { get; private set; } = Guid.NewGuid();
    public string AppVersion { get; } = appVersion;
    public PlatformName Platform { get; } = PlatformName.android;
    public string? UserAgent { get; init; }
    public string DeviceId { get; } = TallowDeviceId.Obtain();
    public string? LocaleIdentifier { get; init; }

    /// <summary>What else the game tells about the player. Entries are replaced, but never removed.</summary>
    public OrderedDictionary<string, object?> Context { get; } = [];

    public string? Adid { get; set; }
    public string? Idfa { get; init; }
    public string? Ifv { get; init; }
    public string? AndroidId { get; init; }
    public string? UserId { get; set; }
    public int Level { get; set; }
    public long Xp { get; set; }
    public long SoftCurrency { get; set; }
    public long HardCurrency { get; set; }
    public long Lives { get; set; }
    public bool IsOnline { get; set; }

    public void SetNewSessionId()
    {
        Logger.Debug("Setting a new session ID");
        SessionId = Guid.NewGuid();
    }

    /// <summary>Sets the member that the key names, or else the entry of <see cref="Context"/>.</summary>
    public void Set(string key, object? value)
    {
        switch (key, value)
        {
            case ("soft_currency", long amount):
                SoftCurrency = amount;
                break;
            case ("hard_currency", long amount):
                HardCurrency = amount;
                break;
            case ("xp", long amount):
                Xp = amount;
                break;
            case ("lives", long amount):
                Lives = amount;
                break;
            case ("level", int level):
                Level = level;
                break;
            case ("user_id", string or null):
                UserId = (string?)value;
                break;
            case ("adid", string or null):
                Adid = (string?)value;
                break;
            case ("soft_currency" or "hard_currency" or "xp" or "lives" or "level" or "user_id" or "adid", _):
                Logger.Warning($"Ignored the context's \"{key}\", which has the wrong type.");
                break;
            default:
                Context[key] = value;
                break;
        }
    }
}
