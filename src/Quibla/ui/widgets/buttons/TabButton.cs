/*
 * Recolours a tab and toggles its decorations when told whether it is selected. The state is not
 * stored here, so a tab bar has to call SetSelected on the tab that loses the selection as well as
 * on the one that gains it. A press runs the action from SetAction and changes no colour by
 * itself.
 */
namespace Quibla.View;

/// <summary>One tab of a tab bar.</summary>
public sealed class TabButton : Component
{
    public required JButton Button { get; init; }
    public required Graphic ButtonImage { get; init; }
    public required Label ButtonTitle { get; init; }
    public Color ActiveTabColor { get; init; } = Color.White;
    public Color InactiveTabColor { get; init; } = Color.White;
    public Color ActiveTitleColor { get; init; } = Color.White;
    public Color InactiveTitleColor { get; init; } = Color.White;

    /// <summary>Shown only while the tab is selected.</summary>
    public IReadOnlyList<Node> SelectedDecorations { get; init; } = [];

    public void SetAction(Action action) => Button.SetAction(action);

    public void SetSelected(bool selected)
    {
        ButtonImage.Color = selected ? ActiveTabColor : InactiveTabColor;
        ButtonTitle.Color = selected ? ActiveTitleColor : InactiveTitleColor;
        foreach (var decoration in SelectedDecorations)
            decoration.SetActive(selected);
    }
}
