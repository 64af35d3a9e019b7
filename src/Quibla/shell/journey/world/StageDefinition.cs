namespace Quibla;

/// <summary>How a stage looks on the turning world. It is read from content/resources/StageDefinitions.</summary>
public sealed class StageDefinition
{
    /// <summary>The folder of content/art that holds the drawings "front" and "back".</summary>
    [JsonPropertyName("art")] public string Art { get; set; } = "";

    [JsonPropertyName("look")] public StageLook Look { get; set; } = new();

    /// <summary>The parts of the foreground that move.</summary>
    [JsonPropertyName("props")] public StageProp[] Props { get; set; } = [];

    public Gradient SkyGradient => new(Look.SkyLow, Look.SkyMiddle, Look.SkyHigh);

    public Node ForegroundModel() => Model("front", material: null).Children(Props.Select(prop => prop.Template(Art)));

    public Node BackgroundModel() => Model("back", new Material("stage_distance"));

    // Both drawings share one frame, which stands above the middle of the world.
    private Node Model(string drawing, Material? material) =>
        Ui.Group(drawing).Children(
            Ui.Picture($"{Art}/{drawing}").Size(1600, 1200).Centre(0, 1150).Set(picture => picture.Material = material));
}

/// <summary>A drawing that turns, sways or throbs, placed from the top of the world.</summary>
public sealed class StageProp
{
    public enum Motions
    {
        Spin,
        Pulse,
        Bob,
    }

    [JsonPropertyName("drawing")] public string Drawing { get; set; } = "";
    [JsonPropertyName("x")] public float X { get; set; }
    [JsonPropertyName("y")] public float Y { get; set; }
    [JsonPropertyName("size")] public float Size { get; set; }
    [JsonPropertyName("motion")] public Motions Motion { get; set; }

    /// <summary>How long one round of the motion takes.</summary>
    [JsonPropertyName("seconds")] public float Seconds { get; set; } = 4;

    public Node Template(string art)
    {
        var prop = Ui.Picture($"{art}/{Drawing}").Size(Size).Centre(X, StageWorld.Radius + Y);
        var clip = new Clip(Drawing, Seconds).Loop();
        return prop.With(Animator.Playing(Motion switch
        {
            Motions.Spin => clip.TurnZ(prop, (0, 0), (Seconds, -360)),
            Motions.Pulse => clip.Scale(prop, (0, 0.8f), (Seconds / 2, 1.1f, Ease.InOutSine), (Seconds, 0.8f, Ease.InOutSine)),
            _ => clip.MoveY(prop, (0, 0), (Seconds / 2, 28, Ease.InOutSine), (Seconds, 0, Ease.InOutSine)),
        }));
    }
}
