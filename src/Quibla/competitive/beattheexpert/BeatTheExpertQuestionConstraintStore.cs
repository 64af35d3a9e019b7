/*
 * Holds the ladder's question constraints, which BeatTheExpertEventHelper filters by rarity.
 */
namespace Quibla;

public sealed class BeatTheExpertQuestionConstraintStore : CatalogueStore<Model.BeatTheExpertQuestionConstraint>;
