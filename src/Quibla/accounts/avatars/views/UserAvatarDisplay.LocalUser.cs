/*
 * Fills the avatar widget with the local player's data and keeps it current through events.
 * InitializeForLocalUser resets the widget, subscribes, then pushes each present value once; later
 * events run the same refresh methods. Reset drops the earlier subscriptions, so a repeated set-up
 * does not stack listeners. What is visible is decided mostly by the toggles in the rest of the
 * class, since Reset switches name, level, league and VIP badge off.
 */
namespace Quibla;

// Showing the local player, and following what happens to them.
public sealed partial class UserAvatarDisplay
{
    private const float BADGE_SCALE_MIN = 0.7f;
    private const float BADGE_SCALE_MAX = 1.3f;
    private const float BADGE_SCALE_ANIM_DURATION = 0.3f;

    private bool suppressVipStatusChangedEvent;

    public void InitializeForLocalUser(bool interactable = false)
    {
        // Has to come first: it clears both flags set next and would drop subscriptions made
        // before it. With avatarLoaded true, LoadAvatarForStranger returns at once.
        Reset(interactable);
        (isLocalUser, avatarLoaded) = (true, true);
        FollowLocalUser();
        ShowLocalPicture();
        SetUserName(AuthenticationStore.UserName);
        ChangeLevelValues(QuiblaApplication.User.ItemCount(ItemStore.XP));
        RefreshLeagueTier();
        RefreshVipBadge();
        RefreshCosmetics();
    }

    private void FollowLocalUser()
    {
        Listen(EventKeys.AvatarUpdate, ShowLocalPicture);
        Listen(EventKeys.AvatarReset, ShowLocalPicture);
        Listen(UtilitiesEventKeys.UserNameUpdate, SetUserName);
        Listen(EventKeys.LeaguesUpdated, RefreshLeagueTier);
        Listen(EventKeys.ItemEquipped, _ => RefreshCosmetics());
        Listen(EventKeys.SuppressVipStatusChanged, suppress => suppressVipStatusChangedEvent = suppress);
        Listen(EventKeys.PopVIPAvatar, PopVipBadge);
        Listen(EventKeys.OnVipStatusChanged, isVip =>
        {
            // While suppressed, a gain of VIP waits for PopVipBadge to show it; a loss still
            // refreshes the badge at once.
            if (!(isVip && suppressVipStatusChangedEvent))
                RefreshVipBadge();
        });
    }

    private void ShowLocalPicture() => SetAvatar(UserAvatar.Avatar);

    private void RefreshCosmetics() => UpdateEquippedItems(
        Model.EquippedItems.GetEquippedItemRef(Model.EquippableItem.Slots.Hat),
        Model.EquippedItems.GetEquippedItemRef(Model.EquippableItem.Slots.Frame));

    private void RefreshLeagueTier()
    {
        // An eligible player only gets the sprite here, while an ineligible one has the crest
        // hidden, even right after ToggleLeagueTier switched it on.
        if (LeaguesHelper.EligibleForLeagues(QuiblaApplication.User.Level))
        {
            SetLeagueTier(LeaguesHelper.MostRecentTier);
            return;
        }
        LeagueTierImage.Node.SetActive(false);
    }

    private void RefreshVipBadge()
    {
        VipBadge.Enabled = isLocalUser && VIPHelper.CheckIfVipIsActive();
    }

    // Only a widget that can be seen goes on with the completion.
    private void PopVipBadge(Action onComplete)
    {
        RefreshVipBadge();
        if (!Node.IsActive)
            return;

        var badge = VipBadge.Node.Scaled(BADGE_SCALE_MIN);
        badge.AddChild(Effects.StarBurst(reach: Node.Rect.Width, destroyWhenDone: true));
        SoundManager.PlaySound("SFX_dialogueBubble");
        Tweens.Scale(badge, new Vector3(BADGE_SCALE_MAX), BADGE_SCALE_ANIM_DURATION).SetEase(Ease.OutBack).SetOnComplete(() =>
        {
            badge.LocalScale = Vector3.One;
            onComplete();
        });
    }
}
