/*
 * Presents the outcome of a versus match: texts chosen by result, and a box for each side.
 * `Initialize` has to supply the stage reference before `ShowPvPResultPanel`, which passes it to
 * both boxes. The two box getters also switch the opponent's box off or on, so the order in which
 * they are called decides what is visible.
 */
using static Quibla.Game.BasePvPMode;

namespace Quibla;

/// <summary>The result of a versus match with both sides' boxes.</summary>
public sealed class PvPResultPanel : Component
{
    private const string DefaultBox = "bronze";

    private string? stageRef;

    public required Box PlayerBox { get; init; }
    public required Box OpponentBox { get; init; }
    public required Image Background { get; init; }
    public required Label InfoText { get; init; }
    public required Label TipText { get; init; }
    public required UserAvatarDisplay UserAvatar { get; init; }
    public required UserAvatarDisplay OpponentAvatar { get; init; }

    public static Node<PvPResultPanel> Template() =>
        Ui.Group(nameof(PvPResultPanel)).Fill().Hidden().Children(
                Ui.Scrim().Keep(out var background),
                Ui.Label(TextType.H0).FillWidth(Theme.Margin).CentreY(520).Keep(out var info),
                UserAvatarDisplay.Template().Centre(-250, 240).Keep(out var user),
                UserAvatarDisplay.Template().Centre(250, 240).Keep(out var opponent),
                Box.Template().Size(300).Centre(-250, -80).Keep(out var playerBox),
                Box.Template().Size(300).Centre(250, -80).Keep(out var opponentBox),
                Ui.Label(TextType.H2).Running().FillWidth(Theme.Margin).CentreY(-380).Keep(out var tip))
            .As(new PvPResultPanel
            {
                PlayerBox = playerBox,
                OpponentBox = opponentBox,
                Background = background,
                InfoText = info,
                TipText = tip,
                UserAvatar = user,
                OpponentAvatar = opponent,
            });

    public void Initialize(string stageReference) => stageRef = stageReference;

    public void HidePanel() => Node.SetActive(false);

    /// <summary>
    /// Fills the panel and fades the backdrop from opaque to clear over half a second; `onComplete`
    /// runs when that fade ends, not when the panel appears.
    /// </summary>
    public void ShowPvPResultPanel(MatchResult result, string? boxRef, Action? onComplete)
    {
        Node.SetActive(true);
        // Both sides show the same box, and an empty reference falls back to the default one.
        var box = TextFormatter.ReplaceIfEmpty(boxRef, DefaultBox);
        PlayerBox.Initialize(box, stageRef);
        OpponentBox.Initialize(box, stageRef);

        // Picks a key prefix shared by the two texts, so a `VersusTie` reads `pvp_result_tie.info`
        // and `pvp_result_tie.tip`. Results not listed, a new enum value included, are worded as a
        // win.
        var texts = result switch
        {
            MatchResult.VersusCorrectTieOnLastQuestion or MatchResult.VersusTie => "pvp_result_tie",
            MatchResult.VersusLoss or MatchResult.ClimbLoss => "pvp_result_lose",
            _ => "pvp_result_win",
        };
        InfoText.Text = TranslationStore.Get($"{texts}.info");
        TipText.Text = TranslationStore.Get($"{texts}.tip");
        // Set on every showing, so a tip hidden by an earlier result comes back.
        TipText.Node.SetActive(result != MatchResult.VersusWinOnLastQuestion);
        TweenHelper.Alpha(Background, to: 0, 0.5f, from: 1).SetOnComplete(onComplete);
    }

    /// <summary>
    /// Hides the opponent's box, leaving the player's alone on the panel.
    /// </summary>
    public Node GetPlayerBoxObject()
    {
        OpponentBox.Node.SetActive(false);
        return PlayerBox.Node;
    }

    /// <summary>
    /// Switches the box back on, since `GetPlayerBoxObject` may have hidden it; the player's box is
    /// left as it is.
    /// </summary>
    public Node GetOpponentBoxObject()
    {
        OpponentBox.Node.SetActive(true);
        return OpponentBox.Node;
    }
}
