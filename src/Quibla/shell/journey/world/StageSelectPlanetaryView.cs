/*
 * Keeps two looks, the one on screen and the one it is heading for, and closes the gap between
 * them a little in each frame. Initialize sets both at once, while TransitionToNewStageDefinition
 * changes just the goal. The sky's gradient goes its own way: a tween of fixed duration blends it,
 * and Apply leaves it alone.
 */
namespace Quibla;

/// <summary>The sky, sun, fog and ground around the world. It blends them from one stage's look to the next.</summary>
public sealed partial class StageSelectPlanetaryView : Component
{
    private const float SwitchVolume = 0.5f;

    private StageLook current = new();
    private StageLook goal = new();

    public required GradientImage Sky { get; init; }

    /// <summary>The sky with all that is in it.</summary>
    public required CanvasGroup Heavens { get; init; }

    public required Image Stars { get; init; }
    public required Node SunRoot { get; init; }
    public required Graphic Sun { get; init; }
    public required Image SunGlow { get; init; }
    public required IReadOnlyList<Image> Clouds { get; init; }
    public required StageWorld World { get; init; }

    public void Initialize(StageDefinition definition)
    {
        // With both looks equal, the first frames have nothing to blend.
        current = goal = definition.Look;
        Sky.Gradient = definition.SkyGradient;
        Apply();
    }

    /// <param name="direction">The step by which the world turns; 0 when it stays on its stage.</param>
    public void TransitionToNewStageDefinition(StageDefinition definition, float duration, int direction)
    {
        goal = definition.Look;
        // The light still moves to the new goal, but the sky's gradient stays and no sound plays.
        if (direction == 0)
            return;

        // The start is cloned so that it keeps its colours while the tween changes the gradient on
        // screen.
        var (from, to) = (Sky.Gradient.Clone(), definition.SkyGradient);
        Tweens.Value(Node, 0, 1, duration, amount => Sky.LerpGradient(from, to, amount));
        SoundManager.PlaySound("SFX_switchLevels", SwitchVolume);
    }

    protected override void EachFrame()
    {
        // Each step covers a share of what is left, seconds times a rate, capped at 1. At rate 5
        // and a sixtieth of a second that is a twelfth, so the change is quick at first and then
        // slows.
        current = current.Towards(goal, Time.Delta);
        Apply();
    }

    private void Apply()
    {
        SunRoot.Rotated(current.SunRotation);
        // The glow carries the sun with it, at the world's radius plus its height from the middle.
        SunGlow.Node.At(0, StageWorld.Radius + current.SunHeight).Scaled(current.SunScale);
        (Sun.Color, SunGlow.Color) = (current.SunColor, current.SunSecondaryColor);
        Stars.Color = Color.White.WithAlpha(current.Stars);
        Stars.Enabled = current.Stars > 0.01f;
        foreach (var cloud in Clouds)
            cloud.Color = current.CloudColor;
        // Comes last, since it passes on the sun's world position, which the turn and placement
        // above have just changed.
        SetShaderGlobals();
    }

    private void SetShaderGlobals()
    {
        var globals = Material.Globals;
        globals.Set("_StageSelectGroundColor", current.GroundColor);
        globals.Set("_StageSelectGroundLight", current.GroundLight);
        globals.Set("_StageSelectFogColor", current.FogColor);
        globals.Set("_FogDensity", current.FogDensity);
        globals.Set("_FogHeightFalloff", current.FogHeight);
        globals.Set("_StageSelectSunScreenPos", Sun.Node.WorldPosition);
        globals.Set("_StageSelectSunColor", current.SunColor);
        globals.Set("_StageSelectSunSecondaryColor", current.SunSecondaryColor);
        globals.Set("_StageSelectReflectionIntensity", current.ReflectionIntensity);
        globals.Set("_StageSelectWaveIntensity", current.WaveIntensity);
    }
}
