namespace Quibla;

/// <summary>The round world, on which the stages' models stand. It turns about its middle and tips towards the player.</summary>
public sealed class StageWorld : Component
{
    public const float Radius = 1004;

    /// <summary>Where the top of the world lies on the canvas.</summary>
    public const float Horizon = -56;

    public const float STARTING_ANGLE = 180;
    public const float AngleBetweenStages = 60;

    private const float XFACTOR = 0.1f;
    private const float GrowthPerDegree = 0.24f;
    private const float DropPerDegree = 50;

    private readonly List<StageModels> placed = [];

    public required Node Foreground { get; init; }
    public required Node Background { get; init; }
    public required Node WorldRotator { get; init; }
    public required Node BackgroundRotator { get; init; }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Angle
    {
        get;
        set
        {
            field = value;
            WorldRotator.Rotated(value);
            BackgroundRotator.Rotated(value);
            placed.ForEach(models => models.FadeDistance(value));
        }
    }

    public static Node<StageWorld> Template() =>
        Ui.Group("World").Centre(0, Horizon).Children(
                Ui.Group("Background").Keep(out var background).Children(Ui.Group().Centre(0, -Radius).Keep(out var far)),
                Ui.Group("Foreground").Keep(out var foreground).Children(
                    Node<Image>.Of(new Image { Material = new Material("stage_ground"), CatchesPointer = false }, "Ground")
                        .Size(2 * Radius).Centre(0, -Radius),
                    Ui.Group().Centre(0, -Radius).Keep(out var near)))
            .As(new StageWorld { Foreground = foreground, Background = background, WorldRotator = near, BackgroundRotator = far });

    /// <summary>Adds a stage's models, hidden.</summary>
    public StageModels Add(StageDefinition definition)
    {
        var models = new StageModels(
            WorldRotator.AddChild(definition.ForegroundModel().Hidden()),
            BackgroundRotator.AddChild(definition.BackgroundModel().Faded().Hidden()));
        placed.Add(models);
        return models;
    }

    /// <summary>Brings the world to rest with these models on top, and no others in sight.</summary>
    public void Face(StageModels facing)
    {
        placed.ForEach(models => models.Place(STARTING_ANGLE, shown: models == facing));
        Angle = STARTING_ANGLE;
    }

    /// <summary>A negative angle brings the landmark nearer, and the distance only a little.</summary>
    public void Tilt(float degrees)
    {
        Approach(Foreground, -degrees);
        Approach(Background, -degrees * XFACTOR);

        static void Approach(Node layer, float amount) => layer.Scaled(1 + amount * GrowthPerDegree).At(0, -amount * DropPerDegree);
    }
}

/// <summary>The two drawings of one stage on the world.</summary>
public sealed record StageModels(Node Foreground, Node Background)
{
    public void Place(float angle, bool shown)
    {
        Foreground.Rotated(angle).SetActive(shown);
        Background.Rotated(angle).SetActive(shown);
    }

    // A background is wider than its share of the world, so it would otherwise pop in beside its neighbour.
    internal void FadeDistance(float worldAngle)
    {
        var offTop = MathF.Abs(MathF.IEEERemainder(worldAngle + Background.LocalAngles.Z, 360));
        Background.Faded(Math.Clamp(2 - 2 * offTop / StageWorld.AngleBetweenStages, 0, 1));
    }
}
