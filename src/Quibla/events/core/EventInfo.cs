/*
 * Holds an event's settings and derives from them, at each read, how the event stands. State
 * combines the feature's switches with the clock, and IsActive, the preview flag and the remaining
 * times build on it. A kind of event may override its own State, so the value here is only what
 * the window and the feature say. Features, texts and notifications are looked up by reference,
 * and views and icons by name through the asset bundle.
 */
namespace Quibla.Model;

/// <summary>What every live event has: its window, the feature that gates and names it, its bundle and its stages.</summary>
public sealed class EventInfo : IAssetBundleUser
{
    /// <summary>Among events of one state, higher comes first.</summary>
    [JsonPropertyName("sort_priority")] public int SortPriority { get; set; }

    /// <summary>The zero date when the event has always been running.</summary>
    [JsonPropertyName("start_time")] public DateTime StartTime { get; set; }

    /// <summary>Exclusive; the zero date when the event never ends.</summary>
    [JsonPropertyName("end_time")] public DateTime EndTime { get; set; }

    /// <summary>
    /// How long before the start the event counts as Upcoming. At zero it goes straight from
    /// Inactive to running.
    /// </summary>
    [JsonPropertyName("preview_duration_hours")] public float PreviewDurationHours { get; set; }
    [JsonPropertyName("ending_soon_duration_hours")] public float EndingSoonDurationHours { get; set; }
    /// <summary>
    /// When this leads to no feature, the event counts as not enabled and its State stays Inactive.
    /// </summary>
    [JsonPropertyName("feature")] public string? FeatureReference { get; set; }

    /// <summary>The bundle of its icons, colours and pages, without which its screens would lack them.</summary>
    [Content("bundle", Needed = true)]
    [JsonPropertyName("asset_bundle_name")] public string? AssetBundleName { get; set; }
    [JsonPropertyName("asset_bundle_version")] public int AssetBundleVersion { get; set; }
    /// <summary>
    /// Makes content readiness wait for the temporary bundle as well.
    /// </summary>
    [JsonPropertyName("uses_temp_assets")] public bool UsesTempAssets { get; set; }
    [JsonPropertyName("event_view_prefab_reference")] public string? EventViewPrefabReference { get; set; }
    [JsonPropertyName("event_info_prefab_reference")] public string? EventInfoPrefabReference { get; set; }
    [JsonPropertyName("stage_view_info_prefab_reference")] public string? StageViewInfoPrefabReference { get; set; }
    [JsonPropertyName("event_info_action_button_label")] public string? EventInfoActionButtonLabelReference { get; set; }
    [JsonPropertyName("event_starting_notification")] public string? EventStartingNotificationReference { get; set; }
    [JsonPropertyName("ending_soon_notification")] public string? EndingSoonNotificationReference { get; set; }
    [JsonPropertyName("cooldown_message")] public string? CooldownMessageReference { get; set; }

    /// <summary>Every campaign stage, that is.</summary>
    [JsonPropertyName("affects_all_stages")] public bool AffectsAllStages { get; set; }

    /// <summary>
    /// A list of exactly one stage also decides whether a themed question pack must be present
    /// before the content is ready.
    /// </summary>
    [JsonPropertyName("affected_stages")] public List<StageReference> AffectedStages { get; set; } = [];

    public EventState State
    {
        get
        {
            // Checked before the dates, so switching the feature off hides an event even in
            // mid-run.
            if (!IsFeatureEnabled)
                return EventState.Inactive;

            var now = SystemTime.Now;
            // With a 24-hour preview, an event 23 hours away is Upcoming and one 25 hours away is
            // Inactive. The lock is not looked at yet, so a locked event can still be previewed. A
            // zero start date never lies ahead.
            if (now < StartTime)
                return StartTime - now <= PreviewDuration ? EventState.Upcoming : EventState.Inactive;
            // Without the HasEnd test, the zero date would make every endless event look over.
            if (HasEnd && now >= EndTime)
                return EventState.Inactive;

            // Cooldown never comes from here; a kind that has one must override State.
            return IsFeatureLocked ? EventState.Locked : EventState.Active;
        }
    }

    public bool IsActive => State == EventState.Active;

    public Feature? Feature => FeatureStore.Get(FeatureReference);

    /// <summary>What players know the event by: the name of its feature.</summary>
    public string Name => Feature?.Name;

    public bool IsFeatureEnabled => Feature is { Enabled: true };

    /// <summary>
    /// False for a missing feature too, so it does not by itself mean that the event is open.
    /// </summary>
    public bool IsFeatureLocked => Feature is { Available: false };

    /// <summary>Whether the event is meant for this player, now or once their level is high enough.</summary>
    public bool IsOfferedToPlayer => Feature is { Enabled: true, FilterCriteriaMet: true };

    public bool HasStart => StartTime != default;

    public bool HasEnd => EndTime != default;

    /// <summary>
    /// Needs both dates: with a start but no end, the zero date makes it negative.
    /// </summary>
    public TimeSpan Duration => EndTime - StartTime;

    public TimeSpan PreviewDuration => TimeSpan.FromHours(PreviewDurationHours);

    public TimeSpan EndingSoonDuration => TimeSpan.FromHours(EndingSoonDurationHours);

    public bool ShouldShowPreview => PreviewDurationHours > 0 && State == EventState.Upcoming;

    /// <summary>
    /// Goes by the clock alone, whatever the feature says. An event without an end fails the first
    /// test.
    /// </summary>
    public bool IsEndingSoon => SystemTime.Now < EndTime && Tuppet.TimeUntil(EndTime) <= EndingSoonDuration;

    /// <summary>
    /// Ignores the feature, so a disabled event is not expired until its end passes. An event
    /// without an end never expires.
    /// </summary>
    public bool IsExpired => HasEnd && SystemTime.Now > EndTime;

    /// <summary>Negative while an event without an end is active; see <see cref="ActiveTimeRemaining"/>.</summary>
    public TimeSpan TimeRemaining => IsActive ? Tuppet.TimeUntil(EndTime) : TimeSpan.Zero;

    public TimeSpan? ActiveTimeRemaining => IsActive && HasEnd ? TimeRemaining : null;

    /// <summary>
    /// Zero once the start has passed, so no negative span comes out.
    /// </summary>
    public TimeSpan TimeUntilStart => SystemTime.Now > StartTime ? TimeSpan.Zero : Tuppet.TimeUntil(StartTime);

    public Translation? EventInfoActionButtonLabel => TranslationStore.Get(EventInfoActionButtonLabelReference);

    public Translation? CooldownMessage => TranslationStore.Get(CooldownMessageReference);

    public NotificationWithVariants? EventStartingNotification =>
        NotificationWithVariantsStore.Get(EventStartingNotificationReference);

    public NotificationWithVariants? EndingSoonNotification => NotificationWithVariantsStore.Get(EndingSoonNotificationReference);

    /// <summary>
    /// The all-stages flag covers campaign stages only; any other stage must be listed. Stages are
    /// matched by reference, not by object.
    /// </summary>
    public bool AppliesToStage(Stage stage) =>
        (AffectsAllStages && stage.IsCampaignStage) || AffectedStages.Any(entry => entry.Stage?.Reference == stage.Reference);

    public Stage? HighestUnlockedAffectedStage(int level)
    {
        // Only an expired event is turned away here, so one still to come also gets its stage.
        if (IsExpired)
            return null;
        if (AffectsAllStages)
            return StageStore.GetMaxUnlockedStage(level);

        // Entries without a stage are dropped. With unlock levels 1, 5 and 9, a player at level 6
        // gets the stage of level 5; null when none is unlocked.
        return AffectedStages.Select(entry => entry.Stage).OfType<Stage>()
            .Where(stage => stage.UnlockLevel <= level)
            .MaxBy(stage => stage.UnlockLevel);
    }

    public Func<Node>? GetBannerContentPrefab() => this.GetAsset<Func<Node>>("BannerContent");

    public Sprite? GetBannerTitleIcon() => this.GetAsset<Sprite>("TitleIcon");

    public Func<Node>? GetEventViewPrefab() => this.GetAsset<Func<Node>>("EventViewPrefab");

    public Func<Node>? GetEventIntroContentPrefab() => this.GetAsset<Func<Node>>("IntroModalContent");

    public Func<Node>? GetEventInstructionsContentPrefab() => this.GetAsset<Func<Node>>("InstructionsModalContent");

    /// <summary>
    /// A shallow copy: dates can be set on it freely, but AffectedStages is the same list in both,
    /// so assign a new list rather than edit it.
    /// </summary>
    public EventInfo Copy() => (EventInfo)MemberwiseClone();
}
