using Quibla.AssetBundles;

namespace Quibla;

/// <summary>The expert of the day on the duel's banner, in the place of the event's picture. Drawing it is what moves the event on after the roll-over.</summary>
public sealed class BeatTheExpertEventBannerContent
    : BaseEventBannerContent
{
    private Model.BeatTheExpertEvent? shown;

    public required View.ExpertItem Portrait { get; init; }
    public required Slab Frame { get; init; }

    [BundleTemplate("beat_the_expert_banner")]
    public static Node Template(AssetBundle bundle) =>
        EventBannerSharedContent.Template().Children(
            Ui.Slab(Theme.Blue, 40).Named("ExpertFrame").Size(220).Left(30).Keep(out var frame).Children(
                    View.ExpertItem.Template().Fill(12).Keep(out var portrait))
                .With(new BeatTheExpertEventBannerContent { Portrait = portrait, Frame = frame }));

    public override void Initialize(IEvent live) => UpdateContent(live);

    public override void SetBannerInteractive(IEvent live, bool interactive)
    {
    }

    public override void UpdateContent(IEvent live)
    {
        base.UpdateContent(live);
        if (live is Model.BeatTheExpertEvent duel)
            Show(duel);
    }

    /// <summary>Shows the expert of the current period, looking for a new one first.</summary>
    public void Show(Model.BeatTheExpertEvent duel)
    {
        shown = duel;
        var expert = duel.GetCurrentExpert(checkForRefresh: true);
        Portrait.Initialize(expert, View.ExpertSpriteType.BeatTheExpert);
        Frame.Family = Theme.Of(ItemStore.Get(expert.Reference)?.Rarity ?? Model.Item.Rarities.Common);
    }

    public Model.BeatTheExpertEvent? Event => shown;
}
