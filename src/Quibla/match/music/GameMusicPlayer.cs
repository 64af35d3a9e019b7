/*
 * Loads a layered clip into four looping tracks, starts them together, and from then on shapes the
 * music through mixer volumes alone. InitLobby or InitGame loads the clip, and PlayBaseMusic
 * starts it with only the first layer audible. Events then bring in further layers, reset the
 * levels after a question, or stop the music. While a question runs, the clock calls set the
 * balance between music and ticking. Delays and fades are bound to this node, so Stop can cancel
 * them together.
 */
namespace Quibla;

/// <summary>
/// Plays the layered music of the lobby and the match. All tracks run in step, and the mixer decides which are heard.
/// </summary>
public sealed class GameMusicPlayer : EventListeningBehaviour
{
    public const string VOLUME_MASTER = "Volume_Master";
    public const string VOLUME_ALL_MUSIC = "Volume_All_Music";
    public const string VOLUME_MUSIC_1 = "Volume_Music_1";
    public const string VOLUME_MUSIC_2 = "Volume_Music_2";
    public const string VOLUME_MUSIC_3 = "Volume_Music_3";
    public const string VOLUME_COUNTDOWN = "Volume_Countdown";
    public const float ZERO_VOLUME = -80;
    public const float MAX_VOLUME = 0;

    private const float TIME_UNTIL_STING_CRESCENDO = 2;
    /// <summary>
    /// Question indexes, compared for equality when a tier update completes, so other tiers bring
    /// no new layer.
    /// </summary>
    private const int MediumExcitementTier = 1, HighExcitementTier = 4;

    // Levels by the share of the clock that is left: the music sits back while the player thinks, and gives way to the ticking.
    private static readonly Curve MusicVolume = new((0, 0.6f), (0.3f, 0.9f, Ease.Linear), (1, 0.92f, Ease.Linear));
    /// <summary>
    /// Runs against the share left: level 0 at half the clock, 0.85 at 0.3 and full at the end. At
    /// 0.4 it is 0.425, or -46 dB.
    /// </summary>
    private static readonly Curve CountdownVolume = new((0, 1), (0.3f, 0.85f, Ease.Linear), (0.5f, 0, Ease.Linear));

    private static GameMusicPlayer? instance;

    /// <summary>
    /// In the order of the mixer groups: three music layers, then the countdown. Load matches a
    /// clip's tracks to them by index, so both orders must agree.
    /// </summary>
    private readonly List<AudioChannel> tracks = [];
    /// <summary>
    /// Null until the first match is loaded, in which case a tier update adds no layer.
    /// </summary>
    private Game.Logic? logic;
    private Tween? musicVolumeTween;

    private GameMusicPlayer()
    {
    }

    /// <summary>The one player, made when it is first asked for and kept across scenes.</summary>
    public static GameMusicPlayer Instance => instance is { IsDestroyed: false } ? instance : instance = Create();

    public static bool MusicEnabled => SoundManager.MusicEnabled;

    public AudioMixer Mixer { get; } = new();

    public bool TweenActive => musicVolumeTween is { IsRunning: true };

    public void InitLobby() => Load(LayeredMusicClip.Lobby);

    public void InitGame(Game.Logic matchLogic)
    {
        logic = matchLogic;
        Load(LayeredMusicClip.Game);
    }

    public void PlayBaseMusic()
    {
        // Comes first so that a pending sting or duck cannot alter the volumes set below.
        Stop();
        SetVolumes(MAX_VOLUME, VOLUME_ALL_MUSIC, VOLUME_MUSIC_1);
        SetVolumes(ZERO_VOLUME, VOLUME_MUSIC_2, VOLUME_MUSIC_3, VOLUME_COUNTDOWN);
        foreach (var track in tracks.Where(track => track.Clip is not null))
            track.Play();
    }

    /// <summary>Also drops what a sting was about to bring, which must not reach the next piece.</summary>
    public void Stop()
    {
        Tweens.Cancel(Node);
        tracks.ForEach(track => track.Stop());
    }

    /// <summary>
    /// Ends at the level that PlayClock sets for a full clock, so the music does not jump when the
    /// clock takes over.
    /// </summary>
    public void DuckMusic(float seconds) =>
        musicVolumeTween = Tweens.Value(Node, 1, MusicVolume.Evaluate(1), seconds, level => SetLevel(VOLUME_ALL_MUSIC, level));

    public void SetTime(float seconds, float maxSeconds) => PlayClock(seconds / maxSeconds);

    public void PlayClock(float timePercentLeft)
    {
        // A running duck owns the music volume; writing the clock's level in the same frames would
        // fight it.
        if (TweenActive)
            return;
        // At zero both groups drop to -80 dB, not to the curves' own end values of 0.6 and 1. With
        // 0.3 left, the music is at -8 dB and the countdown at -12 dB.
        SetLevel(VOLUME_ALL_MUSIC, timePercentLeft > 0 ? MusicVolume.Evaluate(timePercentLeft) : 0);
        SetLevel(VOLUME_COUNTDOWN, timePercentLeft > 0 ? CountdownVolume.Evaluate(timePercentLeft) : 0);
    }

    public static void PlaySting() => SoundManager.PlayMusic("SFX_sting");

    public void PlayMediumExcitement() => AfterSting(() => SetVolumes(MAX_VOLUME, VOLUME_MUSIC_2));

    public void PlayHighExcitement() => AfterSting(() => SetVolumes(MAX_VOLUME, VOLUME_MUSIC_3));

    /// <summary>
    /// The first layer is left as it is, so the music thins out without restarting.
    /// </summary>
    public void OnReturnToLobby() => SetVolumes(ZERO_VOLUME, VOLUME_MUSIC_2, VOLUME_MUSIC_3);

    public void OnShowStageSelect() => SetVolumes(MAX_VOLUME, VOLUME_MUSIC_2, VOLUME_MUSIC_3);

    protected override void WhenCreated()
    {
        base.WhenCreated();
        Listen(EventKeys.PlayStage, _ => Stop());
        Listen(EventKeys.ShowStageSelect, OnShowStageSelect);
        Listen(EventKeys.PlayMusic, PlayBaseMusic);
        Listen(EventKeys.QuestionComplete, OnQuestionComplete);
        Listen(EventKeys.TierUpdateComplete, OnTierUpdateComplete);
        Listen(EventKeys.OnGameOver, _ => AfterSting(Stop));
    }

    /// <summary>
    /// Checked each frame, so a change of the music setting is heard without any event.
    /// </summary>
    protected override void EachFrame() => Mixer.SetVolume(VOLUME_MASTER, MusicEnabled ? MAX_VOLUME : ZERO_VOLUME);

    private static GameMusicPlayer Create()
    {
        var node = new Node(nameof(GameMusicPlayer));
        var player = node.Add(new GameMusicPlayer());
        // The countdown hangs from the master and not from the music group, so lowering all music
        // leaves the ticking untouched.
        var master = player.Mixer.Add(VOLUME_MASTER);
        var music = player.Mixer.Add(VOLUME_ALL_MUSIC, master);
        AudioGroup[] groups =
        [
            player.Mixer.Add(VOLUME_MUSIC_1, music),
            player.Mixer.Add(VOLUME_MUSIC_2, music),
            player.Mixer.Add(VOLUME_MUSIC_3, music),
            player.Mixer.Add(VOLUME_COUNTDOWN, master),
        ];
        player.tracks.AddRange(groups.Select(group => node.Add(new AudioChannel { Group = group, Loop = true })));
        Scenes.Place(node);
        player.KeepAcrossScenes();
        return player;
    }

    private void Load(LayeredMusicClip clip)
    {
        Stop();
        // A clip with fewer tracks leaves null in the rest, and PlayBaseMusic skips those.
        foreach (var (index, track) in tracks.Index())
            track.Clip = clip.Tracks.ElementAtOrDefault(index);
    }

    private void OnQuestionComplete()
    {
        // Undoes the levels that the clock left behind, whatever share of time remained.
        SetVolumes(MAX_VOLUME, VOLUME_ALL_MUSIC);
        SetVolumes(ZERO_VOLUME, VOLUME_COUNTDOWN);
    }

    private void OnTierUpdateComplete()
    {
        if (logic?.LastCorrectlyAnsweredQuestionIndex == MediumExcitementTier)
            PlayMediumExcitement();
        else if (logic?.LastCorrectlyAnsweredQuestionIndex == HighExcitementTier)
            PlayHighExcitement();
    }

    private void AfterSting(Action action)
    {
        PlaySting();
        // The delay belongs to the node, so a Stop within these two seconds drops the action.
        Tweens.Delay(Node, TIME_UNTIL_STING_CRESCENDO, action);
    }

    // A level is a share of the range in decibels, for which the curves were chosen: the duck's 0.92 sits back by 6.4 dB.
    private void SetLevel(string group, float level) => Mixer.SetVolume(group, float.Lerp(ZERO_VOLUME, MAX_VOLUME, level));

    private void SetVolumes(float decibels, params ReadOnlySpan<string> groups)
    {
        foreach (var group in groups)
            Mixer.SetVolume(group, decibels);
    }
}
