/*
 * Lays out a stage's card and fills it from the stage and the player's level. Template builds the
 * parts and hands them to the component; Initialize must then run before StageModel, or whatever
 * reads it, is used. Initialize can run again for another stage, as it replaces what the last one
 * left. RibbonEvent needs no card, only a stage and a level.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>The card of a stage: its picture and name, the ribbon of a flash event, and who has won its top prize.</summary>
public sealed class StageViewStage : Component
{
    private Stage? stage;

    public required Image Icon { get; init; }
    public required Ribbon Title { get; init; }
    public required LabelBadge EventRibbon { get; init; }
    public required MillionDollarWinnerView Winners { get; init; }

    public Stage StageModel => stage ?? throw new InvalidOperationException("The card shows no stage yet.");
    public bool IsCampaignStage => StageModel.IsCampaignStage;
    public bool IsEventStage => StageModel.IsEventStage;

    /// <summary>The stake on a themed stage, which the bet buttons set.</summary>
    public Game.ThemedStageBet? Bet { get; set; }

    public static Node<StageViewStage> Template(params Node[] content) =>
        Ui.Slab(Theme.Cream, 56).Named("StageCard").Size(900, 410).Children(content).Children(
                MillionDollarWinnerView.Template().Top(-232).Keep(out var winners),
                Ui.Ribbon().Size(680, 130).Top(-56).CentreX(50).Keep(out var title),
                Ui.Picture().Size(170).Top(-84).Left(20).Keep(out var icon),
                Ui.Sticker(Theme.Gold).Named("EventRibbon").Bottom(-34).Keep(out var ribbon))
            .As(new StageViewStage
            {
                Icon = icon,
                Title = title,
                EventRibbon = ribbon,
                Winners = winners,
            });

    /// <summary>The one flash event that a stage boasts of. With two, neither gets the ribbon.</summary>
    public static FlashEvent? RibbonEvent(Stage stage, int level) =>
        level >= stage.UnlockLevel && stage.GetAffectingFlashEvents()
            .Where(flash => flash.Type is FlashEvent.Types.BonusXP or FlashEvent.Types.BonusSoftCurrency)
            .DistinctBy(flash => flash.Type).ToList() is [var only] ? only : null;

    public void Initialize(Stage shown, int level)
    {
        // Set first, because IsEventStage, IsCampaignStage and ShowRibbon read the stage through
        // StageModel, which throws while this is null.
        stage = shown;
        var unlocked = level >= shown.UnlockLevel;
        Icon.Sprite = StageDefinitions.Icon(shown.Reference);
        Title.Title.Text = $"{shown.Name}".ToUpperInvariant();
        // Being locked outranks the kind of stage: an event stage that unlocks at level 5 is grey
        // at level 4 and violet from level 5.
        Title.Family = !unlocked ? Theme.Grey : IsEventStage ? Theme.Violet : Theme.Pink;
        // A locked stage gets no ribbon. Two events of the same type count as one, and the first
        // is shown.
        ShowRibbon(RibbonEvent(shown, level), level);
        // A stake chosen on the stage shown before must not carry over.
        Bet = null;
        Winners.Initialize(
            shown.LeaderboardReference, IsCampaignStage && unlocked && ABTests.IsActive(ABTests.MILLION_DOLLAR_WINNERS));
        Winners.StartScroll();
        Tweens.Value(Node, 0.92f, 1, 0.3f, scale => Node.Scaled(scale)).SetEase(Ease.OutBack);
    }

    public T? GetBundleAsset<T>(string name) where T : class => StageModel.RelatedEvent?.EventInfo.GetAsset<T>(name);

    private void ShowRibbon(FlashEvent? flash, int level)
    {
        EventRibbon.SetActive(flash is not null);
        if (flash is null)
            return;

        // RibbonEvent lets two types through, so what is not bonus XP here is bonus soft currency.
        var (key, item, bonus) = flash.Type == FlashEvent.Types.BonusXP
            ? ("flash_event.bonus_xp.stage_ribbon", "xp", flash.FlashEventDataBonusXP?.BonusFraction)
            : ("flash_event.bonus_soft_currency.stage_ribbon", ItemStore.SOFT_CURRENCY,
                flash.FlashEventDataBonusSoftCurrency?.BonusFraction);
        // The fraction comes on top of the normal reward, so 0.5 is shown as a factor of 1.5, and
        // missing data as 1.
        EventRibbon.UpdateText(TranslationStore.Format(key, 1 + (bonus ?? 0)));
        EventRibbon.UpdateIcon(Sprite.Find($"items/{item}"));
        // Gold if this is the highest affected stage that the player has unlocked, otherwise
        // orange.
        var paysBest = flash.EventInfo.HighestUnlockedAffectedStage(level)?.Reference == StageModel.Reference;
        EventRibbon.Node.Require<Slab>().Family = paysBest ? Theme.Gold : Theme.Orange;
    }
}
