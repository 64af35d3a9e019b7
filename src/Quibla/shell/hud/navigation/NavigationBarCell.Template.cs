/*
 * Builds two looks for the same cell: one with a picture, and a plain tab with only a name.
 * Neither has selection logic of its own; each lists the nodes to show or hide on selection, and
 * the cell's Paint switches them. In the picture cell a hidden spacer of 72 takes part in the
 * row's layout, so showing it widens the cell, while the icon and the raised slab are kept out of
 * the layout and leave the width alone. Both share the same ripple and carry a badge.
 */
namespace Quibla;

public sealed partial class NavigationBarCell
{
    /// <summary>A picture that rises on a wider tab, over its name, while it is selected.</summary>
    public static Node<NavigationBarCell> Template(string sprite, string key) =>
        Ui.Group("Cell").Height(Theme.NavigationHeight).Row(padding: new Edges(72, 0)).Children(
                Ui.Group("Widening").Size(72).Hidden().KeepNode(out var widening),
                Ui.Picture(sprite).Size(112).OutOfLayout().KeepNode(out var icon),
                Ui.Slab(Theme.Violet, 44).Named("Raised").Fill(new Edges(0, -60, 0, -28)).OutOfLayout().Hidden()
                    .KeepNode(out var raised).Children(
                        Ui.Picture(sprite).Size(136).Anchor(0.5f, 1).At(0, -80).KeepNode(out var raisedIcon),
                        Ui.Label(key, TextType.H3).On(Theme.Violet).OneLine().FillWidth(8)
                            .Height(48).Bottom(72).Keep(out var text))
                    .With(Animator.Playing(new Clip("Rise", 0.3f).Scale(raisedIcon, (0, 0.6f), (0.3f, 1, Ease.OutBack)))),
                Ripple(out var scaler, out var highlight),
                NotificationBadge.Template().At(-30, -24).Keep(out var badge))
            .Touchable().With(new Button()).With(new JButton { Animates = false }, out var button)
            .As(new NavigationBarCell
            {
                Button = button,
                Text = text,
                Notification = badge,
                Highlight = highlight,
                HighlightScaler = scaler,
                HideOnSelect = [icon],
                ShowOnSelect = [widening, raised],
            });

    /// <summary>A tab with only a name, which shares the width of its bar.</summary>
    public static Node TabTemplate() =>
        Ui.Plate(Theme.Night.Body, 30).Named("Tab").Grow().FillHeight().Children(
                Ui.Slab(Theme.Violet, 30).Set(slab => slab.HasShadow = false).Fill().Hidden().KeepNode(out var raised),
                Ui.Label(TextType.H2).On(Theme.Violet).OneLine().Fill(new Edges(16, 10, 16, 0)).Keep(out var text),
                Ripple(out var scaler, out var highlight),
                NotificationBadge.Template().Keep(out var badge))
            .Tappable().Keep(out var button)
            .With(new NavigationBarCell
            {
                Button = button,
                Text = text,
                Notification = badge,
                Highlight = highlight,
                HighlightScaler = scaler,
                ShowOnSelect = [raised],
            });

    /// <summary>
    /// Two nested nodes, because OnPointerDown needs to put the scaler on the touched point and
    /// shift the plate the other way. The mask keeps the oversized plate inside the cell, and the
    /// plate's zero alpha keeps it unseen until a touch. It stays out of the layout so that it
    /// cannot widen the cell.
    /// </summary>
    private static Node Ripple(out Node scaler, out Plate highlight) =>
        Ui.Group("Ripple").Fill().Masked().OutOfLayout().Children(
            Ui.Group("Scaler").KeepNode(out scaler).Children(Ui.Plate(Color.White.WithAlpha(0)).Keep(out highlight)));
}
