/*
 * Holds the beat-the-expert events, with its lookups inherited from CatalogueStore.
 */
namespace Quibla;

public sealed class BeatTheExpertEventStore : CatalogueStore<Model.BeatTheExpertEvent>;
