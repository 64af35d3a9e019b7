/*
 * Builds the node tree that the rest of the class animates: sky, stars, sun and clouds in one
 * group that fades as a whole, and the world beside it. The sky starts out clear and the sun
 * unplaced, so Initialize has to run before the view shows a stage.
 */
namespace Quibla;

public sealed partial class StageSelectPlanetaryView
{
    public static Node<StageSelectPlanetaryView> Template()
    {
        // The three periods differ, so the clouds drift out of step with one another.
        Node<Image>[] clouds =
            [Cloud(-350, 600, 280, seconds: 23), Cloud(90, 640, 170, seconds: 17), Cloud(440, 330, 220, seconds: 29)];
        // SunRoot sits at the middle of the world, 1004 below its top at -56, which is -1060.
        // Turning it therefore swings the sun around the world's rim.
        return Ui.Group("Planet").Fill().Children(
                Ui.Group("Heavens").Fill().Faded().KeepPart(out CanvasGroup heavens).Children(
                    SkyTemplate(new Gradient(Color.Clear, Color.Clear, Color.Clear)).Keep(out var sky),
                    Ui.Picture("stages/sky/stars").Size(1080).Top().Keep(out var stars),
                    Ui.Group("SunRoot").Centre(0, StageWorld.Horizon - StageWorld.Radius).Keep(out var sunRoot).Children(
                        Ui.Picture("stages/sky/glow").Size(560).Keep(out var glow)
                            .Children(Ui.Plate(Color.White).Size(168).Keep(out var sun))),
                    Ui.Group("Clouds").Children(clouds)),
                StageWorld.Template().Keep(out var world))
            .As(new StageSelectPlanetaryView
            {
                Sky = sky,
                Heavens = heavens,
                Stars = stars,
                SunRoot = sunRoot,
                Sun = sun,
                SunGlow = glow,
                Clouds = [.. clouds.Select(cloud => cloud.Part)],
                World = world,
            });
    }

    /// <summary>A gradient over the whole screen, from the bottom up.</summary>
    public static Node<GradientImage> SkyTemplate(Gradient gradient) =>
        Node<GradientImage>.Of(new GradientImage { Gradient = gradient, CatchesPointer = false }, "Sky").Fill();

    /// <summary>
    /// The cloud moves 70 units to the right in half its period and back in the other half. It ends
    /// where it began, so the loop has no jump.
    /// </summary>
    private static Node<Image> Cloud(float x, float y, float width, float seconds)
    {
        var cloud = Ui.Picture("stages/sky/cloud").Size(width, width / 2).Centre(x, y);
        var drift = new Clip("Drift", seconds)
            .MoveX(cloud, (0, 0), (seconds / 2, 70, Ease.InOutSine), (seconds, 0, Ease.InOutSine));
        return cloud.With(Animator.Playing(drift.Loop()));
    }
}
