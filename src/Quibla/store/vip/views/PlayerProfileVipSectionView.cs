/*
 * Shows the player's VIP state on the profile and offers the one action that fits it. Template
 * builds the nodes without their texts, so UpdateDisplay has to run before the section makes
 * sense; it reads the status and the deciding subscription from VIPHelper and sets each part to
 * match. Both button actions hand UpdateDisplay on as a callback, so that the section can be
 * refreshed after the dialog or the store's page.
 */
using System.Globalization;

namespace Quibla;

/// <summary>The VIP part of the player's own profile: whether VIP runs, until when, and one button to subscribe, renew or manage.</summary>
public sealed class PlayerProfileVipSectionView : Component
{
    public required Image VipIcon { get; init; }
    public required Sprite VipActiveSprite { get; init; }
    public required Sprite VipInactiveSprite { get; init; }
    public required Label TitleLabel { get; init; }
    public required Label AccountStatusLabel { get; init; }
    public required Node DateSection { get; init; }
    public required Label DateHeaderLabel { get; init; }
    public required Label DateLabel { get; init; }
    public required JButton Button { get; init; }
    public required Label WrongPlatformText { get; init; }

    public static Node Template() =>
        Ui.Slab(Theme.Gold, 40).Named("VipSection").FillWidth().Height(330).Keep(out var slab).Children(
                Ui.Picture().Size(150).Left(28).Top(28).Keep(out var icon),
                Ui.Group().Left(200).Top(30).Column(4, Alignment.Left).Children(
                    Ui.Label(TextType.H1).On(Theme.Gold).OneLine().Keep(out var title),
                    Ui.Label(TextType.H3).On(Theme.Gold).OneLine().Keep(out var status),
                    Ui.Group("Date").Row(12).KeepNode(out var date).Children(
                        Ui.Label(TextType.H4).On(Theme.Gold).OneLine().Keep(out var header),
                        Ui.Label(TextType.H3).On(Theme.Gold).OneLine().Keep(out var day))),
                Ui.Button(Theme.Green).Named("VipButton").Size(520, 112).Bottom(26).Keep(out var button),
                Ui.Label(TextType.H4).On(Theme.Gold).Width(760).Bottom(40).Keep(out var wrongPlatform))
            .With(new PlayerProfileVipSectionView
            {
                VipIcon = icon,
                VipActiveSprite = Sprite.Find("items/vip"),
                VipInactiveSprite = Sprite.Find("store/vip_inactive"),
                TitleLabel = title,
                AccountStatusLabel = status,
                DateSection = date,
                DateHeaderLabel = header,
                DateLabel = day,
                Button = button,
                WrongPlatformText = wrongPlatform,
            });

    public void UpdateDisplay()
    {
        var status = VIPHelper.GetSubscriptionStatus();
        var subscription = VIPHelper.GetSubscription();
        // Cancelled counts as active, since such a subscription still runs until its expiry.
        var active = status != SubscriptionStatus.NotSubscribed;
        TitleLabel.Text = TranslationStore.GetUpper(active ? "vip.profile_active_title" : "vip.profile_inactive_title");
        VipIcon.Sprite = active ? VipActiveSprite : VipInactiveSprite;
        AccountStatusLabel.Text = TranslationStore.Get(active ? "vip.profile_active" : "vip.profile_inactive");
        DateSection.SetActive(active);
        // Status and subscription come from separate calls, so the record is checked for null
        // before its date is read. When VIP is inactive the labels keep their old text, unseen in
        // the hidden date section.
        if (active && subscription is not null)
        {
            // The invariant culture keeps the month's name and the digits the same whatever the
            // device's language.
            DateLabel.Text = subscription.ExpirationDate.ToString("MMM dd, yyyy", CultureInfo.InvariantCulture);
            // The same date means two things: a Subscribed player is billed again on it, while a
            // Cancelled one loses VIP.
            DateHeaderLabel.Text = TranslationStore.Get(
                status == SubscriptionStatus.Subscribed ? "vip.profile_next_billing" : "vip.profile_expires_on");
        }

        // The button works on this platform's store, so a subscription from another one gets an
        // explanation instead. A null subscription does not match, and a player without a record
        // goes on to the offers below.
        if (subscription is { OnCurrentPlatform: false })
        {
            Button.SetActive(false);
            WrongPlatformText.Node.SetActive(true);
            WrongPlatformText.Text = VipUpsellModal.WrongPlatform("vip.profile_wrong_platform");
            return;
        }

        // Undoes what the branch above may have set at an earlier refresh, since the same nodes
        // are used again.
        Button.SetActive(true);
        WrongPlatformText.Node.SetActive(false);
        if (status == SubscriptionStatus.Subscribed)
        {
            Button.SetLabel(TranslationStore.GetUpper("vip.profile_manage"));
            Button.SetAction(OpenOSManagementView);
            // Set explicitly because an earlier refresh may have disabled the button for a player
            // who could not purchase.
            Button.Interactable = true;
            return;
        }

        // A cancelled subscription is offered for renewal even if the player is eligible for a
        // trial; the trial is considered only when nothing is running.
        var key = status == SubscriptionStatus.Cancelled ? "vip.profile_renew"
            : VIPHelper.EligibleForFreeTrial ? "vip.profile_free_trial" : "vip.profile_subscribe";
        Button.SetLabel(TranslationStore.GetUpper(key));
        Button.SetAction(ShowUpsellModal);
        // A player who may not purchase still sees the offer, but cannot press it.
        Button.Interactable = VIPHelper.EligibleToPurchaseVIPTime;
    }

    public void ShowUpsellModal() => EventManager.Trigger(EventKeys.ShowVipUpsellModal,
        new VipUpsellModal.Data(VipUpsellModal.ShowReason.Profile, UpdateDisplay));

    /// <summary>The platform store's own page, where a subscription is cancelled.</summary>
    public void OpenOSManagementView() => Utilities.IAPManager.Instance.ManageSubscriptions(UpdateDisplay);
}
