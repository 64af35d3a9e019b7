/*
 * Draws one expert's card progress as a bar with a level badge, a count text and an upgrade arrow.
 * Template builds the nodes and hands the changeable ones to the component; Initialize then fills
 * them from the player's data and the expert's definition. Nothing here listens for changes, so
 * Initialize has to run again after the cards or the level change.
 */
namespace Quibla.View;

/// <summary>The card bar of an expert who is on sale: the level, and how near the next one is.</summary>
public sealed class ExpertSlider : Component
{
    public required Slider Slider { get; init; }
    public required Slab Fill { get; init; }
    public required Label LevelText { get; init; }
    public required Label CountText { get; init; }
    public required Node UpgradeIcon { get; init; }

    public static Node<ExpertSlider> Template() =>
        Ui.Bar(Theme.Silver).Named("ExpertSlider").Size(420, 60).Keep(out var slider).KeepPart(out Slab fill).Children(
                Ui.Label(TextType.H3).OneLine().Fill(48, 0).Keep(out var count),
                Ui.Slab(Theme.Blue, Plate.Round).Size(76, 80).Anchor(0, 0.5f)
                    .Children(Ui.Label(TextType.H2).On(Theme.Blue).Centre(0, 4).Keep(out var level)),
                ExpertMenuItem.UpgradeArrow().Anchor(1, 0.5f).KeepNode(out var upgrade))
            .As(new ExpertSlider { Slider = slider, Fill = fill, LevelText = level, CountText = count, UpgradeIcon = upgrade });

    public void Initialize(string expertReference)
    {
        var owned = PlayerExpertStore.Get(expertReference);
        var held = owned?.UpgradeProgress(QuiblaApplication.User) ?? 0;
        // Only an owned expert below the top level has a card cost to measure against; the others
        // get a range of 1. With 3 cards held and a cost of 10, the bar stands at 3 of 10.
        Slider.MaxValue = owned is { IsMaxLevel: false } ? owned.CardCost : 1;
        Slider.Value = held;
        Fill.Family = ExpertStore.Require(expertReference).RarityFamily;
        LevelText.Text = TextFormatter.Commas(owned?.Level ?? 0);
        UpgradeIcon.SetActive(owned is not null && owned.CanUpgrade(QuiblaApplication.User));
        UpdateExpertCountLabel(owned, held);
    }

    /// <summary>
    /// The null arm keeps the last one from reading CardCost of an expert the player does not own.
    /// </summary>
    private void UpdateExpertCountLabel(Model.PlayerExpert? owned, int held) => CountText.Text = owned switch
    {
        null => TranslationStore.Get("reward_info_card.new_expert"),
        { IsMaxLevel: true } => TranslationStore.Get("expert.max"),
        _ => TextFormatter.Fraction(held, owned.CardCost),
    };
}
