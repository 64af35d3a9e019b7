namespace Quibla;

public static partial class IEventExtensions
{
    /// <summary>Checks the event's content and, if the event runs or is about to, starts fetching what is missing.</summary>
    public static void PrepareContent(this IEvent live)
    {
        live.UpdateContentReadiness();
        if (live.ContentIsReady || !live.ShouldLoadContent())
            return;

        if (live.EventInfo.AssetBundleNeedsToDownloadOrLoad())
            live.EventInfo.DownloadOrLoadAssetBundle(onlyLoad: false, EventHelper.CheckContentReadinessForEvents);
        live.FetchQuestionContent(EventHelper.CheckContentReadinessForEvents);
        if (!live.HasRequiredBeatTheExpertContent())
            FetchBeatTheExpertQuestionContent();
    }

    /// <summary>Notes whether the content is there. Ready or not, an event is initialised when first found active.</summary>
    public static void UpdateContentReadiness(this IEvent live)
    {
        live.ContentIsReady = !live.EventInfo.AssetBundleNeedsToDownloadOrLoad()
            && live.HasRequiredBeatTheExpertContent()
            && live.HasAdditionalRequiredContent();

        if (live.State != EventState.Active || live.GetProgress() is not { Initialized: false } progress)
            return;

        live.OnInitialize();
        progress.SetInitialized();
    }

    /// <summary>An event without an end never qualifies, so its bundle must ship with the game.</summary>
    public static bool ShouldLoadContent(this IEvent live)
    {
        var info = live.EventInfo;
        if (!info.IsOfferedToPlayer)
            return false;
        if (live is Model.BeatTheExpertEvent && !info.HasStart)
            return true;

        var now = SystemTime.Now;
        return now.AddHours(SettingsStore.GetInt("asset_bundle_preload_time_hours")) >= info.StartTime && now <= info.EndTime;
    }

    public static bool HasAdditionalRequiredContent(this IEvent live) =>
        live.HasRequiredQuestionContent() &&
        (!live.EventInfo.UsesTempAssets || TempAssetBundle.IsReady);

    public static bool HasRequiredQuestionContent(this IEvent live) =>
        live.ThemedPack() is not { } pack || QuestionStore.IsPackReady(pack);

    /// <summary>Calls back whether or not the fetch worked, but not when there was nothing to fetch.</summary>
    public static void FetchQuestionContent(this IEvent live, Action onComplete)
    {
        if (live.ThemedPack() is { } pack && !QuestionStore.IsPackReady(pack))
            QuestionStore.FetchPack(pack, _ => onComplete());
    }

    private static string? ThemedPack(this IEvent live) =>
        live.EventInfo.AffectedStages is [var only] ? only.SpecificStage?.ThemedQuestionInfo?.PackReferenceForLang : null;

    public static bool HasRequiredBeatTheExpertContent(this IEvent live) =>
        live is not Model.BeatTheExpertEvent duel || BeatTheExpertEventHelper.HasQuestions(duel);

    /// <summary>Asks for one more pack without waiting: the next readiness check finds its questions.</summary>
    public static void FetchBeatTheExpertQuestionContent()
    {
        QuestionStore.ForceNewPackRequired();
        QuestionStore.FetchPackIfRequired();
    }
}
