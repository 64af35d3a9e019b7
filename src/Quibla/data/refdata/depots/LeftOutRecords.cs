using System.Security.Cryptography;
using System.Text;

namespace Quibla;

/// <summary>
/// Remembers, across starts, which of the server's records the game has said it leaves out, so that each is told once: not at
/// every start, nor each time its depot comes again with other changes.
/// </summary>
internal static class LeftOutRecords
{
    private const string Key = "refdata_left_out";

    /// <summary>Logs the line unless this record of the depot, or of another group of records, was told before.</summary>
    public static void Tell(string depot, string record, string line)
    {
        var told = Told();
        var known = told.GetValueOrDefault(depot) ?? [];
        if (known.Contains(Fingerprint(record)))
            return;
        told[depot] = [.. known, Fingerprint(record)];
        Preferences.SetString(Key, Json.Write(told));
        Diagnostics.Warning(line);
    }

    /// <summary>Forgets the depot's records that it no longer holds, so the memory is never larger than the depot.</summary>
    public static void KeepOnly(string depot, IEnumerable<string> records)
    {
        var told = Told();
        if (told.GetValueOrDefault(depot) is not { Count: > 0 } known)
            return;
        HashSet<string> held = [.. records.Select(Fingerprint)];
        List<string> kept = [.. known.Where(held.Contains)];
        if (kept.Count == known.Count)
            return;
        if (kept.Count == 0)
            told.Remove(depot);
        else
            told[depot] = kept;
        Preferences.SetString(Key, Json.Write(told));
    }

    private static Dictionary<string, List<string>> Told()
    {
        try
        {
            return Json.Read<Dictionary<string, List<string>>>(Preferences.GetString(Key, "{}")) ?? [];
        }
        catch (System.Text.Json.JsonException)
        {
            // A damaged memory only means that a line may be told once more.
            return [];
        }
    }

    private static string Fingerprint(string record) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(record)))[..16];
}
