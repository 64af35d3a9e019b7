using Quibla.Model;

namespace Quibla;

/// <summary>One event in the events tab or the ending-soon dialog: a title bar over the content of the event's bundle.</summary>
public sealed class EventBanner : Component
{
    public const float Height = 440;

    public required Slab Frame { get; init; }
    public required Slab TitleBackground { get; init; }
    public required Label TitleLabel { get; init; }
    public required Image TitleIcon { get; init; }
    public required Utilities.PrefabInstantiator ContentContainer { get; init; }
    public required JButton Button { get; init; }

    public EventBannerSharedContent? SharedContent { get; private set; }

    public static Node Template() =>
        Ui.Slab(Theme.Night, 44).Named("EventBanner").FillWidth(Theme.Margin).Height(Height).Keep(out var frame)
            .Set(slab => slab.HasGloss = false).Tappable().Keep(out var button).Children(
                Ui.Slab(Theme.Violet, 36).Named("TitleBar").FillWidth(14).Height(96).Top(12).Keep(out var background)
                    .Set(slab => slab.Lip = 8).Children(
                        Ui.Picture().Size(76).Left(20).Keep(out var icon),
                        Ui.Label(TextType.H2).OneLine().FillWidth(112).Height(70).Keep(out var title)),
                Ui.Group("Content").FillWidth(14).FillHeight(120, 14).Holding(fit: true).Keep(out var content))
            .With(new EventBanner
            {
                Frame = frame,
                TitleBackground = background,
                TitleLabel = title,
                TitleIcon = icon,
                ContentContainer = content,
                Button = button,
            });

    public void Initialize(Data data)
    {
        Node.Name = $"Banner {data.Event.Reference}";
        UpdateTitleBar(data.Title, data.Event, data.EventState, data.TitleIcon);
        SetContent(data);
        Button.SetAction(data.OnBannerTapped);
        UpdateButtonState(data.IsInteractable);
    }

    /// <summary>An event that is over for the player: it says so, and can no longer be opened.</summary>
    public void ShowEnded(Data data)
    {
        Initialize(data with { IsInteractable = false, EventState = EventState.Inactive });
        TitleBackground.Family = Theme.Grey;
        SharedContent?.ShowEnded();
    }

    public void UpdateTitleBar(string title, IEvent live, EventState state, Sprite? icon)
    {
        TitleLabel.Text = title.ToUpperInvariant();
        TitleBackground.Family = EventLook.FamilyFor(live, state);
        TitleIcon.Sprite = icon;
        TitleIcon.Node.SetActive(icon is not null);
    }

    /// <summary>An event whose bundle has no banner content of its own gets the shared one.</summary>
    public void SetContent(Data data)
    {
        ClearContent();
        var node = ContentContainer.Instantiate<Node>(data.ContentPrefab ?? EventBannerSharedContent.Template);
        SharedContent = node?.GetBelow<EventBannerSharedContent>();
        SharedContent?.Initialize(new EventBannerSharedContent.Data(data.Event), Button);
    }

    public void UpdateButtonState(bool interactable)
    {
        Button.ButtonComponent.Interactable = interactable;
        Frame.Family = interactable ? Theme.Night : Theme.Night with { Light = Theme.Night.Body };
    }

    public void ClearContent()
    {
        SharedContent = null;
        ContentContainer.DestroyObject();
    }

    public sealed record Data(
        IEvent Event, bool IsInteractable, string Title, EventState EventState, Func<Node>? ContentPrefab, Sprite? TitleIcon,
        Action OnBannerTapped)
    {
        // The event is brought to its current period first, so that all the rest is read from that.
        public Data(IEvent live) : this(
            UpToDate(live), live.IsInteractable, EventLook.Name(live), live.State, live.EventInfo.GetBannerContentPrefab(),
            EventLook.TitleIconOf(live), () => live.OnShow(null, autoTriggered: false))
        {
        }

        /// <summary>A daily duel past its roll-over draws its next expert, which ends the spent attempt's cooldown.</summary>
        private static IEvent UpToDate(IEvent live)
        {
            if (live is BeatTheExpertEvent duel)
                duel.GetCurrentExpert(checkForRefresh: true);
            return live;
        }
    }
}
