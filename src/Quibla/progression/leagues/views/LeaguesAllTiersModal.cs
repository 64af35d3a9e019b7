namespace Quibla;

/// <summary>The ladder of every tier, which fills up to a new tier or empties down from the old one.</summary>
public sealed partial class LeaguesAllTiersModal : GenericModal, IModalTemplate
{
    public const float ANIM_DELAY = 0.5f;
    public const float FILL_ANIM_TIME = 1.0f;
    public const float POP_ANIM_TIME = 0.15f;
    public const float POP_ANIM_DELAY = 0.3f;

    /// <summary>By tier index, from the lowest.</summary>
    public required IReadOnlyList<LeaguesTierIconsWithLines> TierList { get; init; }

    public void Initialize(Data data, Action? closeAction)
    {
        SetCloseAndBackButtonAction(() => Dismiss(closeAction));
        foreach (var (index, row) in TierList.Index())
            row.UpdateTier(index <= data.PreviousTier);

        if (data.CurrentTier > data.PreviousTier && TierList.ElementAtOrDefault(data.CurrentTier) is { } promoted)
        {
            promoted.AnimateLines(promotion: true, FILL_ANIM_TIME, ANIM_DELAY);
            promoted.AnimateIconActivation(POP_ANIM_TIME, ANIM_DELAY + FILL_ANIM_TIME);
        }
        else if (data.CurrentTier < data.PreviousTier && TierList.ElementAtOrDefault(data.PreviousTier) is { } left)
        {
            left.AnimateLines(promotion: false, FILL_ANIM_TIME, ANIM_DELAY);
            TierList.ElementAtOrDefault(data.CurrentTier)?.AnimateIconActivation(POP_ANIM_TIME, ANIM_DELAY + FILL_ANIM_TIME);
        }
        else
        {
            TierList.ElementAtOrDefault(data.CurrentTier)?.AnimateIconActivation(POP_ANIM_TIME, POP_ANIM_DELAY);
        }
    }

    /// <summary>The tier reached, and the one before; a previous tier further than one step away counts as a step.</summary>
    public sealed record Data
    {
        public Data(int currentTier, int previousTier)
        {
            CurrentTier = currentTier;
            PreviousTier = previousTier < 0 ? currentTier : Math.Clamp(previousTier, currentTier - 1, currentTier + 1);
        }

        public int PreviousTier { get; }
        public int CurrentTier { get; }
    }
}
