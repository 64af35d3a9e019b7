using System.Collections;

namespace Quibla;

/// <summary>
/// Plays the VIP lounge where a phone would stream a video. There is no decoder: an address names an animation built here, and
/// any other address fails as a broken stream would.
/// </summary>
public sealed class VipVideoPlayer : Component
{
    public const string Lounge = "vip_lounge";
    public const float Seconds = 10;

    /// <summary>The slogan's chime, as soft as on the ladder: at its own level it would stand far above the lines before it.</summary>
    public const float SloganVolume = 0.2f;

    private const float PopSeconds = 0.4f;
    private const float StepSeconds = 1.6f;

    private StepTask? playing;

    /// <summary>The addresses of the clips that it plays.</summary>
    internal static IEnumerable<string> Clips => [Lounge];

    public required Node Screen { get; init; }
    public required Node Promo { get; init; }
    public required List<Node> Benefits { get; init; }
    public required Node Slogan { get; init; }

    /// <summary>The address of the clip, one of <see cref="Clips"/>; another fails.</summary>
    [Model.Among(typeof(VipVideoPlayer), nameof(Clips))]
    public string Url { get; set; } = "";
    public bool IsPrepared { get; private set; }
    public bool IsPlaying => playing is not null;

    public event Action<string>? ErrorReceived;

    /// <summary>Readies the clip of the address, in the next frame as a stream would.</summary>
    public void Prepare() => this.OnFrameEnd(() =>
    {
        IsPrepared = Clips.Contains(Url);
        if (!IsPrepared)
            ErrorReceived?.Invoke($"No clip at '{Url}'.");
    });

    public void Play()
    {
        if (!IsPrepared || playing is not null)
            return;
        Screen.SetActive(true);
        playing = StartTask(Clip());
    }

    public void Stop()
    {
        playing?.Stop();
        playing = null;
        Screen.SetActive(false);
    }

    private static void Pop(Node node, string sound, float? volume = null)
    {
        node.SetActive(true);
        Tweens.Scale(node.Scaled(0.3f), Vector3.One, PopSeconds).SetEase(Ease.OutBack);
        SoundManager.PlaySound(sound, volume);
    }

    private IEnumerator Clip()
    {
        Benefits.ForEach(benefit => benefit.SetActive(false));
        Promo.SetActive(false);
        Slogan.SetActive(false);
        Pop(Promo, "SFX_boxAppear_v2");
        yield return Wait.Seconds(StepSeconds);
        foreach (var benefit in Benefits)
        {
            Pop(benefit, "SFX_dialogueBubble");
            yield return Wait.Seconds(StepSeconds);
        }

        Pop(Slogan, "SFX_succeed", SloganVolume);
        Screen.AddChild(Effects.Confetti().Fill());
        yield return Wait.Seconds(Seconds - StepSeconds * (Benefits.Count + 1));
    }
}
