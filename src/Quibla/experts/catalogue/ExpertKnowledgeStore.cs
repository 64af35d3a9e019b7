namespace Quibla;

/// <summary>By question reference, the experts who are sure to know the answer.</summary>
public sealed class ExpertKnowledgeStore : CatalogueStore<Model.ExpertKnowledge>;
