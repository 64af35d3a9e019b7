using Com.Zorv.Sqlite;

namespace Quibla;

/// <summary>Numbered slots of keys and values, in two rows: the values under the page's name, the keys under name_keys.</summary>
internal sealed record PlayerDataPage<T>(PlayerDataDictionary<string, string> Keys, PlayerDataDictionary<string, T> Values)
{
    private const string KeysSuffix = "_keys";

    /// <summary>The page with whatever rows it has.</summary>
    public static PlayerDataPage<T> ReadOrNew(string name) =>
        new(PlayerDataDictionary<string, string>.ReadOrNew(name + KeysSuffix), PlayerDataDictionary<string, T>.ReadOrNew(name));

    /// <summary>None when either row is missing.</summary>
    public static PlayerDataPage<T>? Read(string name) =>
        PlayerData.Read<PlayerDataDictionary<string, string>>(name + KeysSuffix) is { } keys
        && PlayerData.Read<PlayerDataDictionary<string, T>>(name) is { } values
            ? new PlayerDataPage<T>(keys, values)
            : null;

    /// <summary>Stores both rows together, so that no key ever points at a value that was not written.</summary>
    public void Write()
    {
        using var transaction = new Transaction();
        Keys.Write();
        Values.Write();
        transaction.Commit();
    }
}
