using System.Collections;

namespace Quibla.Platform;

/// <summary>
/// Plays a house ad over the whole game: the presenter makes the pitch, the product appears, and the ad ends by itself.
/// </summary>
public sealed partial class HouseAdPlayer : Component
{
    public const float Seconds = 10;

    /// <summary>The slogan's chime, as soft as on the ladder: at its own level it would stand far above the lines before it.</summary>
    public const float SloganVolume = 0.2f;

    private const float LineSeconds = 2.5f;
    private const float PopSeconds = 0.4f;

    private float elapsed;
    private bool hasEnded;

    public required HouseAd Ad { get; init; }

    /// <summary>Told whether the ad ran to its end.</summary>
    public required Action<bool> OnEnd { get; init; }

    public Action? OnClick { get; init; }

    public required FuzzletActor Presenter { get; init; }
    public required SpeechBubble Speech { get; init; }
    public required Node Product { get; init; }
    public required Node Slogan { get; init; }
    public required Slider Progress { get; init; }
    public required Label Countdown { get; init; }
    public required string CountdownKey { get; init; }
    public required JButton Close { get; init; }
    public required JButton ProductButton { get; init; }

    /// <summary>Skips the ad that is playing; false when there is none.</summary>
    public static bool HandleBackButton()
    {
        var playing = Scenes.FindActive<HouseAdPlayer>();
        playing?.End(watched: false);
        return playing is not null;
    }

    protected override void WhenStarted()
    {
        Close.SetAction(() => End(watched: false));
        ProductButton.SetAction(() => OnClick?.Invoke());
        StartTask(Pitch());
    }

    protected override void EachFrame()
    {
        elapsed += Time.Delta;
        Progress.Value = elapsed / Seconds;
        Countdown.Text = TranslationStore.Format(CountdownKey, (int)MathF.Ceiling(Seconds - elapsed));
        if (elapsed >= Seconds)
            End(watched: true);
    }

    private static void Pop(Node node, string sound, float? volume = null)
    {
        node.SetActive(true);
        Tweens.Scale(node.Scaled(0.4f), Vector3.One, PopSeconds).SetEase(Ease.OutBack);
        SoundManager.PlaySound(sound, volume);
    }

    private IEnumerator Pitch()
    {
        Presenter.Talk();
        for (var line = 0; line < HouseAd.LineCount; line++)
        {
            Speech.Label.Text = TranslationStore.Get(Ad.LineKey(line));
            Pop(Speech.Node, "SFX_dialogueBubble");
            // The first line asks the question, and the product is the answer.
            if (line == 1)
                Pop(Product, "SFX_boxAppear_v2");
            yield return Wait.Seconds(LineSeconds);
        }

        Presenter.Idle();
        Presenter.Celebrate();
        Pop(Slogan, "SFX_succeed", SloganVolume);
        Node.AddChild(Effects.Confetti());
    }

    private void End(bool watched)
    {
        if (hasEnded)
            return;

        hasEnded = true;
        Node.Parent?.Destroy();
        OnEnd(watched);
    }
}
