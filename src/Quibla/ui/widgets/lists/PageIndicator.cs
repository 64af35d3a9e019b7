namespace Quibla;

/// <summary>One dot of a carousel's row of pages.</summary>
public sealed class PageIndicator : Component
{
    /// <summary>Shown while the dot's page is the current one.</summary>
    public required Node OnIndicator { get; init; }

    public static Node Template() =>
        Ui.Plate(Theme.Night.Light).Named("Dot").Size(22)
            .Children(Ui.Plate(Theme.Gold.Light).Fill(-2).Hidden().KeepNode(out var lit))
            .With(new PageIndicator { OnIndicator = lit });

    public void Toggle(bool active) => OnIndicator.SetActive(active);
}
