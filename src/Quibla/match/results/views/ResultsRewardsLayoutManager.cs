/*
 * Lays out the avatar, the three reward tiles and the gift box of a match, and fills them from its
 * results. Initialize decides what is visible and with which numbers, and leaves the bonus
 * stickers transparent. AnimateBonusLabels then pops in those that Initialize switched on, so it
 * has an effect only after Initialize. The animations of the other parts are run from outside
 * through the properties.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>The avatar and the rewards of a match. Both panels of the results have one, so that one fades into the other.</summary>
public sealed class ResultsRewardsLayoutManager : Component
{
    /// <summary>
    /// BoxY is tied to the box caption in the results panel: the plate's centre at -400 plus the
    /// rays' offset of 20 gives the same -380.
    /// </summary>
    private const float AvatarY = 440, TilesY = 40, BoxY = -380;
    private const string XpBonusKey = "flash_event.bonus_xp.final_results";
    private const string SoftCurrencyBonusKey = "flash_event.bonus_soft_currency.final_results";

    public required UserAvatarDisplay Avatar { get; init; }
    public required ResultsRewardTile Trophies { get; init; }
    public required ResultsRewardTile Xp { get; init; }
    public required ResultsRewardTile EventPoints { get; init; }
    public required Box RewardBox { get; init; }

    public static Node<ResultsRewardsLayoutManager> Template() =>
        Ui.Group("Rewards").Fill().Children(
                UserAvatarDisplay.Template(300).At(0, AvatarY).Faded().Keep(out var avatar),
                Ui.Group("Tiles").At(0, TilesY).Row(Theme.Margin).Children(
                    ResultsRewardTile.Template(Theme.Gold, "items/trophies", "results.trophies").Keep(out var trophies),
                    ResultsRewardTile.Template(Theme.Blue, "items/xp", "results.xp").Keep(out var xp),
                    ResultsRewardTile.Template(Theme.Pink, "items/collection_point", "results.event_points").Keep(out var points)),
                Box.Template().Size(380).At(-230, BoxY).Faded().Keep(out var box))
            .As(new ResultsRewardsLayoutManager
            {
                Avatar = avatar,
                Trophies = trophies,
                Xp = xp,
                EventPoints = points,
                RewardBox = box,
            });

    public void Initialize(ResultsData results, long startingXp)
    {
        Avatar.InitializeForLocalUser();
        Avatar.ToggleUserLevel(true);
        // The level starts from the experience held before the match, so that it can be counted up
        // later.
        Avatar.ChangeLevelValues(startingXp);

        var rewards = results.PlayerRewards;
        // The tile prints the base amount but is shown by the total, so trophies that came from a
        // bonus alone still bring it up.
        Trophies.Show(rewards.Amounts.GetBaseAmount(ItemStore.TROPHIES), rewards.Amounts.GetTotalAmount(ItemStore.TROPHIES) != 0);
        Xp.Show(rewards.Amounts.GetBaseAmount(ItemStore.XP), isShown: true);
        // Points without an active event, or an event without points, leave the tile hidden.
        EventPoints.Show(results.CollectionEventPoints, results is { ActiveCollectionEvent: not null, CollectionEventPoints: not 0 });
        if (results.ActiveCollectionEvent?.Icon is { } icon)
            EventPoints.Icon.Sprite = icon;

        // With a base of 20 and an event bonus of 10, the tile reads 20 and the sticker tells of
        // the other 10.
        Xp.PrepareBonusLabelForAnim(XpBonusKey,
            rewards.Amounts.GetTotalAmountOfItemDueToBonus(ItemStore.XP, BonusItemReason.FlashEventBonusXp));
        // Coins have no tile in this layout, so their bonus sticker sits on the trophies.
        Trophies.PrepareBonusLabelForAnim(SoftCurrencyBonusKey,
            rewards.Amounts.GetTotalAmountOfItemDueToBonus(ItemStore.SOFT_CURRENCY, BonusItemReason.FlashEventBonusSoftCurrency));

        RewardBox.Node.SetActive(rewards.ContainsGiftBox);
        if (rewards.ContainsGiftBox)
            RewardBox.Initialize(rewards.GiftBoxReference, results.Stage.Reference);
    }

    /// <summary>Brings in the stickers of what live events added to the experience and the coins.</summary>
    public void AnimateBonusLabels(float delay)
    {
        Xp.AnimateBonusLabel(delay);
        Trophies.AnimateBonusLabel(delay);
    }
}
