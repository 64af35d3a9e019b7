/*
 * Steps a placed emitter through its burst and emission to check that it destroys itself only
 * after its last particle.
 */
namespace Quibla.Engine.Tests;

public sealed class ParticleEmitterTests : EngineTest
{
    [Fact]
    public void Particles_outlive_the_emission_and_then_take_their_node_along()
    {
        var style = new ParticleStyle(new Sprite(Texture.White)) { Burst = 5, Rate = 10, Life = 2 };
        var emitter = Scenes.Place(new Node()).Add(new ParticleEmitter { Style = style, DestroyWhenDone = true });

        FrameLoop.StepFor(1.05);
        emitter.EmissionEnabled = false;
        FrameLoop.StepFor(0.5);
        // A burst of 5 and ten whole particles from 1.05 s make 15.
        Assert.Equal(15 * 4, emitter.Mesh.VertexCount);

        FrameLoop.StepFor(2);
        Assert.True(emitter.IsDestroyed);
    }
}
