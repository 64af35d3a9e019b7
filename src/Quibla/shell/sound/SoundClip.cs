namespace Quibla;

/// <summary>A playable sound with the settings it has unless the caller gives others.</summary>
public sealed record SoundClip(AudioClip Clip, float Volume = 1, float Pitch = 1, bool Loop = false);

/// <summary>A name that plays one of several sounds at random.</summary>
public sealed record SoundClipGroup(string Name, IReadOnlyList<SoundClip> Sounds);
