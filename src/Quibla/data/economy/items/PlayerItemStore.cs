namespace Quibla;

/// <summary>The player's item quantities. Features count, spend and grant through <see cref="Model.User"/>.</summary>
public sealed class PlayerItemStore : PlayerStore<Model.PlayerItem>
{
    public static new void Load(bool force = false)
    {
        if (!LoadRecords(force))
            return;

        // Records of unknown items stay in the database, in case their item comes back.
        ItemStore.Load(force);
        Replace(All(record => ItemStore.Contains(record.Reference)));
    }

    public static long GetQuantity(string id) => Get(id)?.Quantity ?? 0;

    public static void SetQuantity(string id, long quantity) => Save(new Model.PlayerItem(id, quantity));
}
