/*
 * Tells the player that the ad limit for a reward is reached and when it ends. Template builds the
 * dialog and hands its parts to the modal; Initialize then fills them from Data and starts the
 * clock. The clock gets the time left from OnTick, which dismisses the modal when the period is
 * over. Once the modal is hidden, OnHideComplete stops the clock and reports back.
 */
namespace Quibla;

/// <summary>No video can be watched now: says for what, and counts down to the end of the reward's period.</summary>
public sealed class AdsLimitModal : GenericModal, IModalTemplate
{
    private Data data;

    public required Utilities.PrefabInstantiator GiftBoxInstantiator { get; init; }
    public required View.SimpleClock Timer { get; init; }
    public required Label DescriptionText { get; init; }
    public required Node VideoIcon { get; init; }

    public static Node Template() =>
        Ui.Dialog("ad_limit_modal.title", Theme.Violet).Children(
                Ui.Hero(Ui.Group("Box").Size(300).Children(
                    Ui.Picture("icons/video").Fill(40).KeepNode(out var video),
                    Ui.Group("GiftBox").Fill().Holding(() => Box.Template(), fit: true).Keep(out var box)), 300),
                Ui.Paragraph().Keep(out var description),
                Ui.Slab(Theme.Night, 40).Named("Next").Height(96).Row(12, padding: new Edges(28, 0, 28, 0)).Children(
                    Ui.Clock().Keep(out var clock)),
                Ui.Button(Theme.Green, "ok").Named("Ok").Size(420, 132).Keep(out var ok))
            .AsModal(new AdsLimitModal { GiftBoxInstantiator = box, Timer = clock, DescriptionText = description, VideoIcon = video }, ok);

    public void Initialize(Data shown)
    {
        data = shown;
        SetCloseAndBackButtonAction(Dismiss);
        // Clears a box left by an earlier Initialize before a new one may be made.
        GiftBoxInstantiator.DestroyObject();
        var withBox = !string.IsNullOrEmpty(shown.GiftboxReference);
        VideoIcon.SetActive(!withBox);
        if (withBox)
            GiftBoxInstantiator.Instantiate<Box>()?.Initialize(shown.GiftboxReference!, shown.TopArtReference);
        // The reward must be one that Ads knows, or TimeRemaining throws; one without a text here,
        // such as level_up, gets an empty reason.
        var reason = shown.ItemReference switch
        {
            ItemStore.SOFT_CURRENCY => (string)TranslationStore.Get("ad_limit_modal.description_coins"),
            "gift_box_time" => TranslationStore.Get("ad_limit_modal.description_giftboxes"),
            _ => "",
        };
        DescriptionText.Text = TranslationStore.Format("ad_limit_modal.description", reason);
        Timer.Initialize(OnTick);
        Timer.StartTicking();
    }

    public TimeSpan OnTick()
    {
        var left = Ads.TimeRemaining(data.ItemReference);
        // The time left turns negative after the period, hence the comparison with zero; the clock
        // is then given exactly zero.
        if (left > TimeSpan.Zero)
            return left;

        Timer.StopTicking();
        // Put off to the end of the frame, so the modal is not dismissed from inside the clock's
        // own tick.
        this.OnFrameEnd(() => Dismiss());
        return TimeSpan.Zero;
    }

    // Whichever way it closed, the requester learns that no ad was watched.
    protected override void OnHideComplete()
    {
        Timer.StopTicking();
        data.OnRewardedAdViewed?.Invoke(false);
    }

    /// <param name="ItemReference">The reward that the ad would pay.</param>
    /// <param name="TopArtReference">The stage whose emblem the box carries.</param>
    public readonly record struct Data(
        string ItemReference, string? Location, Action<bool>? OnRewardedAdViewed, string? GiftboxReference,
        string? TopArtReference, string? BoxId);
}
