/*
 * Keeps the accepted version of each document in the preferences, under one key per policy type,
 * for PolicySystem to compare with the current one.
 */
namespace Com.Zorv.PolicyTracker;

/// <summary>Which version of each document was accepted on this device.</summary>
public static class ConsentStore
{
    private const string KeyPrefix = "zorv.policytracker.consent.";
    private const string MIN_VERSION = "0.0";

    public static Version LatestConsentByType(PolicySystem.PolicyType type)
    {
        var stored = Preferences.GetString(KeyPrefix + type, MIN_VERSION);
        if (Version.TryParse(stored, out var version))
            return version;
        // Unreadable text counts as 0.0, below the configured 1.0, so consent is asked again.
        Diagnostics.Warning($"The consent stored for {type} is no version: '{stored}'");
        return Version.Parse(MIN_VERSION);
    }

    public static void StoreConsent(Policy policy) =>
        Preferences.SetString(KeyPrefix + policy.PolicyType, policy.Version.ToString());
}
