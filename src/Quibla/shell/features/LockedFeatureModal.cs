/*
 * Fills a modal for one feature, whether disabled, locked or open, and decides what its button
 * does. Initialize sets the texts, picture and panels, then wraps the waiting callback so that it
 * runs at most once. That callback goes out with the close action, with the feature's introduction
 * or, when there is none, with the button's own dismissal.
 */
namespace Quibla;

/// <summary>Introduces a feature that has just opened, or says when one that is still closed will.</summary>
public sealed partial class LockedFeatureModal : GenericModal, IModalTemplate
{
    private const string DefaultPicture = "nav/events";

    private static readonly Dictionary<string, string> Pictures = new()
    {
        ["goals"] = "icons/goals",
        ["leagues"] = "nav/leaderboards",
        ["collection_events"] = "items/collection_point",
        ["beat_the_expert"] = "nav/experts",
        ["rivals"] = "icons/medal",
        ["themed_events"] = "icons/crown",
    };

    public required Label TitleText { get; init; }
    public required Image Picture { get; init; }
    public required Label ContentInfoText { get; init; }
    public required Label UnlockInfoText { get; init; }
    public required Node PanelContainer { get; init; }
    public required Node LockedPanel { get; init; }
    public required Node ComingSoonPanel { get; init; }
    public required Node NewSticker { get; init; }
    public required JButton GoButton { get; init; }

    public void Initialize(Data data, Action? closeAction)
    {
        var feature = data.Feature;
        TitleText.Text = ((string)feature.Name).ToUpperInvariant();
        Picture.Sprite = Sprite.Find(Pictures.GetValueOrDefault(feature.Reference, DefaultPicture));
        ContentInfoText.Text = feature.Description;
        UnlockInfoText.Text = feature.UnlockText;
        LockedPanel.SetActive(feature is { Enabled: true, Unlocked: false });
        ComingSoonPanel.SetActive(!feature.Enabled);
        // Holds the two panels above: a disabled feature shows the coming-soon one, an enabled but
        // locked feature the other, and an enabled, unlocked one neither.
        PanelContainer.SetActive(!feature.Enabled || !feature.Unlocked);
        NewSticker.SetActive(feature is { Available: true, PromoText: not null });

        // Whoever waits for the feature's view hears once, whether that view was opened or not.
        var waiting = data.OnFeatureSubviewClosed;
        // Puts null in place as it takes the callback, so a second call finds nothing to invoke.
        void Release() => Interlocked.Exchange(ref waiting, null)?.Invoke();
        var introduction = feature.Available ? feature.OnIntroduction(Release) : null;

        SetCloseAndBackButtonAction(() => Dismiss(Release));
        GoButton.SetLabel(TranslationStore.GetUpper(feature.Available ? "feature_modal.go_now" : "ok"));
        GoButton.SetAction(() =>
        {
            // Both ways out are disarmed before the dismissal, so that a second tap or the back
            // key cannot start another.
            SetCloseAndBackButtonAction(() => { });
            GoButton.SetAction(null);
            // With an introduction, calling Release is left to it, since it was handed over above.
            // Either half may be null: adding null to a delegate changes nothing, and two nulls
            // give null.
            Dismiss((feature.Available ? closeAction : null) + (introduction is null ? Release : null));
            introduction?.Invoke();
        });
    }

    public sealed record Data(Model.Feature Feature, Action? OnFeatureSubviewClosed = null);
}
