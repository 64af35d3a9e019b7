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

    public void AddRewards(string id, IEnumerable<GrantedItems> boxes)
    {
        TryAdd(id, []);
        this[id].AddRange(boxes);
    }

    public void AddRewards(GiftBoxRewards other)
    {
        foreach (var (id, boxes) in other)
            AddRewards(id, boxes);
    }
}
