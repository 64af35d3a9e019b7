using Quibla.Utilities;

namespace Quibla.View;

/// <summary>The row of timed cells.</summary>
public sealed class GiftBoxCellContainer : EventListeningBehaviour
{
    private List<GiftBoxCell> cellViews = [];

    public required MultiPrefabInstantiator Instantiator { get; init; }
    public required CanvasGroup Group { get; init; }

    public static Node<GiftBoxCellContainer> Template() =>
        Ui.Group("Cells").Size(1008, 272).Row(16).Faded().KeepPart(out CanvasGroup group)
            .Repeating(GiftBoxCell.Template).Keep(out var cells)
            .As(new GiftBoxCellContainer { Instantiator = cells, Group = group });

    public void Initialize(IReadOnlyList<Model.GiftBoxCell> cells, bool showButtons)
    {
        Instantiator.DestroyAllObjects();
        cellViews = Instantiator.InstantiateMany<GiftBoxCell>(cells.Count);
        foreach (var (index, view) in cellViews.Index())
        {
            view.Node.Name = $"Cell{index}";
            view.Initialize(cells[index], showButtons);
        }

        // A speed-up that starts or ends may make a box ready, or no longer ready, while no clock of the row runs.
        Listen(EventKeys.EventStatusChanged, () => cellViews.ForEach(view => view.UpdateDisplay()));
    }

    /// <summary>The cell that holds the last match's box, if one took it.</summary>
    public GiftBoxCell? GetRewardedGiftBoxCell() => cellViews.Find(view => view.JustRewarded);

    public void UpdateCellButtonColors(Color color) => cellViews.ForEach(view => view.UpdateButtonColor(color));

    public void ToggleGiftBoxCellButtons(bool active) => cellViews.ForEach(view => view.SetShowButton(active));

    public void FadeUp(float duration, Action? onComplete)
    {
        Group.Alpha = 0;
        Tweens.Alpha(Group, 1, duration).SetOnComplete(onComplete);
    }
}
