namespace Quibla;

/// <summary>The bulbs on the arches behind the host. A light runs along them, and races whenever the marquee puts on a show.</summary>
public sealed class ArchLights : EventListeningBehaviour
{
    private const int BulbsPerArch = 13;
    private const float ArchProportion = 1.25f;
    private const float RestingSpeed = 0.45f, ExcitedSpeed = 3, CalmingRate = 0.8f;

    /// <summary>Half the widths of the arches in the drawing "studio/set".</summary>
    private static readonly float[] Arches = [400, 520, 640];

    private float phase;
    private float speed = RestingSpeed;

    public required IReadOnlyList<Image> Bulbs { get; init; }

    /// <summary>The node belongs where the arches' centre meets the floor.</summary>
    public static Node Template()
    {
        var bulbs = (from arch in Arches from place in Enumerable.Range(1, BulbsPerArch) select Bulb(arch, place)).ToList();
        return Ui.Group(nameof(ArchLights)).Children(bulbs).With(new ArchLights { Bulbs = bulbs.ConvertAll(bulb => bulb.Part) });
    }

    protected override void WhenCreated()
    {
        base.WhenCreated();
        Listen(EventKeys.TriggerMarqueeEffect, _ => speed = ExcitedSpeed);
    }

    protected override void EachFrame()
    {
        speed = float.Lerp(speed, RestingSpeed, MathF.Min(Time.Delta * CalmingRate, 1));
        phase = (phase + speed * Time.Delta) % 1;
        for (var i = 0; i < Bulbs.Count; i++)
            Bulbs[i].Tint = Color.White.WithAlpha(0.68f + 0.32f * float.SinPi(2 * (phase + i / 4f)));
    }

    private static Node<Image> Bulb(float arch, int place)
    {
        var (sin, cos) = float.SinCosPi(place / (BulbsPerArch + 1f));
        return Ui.Picture("studio/bulb").Size(68).At(cos * arch, sin * arch * ArchProportion);
    }
}
