namespace Quibla;

/// <summary>The box sequences.</summary>
public sealed class GiftBoxSequenceStore : CatalogueStore<Model.GiftBoxSequence>
{
    public const string DEFAULT_REFERENCE = "default_sequence";

    /// <summary>The sequence from which ladders take their random box.</summary>
    public static Model.GiftBoxSequence DefaultSequence => Require(DEFAULT_REFERENCE);
}
