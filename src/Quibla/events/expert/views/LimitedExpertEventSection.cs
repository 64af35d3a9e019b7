/*
 * Builds the experts screen's rows for experts that running events offer. AddSections takes the
 * active expert and event pairs from EventHelper, has the container make a row from Template for
 * each, and hands the pair to Initialize, which fills in the icons, the text and the button. Until
 * Initialize has run, AssociatedEvent is null and the button has been given no action here.
 * UpdateDisplay and RefreshTimersOnExperts do nothing, so a row keeps what Initialize gave it
 * until Initialize runs again.
 */
using Quibla.Model;

namespace Quibla.View;

/// <summary>The experts screen's row for an expert who can be earned right now, which opens the expert's event.</summary>
public sealed class LimitedExpertEventSection : Component
    , IExpertPanelSection
{
    public required Utilities.PrefabInstantiator IconContainer { get; init; }
    public required Image EventIcon { get; init; }
    public required Label Description { get; init; }
    public required JButton ActionButton { get; init; }

    public CollectionEvent? AssociatedEvent { get; private set; }

    public static Node Template() =>
        Ui.Slab(Theme.Gold, 40).Named("LimitedExpert").FillWidth().Height(260).Set(slab => slab.Lip = 10).Children(
                Ui.Picture("fx/rays", Color.White.WithAlpha(0.5f)).Size(300).Left(-20),
                Ui.Group("Expert").Size(200).Left(30).Holding().Keep(out var icon),
                Ui.Picture().Size(84).Left(160).Bottom(20).Keep(out var eventIcon),
                Ui.Label(TextType.H4).On(Theme.Gold).Aligned(Alignment.TopLeft).FillWidth(270, 30).Height(120).Top(26)
                    .Keep(out var description),
                Ui.Button(Theme.Green, "event_action.recruit").Named("RecruitExpert").Size(300, 96).Right(30).Bottom(24)
                    .Keep(out var action))
            .With(new LimitedExpertEventSection
            {
                IconContainer = icon,
                EventIcon = eventIcon,
                Description = description,
                ActionButton = action,
            });

    /// <summary>One section for each expert that a running event offers.</summary>
    public static List<LimitedExpertEventSection> AddSections(Utilities.MultiPrefabInstantiator container) =>
    [
        .. EventHelper.GetActiveLimitedTimeExperts().Select(entry =>
        {
            // The container may return null instead of a row. The null-conditional call then skips
            // the setup and OfType drops the entry, so the list never holds a null but can be
            // shorter than the set of active experts.
            var section = container.InstantiateOneOfMany<LimitedExpertEventSection>(Template);
            section?.Initialize(entry.Key, entry.Value);
            return section;
        }).OfType<LimitedExpertEventSection>(),
    ];

    public void Initialize(Expert expert, CollectionEvent collection)
    {
        AssociatedEvent = collection;
        ItemIconHelper.Instance.SetIcon(new(IconContainer), new(expert.Reference));
        EventIcon.Sprite = collection.IconCircular;
        Description.Text = EventLook.Description(collection);
        // The action captures this collection, so a row that is reused for another event needs a
        // full Initialize to keep the button in step with AssociatedEvent.
        ActionButton.SetAction(() => collection.OnShow(null, autoTriggered: false));
    }

    public void UpdateDisplay()
    {
    }

    public void RefreshTimersOnExperts()
    {
    }

    public Node GetRectTransform() => Node;
}
