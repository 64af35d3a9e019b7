namespace Quibla;

/// <summary>One thing that a match brought, and how much of it, with a sticker for what a live event added.</summary>
public sealed class ResultsRewardTile : Component
{
    public required CanvasGroup Group { get; init; }
    public required Image Icon { get; init; }
    public required Label Amount { get; init; }
    public required LabelBadge BonusLabel { get; init; }

    public static Node<ResultsRewardTile> Template(Family family, string sprite, string key) =>
        Ui.Card(family, key, sprite).Size(280, 350).Faded().KeepPart(out CanvasGroup group).Keep(out var card).Children(
                Ui.Sticker(Theme.Green).Named("Bonus").Bottom(-46).Rotated(-4).Faded().Hidden().Keep(out var bonus))
            .As(new ResultsRewardTile { Group = group, Icon = card.Picture, Amount = card.Footer, BonusLabel = bonus });

    public void Show(int amount, bool isShown)
    {
        Node.SetActive(isShown);
        Amount.Text = TextFormatter.LeadingPlus(TextFormatter.Commas(amount));
        BonusLabel.SetActive(false);
    }

    /// <summary>Shows the sticker still transparent, so that it can appear after the tile.</summary>
    public void PrepareBonusLabelForAnim(string key, int bonus)
    {
        BonusLabel.SetActive(bonus > 0);
        BonusLabel.LabelObject.Require<CanvasGroup>().Alpha = 0;
        BonusLabel.UpdateText(TranslationStore.Format(key, TextFormatter.Commas(bonus)));
    }

    /// <summary>Pops the sticker in, when it has a bonus to tell of.</summary>
    public void AnimateBonusLabel(float delay)
    {
        if (!BonusLabel.LabelObject.ActiveSelf)
            return;

        var sticker = BonusLabel.LabelObject;
        Tweens.Alpha(sticker.Require<CanvasGroup>(), 1, 0.2f).SetDelay(delay);
        sticker.Scaled(0);
        Tweens.Scale(sticker, 1, 0.35f).SetEase(Ease.OutBack).SetDelay(delay);
    }
}
