namespace Quibla;

/// <summary>A piece of music as tracks that play in step, one for each layer.</summary>
public sealed record LayeredMusicClip(IReadOnlyList<AudioClip> Tracks)
{
    /// <summary>The tune, and the two layers that join at stage select.</summary>
    public static LayeredMusicClip Lobby => Of("Lobby Tune", "Lobby Groove", "Lobby Brass");

    /// <summary>The pulse, two layers of rising excitement, and the countdown.</summary>
    public static LayeredMusicClip Game => Of("Match Pulse", "Match Drive", "Match Brass", "Match Countdown");

    private static LayeredMusicClip Of(params string[] names)
    {
        foreach (var name in names.Where(name => SoundLibrary.TryFind(name) is null))
            Diagnostics.MissingContent("sound", name);
        return new LayeredMusicClip([.. names.Select(SoundLibrary.TryFind).OfType<AudioClip>()]);
    }
}
