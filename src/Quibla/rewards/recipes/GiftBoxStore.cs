namespace Quibla;

/// <summary>The box recipes. A recipe's reference is also the id of the box as an item.</summary>
public sealed class GiftBoxStore : CatalogueStore<Model.GiftBox>
{
    /// <summary>The player's next box of the default sequence. Asking moves them on.</summary>
    public static string GetRandomBoxReference()
    {
        var sequence = GiftBoxSequenceStore.DefaultSequence;
        var reference = sequence.CurrentItem.GiftBoxReference;
        sequence.CurrentIndex++;
        return reference;
    }
}
