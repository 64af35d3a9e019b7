/*
 * Keeps the checksums in the preferences under the depot's name without its data version, so one
 * saved under one version is also found under another.
 */
namespace Quibla;

/// <summary>Keeps the checksum that the server reported for each working file.</summary>
public static class RefDepotsChecksumRepository
{
    /// <summary>
    /// The checksum of "level9.0.8" is kept under "checksum_level".
    /// </summary>
    public static string ConstructKey(string depotName) => "checksum_" + depotName;

    public static void SaveChecksum(RefDepotReference depot, string checksum) =>
        Preferences.SetString(ConstructKey(depot.DepotReference), checksum);

    public static string GetChecksum(RefDepotReference depot) => Preferences.GetString(ConstructKey(depot.DepotReference), "");

    public static void DeleteChecksum(RefDepotReference depot) => Preferences.Delete(ConstructKey(depot.DepotReference));
}
