namespace Quibla;

/// <summary>What a section of the store shows below its title.</summary>
public abstract class StoreSectionContentBase : EventListeningBehaviour
{
    public virtual void Initialize(StoreSectionData data) { }

    public virtual void UpdateContent() { }

    public virtual void StorePurchaseSuccess(CompletedStorePurchaseData completed) { }
}
