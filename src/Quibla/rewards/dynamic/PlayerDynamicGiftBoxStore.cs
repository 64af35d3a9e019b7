using Quibla.Model;

namespace Quibla;

/// <summary>The one place where a dynamic box waits to be opened.</summary>
public sealed class PlayerDynamicGiftBoxStore : PlayerStore<PlayerDynamicGiftBox>
{
    public const string Reference = "dynamic_box0";

    public static bool HasUnopenedGiftBoxes => Records.Values.Any(box => !box.IsEmpty);

    public static new void Load(bool force = false)
    {
        if (!LoadRecords(force))
            return;

        Replace(All().Take(1));
        if (Records.Count == 0)
            CreateDynamicGiftBox(Reference, "", "", "", []);
    }

    /// <summary>The unopened box of a match.</summary>
    public static new PlayerDynamicGiftBox? Get(string? boxId) =>
        Records.Values.FirstOrDefault(box => !box.IsEmpty && box.BoxId == boxId);

    /// <summary>Stores a box, unless an unopened one is in the way.</summary>
    public static void Add(string boxId, string giftBoxReference, string stageReference, IReadOnlyList<ItemAmount> contents)
    {
        if (Records.Values.FirstOrDefault(box => box.IsEmpty) is { } free)
            CreateDynamicGiftBox(free.Reference, boxId, giftBoxReference, stageReference, contents);
    }

    public static void CreateDynamicGiftBox(
        string reference, string boxId, string giftBoxReference, string stageReference, IReadOnlyList<ItemAmount> contents) =>
        Save(new PlayerDynamicGiftBox(reference, boxId, giftBoxReference, stageReference, contents));
}
