namespace Quibla;

/// <summary>
/// The game's particle effects. Each rises from the rectangle its node is given; vary one with <c>with</c> on its style.
/// </summary>
public static class Effects
{
    private static readonly Color[] Golden = [Color.White, Theme.Shine, Theme.Gold.Light];

    /// <summary>Glints that come and go where they are.</summary>
    public static Node<ParticleEmitter> Sparkles(float perSecond = 8) => Of(new(Sprite.Find("fx/sparkle"))
    {
        Rate = perSecond,
        Life = (0.6f, 1.1f),
        Size = (36, 84),
        Speed = (0, 24),
        Spin = (-50, 50),
        Colors = Golden,
        SizeOverLife = new((0, 0), (0.4f, 1), (1, 0)),
    });

    /// <summary>Stars that drift upwards.</summary>
    public static Node<ParticleEmitter> RisingStars(float perSecond = 8) => Of(Stars with
    {
        Rate = perSecond,
        Life = (1, 1.6f),
        Speed = (70, 170),
        Direction = (-18, 18),
    });

    /// <summary>Stars that fly out once, whenever the node is shown.</summary>
    public static Node<ParticleEmitter> StarBurst(int count = 18, float reach = 240, bool destroyWhenDone = false) => Of(
        Stars with { Burst = count, Life = (0.5f, 0.85f), Speed = (2 * reach, 5 * reach), Drag = 5, Gravity = 260 },
        destroyWhenDone);

    /// <summary>Paper that is shot upwards once and flutters down.</summary>
    public static Node<ParticleEmitter> Confetti(int count = 90) => Of(new(Sprite.Find("fx/confetti"))
    {
        Burst = count,
        Life = (2.2f, 3.4f),
        Size = (38, 60),
        Speed = (1200, 4200),
        Direction = (-24, 24),
        StartAngle = (0, 360),
        Spin = (-240, 240),
        Tumble = (240, 720),
        Gravity = 1000,
        Drag = 2.4f,
        Colors = [Theme.Pink.Body, Theme.Gold.Body, Theme.Green.Light, Theme.Blue.Light, Theme.Teal.Light, Color.White],
        SizeOverLife = new((0, 0), (0.04f, 1)),
    });

    public static Node<ParticleEmitter> Of(ParticleStyle style, bool destroyWhenDone = false) =>
        new Node("Particles").As(new ParticleEmitter { Style = style, DestroyWhenDone = destroyWhenDone });

    private static ParticleStyle Stars => new(Sprite.Find("fx/star"))
    {
        Size = (30, 64),
        StartAngle = (0, 360),
        Spin = (-160, 160),
        Colors = Golden,
    };
}
