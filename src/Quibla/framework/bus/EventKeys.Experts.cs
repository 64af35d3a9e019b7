/*
 * Adds the keys for experts, equipment and the fuzzlet stage to the same partial class.
 * ExpertUpgradeView triggers SetupFuzzletStage to put its expert on the stage and
 * TakeFuzzletStageAction to make it celebrate.
 */
namespace Quibla;

public static partial class EventKeys
{
    /// <summary>
    /// This key and ItemEquipped are separate messages: they differ in name and payload, so
    /// triggering one does not reach listeners of the other.
    /// </summary>
    public static readonly EventKey NewItemEquiped = new(nameof(NewItemEquiped));
    public static readonly EventKey ExpertDataUpdated = new(nameof(ExpertDataUpdated));
    public static readonly EventKey ExpertTimerUpdated = new(nameof(ExpertTimerUpdated));
    public static readonly EventKey ShowCustomizationInfoModal = new(nameof(ShowCustomizationInfoModal));
    /// <summary>
    /// The field's spelling is also the key's name, through nameof.
    /// </summary>
    public static readonly EventKey<string> NewEquippapleItemRecieved = new(nameof(NewEquippapleItemRecieved));
    public static readonly EventKey<Action> ShowExpertInfoModal = new(nameof(ShowExpertInfoModal));

    public static readonly EventKey<FuzzletActionType> TakeFuzzletStageAction = new(nameof(TakeFuzzletStageAction));

    public static readonly EventKey<ExpertUpgradeView.UnlockAnimationData> ShowExpertUnlockAnimation =
        new(nameof(ShowExpertUnlockAnimation));

    public static readonly EventKey<ItemStageData> SetupFuzzletStage = new(nameof(SetupFuzzletStage));

    /// <summary>
    /// These two share a payload type and are told apart by name only.
    /// </summary>
    public static readonly EventKey<Model.Expert> ShowExpertModal = new(nameof(ShowExpertModal));
    public static readonly EventKey<Model.Expert> ExpertLegendaryObtained = new(nameof(ExpertLegendaryObtained));

    public static readonly EventKey<Model.EquippableItem> ItemEquipped = new(nameof(ItemEquipped));

    public static readonly EventKey<Model.PlayerExpert> ExpertUpgrade = new(nameof(ExpertUpgrade));
}
