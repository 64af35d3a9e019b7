using Com.Zorv.Sqlite;

namespace Quibla.Model;

/// <summary>One named value of the player's, as text.</summary>
[SQLiteModelName(ModelName)]
public sealed class UserData : PlayerData
{
    public const string ModelName = "user_data";

    // An operator's edit may put a number or a flag where the game would have put its text.
    [JsonPropertyName("value")]
    private object? stored;

    /// <summary>None when the text was too long to be uploaded and the record came back without it.</summary>
    [JsonIgnore]
    public string? Value
    {
        get => stored is null ? null : UserDataStore.ToText(stored);
        set => stored = value;
    }
}
