/*
 * Builds and fills three kinds of row for a player profile: the level bar, the expert count of one
 * rarity, and the answer statistics of one subject. Each has a static Template that creates the
 * nodes and attaches a component holding references to the parts that change. The profile view
 * then pushes values in through the update methods, and the rows fetch no player data themselves.
 * Subject rows also need Initialize, which sets their fixed texts and colours and connects the
 * info button.
 */
using Quibla.Utilities;
using Quibla.EnumExtension;
using Quibla.Model;
using static Quibla.Model.Question;

namespace Quibla.View;

/// <summary>The level on a profile card, with the experience into it.</summary>
public sealed class PlayerProfileLevelItem : Component
{
    public required Label CurrentLevelText { get; init; }
    public required Slider LevelSlider { get; init; }
    public required Label FractionText { get; init; }

    /// <summary>
    /// The Keep calls assign the out variables while the tree is being built. As runs last in the
    /// chain, so its argument can already use them; the other templates here rely on the same
    /// order.
    /// </summary>
    public static Node<PlayerProfileLevelItem> Template() =>
        Ui.Group("Level").FillWidth().Height(150).Children(
                Ui.Hero(Ui.Picture("items/xp"), 150).Left(0).Children(
                    Ui.Label(TextType.H1).On(Theme.Blue).OneLine().Size(110, 70).Keep(out var level)),
                Ui.Bar(Theme.Blue).Height(66).Fill(new Edges(170, 42, 0, 42)).Keep(out var slider)
                    .Children(Ui.Label(TextType.H3).OneLine().Fill(16, 0).Keep(out var fraction)))
            .As(new PlayerProfileLevelItem { CurrentLevelText = level, LevelSlider = slider, FractionText = fraction });

    public void Initialize(bool show) => Node.SetActive(show);

    public void UpdateLevel(int level, Pair<int, int> experience)
    {
        CurrentLevelText.Text = TextFormatter.Commas(level);
        // The maximum is at least 1, so a pair of 0 and 0 still gives the bar a valid range. The
        // text below shows the pair unchanged.
        LevelSlider.MaxValue = Math.Max(experience.Second, 1);
        LevelSlider.Value = experience.First;
        FractionText.Text = TextFormatter.Fraction(experience.First, experience.Second);
    }
}

/// <summary>How many experts of one rarity a player has collected.</summary>
public sealed class PlayerProfileExpertCollectionItem : Component
{
    public required Label RarityText { get; init; }
    public required Label AmountText { get; init; }
    public required Image Card { get; init; }

    public static Node<PlayerProfileExpertCollectionItem> Template() =>
        Ui.Plate(Theme.Well, 30).Named("Rarity").Size(230, 230).Children(
                Ui.Picture().Size(120).Top(14).Keep(out var card),
                Ui.Label(TextType.H4).OneLine().FillWidth(10).Height(44).Bottom(64).Keep(out var rarity),
                Ui.Label(TextType.H2).OneLine().FillWidth(10).Height(56).Bottom(10).Keep(out var amount))
            .As(new PlayerProfileExpertCollectionItem { RarityText = rarity, AmountText = amount, Card = card });

    public void UpdateDisplay(Item.Rarities rarity, int owned, int all)
    {
        // The lower-case enum name is part of both the translation key and the sprite path: Epic
        // leads to "item.card.epic" and "items/random_expert_epic". Renaming an enum member
        // therefore means renaming those resources too.
        var name = rarity.ToString().ToLowerInvariant();
        RarityText.Text = TranslationStore.Get($"item.card.{name}");
        RarityText.Color = Theme.Of(rarity).Light;
        AmountText.Text = TextFormatter.Fraction(owned, all);
        Card.Sprite = Sprite.Find($"items/random_expert_{name}");
    }
}

/// <summary>A player's answers in one subject: how many questions, and how many of them right.</summary>
public sealed class PlayerProfileCategoryStatsItem : Component
{
    /// <summary>
    /// Seconds the popup stays open after the latest tap.
    /// </summary>
    public const float INFO_STAY_DURATION = 3;

    /// <summary>
    /// The pending task that hides the popup, null until the first tap. It is kept so that a
    /// further tap can stop it.
    /// </summary>
    private StepTask? closing;

    public SubjectType Subject { get; init; }
    public required Label SubjectText { get; init; }
    public required Image Icon { get; init; }
    public required JButton InfoButton { get; init; }
    public required Pill InfoPopup { get; init; }
    public required Label QuestionCountText { get; init; }
    public required Label PercentageText { get; init; }
    public required Slider PercentageSlider { get; init; }
    public required Plate SliderBackground { get; init; }

    public static Node<PlayerProfileCategoryStatsItem> Template(SubjectType subject) =>
        Ui.ListRow(Theme.Night, 150).Named($"Subject {subject}").Children(
                Ui.Picture().Size(110).Keep(out var icon),
                Ui.Group().Grow().Height(130).Children(
                    Ui.Label(TextType.H3).OneLine().Aligned(Alignment.Left).FillWidth().Height(48).Top(6).Keep(out var name),
                    Ui.Label(TextType.H4).Plain(Theme.Lilac).OneLine().Aligned(Alignment.Left).FillWidth(0).Height(40).Top(52)
                        .Keep(out var count),
                    Ui.Bar(Theme.Green).FillWidth().Height(36).Bottom(4).Keep(out var slider).KeepPart(out Plate track)),
                Ui.Label(TextType.H2).OneLine().Size(120, 70).Keep(out var percent),
                Ui.IconButton(Theme.Violet, "icons/info").Named("Info").Size(88).Keep(out var info),
                Ui.Pill(height: 70).Set(pill => pill.Node.Require<Plate>().Color = Theme.Ink).Right(110).OutOfLayout().Hidden()
                    .Keep(out var popup))
            .As(new PlayerProfileCategoryStatsItem
            {
                Subject = subject,
                SubjectText = name,
                Icon = icon,
                InfoButton = info,
                InfoPopup = popup,
                QuestionCountText = count,
                PercentageText = percent,
                PercentageSlider = slider,
                SliderBackground = track,
            });

    /// <summary>
    /// Sets what depends only on the subject, which Template has already assigned. Counts and rates
    /// come later through UpdateDisplay.
    /// </summary>
    public void Initialize()
    {
        InfoButton.SetAction(ShowInfo);
        InfoPopup.Node.SetActive(false);
        InfoPopup.Label.Text = TranslationStore.Format("player_profile.subject_info", Subject.DisplayString());
        SubjectText.Text = Subject.DisplayString().ToUpperInvariant();
        Icon.Sprite = Sprite.Find($"subjects/{ExpertStatInfo.NameOf(Subject)}");
        SliderBackground.Color = Theme.Of(Subject).Lip;
        // Null-conditional assignment: a slider without a fill part is skipped.
        PercentageSlider.Fill?.Require<Slab>().Family = Theme.Of(Subject);
    }

    public void UpdateDisplay(PlayerStats stats)
    {
        QuestionCountText.Text = TranslationStore.Format("player_profile.questions", stats.GetQuestionCountForSubject(Subject));
        // Capped at 1 so that the label and the bar stay within 100 percent, and both use the same
        // value. A rate of 1.2 would be shown as 1.
        var rate = MathF.Min(stats.GetCorrectRate(Subject), 1);
        PercentageText.Text = TextFormatter.Percent(rate, floor: true);
        PercentageSlider.Value = rate;
    }

    /// <summary>
    /// Hides the popup along with the row, so that it is not still open when the row is enabled
    /// again.
    /// </summary>
    protected override void WhenDisabled() => InfoPopup.Node.SetActive(false);

    /// <summary>
    /// Each tap restarts the countdown. A second tap 2 seconds after the first closes the popup 5
    /// seconds after the first, because the earlier task is stopped before it can cut the new
    /// display short.
    /// </summary>
    private void ShowInfo()
    {
        InfoPopup.Node.SetActive(true);
        closing?.Stop();
        closing = this.Schedule(INFO_STAY_DURATION, () => InfoPopup.Node.SetActive(false));
    }
}
