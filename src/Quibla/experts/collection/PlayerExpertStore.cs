using Com.Zorv.Sqlite;
using Quibla.Model;

namespace Quibla;

/// <summary>The experts that the player owns. Asking for one turns its first card, if that is held, into the expert.</summary>
public sealed class PlayerExpertStore : PlayerStore<PlayerExpert>
{
    /// <summary>The legendary experts who have joined and have yet to be presented.</summary>
    public static HashSet<string> NewLegendaryExperts { get; } = [];

    public static int NumUpgradesMade => Records.Values.Sum(expert => Math.Max(0, expert.Level - PlayerExpert.STARTING_LEVEL));

    public static new void Load(bool force = false)
    {
        if (!LoadRecords(force))
            return;

        // Records of unknown experts stay in the database, in case their expert comes back.
        ExpertStore.Load(force);
        Replace([.. Records.Values.Where(expert => ExpertStore.Contains(expert.Reference))]);
        ClearNewLegendaryExperts();
    }

    public static new PlayerExpert? Get(string? id) =>
        Loaded && id is not null ? Records.GetValueOrDefault(id) ?? CreateFromCard(id) : null;

    public static bool IsExpertOwned(string? id) => Get(id) is not null;

    public static new List<PlayerExpert> All(Func<PlayerExpert, bool>? filter = null)
    {
        foreach (var id in ExpertStore.AllKeys())
            Get(id);
        return PlayerStore<PlayerExpert>.All(filter);
    }

    public static PlayerExpert? Find(Func<PlayerExpert, bool> predicate) => All().FirstOrDefault(predicate);

    public static new List<string> AllKeys() => [.. All().Select(expert => expert.Reference)];

    public static int GetNumAvailableExperts() => All(expert => expert.IsReady).Count;

    public static List<Expert> GetExpertsForStage(string stageReference, bool ownedOnly = false) =>
        (ownedOnly ? All().ConvertAll(owned => owned.Expert) : ExpertStore.All())
        .FindAll(expert => expert.UnlockStageReference == stageReference);

    public static bool HasLegendaryExpertForStage(string stageReference) =>
        GetExpertsForStage(stageReference, ownedOnly: true).Any(expert => expert.Legendary);

    // Counts in a copy, because a legendary expert's check can add records.
    public static int UpgradeableCount(User user, bool cardsOnly = false) =>
        Records.Values.ToList().Count(expert => cardsOnly ? expert.HasCardsToUpgrade(user) : expert.CanUpgrade(user));

    /// <summary>Grants the legendary expert of every set whose regular experts are all owned.</summary>
    public static void UpdateLegendaryExpertData(User user)
    {
        var missing = ExpertStore.All(expert => !IsExpertOwned(expert.Reference));
        var incompleteSets = missing.Where(expert => !expert.Legendary).Select(expert => expert.UnlockStageReference).ToHashSet();
        foreach (var due in missing.Where(expert => expert.Legendary && !incompleteSets.Contains(expert.UnlockStageReference)))
        {
            user.UnsafeGrant(due.Reference, new TransactionData("legendary_reward_receive", due.Reference));
            NewLegendaryExperts.Add(due.Reference);
        }
    }

    public static void ClearNewLegendaryExperts() => NewLegendaryExperts.Clear();

    private static PlayerExpert? CreateFromCard(string id)
    {
        var cards = PlayerItemStore.GetQuantity(id);
        if (cards <= 0 || ItemStore.TypeOf(id) != Item.Types.Expert || !ExpertStore.Contains(id))
            return null;

        using var transaction = new Transaction();
        PlayerItemStore.SetQuantity(id, cards - 1);
        var expert = Save(new PlayerExpert { Reference = id });
        transaction.Commit();
        return expert;
    }
}
