using Quibla.AssetBundles;
using Quibla.Model;

namespace Quibla;

/// <summary>
/// The target blaster's part of its event page: the whole ladder with the player on it, the time left and the way into the
/// next match.
/// </summary>
public sealed class TargetBlasterEventPanel :
    EventPanel
{
    // The ladder's height between the page's clock and its play button.
    private const float HostedTierListHeight = 740;

    private FlashEvent? live;
    private EventPageModal? hostPage;

    public required Image Background { get; init; }
    public required View.SimpleClock Countdown { get; init; }
    public required Label Blurb { get; init; }
    public required TargetBlasterTierList TierList { get; init; }
    public required JButton PlayButton { get; init; }

    /// <summary>The page's content in the event's bundle.</summary>
    [BundleTemplate("target_blaster_panel")]
    public static Node Template(AssetBundle bundle) => Template(bundle.LoadAsset<Sprite>("StageCarouselBG"));

    public static Node Template(Sprite? background = null) =>
        Ui.Group("TargetBlasterPanel").Fill().Column(Theme.Gap, padding: new Edges(Theme.Margin, 40, Theme.Margin, 40)).Children(
                Ui.Group("Header").FillWidth().Height(260).Children(
                    Ui.Picture().Fill().Set(image => image.Sprite = background).Keep(out var picture),
                    Ui.Clock().Top(12).Right(12).Keep(out var clock)),
                Ui.Label("target_blaster.panel.blurb", TextType.H3).Plain(Theme.Lilac).Running().FillWidth().Height(110)
                    .Keep(out var blurb),
                TargetBlasterTierList.Template(1000).Keep(out var list),
                Ui.Button(Theme.Green, "target_blaster.play_again_button.play", "icons/play").Named("PlayBlaster")
                    .Size(Theme.ButtonWidth, Theme.ButtonHeight).Keep(out var play))
            .With(new TargetBlasterEventPanel
            {
                Background = picture,
                Countdown = clock,
                Blurb = blurb,
                TierList = list,
                PlayButton = play,
            });

    /// <summary>On the event page, whose play button starts the match and whose clock gives the time left.</summary>
    public override void Initialize(IEvent shown, EventPageModal page)
    {
        base.Initialize(shown, page);
        hostPage = page;
        PlayButton.Node.SetActive(false);
        Countdown.Node.SetActive(false);
        TierList.Node.Height(HostedTierListHeight);
        if (shown is FlashEvent flash)
            Show(flash);
    }

    /// <summary>Fills the panel for the event. Without a call it shows the running target blaster when it starts.</summary>
    public void Show(FlashEvent flash)
    {
        live = flash;
        Background.Sprite ??= flash.EventInfo.GetAsset<Sprite>("StageCarouselBG");
        Background.Node.SetActive(Background.Sprite is not null);
        TierList.Initialize(flash, null, int.MaxValue, int.MaxValue);
        Countdown.Initialize(() => flash.EventInfo.TimeRemaining);
        Countdown.StartTicking();

        var finished = flash.IsFinished();
        Blurb.Text = TranslationStore.Get(finished ? "target_blaster.panel.finished" : "target_blaster.panel.blurb");
        PlayButton.Interactable = !finished && flash.State == EventState.Active;
        PlayButton.SetLabel(PlayLabel(flash).ToUpperInvariant());
        PlayButton.SetAction(() => TargetBlasterHelper.StartGame(flash, "event_page"));
        hostPage?.PlayButton.SetAction(() => TargetBlasterHelper.StartGame(flash, "event_page"));
    }

    protected override void WhenStarted()
    {
        base.WhenStarted();
        if (live is null && TargetBlasterHelper.ActiveEvent is { } running)
            Show(running);
        Listen(EventKeys.EventStatusChanged, () =>
        {
            if (live is { } shown)
                Show(shown);
        });
    }

    protected override void WhenDisabled()
    {
        base.WhenDisabled();
        Countdown.StopTicking();
    }

    // The replay that the last match's results offered, when that match was of this event.
    private static string PlayLabel(FlashEvent flash) =>
        QuiblaApplication.GameParameters?.Mode is Game.TargetBlasterMode last && last.Event.Reference == flash.Reference
            && last.EligibleToPlayAgain && last.PlayAgainButtonLabel is { } label
            ? label
            : TranslationStore.Get("target_blaster.play_again_button.play");
}
