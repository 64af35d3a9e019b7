/*
 * Switches a badge between two icon holders, a plain image and an optional instantiator for item
 * icons; each UpdateIcon overload hides the holder that the other one shows.
 */
using Quibla.Utilities;

namespace Quibla;

/// <summary>A small ribbon with a text and an icon.</summary>
public class LabelBadge : Component
{
    public required Node LabelObject { get; init; }
    public required Label LabelText { get; init; }
    public required Image LabelIcon { get; init; }
    public required Graphic LabelBackground { get; init; }

    /// <summary>Holds an item's icon in the place of <see cref="LabelIcon"/>.</summary>
    public PrefabInstantiator? LabelIconInstantiator { get; init; }

    public void SetActive(bool active) => LabelObject.SetActive(active);

    public void UpdateText(string text) => LabelText.Text = text;

    public void UpdateIcon(Sprite sprite)
    {
        LabelIcon.Sprite = sprite;
        LabelIcon.Node.SetActive(true);
        // An item icon shown earlier would otherwise stay visible beside the sprite.
        LabelIconInstantiator?.Node.SetActive(false);
    }

    public void UpdateIcon(ItemIconHelper.IconDescriptor icon)
    {
        LabelIcon.Node.SetActive(false);
        // Without a holder the badge ends up with no icon, as the plain image is already hidden.
        if (LabelIconInstantiator is not { } holder)
            return;

        holder.Node.SetActive(true);
        ItemIconHelper.Instance.SetIcon(new ItemIconHelper.ContainerDescriptor(holder), icon);
    }
}
