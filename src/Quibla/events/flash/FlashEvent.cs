/*
 * Carries a flash event's catalogue data as a Type tag beside a separate payload for each kind.
 * Code that reads a payload has to match Type and also test the payload for null, because the JSON
 * may leave it out; the tier list starts empty instead. OnShow opens the event's page by raising a
 * trigger rather than by building the page itself.
 */
namespace Quibla.Model;

/// <summary>A short live event that changes the economy while it runs. Only the data of its own kind is read.</summary>
public sealed class FlashEvent : LiveEvent
{
    /// <summary>
    /// None is the zero value, so an event whose JSON has no type reads as None, for which
    /// FlashEventPanel gives an empty effect text.
    /// </summary>
    public enum Types { None, BonusXP, BonusSoftCurrency, SpeedUp, BonusDrop, TargetBlaster, Rivals }

    [JsonPropertyName("type")] public Types Type { get; set; }
    [JsonPropertyName("use_shared_flash_event_banner_bg")] public bool UseSharedFlashEventBannerBg { get; set; }
    [JsonPropertyName("use_shared_flash_event_panel_bg")] public bool UseSharedFlashEventPanelBg { get; set; }
    [JsonPropertyName("flash_event_data_bonus_x_p")] public FlashEventDataBonusXP? FlashEventDataBonusXP { get; set; }

    [JsonPropertyName("flash_event_data_bonus_soft_currency")]
    public FlashEventDataBonusSoftCurrency? FlashEventDataBonusSoftCurrency { get; set; }

    [JsonPropertyName("flash_event_data_speed_up")] public FlashEventDataSpeedUp? FlashEventDataSpeedUp { get; set; }
    [JsonPropertyName("flash_event_data_bonus_drop")] public FlashEventDataBonusDrop? FlashEventDataBonusDrop { get; set; }
    [JsonPropertyName("target_blaster_tiers")] public List<TargetBlasterTier> TargetBlasterTiers { get; set; } = [];
    [JsonPropertyName("rival_event_data")] public RivalEventData? RivalEventData { get; set; }

    public PlayerEventProgress Progress => this.GetProgress();

    public Sprite? Icon => EventInfo.GetAsset<Sprite>("Icon");

    public override void OnShow(Action? onClose, bool autoTriggered)
    {
        EventManager.Trigger(EventKeys.ShowEventPage, new EventPageModal.Data(this, onClose));
    }
}
