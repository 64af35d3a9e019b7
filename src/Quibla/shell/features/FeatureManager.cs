namespace Quibla;

/// <summary>Which features are open to the player, and which of them have been introduced.</summary>
public static class FeatureManager
{
    public const string Goals = "goals";

    private const string Reference = "unlocked_features";

    private static PlayerDataDictionary<string, bool> unlockedFeatures = new(Reference);

    public static bool Loaded { get; private set; }

    public static void Load(bool force = false)
    {
        if (Loaded && !force)
            return;
        unlockedFeatures = PlayerDataDictionary<string, bool>.ReadOrNew(Reference);
        Loaded = true;
    }

    public static void Unload() => Loaded = false;

    public static bool Introduced(string reference) => unlockedFeatures.GetValue(reference, false);

    public static void SetAsIntroduced(string reference)
    {
        unlockedFeatures[reference] = true;
        unlockedFeatures.Write();
    }

    public static bool IsAvailable(string reference) => FeatureStore.Require(reference).Available;

    /// <summary>The available features whose introduction is still to be shown.</summary>
    public static List<Model.Feature> GetUnlockedFeatures() =>
        FeatureStore.All(feature => feature is { Available: true, IntroduceWithModal: true, Introduced: false });
}
