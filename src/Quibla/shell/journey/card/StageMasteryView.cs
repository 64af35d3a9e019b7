/*
 * Shows up to three earned stars for a stage and, on a tap, a pop-up with the progress to the
 * next. Initialize has to come before UpdateStageMasteryStars, which otherwise keeps the stars
 * hidden. Each update also closes the pop-up, so it doesn't stay open from one stage to another.
 */
namespace Quibla.View;

/// <summary>The stars that winnings on a stage have earned, with a pop-up that shows the way to the next.</summary>
public sealed class StageMasteryView : Component
{
    private const int MostStars = 3;

    private bool initialized;
    private Action? overlayAction;

    public required JButton StarsSection { get; init; }
    public required IReadOnlyList<Node> Stars { get; init; }
    public required Node Popup { get; init; }
    public required Label PopupText { get; init; }
    public required ProgressBar Progress { get; init; }

    public static Node<StageMasteryView> Template()
    {
        // Made into a list because it is read twice, for the layout and for the view. A lazy query
        // would build new nodes on the second reading, and the view would switch stars that are
        // not on screen.
        List<Node> stars = [.. Enumerable.Range(0, MostStars).Select(_ => Ui.Picture("icons/star").Fill().Node)];
        return Ui.Group("Mastery").Size(250, 84).Children(
                Ui.Plate(Theme.Paper.WithAlpha(0.8f)).Named("MasteryStars").Fill().Row(8).Tappable().Keep(out var section)
                    .Children(stars.Select(star => Ui.Picture("icons/star_empty").Size(60).Children(star))),
                Ui.Slab(Theme.Cream, 44).Named("MasteryInfo").Width(720).Top(100).Hidden().KeepNode(out var popup)
                    .Column(20, padding: new Edges(40, 44, 40, 32)).Children(
                        Ui.Paragraph().Keep(out var text),
                        Ui.ProgressBar(Theme.Gold).Width(560).Keep(out var bar)))
            .As(new StageMasteryView { StarsSection = section, Stars = stars, Popup = popup, PopupText = text, Progress = bar });
    }

    public void Initialize(bool show, Action? popupOverlayAction)
    {
        if (!show)
            return;
        (initialized, overlayAction) = (true, popupOverlayAction);
        StarsSection.SetAction(ToggleStageMasteryPopup);
    }

    public void UpdateStageMasteryStars(int level, Model.Stage stage)
    {
        var cash = PlayerStageDataManager.GetCashTotalForStage(stage.Reference);
        // Null in three cases: not initialized, the player's level is below the unlock level, or
        // the stage has no progress to give.
        var progress = initialized && level >= stage.UnlockLevel ? stage.GetStageMasteryProgress(cash) : null;
        StarsSection.SetActive(progress is not null);
        Popup.SetActive(false);
        if (progress is not { First: var won, Second: var needed })
            return;

        PopupText.Text = TranslationStore.Format("stage_view.stage_mastery_info", $"{stage.Name}");
        // With two stars earned, indices 0 and 1 are shown, and the third place keeps only its
        // empty star.
        foreach (var (index, star) in Stars.Index())
            star.SetActive(index < stage.GetMasteryStarsForStage(cash));
        Progress.SetMaxProgress(needed);
        Progress.SetProgress(won);
    }

    public void ToggleStageMasteryPopup()
    {
        Popup.SetActive(!Popup.ActiveSelf);
        // Runs on closing as well as on opening. Stage select uses it to close the experts pop-up.
        overlayAction?.Invoke();
    }
}
