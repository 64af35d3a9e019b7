/*
 * Names the bus messages about gift boxes, the mailbox and the showing of rewards. The bus
 * enforces no order between them, so a begin and complete pair such as BoxOpenViewBegin and
 * BoxOpenViewComplete depends on its raisers.
 */
namespace Quibla;

public static partial class EventKeys
{
    public static readonly EventKey ShowMailbox = new(nameof(ShowMailbox));
    public static readonly EventKey GiftBoxAwarded = new(nameof(GiftBoxAwarded));
    public static readonly EventKey BoxOpenViewBegin = new(nameof(BoxOpenViewBegin));
    public static readonly EventKey BoxOpenViewComplete = new(nameof(BoxOpenViewComplete));
    public static readonly EventKey DisableGiftBoxStage = new(nameof(DisableGiftBoxStage));
    /// <summary>
    /// Several listeners would receive the same delegate, so it runs once for each handler that
    /// invokes it.
    /// </summary>
    public static readonly EventKey<Action> ShowPostRewardAnimations = new(nameof(ShowPostRewardAnimations));

    public static readonly EventKey<BoxOpenView.Data> ShowBoxOpenView = new(nameof(ShowBoxOpenView));

    public static readonly EventKey<ItemStageData> SetupGiftboxStage = new(nameof(SetupGiftboxStage));

    public static readonly EventKey<View.ObtainRewardsView.Data> ShowObtainRewardsView = new(nameof(ShowObtainRewardsView));

    /// <summary>
    /// The next four keys share a payload type and differ by text alone, so the compiler cannot
    /// catch one used for another.
    /// </summary>
    public static readonly EventKey<Model.GiftBoxCell> GiftBoxCellPreview = new(nameof(GiftBoxCellPreview));
    public static readonly EventKey<Model.GiftBoxCell> GiftBoxUnlock = new(nameof(GiftBoxUnlock));
    public static readonly EventKey<Model.GiftBoxCell> GiftBoxQuickComplete = new(nameof(GiftBoxQuickComplete));
    public static readonly EventKey<Model.GiftBoxCell> GiftBoxCollect = new(nameof(GiftBoxCollect));

    public static readonly EventKey<GrantedRewards> GiftBoxCollectRewards = new(nameof(GiftBoxCollectRewards));
}
