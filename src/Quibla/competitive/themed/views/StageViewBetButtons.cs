using System.Globalization;

namespace Quibla;

/// <summary>The buttons beside the play button of a themed stage, which raise and lower the card's stake.</summary>
public sealed class StageViewBetButtons : Component
{
    // The card is one for all stages, so each stage's bet is kept here while stage select is open.
    private readonly Dictionary<string, Game.ThemedStageBet> betsByStage = [];
    private StageViewStage? stageInFocus;
    private Action? onBetChanged;

    public required BetButton RaiseButton { get; init; }
    public required BetButton LowerButton { get; init; }
    public required LabelBadge Stake { get; init; }

    private Game.ThemedStageBet? Bet => stageInFocus?.Bet;

    public static Node<StageViewBetButtons> Template() =>
        Ui.Group(nameof(StageViewBetButtons)).FillWidth().Height(300).Children(
                BetButton.Template("LowerBet", "icons/minus").Left(Theme.Margin).Bottom(17)
                    .Keep(out var lower),
                BetButton.Template("RaiseBet", "icons/plus").Right(Theme.Margin).Bottom(17)
                    .Keep(out var raise),
                Ui.Sticker(Theme.Gold).Named("Stake").Top(74).Keep(out var stake))
            .As(new StageViewBetButtons { RaiseButton = raise, LowerButton = lower, Stake = stake });

    public void Initialize()
    {
        RaiseButton.SetAction(() => ChangeBet(+1));
        LowerButton.SetAction(() => ChangeBet(-1));
    }

    /// <summary>Shown only for a stage of a collection event; gives the card the low bet the first time.</summary>
    public bool UpdateForStage(StageViewStage cell, int level, Action? betChanged)
    {
        var shown = cell.StageModel.RelatedEvent is Model.CollectionEvent;
        Node.SetActive(shown);
        if (!shown)
            return false;

        (stageInFocus, onBetChanged) = (cell, betChanged);
        var stage = cell.StageModel.Reference;
        cell.Bet ??= betsByStage.GetValueOrDefault(stage) ?? new Game.ThemedStageBet(0, StageStore.GetMaxUnlockedStage(level));
        betsByStage[stage] = cell.Bet;
        UpdateBetButtons();
        return true;
    }

    public void UpdateBetButtons()
    {
        if (Bet is not { } bet)
            return;
        RaiseButton.SetInteractable(bet.Index < Game.ThemedStageBet.MaxIndex);
        LowerButton.SetInteractable(bet.Index > 0);
        Stake.UpdateText(TranslationStore.Format($"themed_stage.bet_{bet.Index}", TextFormatter.LeadingMult(bet.Multiplier.ToString("0.##", CultureInfo.InvariantCulture))));
    }

    public void ChangeBet(int delta)
    {
        if (Bet is not { } bet)
            return;
        bet.Index += delta;
        UpdateBetButtons();
        TweenHelper.PopForAttention(Stake.Node, 1.2f, 0.3f);
        onBetChanged?.Invoke();
    }
}
