/*
 * Fills the shared part of a banner from an event's state and runs its countdown. EventBanner
 * places the content and calls Initialize with a Data, which picks texts, timer and button by
 * state; Initialize sets up the parts, then passes the event to the kind's own content found below
 * the node. When the countdown ends, EventStatusChanged is triggered and nothing is redrawn here.
 * ShowEnded overrides what Initialize set, so it has to come after it. Disabling the component
 * pauses the clock and enabling it resumes it.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>
/// What every banner shows below its title: the event's picture and pitch, its clock, its button and its badges. A bundle's own
/// banner content holds one too, with any content of its kind beside it.
/// </summary>
public sealed class EventBannerSharedContent : Component
{
    private const float ActiveTimerHeight = 64, OtherTimerHeight = 90;
    private const int MaxBadgeCount = 9;

    private static readonly Color EndedTint = new(0.62f, 0.6f, 0.72f);

    private bool wasTicking;

    public required Image Picture { get; init; }
    public required Label Pitch { get; init; }
    public required Node EndingSoonRibbon { get; init; }
    public required Node TimerContainer { get; init; }
    public required View.SimpleClock TimerClock { get; init; }
    public required Label TimerPrompt { get; init; }
    public required JButton ActionButton { get; init; }
    public required Slab ActionButtonImage { get; init; }
    public required Pill NotificationBadge { get; init; }
    /// <summary>
    /// The action button's own icon, which the template creates as a lock; it is shown for a locked
    /// event.
    /// </summary>
    public required Node LockIcon { get; init; }
    public required FlashEventBannerCommonBackground FlashBackground { get; init; }

    /// <summary>The content of the event's kind, if its bundle has any.</summary>
    public BaseEventBannerContent? KindContent { get; private set; }

    public static Node Template() =>
        Ui.Group("SharedContent").Fill().Children(
                FlashEventBannerCommonBackground.Template().KeepPart(out FlashEventBannerCommonBackground flash),
                Ui.Picture("fx/rays", Color.White.WithAlpha(0.35f)).Size(300).Left(-10),
                Ui.Picture().Size(220).Left(30).Keep(out var picture),
                Ui.Label(TextType.H4).Plain(Theme.Lilac).Aligned(Alignment.TopLeft).FillWidth(290, 50).Height(120).Top(18)
                    .Keep(out var pitch),
                Ui.Group("Timer").Size(360, ActiveTimerHeight).Left(290).Bottom(22).Column(2, Alignment.Left)
                    .KeepNode(out var timer).Children(
                        Ui.Label(TextType.H4).Plain(Theme.Lilac).OneLine().Keep(out var prompt),
                        Ui.Clock(56).Keep(out var clock)),
                Ui.Button(Theme.Green, null, "icons/lock").Named("EventAction").Size(290, 104).Right(20).Bottom(20)
                    .Keep(out var action),
                Ui.Sticker(Theme.Red, "event_banner.ending_soon").Top(-126).Right(30).KeepNode(out var ribbon),
                Ui.Badge().Keep(out var badge))
            .With(new EventBannerSharedContent
            {
                Picture = picture,
                Pitch = pitch,
                EndingSoonRibbon = ribbon,
                TimerContainer = timer,
                TimerClock = clock,
                TimerPrompt = prompt,
                ActionButton = action,
                ActionButtonImage = action.Node.Require<Slab>(),
                NotificationBadge = badge,
                LockIcon = action.Icon!.Node,
                FlashBackground = flash,
            });

    /// <summary>The action button does what tapping the banner does.</summary>
    public void Initialize(Data data, JButton? banner = null)
    {
        Picture.Sprite = EventLook.IconOf(data.Event);
        Pitch.Text = EventLook.Description(data.Event);
        SetupTimer(data.State, data.ShowTimer, data.TimerText, data.GetTimerValue);
        EndingSoonRibbon.SetActive(data.ShowEndingSoon);
        ShowNotification(data.ShowNotification, 0);
        SetupActionButton(data.ShowActionButton, data.IsLocked, data.ActionButtonText);
        UpdateColors(data.Event, data.State);
        SetUpFlashBackground(data.Event);
        // Both actions are looked up at the tap, not now: KindContent is assigned further down,
        // and EventBanner gives its button an action after this call.
        ActionButton.SetAction(banner is null ? OnBannerTapped : () =>
        {
            OnBannerTapped();
            banner.InvokeAction();
        });
        ActionButton.Interactable = data.IsInteractable;

        // Null when nothing below the node is a BaseEventBannerContent; the calls here and on a
        // tap are then skipped.
        KindContent = Node.GetBelow<BaseEventBannerContent>();
        KindContent?.Initialize(data.Event);
        KindContent?.SetBannerInteractive(data.Event, data.IsInteractable);
    }

    public void SetupTimer(EventState state, bool show, string text, Func<TimeSpan>? timeFunction)
    {
        TimerContainer.SetActive(show);
        TimerContainer.Height(state == EventState.Active ? ActiveTimerHeight : OtherTimerHeight);
        TimerPrompt.Text = text;
        TimerClock.Node.SetActive(timeFunction is not null);
        // Stops a countdown from an earlier call, which could otherwise still reach its end and
        // announce a change.
        if (!show || timeFunction is null)
        {
            TimerClock.StopTicking();
            return;
        }

        // The clock stops before the trigger, so that a listener which sets the timer up again
        // does not have its new countdown stopped.
        TimerClock.Initialize(timeFunction, onTimeUp: () =>
        {
            TimerClock.StopTicking();
            EventManager.Trigger(EventKeys.EventStatusChanged);
        });
        TimerClock.StartTicking();
    }

    public void ShowNotification(bool show, int count)
    {
        NotificationBadge.Node.SetActive(show);
        // A count of 12 gives 9+, 9 gives 9, and 0 or less gives an exclamation mark, which is
        // what Initialize asks for.
        NotificationBadge.Text = count > MaxBadgeCount ? $"{MaxBadgeCount}+" : count > 0 ? $"{count}" : "!";
    }

    public void SetupActionButton(bool show, bool locked, string text)
    {
        ActionButton.SetActive(show);
        ActionButton.SetLabel(text.ToUpperInvariant());
        LockIcon.SetActive(locked);
    }

    public void UpdateColors(IEvent live, EventState state) =>
        ActionButtonImage.Family = state == EventState.Active ? Theme.Green : EventLook.FamilyFor(live, state);

    public void OnBannerTapped() => KindContent?.OnBannerTapped();

    /// <summary>
    /// EventBanner marks its own data Inactive, but the Data made for this content reads the state
    /// from the event, which may still be Active. So the button, ribbon, badge and countdown that
    /// Initialize may have turned on are turned off here.
    /// </summary>
    public void ShowEnded()
    {
        Picture.Color = EndedTint;
        SetupTimer(EventState.Inactive, show: true, TranslationStore.Get("event_ended.description"), null);
        TimerClock.Node.SetActive(false);
        ActionButton.SetActive(false);
        EndingSoonRibbon.SetActive(false);
        ShowNotification(false, 0);
    }

    // Boosts that share the common backdrop colour it with their bundle's accents.
    private void SetUpFlashBackground(IEvent live)
    {
        var shared = live is FlashEvent { UseSharedFlashEventBannerBg: true };
        FlashBackground.Node.SetActive(shared);
        if (!shared)
            return;
        var family = EventLook.FamilyOf(live);
        FlashBackground.SetColor(family.Light, family.Body, family.Lip);
    }

    /// <summary>
    /// Restarts a clock that WhenDisabled found running, so one without a countdown, as for a
    /// locked event, stays still.
    /// </summary>
    protected override void WhenEnabled()
    {
        if (wasTicking)
            TimerClock.StartTicking();
    }

    protected override void WhenDisabled()
    {
        // Read before StopTicking; afterwards there would be nothing left to tell that the clock
        // ran.
        wasTicking = TimerClock.Ticking;
        TimerClock.StopTicking();
    }

    /// <summary>What the shared content shows of an event in its present state.</summary>
    public sealed record Data(IEvent Event)
    {
        /// <summary>
        /// Read once, so that the button, texts and timer chosen by it agree even if the event
        /// changes state meanwhile. The members that read Event are evaluated at each access.
        /// </summary>
        public EventState State { get; } = Event.State;
        public bool IsInteractable => Event.IsInteractable;
        public bool IsLocked => State == EventState.Locked;
        public bool ShowNotification => Event.ShowNotificationBadge;
        public bool ShowActionButton => State is EventState.Active or EventState.Locked;
        public bool ShowEndingSoon => Event.ShowEndingSoon;

        /// <summary>
        /// An active event whose remaining time is null shows no timer, though GetTimerValue still
        /// gives a function for it.
        /// </summary>
        public bool ShowTimer => State switch
        {
            EventState.Active => Event.ActiveTimeRemaining is not null,
            EventState.Cooldown or EventState.Upcoming => true,
            _ => false,
        };

        /// <summary>
        /// A locked event names the unlock level of its feature, or 0 without one. Otherwise the
        /// event's own label is used if its reference is not empty, and the default text if the
        /// reference or the label is missing.
        /// </summary>
        public string ActionButtonText => State == EventState.Locked
            ? TranslationStore.Format("event_banner.event_locked", Event.EventInfo.Feature?.UnlockLevel ?? 0)
            : (string?)(Event.EventInfo.EventInfoActionButtonLabelReference is { Length: > 0 }
                ? Event.EventInfo.EventInfoActionButtonLabel
                : null) ?? TranslationStore.Get("event_banner.default_action_button");

        public string TimerText => State switch
        {
            EventState.Active => TranslationStore.Get("event_banner.ends_in"),
            EventState.Cooldown => (string?)Event.EventInfo.CooldownMessage ?? TranslationStore.Get("event_banner.starts_in"),
            EventState.Upcoming => TranslationStore.Get("event_banner.starts_in"),
            _ => "",
        };

        /// <summary>
        /// Gives functions rather than values, so that the clock can ask again as time passes.
        /// Null, for a locked or inactive event, makes SetupTimer hide the clock. If an active
        /// event's remaining time turns null, it counts as zero.
        /// </summary>
        public Func<TimeSpan>? GetTimerValue => State switch
        {
            EventState.Active => () => Event.ActiveTimeRemaining ?? TimeSpan.Zero,
            EventState.Cooldown => () => Event.CooldownTimeRemaining,
            EventState.Upcoming => () => Event.EventInfo.TimeUntilStart,
            _ => null,
        };
    }
}
