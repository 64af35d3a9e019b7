/*
 * Keeps multi-state A/B tests as whole numbers in SettingsStore, under a prefix of their own that
 * separates them from the on/off tests.
 */
using System.Globalization;

namespace Quibla;

/// <summary>A/B tests that have more than two states.</summary>
public static class ABTestsNonBoolean
{
    public const string HOST_PORTRAIT = "host_portrait";
    public const int HOST_PORTRAIT_STATE_USE_EXPERT = 0;
    public const int HOST_PORTRAIT_STATE_PAINTED = 1;
    public const int HOST_PORTRAIT_STATE_STYLISED = 2;
    public const int HOST_PORTRAIT_STATE_REAL = 3;

    private const string Prefix = "ab_test_non_boolean.";

    /// <summary>
    /// Unlike ABTests.IsActive, this throws for a test that the depot lacks.
    /// </summary>
    public static bool IsState(string test, int state) => SettingsStore.GetInt(Prefix + test) == state;

    /// <summary>
    /// Written in the invariant culture because GetInt parses in it.
    /// </summary>
    public static void SetState(string test, int state) =>
        SettingsStore.SetValue(Prefix + test, state.ToString(CultureInfo.InvariantCulture));
}
