/*
 * Builds a touchable tile of 144 by 164 and keeps hold of its button, badge and caption, so that
 * its owner can set the action, the count and the text.
 */
namespace Quibla;

/// <summary>A tile with a picture, a caption and a badge.</summary>
public sealed class NotificationBadgeButton : Component
{
    public required JButton Button { get; init; }
    public required NotificationBadge Badge { get; init; }
    public required Label Caption { get; init; }

    /// <summary>
    /// Without a key the caption has no translation, which leaves it free for another writer: the
    /// home panel's offer tile lets a clock use it.
    /// </summary>
    public static Node<NotificationBadgeButton> Template(string sprite, string? key = null) =>
        Ui.Slab(Theme.Night, 36).Size(144, 164).Set(slab => slab.Lip = 8).Children(
                Ui.Picture(sprite).Size(100).Top(12).Keep(out var icon),
                Ui.Label(key, TextType.H4).OneLine().FillWidth(2).Height(42).Bottom(8).Keep(out var caption),
                NotificationBadge.Template().Keep(out var badge))
            .Touchable().With(new Button()).With(new JButton { Label = caption, Icon = icon, TintText = false }, out var button)
            .As(new NotificationBadgeButton { Button = button, Badge = badge, Caption = caption });
}
