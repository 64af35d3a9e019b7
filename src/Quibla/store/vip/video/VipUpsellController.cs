namespace Quibla;

/// <summary>
/// The VIP lounge, shown between scenes in place of an ad break. It cannot be left for its first seconds; then a tap goes on to the
/// lobby. A clip that fails, or does not start in time, goes on at once.
/// </summary>
public sealed partial class VipUpsellController : Component
{
    private double timeLoaded;
    private bool playing;

    public float TimeToBuffer { get; init; } = 10;
    public float MaxTimeout { get; init; } = 45;
    public float TimeTillClick { get; init; } = 15;

    public required VipVideoPlayer Player { get; init; }
    public required Node TapHint { get; init; }

    private float SinceLoaded => (float)(Time.Elapsed - timeLoaded);

    protected override void WhenEnabled()
    {
        playing = false;
        timeLoaded = Time.Elapsed;
        TapHint.SetActive(false);
        Player.ErrorReceived += OnError;
        StartTask(VideoSequence());
        Model.PlayerVIPTracker.Instance.SetInterstitialAdWatched();
        ApplicationLogger.Instance.VipUpsellVideoStarted();
    }

    protected override void WhenDisabled() => Player.ErrorReceived -= OnError;

    protected override void EachFrame()
    {
        if (SinceLoaded > MaxTimeout)
        {
            Leave(failed: true);
            return;
        }

        if (!playing || SinceLoaded <= TimeTillClick)
            return;
        TapHint.SetActive(true);
        if (Input.PointerPressed || Input.Keystrokes.Count > 0)
            OnClick();
    }

    /// <summary>Leaves as watched.</summary>
    public void OnClick() => Leave(failed: false);

    private void OnError(string message)
    {
        Log.Warning($"The VIP clip failed: {message}");
        Leave(failed: true);
    }

    private System.Collections.IEnumerator VideoSequence()
    {
        Player.Url = SettingsStore.GetString("vip.video_url");
        Player.Prepare();
        while (!Player.IsPrepared && SinceLoaded < TimeToBuffer)
            yield return Wait.EndOfFrame;

        playing = true;
        if (Player.IsPrepared)
            Player.Play();
        else
            Leave(failed: true);
    }

    private void Leave(bool failed)
    {
        if (!playing)
            return;

        Player.Stop();
        playing = false;
        if (failed)
            ApplicationLogger.Instance.VipUpsellVideoError();
        else
            ApplicationLogger.Instance.VipUpsellVideoWatched();
        QuiblaApplication.Instance.TransitionToScene(SceneList.Lobby, LevelManager.TransitionScene.None, queued: false);
    }
}
