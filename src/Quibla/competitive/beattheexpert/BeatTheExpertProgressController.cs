using Quibla.Game;

namespace Quibla;

/// <summary>The ladder of a match against the expert of the day. The match is free, so a loss costs no heart.</summary>
public sealed class BeatTheExpertProgressController(PvEProgressView view, LadderStage stage) : PvEProgressController(view, stage)
{
    public override ProgressControllerType Type => ProgressControllerType.BeatTheExpert;

    public static new Node Template(LadderStage stage) =>
        Ui.Group("ExpertLadder").Fill().Children(PvEProgressView.Template(stage.TapButton).Keep(out var view))
            .With(new BeatTheExpertProgressController(view, stage));

    protected override void ShowHeartLossIfApplicable(bool gameOver, Action? onComplete) => onComplete?.Invoke();
}
