namespace Quibla.Driver;

/// <summary>
/// The least that buying takes: a scene controller, the top bar, and a button each for a gem pack and a rewarded ad.
/// </summary>
internal sealed class TillScene : BaseController
{
    public override string Name => "till";

    [Scene("Till")]
    public static Node Template() =>
        Canvas.Root("Till").Children(
                Ui.Backdrop(),
                TopBar.Template(),
                Ui.Button(Theme.Green, "purchase.gems_1").Centre(0, 100).Set(button => button.SetAction(
                    EventManager.Action(EventKeys.StorePurchase, new StorePurchaseData(PurchaseStore.Require("gems_1"))))),
                Ui.Button(Theme.Violet, "item.lives", "icons/video").Named("Ad").Centre(0, -100).Set(button => button.SetAction(
                    () => Ads.ShowRewardedAdIfPossible(ItemStore.LIVES, new AdLoggingDetails("till"), onClose: null))))
            .With(new TillScene());

    protected override void WhenStarted()
    {
        base.WhenStarted();
        RegisterIAPCallbacks();
        Utilities.IAPManager.Instance.Load();
    }
}
