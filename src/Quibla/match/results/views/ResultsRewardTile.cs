namespace Quibla;

/// <summary>One thing that a match brought, and how much of it.</summary>
public sealed class ResultsRewardTile : Component
{
    public required CanvasGroup Group { get; init; }
    public required Image Icon { get; init; }
    public required Label Amount { get; init; }

    public static Node<ResultsRewardTile> Template(Family family, string sprite, string key) =>
        Ui.Card(family, key, sprite).Size(280, 350).Faded().KeepPart(out CanvasGroup group).Keep(out var card)
            .As(new ResultsRewardTile { Group = group, Icon = card.Picture, Amount = card.Footer });

    public void Show(int amount, bool isShown)
    {
        Node.SetActive(isShown);
        Amount.Text = TextFormatter.LeadingPlus(TextFormatter.Commas(amount));
    }
}
