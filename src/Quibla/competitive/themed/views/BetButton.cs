/*
 * Joins an icon button to the sprite names of its two states. Template passes the button's own
 * icon in as Image, so SetInteractable changes the button's response and its picture in one call,
 * while SetAction hands the click handler straight to the button.
 */
namespace Quibla;

/// <summary>A button that raises or lowers the stake, greyed at the end of the range.</summary>
public sealed class BetButton : Component
{
    public required JButton Button { get; init; }
    public required Image Image { get; init; }
    public required string EnabledSprite { get; init; }
    public required string DisabledSprite { get; init; }

    public static Node<BetButton> Template(string name, string sprite) =>
        Ui.IconButton(Theme.Violet, sprite).Named(name).Size(160, 132).Keep(out var button)
            .As(new BetButton
            {
                Button = button,
                Image = button.Icon!,
                EnabledSprite = sprite,
                DisabledSprite = sprite,
            });

    public void SetAction(Action action) => Button.SetAction(action);

    public void SetInteractable(bool on)
    {
        Button.Interactable = on;
        Image.Sprite = Sprite.Find(on ? EnabledSprite : DisabledSprite);
    }
}
