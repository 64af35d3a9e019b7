namespace Quibla.Model;

public sealed partial class Stage
{
    public IEvent? RelatedEvent => IsCampaignStage ? null : EventHelper.GetStageRelatedEvent(this);

    public CollectionEvent? ThemedEvent => RelatedEvent as CollectionEvent;

    /// <summary>Whether a match here counts towards a rivalry that is under way.</summary>
    public bool HasRivalryInProgress =>
        GetAffectingFlashEventOfType(FlashEvent.Types.Rivals) is { } rivals
        && RivalEventHelper.GetInstance(rivals).ActiveRivalryInProgress;

    /// <summary>The active live events that apply to this stage.</summary>
    public List<IEvent> GetAffectingEvents() =>
        [.. EventHelper.GetActiveEvents().Where(live => live.EventInfo.AppliesToStage(this))];

    public List<FlashEvent> GetAffectingFlashEvents() => [.. GetAffectingEvents().OfType<FlashEvent>()];

    public FlashEvent? GetAffectingFlashEventOfType(FlashEvent.Types type) =>
        GetAffectingFlashEvents().Find(flash => flash.Type == type);

    public CollectionEvent? GetAffectingCollectionEvent() =>
        IsCampaignStage ? EventHelper.GetActiveCampaignCollectionEvent() : ThemedEvent;
}
