/*
 * Simulates short-lived sprites and draws them as one mesh of quads. Particles enter the list
 * through Emit, from a burst on enabling or Play, or from the steady stream in LateEachFrame. That
 * method then has Move advance and retire them, and BuildMesh turns the survivors into vertices.
 * Positions are in the node's own rectangle space, which is why they follow the node.
 */
using System.Runtime.InteropServices;

namespace Quibla.Engine;

/// <summary>Throws sprites from random points of its node's rectangle. They move with the node.</summary>
public sealed class ParticleEmitter : Graphic
{
    private const int MaxParticles = 400;

    private readonly List<Particle> particles = [];
    private readonly Random random = new(Host.Current.LookSeeds.Next());
    /// <summary>
    /// The fraction of a particle that the stream has earned but not yet thrown.
    /// </summary>
    private float owed;

    public ParticleEmitter() => CatchesPointer = false;

    public required ParticleStyle Style { get; set; }

    /// <summary>While it is off no particles are born, and the living ones live on.</summary>
    public bool EmissionEnabled { get; set; } = true;

    /// <summary>Whether the node destroys itself once its last particle is gone.</summary>
    public bool DestroyWhenDone { get; init; }

    public int Count => particles.Count;

    public override Texture? Texture => Style.Sprite.Texture;

    /// <summary>Switches emission on and throws the style's burst.</summary>
    public void Play()
    {
        EmissionEnabled = true;
        Emit(Style.Burst);
    }

    /// <summary>
    /// Particles beyond the cap are dropped, not queued for later.
    /// </summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count && particles.Count < MaxParticles; i++)
            particles.Add(NewParticle());
    }

    public void Clear()
    {
        particles.Clear();
        MarkDirty();
    }

    protected override void WhenEnabled() => Emit(EmissionEnabled ? Style.Burst : 0);

    protected override void WhenDisabled() => Clear();

    protected override void LateEachFrame()
    {
        var streams = EmissionEnabled && Style.Rate > 0;
        if (streams)
        {
            // Carrying the remainder keeps the rate right at any frame length: 30 a second at 1/60
            // s earns 0.5 a frame, so one is born every second frame.
            owed += Style.Rate * Time.Delta;
            Emit((int)owed);
            owed %= 1;
        }

        // Move may remove the last particle, so the node goes on a later frame that starts empty.
        // A running stream prevents this even when no particle is alive yet.
        if (particles.Count > 0)
            Move(Time.Delta);
        else if (DestroyWhenDone && !streams)
            Node.Destroy();
    }

    protected override void BuildMesh(MeshBuilder mesh)
    {
        foreach (var particle in particles)
        {
            var share = particle.Age / particle.Life;
            var half = particle.Size * Style.SizeOverLife.Evaluate(share) / 2;
            var (sin, cos) = MathF.SinCos(particle.Angle + particle.Spin * particle.Age);
            var right = new Vector2(cos, sin) * half;
            // Scaling one side by a cosine makes the quad narrow, flatten and mirror, as if it
            // turned over in depth.
            var up = new Vector2(-sin, cos) * half * MathF.Cos(particle.Tumble * particle.Age);
            Color32 color = particle.Color * Color.WithAlpha(Color.A * Style.AlphaOverLife.Evaluate(share));
            mesh.AddQuad(
                new Vertex(particle.Position - right - up, color, Vector2.Zero),
                new Vertex(particle.Position - right + up, color, Vector2.UnitY),
                new Vertex(particle.Position + right + up, color, Vector2.One),
                new Vertex(particle.Position + right - up, color, Vector2.UnitX));
        }
    }

    private void Move(float seconds)
    {
        // Exponential decay makes the slowing independent of frame rate: two half steps multiply
        // to the same factor as one whole step.
        var slowing = MathF.Exp(-Style.Drag * seconds);
        // Particles are structs, so they are changed by reference in the list's own storage; the
        // list must not grow or shrink inside this loop.
        foreach (ref var particle in CollectionsMarshal.AsSpan(particles))
        {
            particle.Velocity = particle.Velocity * slowing - Vector2.UnitY * Style.Gravity * seconds;
            particle.Position += particle.Velocity * seconds;
            particle.Age += seconds;
        }

        particles.RemoveAll(static particle => particle.Age >= particle.Life);
        MarkDirty();
    }

    private Particle NewParticle()
    {
        // Sine goes to x and cosine to y, so 0 degrees points up and 90 points right.
        var (sin, cos) = MathF.SinCos(Radians(Style.Direction));
        return new Particle
        {
            Position = Node.Rect.Min + Node.Rect.Size * new Vector2(random.NextSingle(), random.NextSingle()),
            Velocity = new Vector2(sin, cos) * Style.Speed.Draw(random),
            Life = Style.Life.Draw(random),
            Size = Style.Size.Draw(random),
            Angle = Radians(Style.StartAngle),
            Spin = Radians(Style.Spin),
            Tumble = Radians(Style.Tumble),
            Color = Style.Colors[random.Next(Style.Colors.Count)],
        };
    }

    private float Radians(Between degrees) => float.DegreesToRadians(degrees.Draw(random));

    private record struct Particle(
        Vector2 Position, Vector2 Velocity, float Age, float Life, float Size, float Angle, float Spin, float Tumble,
        Color Color);
}
