using Quibla.Model;

namespace Quibla;

/// <summary>By box (or random card) id, what each one that was opened gave.</summary>
public sealed class GiftBoxRewards : OrderedDictionary<string, List<GrantedItems>>
{
    /// <summary>Everything that the boxes gave and, under each box's id, how many were opened.</summary>
    public ItemAmounts Total
    {
        get
        {
            var total = new ItemAmounts();
            foreach (var (id, boxes) in this)
            {
                boxes.ForEach(box => total.AddItemAmounts(box.Total));
                total.AddAmount(id, boxes.Count);
            }
            return total;
        }
    }

    public void AddRewards(string id, GrantedItems box) => AddRewards(id, [box]);

    public void AddRewards(string id, IEnumerable<GrantedItems> boxes)
    {
        TryAdd(id, []);
        this[id].AddRange(boxes);
    }

    public void AddRewards(GiftBoxRewards? other)
    {
        foreach (var (id, boxes) in other ?? [])
            AddRewards(id, boxes);
    }

    /// <summary>How many boxes of one kind there are, whatever they held.</summary>
    public int GetTotalAmount(string id) => TryGetValue(id, out var boxes) ? boxes.Count : 0;

    /// <summary>Takes out the last box of the first kind; none when there are no boxes.</summary>
    public GrantedItems? PopNext() => Count > 0 ? PopNextAtReference(GetAt(0).Key) : null;

    /// <summary>Takes out the last box of a kind, and with its last box the kind itself.</summary>
    public GrantedItems? PopNextAtReference(string id)
    {
        if (!TryGetValue(id, out var boxes))
            return null;

        var last = boxes.Count > 0 ? boxes.PopAt(boxes.Count - 1) : null;
        if (boxes.Count == 0)
            Remove(id);
        return last;
    }

    /// <summary>Always that many entries, of which those beyond the last box are empty.</summary>
    public List<GrantedItems?> PopMultipleAtReference(string id, int count) =>
        [.. Enumerable.Range(0, count).Select(_ => PopNextAtReference(id))];

    public ItemAmount? GetGiftBoxItemAmount(int index) => GetGiftBoxItemAmount(Keys.ElementAtOrDefault(index));

    /// <summary>The boxes of one kind, as an amount of the box item.</summary>
    public ItemAmount? GetGiftBoxItemAmount(string? id) => string.IsNullOrEmpty(id) ? null : new ItemAmount(id, this[id].Count);
}
