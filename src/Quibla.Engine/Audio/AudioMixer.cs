namespace Quibla.Engine;

/// <summary>A tree of named volumes that channels play through.</summary>
public sealed class AudioMixer
{
    private readonly Dictionary<string, AudioGroup> groups = [];

    public AudioGroup Add(string name, AudioGroup? parent = null) => groups[name] = new AudioGroup(parent);

    public void SetVolume(string name, float decibels) => groups[name].Decibels = decibels;

    public float GetVolume(string name) => groups[name].Decibels;
}

/// <summary>One volume of a mixer.</summary>
public sealed class AudioGroup(AudioGroup? parent)
{
    public const float SilentDecibels = -80;

    public float Decibels { get; set; }

    internal float Gain => Decibels <= SilentDecibels ? 0 : AudioOutput.GainOf(Decibels) * (parent?.Gain ?? 1);
}
