/*
 * Plays clips and groups of clips by name on a fixed pool of channels. The static methods check
 * the mute switch and pass the request to the one live instance, which finds the clip, picks a
 * channel and starts it. That instance is claimed in WhenCreated, survives scene loads, and is
 * released when it is destroyed or the frame loop restarts. The switches live in the preferences,
 * so they outlast the instance.
 */
namespace Quibla;

/// <summary>Plays sounds by name, as far as the player's switches allow. Until one is placed in a scene, all is silent.</summary>
public sealed class SoundManager : Component
{
    /// <summary>
    /// The keys mark muting by being present: Switch deletes the key to turn sound on, and IsOn
    /// never reads the stored 1.
    /// </summary>
    public const string SOUND_PREF = "mute_sound";
    public const string MUSIC_PREF = "mute_music";

    private static SoundManager? instance;

    private readonly List<AudioChannel> channels = [];
    private readonly Random random = new(Host.Current.LookSeeds.Next());
    private int channelCursor;

    /// <summary>
    /// A static field would outlive the restart, and the next manager would then take itself for a
    /// duplicate and destroy its own node.
    /// </summary>
    static SoundManager() => FrameLoop.Restarting += () => instance = null;

    /// <summary>Gates only new playback: what is playing goes on.</summary>
    public static bool SoundEnabled { get => IsOn(SOUND_PREF); set => Switch(SOUND_PREF, value); }

    /// <inheritdoc cref="SoundEnabled"/>
    public static bool MusicEnabled { get => IsOn(MUSIC_PREF); set => Switch(MUSIC_PREF, value); }

    public required IReadOnlyList<SoundClip> Sounds { get; init; }
    public IReadOnlyList<SoundClipGroup> Groups { get; init; } = [];
    /// <summary>
    /// Must be at least 1, because NextChannel takes its index modulo the number of channels.
    /// </summary>
    public int MaxChannels { get; init; } = 8;

    /// <summary>The manager of all the game's sounds.</summary>
    public static Node Template()
    {
        var sounds = SoundLibrary.Clips.Select(clip => new SoundClip(clip, Loop: clip.Loops)).ToList();
        // Group members are picked from the clips above, so a listed name without a clip is
        // dropped silently and a group can end up empty.
        var groups = SoundLibrary.Groups.Select(group =>
            new SoundClipGroup(group.Key, sounds.FindAll(sound => group.Value.Contains(sound.Clip.Name))));
        return new Node(nameof(SoundManager)).Add(new SoundManager { Sounds = sounds, Groups = [.. groups] }).Node;
    }

    /// <returns>The channel that plays it, or none when nothing is played.</returns>
    public static AudioChannel? PlaySound(string sound, float? volume = null, float? pitch = null, bool? loop = null) =>
        PlaySoundInternal(sound, SoundEnabled, volume, pitch, loop);

    /// <inheritdoc cref="PlaySound"/>
    public static AudioChannel? PlayMusic(string sound, float? volume = null, float? pitch = null, bool? loop = null) =>
        PlaySoundInternal(sound, MusicEnabled, volume, pitch, loop);

    /// <summary>Plays by a switch of the caller's own.</summary>
    public static AudioChannel? PlaySoundInternal(
        string sound, bool enabled, float? volume = null, float? pitch = null, bool? loop = null) =>
        enabled ? instance?.PlaySoundClip(sound, volume, pitch, loop) : null;

    protected override void WhenCreated()
    {
        if (instance is not null)
        {
            Node.Destroy();
            return;
        }

        instance = this;
        Scenes.KeepAcrossLoads(Node);
        for (var i = 0; i < MaxChannels; i++)
            channels.Add(Node.Add<AudioChannel>());
    }

    protected override void WhenDestroyed()
    {
        // A duplicate destroyed by WhenCreated also comes through here and must not clear the
        // reference to the manager that stays.
        if (instance == this)
            instance = null;
    }

    /// <summary>
    /// Reads as off while no manager exists, even if the player has muted nothing.
    /// </summary>
    private static bool IsOn(string muteKey) => instance is not null && !Preferences.HasKey(muteKey);

    private static void Switch(string muteKey, bool on)
    {
        if (on)
            Preferences.Delete(muteKey);
        else
            Preferences.SetInt(muteKey, 1);
    }

    private AudioChannel? PlaySoundClip(string name, float? volume, float? pitch, bool? loop)
    {
        if (Find(name) is not { } sound)
        {
            Diagnostics.MissingContent("sound", name);
            return null;
        }

        var channel = NextChannel();
        channel.Clip = sound.Clip;
        (channel.Volume, channel.Pitch, channel.Loop) = (volume ?? sound.Volume, pitch ?? sound.Pitch, loop ?? sound.Loop);
        channel.Play();
        return channel;
    }

    /// <summary>
    /// A clip's own name wins over a group of the same name. An empty group fails the list pattern
    /// and gives null, which the caller reports as missing content.
    /// </summary>
    private SoundClip? Find(string name) =>
        Sounds.FirstOrDefault(sound => sound.Clip.Name == name)
        ?? (Groups.FirstOrDefault(group => group.Name == name)?.Sounds is [_, ..] sounds
            ? sounds[random.Next(sounds.Count)]
            : null);

    /// <summary>The next free channel in turn; when all are busy, the one at the cursor is taken over.</summary>
    private AudioChannel NextChannel()
    {
        // With 8 channels and the cursor at 6, the search visits 6, 7, 0 and so on to 5. If
        // channel 0 is the first free one, index is 8 and the cursor becomes 9, so the next search
        // starts at channel 1.
        for (var index = channelCursor; index < channelCursor + channels.Count; index++)
        {
            if (channels[index % channels.Count] is { IsPlaying: false } free)
            {
                channelCursor = index + 1;
                return free;
            }
        }

        return channels[channelCursor % channels.Count];
    }
}
