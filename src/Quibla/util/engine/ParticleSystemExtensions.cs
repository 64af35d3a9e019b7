namespace Quibla;

/// <summary>Switches new particles on and off; those in flight live on.</summary>
public static class ParticleSystemExtensions
{
    public static void SetEmissionEnabled(this ParticleEmitter emitter, bool enabled) => emitter.EmissionEnabled = enabled;

    public static void EnableEmission(this ParticleEmitter emitter) => emitter.SetEmissionEnabled(true);

    public static void DisableEmission(this ParticleEmitter emitter) => emitter.SetEmissionEnabled(false);
}
