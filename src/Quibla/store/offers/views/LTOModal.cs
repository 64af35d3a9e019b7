/*
 * Hosts the panel of one offer and ties its life to the modal's. Initialize keeps the data, wires
 * the ways to close, and builds the panel filled but hidden; the panel appears once the modal's
 * own opening is complete. On the way out, a panel that is still visible is cancelled, and the
 * canvases that were switched off for the modal are switched on again.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>Shows one active offer and sells it: the one that the opening is about.</summary>
public sealed class LTOModal : GenericModal, IModalTemplate
{
    public const float CanvasHideDelay = 0.4f;

    /// <summary>
    /// The empty list makes the lookup by index give null, so no panel is built from this starting
    /// value.
    /// </summary>
    private Data data = new([], "", 0);
    private Action? closeAction;

    public required Utilities.MultiPrefabInstantiator PanelInstantiator { get; init; }

    public LTOPanel? Panel { get; private set; }

    public static Node Template() =>
        Ui.Group("Offer").Fill().Repeating(LTOPanel.Template).Keep(out var holder)
            .AsScreenModal(new LTOModal { PanelInstantiator = holder });

    public void Initialize(Data shown, Action? onClose)
    {
        (data, closeAction) = (shown, onClose);
        SetCloseAndBackButtonAction(() => Dismiss(closeAction));
        CreateLTOPanels(() => Dismiss(closeAction));
        if (shown.PlayerOffers.ElementAtOrDefault(shown.OfferIndex) is { } offer)
            ApplicationLogger.Instance.LTOModalAppear(offer, shown.ActivationSource, offer.Trigger);
    }

    /// <summary>Only the offer at the index is shown; with several, the banner a player tapped says which.</summary>
    public void CreateLTOPanels(Action close)
    {
        PanelInstantiator.DestroyAllObjects();
        // Cleared before the lookup, so an index outside the list, negative ones included, leaves
        // null and the later calls on Panel do nothing.
        Panel = null;
        if (data.PlayerOffers.ElementAtOrDefault(data.OfferIndex) is not { } offer)
            return;

        // A null from the bundle route, whether the prefab is missing or a listed exception was
        // caught, leads to the default panel.
        Panel = offer.Offer is { } catalogued && catalogued.UseAssetBundle
            ? InitializeContentForAssetBundle(catalogued) ?? InitializeContentForDefaults()
            : InitializeContentForDefaults();
        Panel?.Initialize(offer, data.ActivationSource, close);
        // The null callback matters: hiding here is only preparation and must not dismiss the
        // modal.
        Panel?.Hide(animate: false, null);
    }

    public LTOPanel? InitializeContentForAssetBundle(Offer offer)
    {
        try
        {
            return offer.LTOPanelPrefab is { } template ? PanelInstantiator.InstantiateOneOfMany<LTOPanel>(template) : null;
        }
        catch (Exception error) when (error is InvalidOperationException or KeyNotFoundException or NullReferenceException)
        {
            Log.Warning($"The offer {offer.Reference} falls back to the default panel: {error.Message}");
            return null;
        }
    }

    public LTOPanel? InitializeContentForDefaults() => PanelInstantiator.InstantiateOneOfMany<LTOPanel>();

    protected override void OnShowComplete()
    {
        EventManager.Trigger(EventKeys.SetHideableCanvasesEnabled, new HideableCanvas.Data(false, CanvasHideDelay));
        Panel?.Show();
    }

    protected override void BeforeHide()
    {
        // A panel that has finished its own hiding is inactive and is skipped, so its follow-up
        // actions aren't started again from here.
        if (Panel is { Node.ActiveSelf: true } panel)
            panel.CancelAndHide();
        EventManager.Trigger(EventKeys.SetHideableCanvasesEnabled, new HideableCanvas.Data(true));
    }

    /// <param name="ActivationSource">"triggered", "lobbyIcon" or "storeBanner".</param>
    public sealed record Data(List<PlayerOffer> PlayerOffers, string ActivationSource, int OfferIndex);
}
