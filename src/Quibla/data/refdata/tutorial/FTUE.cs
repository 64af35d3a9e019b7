/*
 * Describes one tutorial step as catalogue data: the JSON names on the properties fill it, and the
 * class itself only resolves references. NextStep and Text look their keys up in FTUEStore and
 * TranslationStore on each access, so nothing resolved is kept here.
 */
namespace Quibla.Model;

/// <summary>One step of the tutorial.</summary>
public sealed class FTUE : CatalogueRecord
{
    /// <summary>
    /// Members take their numbers from their order, None being 0, so one inserted in the middle
    /// renumbers those after it.
    /// </summary>
    public enum Trigger
    {
        None,
        EnterLobby,
        StageCarouselViewed,
        EnterRound,
        MilestoneReached,
        UnsafeQuestionReached,
        LobbyWithGiftBox,
        FirstExpertEarned,
        FirstDuplicateExpert,
        FirstExpertUpgradePossible,
        ExpertScreenViewed,
        ExpertScreenViewedWithUpgradeReady,
        BankReady,
        MaxGiftBoxes,
        GiftBoxModalDismiss,
        WimbrelGranted,
        QuestionReached,
        RetryInSafeZone,
        IncorrectAnswerInSafeZone,
        EnterMatchMaking,
        PvPPhaseWin,
        CollectionEventActive,
        LobbyWithCollectionPoints,
        EventPanelDismissed,
        FirstIncorrectGuess,
    }

    /// <summary>The tutorial versions that run the step.</summary>
    [JsonPropertyName("versions")] public int[] Versions { get; set; } = [];

    /// <summary>
    /// Starts empty, like the other arrays, so a step whose JSON omits the name can still be looped
    /// over without a null test.
    /// </summary>
    [JsonPropertyName("triggers")] public Trigger[] Triggers { get; set; } = [];
    [JsonPropertyName("trigger_value")] public int[] TriggerValue { get; set; } = [];
    [JsonPropertyName("next_step")] public string? NextStepReference { get; set; }
    [Names(typeof(FTUE))]
    [JsonPropertyName("prereqs")] public string[] Prereqs { get; set; } = [];
    [JsonPropertyName("queue")] public bool Queue { get; set; }
    [JsonPropertyName("tap_screen")] public bool TapScreen { get; set; }
    [Tag(Besides = FTUEManager.NoAction)]
    [JsonPropertyName("highlight")] public string[] Highlight { get; set; } = [];
    [JsonPropertyName("text")] public string? TextReference { get; set; }
    [JsonPropertyName("popup_height")] public float PopupHeight { get; set; }
    [JsonPropertyName("give_control")] public bool GiveControl { get; set; }
    [JsonPropertyName("mark_complete")] public bool MarkComplete { get; set; }
    [JsonPropertyName("tap_anywhere_height")] public float TapAnywhereHeight { get; set; }
    [JsonPropertyName("never_show")] public bool NeverShow { get; set; }

    public FTUE? NextStep => FTUEStore.Get(NextStepReference);

    /// <summary>
    /// A non-empty key that the store lacks is reported and gives null. Test for null before
    /// converting to a string, since that conversion reports an error of its own.
    /// </summary>
    public Translation? Text => TranslationStore.Get(TextReference);
}
