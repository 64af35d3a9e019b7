using Com.Zorv.Sqlite;
using Quibla.Model;

namespace Quibla;

/// <summary>
/// Expert card packs that were once kept unopened, opened for the player with the cards they drew, which are kept until the
/// player has seen them revealed.
/// </summary>
[SQLiteModelName("unrevealed_expert_cards")]
public sealed class UnrevealedExpertCards() : PlayerData(REFERENCE_NAME)
{
    private const string REFERENCE_NAME = "unrevealed_expert_cards";

    /// <summary>One drawn card: the pack it came from and what it gave.</summary>
    public sealed record Card(
        [property: JsonPropertyName("pack")] string Pack,
        [property: JsonPropertyName("items")] List<ItemAmount> Items);

    [JsonPropertyName("cards")] public List<Card> Cards { get; set; } = [];

    private static UnrevealedExpertCards? Stored => Read<UnrevealedExpertCards>(REFERENCE_NAME);

    /// <summary>
    /// Takes every held pack and gives its cards, drawn as a bought pack's are; the cards are kept for the reveal in the same
    /// transaction, so the packs are opened once and none is lost.
    /// </summary>
    public static void OpenHeldPacks(User user)
    {
        using var transaction = new Transaction();
        var unrevealed = Stored ?? new UnrevealedExpertCards();
        foreach (var pack in ItemStore.All(item => item.Type == Item.Types.RandomExpert).Select(item => HeldPack(user, item)))
        {
            if (pack.Amount <= 0 || !pack.IsValid())
                continue;
            user.Consume(pack.ItemReference, new TransactionData("admin_item_removal", "admin_item_removal"), pack.Amount);
            var cards = user.Grant(pack, new TransactionData("initial_item_receive", "admin")).RandomCardRewards ?? [];
            unrevealed.Cards.AddRange(
                from drawn in cards.GetValueOrDefault(pack.ItemReference) ?? []
                select new Card(pack.ItemReference, drawn.BaseItemAmounts.AsItemAmountsList()));
        }
        if (unrevealed.Cards.Count > 0)
            unrevealed.Write();
        transaction.Commit();
    }

    /// <summary>The cards not yet seen, as the reveal plays a bought pack's.</summary>
    public static GrantedRewards? ToReveal()
    {
        if (Stored is not { Cards.Count: > 0 } stored)
            return null;
        var cards = new GiftBoxRewards();
        foreach (var card in stored.Cards)
            cards.AddRewards(card.Pack, new GrantedItems(new ItemAmounts(card.Items)));
        return new GrantedRewards(new ItemAmounts([.. cards.Select(pack => new ItemAmount(pack.Key, pack.Value.Count))]), cards);
    }

    /// <summary>Once revealed, the cards are not shown again, on this device or another.</summary>
    public static void Forget()
    {
        if (Stored is not { Cards.Count: > 0 } stored)
            return;
        stored.Cards = [];
        stored.Write();
    }

    // A deal names its pack's pool by the pack's own id, and the held pack keeps no other.
    private static ItemAmountWithData HeldPack(User user, Item item) =>
        new(item.Reference, int.CreateSaturating(user.ItemCount(item.Reference)), item.Reference);
}
