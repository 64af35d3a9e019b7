/*
 * Turns the world from stage to stage, by drag or by arrow. PlaceStages has to run first: it fills
 * three lists that share one index and faces the furthest unlocked stage. A drag leans the world
 * and on release goes through MoveToStage, as the arrows do. That starts a Turn, whose completion
 * faces the new stage, refreshes the card and moves facingIndex. While turning is set, new drags
 * and moves are ignored.
 */
namespace Quibla;

// Only the facing stage stands on the world. For a turn, its neighbour is put where that turn will bring it to the top.
public sealed partial class StageSelectController
{
    private const float ANGLE_THRESHOLD = 0.2f;
    private const float WORLD_RADIUS = 68;
    private const float TurnDuration = 0.4f;

    private List<Model.Stage> stages = [];
    private List<StageDefinition> definitions = [];
    private List<StageModels> models = [];
    private int facingIndex;
    private bool turning;
    private float? dragStartX;

    private StageWorld World => PlanetaryView.World;

    private void PlaceStages()
    {
        stages = StageStore.GetActiveStages(User.Level);
        definitions = stages.ConvertAll(stage => StageDefinitions.Get(stage.Reference));
        models = definitions.ConvertAll(World.Add);
        facingIndex = StageStore.GetMaxUnlockedStageIndex(User.Level);
        World.Face(models[facingIndex]);
        PlanetaryView.Initialize(definitions[facingIndex]);
        UIView.Initialize(stages, facingIndex, IsLocked(stages[facingIndex]));
    }

    private void OnBeginDrag(PointerEvent pointer) => dragStartX = turning ? null : pointer.PressPosition.X;

    private void OnDrag(PointerEvent pointer)
    {
        if (dragStartX is { } start)
            World.Angle = StageWorld.STARTING_ANGLE + Lean(start, pointer);
    }

    private void OnEndDrag(PointerEvent pointer)
    {
        if (dragStartX is not { } start)
            return;
        var lean = Lean(start, pointer);
        // A lean of 0.2 degrees takes a drag over about 24% of the canvas width. A shorter one
        // gives step 0, which turns back to the same stage.
        MoveToStage(MathF.Abs(lean) > ANGLE_THRESHOLD ? MathF.Sign(lean) : 0);
    }

    /// <summary>A drag only leans the world towards the next stage: by less than a degree over the whole screen.</summary>
    private static float Lean(float startX, PointerEvent pointer) =>
        float.RadiansToDegrees(MathF.Atan((startX - pointer.Position.X) / Viewport.CanvasSize.X / WORLD_RADIUS));

    private void MoveToStage(int step)
    {
        if (turning)
            return;

        (turning, dragStartX) = (true, null);
        var index = facingIndex + step;
        if (index < 0 || index >= stages.Count)
        {
            // Beyond either end there is no stage to place, so the world springs back to its
            // resting angle.
            Turn(StageWorld.STARTING_ANGLE, Ease.OutBack, facingIndex);
            return;
        }

        var target = StageWorld.STARTING_ANGLE + StageWorld.AngleBetweenStages * step;
        // The negative of the world's final angle, so that the two cancel out when the turn ends.
        models[index].Place(-target, shown: true);
        PlanetaryView.TransitionToNewStageDefinition(definitions[index], TurnDuration, step);
        UIView.SetStageLockOverlay(IsLocked(stages[index]));
        Turn(target, Ease.InOutSine, index);
    }

    private void Turn(float target, Ease ease, int index) =>
        Tweens.Value(Node, World.Angle, target, TurnDuration, angle => World.Angle = angle).SetEase(ease).SetOnComplete(() =>
        {
            World.Face(models[index]);
            turning = false;
            if (index != facingIndex)
                UIView.UpdateStageView(index, IsLocked(stages[index]));
            // Set last, because the test above compares with the stage the turn began from. Until
            // then facingIndex names the old stage.
            facingIndex = index;
        });
}
