/*
 * Pairs an info button with a tooltip made from a template: once started, it instantiates the
 * bubble, gives it the translated text and lets a tap show it.
 */
namespace Quibla;

/// <summary>A small button that explains something in a <see cref="Tooltip"/>.</summary>
public sealed class TooltipInfoButton : Component
{
    public required Utilities.PrefabInstantiator TooltipInstantiator { get; init; }
    public required JButton Button { get; init; }
    public required string TooltipTranslationKey { get; init; }

    public static Node Template(string key) =>
        Ui.Group("Info").Size(72).Holding(Tooltip.Template).Keep(out var instantiator)
            .Children(Ui.IconButton(Theme.Blue, "icons/info").Size(72).Touchable(reach: 12).Keep(out var button))
            .With(new TooltipInfoButton { TooltipInstantiator = instantiator, Button = button, TooltipTranslationKey = key });

    public void Initialize()
    {
        // Without a tooltip the button gets no action, so a tap does nothing.
        if (TooltipInstantiator.Instantiate<Tooltip>() is not { } tooltip)
            return;
        // Translated once, here; later taps only show the bubble again.
        tooltip.SetText(TranslationStore.Get(TooltipTranslationKey));
        Button.SetAction(tooltip.Show);
    }

    protected override void WhenStarted() => Initialize();
}
