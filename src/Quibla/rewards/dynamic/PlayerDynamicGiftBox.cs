using Com.Zorv.Sqlite;

namespace Quibla.Model;

/// <summary>The contents of a dynamic box, kept until it is opened. It has room for five amounts.</summary>
[SQLiteModelName("dynamic_giftbox")]
public sealed class PlayerDynamicGiftBox : PlayerData
{
    public PlayerDynamicGiftBox()
    {
    }

    public PlayerDynamicGiftBox(
        string reference, string boxId, string giftBoxReference, string stageReference, IReadOnlyList<ItemAmount> contents)
        : base(reference) => Hold(boxId, giftBoxReference, stageReference, contents);

    /// <summary>The id of the match that gave the box; empty while no box is held.</summary>
    [JsonPropertyName("box_id")] public string BoxId { get; private set; } = "";

    [JsonPropertyName("giftbox_reference")] public string GiftBoxReference { get; private set; } = "";
    [JsonPropertyName("stage_reference")] public string StageReference { get; private set; } = "";

    // Each slot is an amount as JSON, or empty.
    [JsonPropertyName("item_zero")] public string Item0String { get; private set; } = "";
    [JsonPropertyName("item_one")] public string Item1String { get; private set; } = "";
    [JsonPropertyName("item_two")] public string Item2String { get; private set; } = "";
    [JsonPropertyName("item_three")] public string Item3String { get; private set; } = "";
    [JsonPropertyName("item_four")] public string Item4String { get; private set; } = "";

    public bool IsEmpty => string.IsNullOrEmpty(BoxId);

    /// <summary>The amounts in the filled slots, in order.</summary>
    public IEnumerable<ItemAmount> Items => new[] { Item0String, Item1String, Item2String, Item3String, Item4String }
        .Where(slot => !string.IsNullOrEmpty(slot)).Select(slot => Json.Read<ItemAmount>(slot)).OfType<ItemAmount>();

    public ItemsToGrant GetRewards() => new([.. Items
        .Select(item => new ItemAmountWithData(item.ItemReference, item.Amount))
        .Select(GiftBoxHelper.ProcessRewardToReplaceDuplicateMaxedExperts)]);

    public void Clear()
    {
        Hold("", "", "", []);
        Write();
    }

    private void Hold(string boxId, string giftBoxReference, string stageReference, IReadOnlyList<ItemAmount> contents)
    {
        (BoxId, GiftBoxReference, StageReference) = (boxId, giftBoxReference, stageReference);
        (Item0String, Item1String, Item2String, Item3String, Item4String) = (Slot(0), Slot(1), Slot(2), Slot(3), Slot(4));

        string Slot(int index) => index < contents.Count ? Json.Write(contents[index]) : "";
    }
}
