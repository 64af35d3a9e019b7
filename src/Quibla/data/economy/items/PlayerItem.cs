using Com.Zorv.Sqlite;

namespace Quibla.Model;

/// <summary>How many of one item the player holds. The record's reference is the item's id.</summary>
[SQLiteModelName("player_item")]
public sealed class PlayerItem : PlayerData
{
    public PlayerItem()
    {
    }

    public PlayerItem(string id, long quantity) : base(id) => Quantity = quantity;

    [JsonPropertyName("quantity")] public long Quantity { get; set; }
}
