namespace Quibla.Model;

/// <summary>Reports a grant (a positive change) or a spend (a negative one).</summary>
public delegate void ItemUpdateHandler(string id, long change, long previous, TransactionData transaction);

/// <summary>The player's wallet and level: every feature counts, spends and grants items through it.</summary>
public sealed partial class User
{
    public const string INITIAL_VALUES_SET = "initial_values_set";

    public User(ItemUpdateHandler? onItemUpdate = null)
    {
        OnItemUpdate += onItemUpdate;
        if (FirstTimePlaying)
            SetDefaultValues();
        GetCurrentLevel(ItemCount(ItemStore.XP));
        UpdateXpIfCurveChanged();
        if (PlayerExpertStore.Loaded)
        {
            PlayerExpertStore.UpdateLegendaryExpertData(this);
            PlayerExpertStore.ClearNewLegendaryExperts();
            UpgradeableExperts = PlayerExpertStore.UpgradeableCount(this, cardsOnly: true);
        }
    }

    public event ItemUpdateHandler? OnItemUpdate;

    public static bool FirstTimePlaying => !UserDataStore.Exists(INITIAL_VALUES_SET);

    /// <summary>How many experts have gained the cards for their next upgrade since the experts were last looked at.</summary>
    public int UpgradeableExperts { get; private set; }

    /// <summary>How many power-ups the player holds, of all kinds together.</summary>
    public int LifelineCount => (int)PowerUpStore.AllKeys().Sum(ItemCount);

    public void ClearUpgradeableExperts() => UpgradeableExperts = 0;

    public long ItemCount(string id) => id == ItemStore.LIVES ? HeartStore.CurrentHearts : PlayerItemStore.GetQuantity(id);

    public bool CanAfford(string id, long quantity) => ItemCount(id) >= quantity;

    public bool CanAfford(ItemAmounts amounts) => amounts.All(amount => CanAfford(amount.Key, amount.Value));

    /// <summary>Takes a quantity of one item, or nothing when the player lacks it. Unlimited hearts cannot be spent.</summary>
    public bool Consume(string id, TransactionData? transaction, long quantity = 1)
    {
        var previous = ItemCount(id);
        if (quantity < 0 || previous < quantity || (id == ItemStore.LIVES && HeartStore.UnlimitedTimeActive))
            return false;

        PlayerItemStore.SetQuantity(id, previous - quantity);
        if (id == ItemStore.LIVES)
            HeartStore.OnHeartsConsumed((int)previous, (int)(previous - quantity));
        Report(id, -quantity, previous, transaction);
        return true;
    }

    /// <summary>Takes all the amounts or none of them. Hearts are passed over while they are unlimited.</summary>
    public bool Consume(ItemAmounts amounts, TransactionData? transaction)
    {
        if (!CanAfford(amounts))
            return false;
        foreach (var (id, amount) in amounts)
            Consume(id, transaction, amount);
        return true;
    }

    private void SetDefaultValues()
    {
        var transaction = new TransactionData("initial_item_receive", "admin_new_user");
        foreach (var item in ItemStore.All(item => item.InitialValue > 0))
        {
            PlayerItemStore.SetQuantity(item.Reference, item.InitialValue);
            Report(item.Reference, item.InitialValue, 0, transaction);
        }
        PlayerItemStore.SetQuantity(ItemStore.LIVES, HeartStore.Max);
        UserDataStore.Set(INITIAL_VALUES_SET, true);
    }

    private void Report(string id, long change, long previous, TransactionData? transaction)
    {
        if (transaction is not null)
            OnItemUpdate?.Invoke(id, change, previous, transaction);
    }
}
