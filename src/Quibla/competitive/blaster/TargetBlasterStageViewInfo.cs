using Quibla.Model;

namespace Quibla;

/// <summary>
/// The target blaster's strip on its stage's card: the tier that the next match plays, its prize, and the player standing on it.
/// </summary>
public sealed class TargetBlasterStageViewInfo : Component
{
    public required TargetBlasterTierListEntry Entry { get; init; }
    public required UserAvatarDisplay Avatar { get; init; }
    public required Label Place { get; init; }

    public static Node<TargetBlasterStageViewInfo> Template() =>
        Ui.Group(nameof(TargetBlasterStageViewInfo)).Column(10).Children(
                Ui.Label(TextType.H3).Ink().OneLine().FillWidth().Height(48).Keep(out var place),
                TargetBlasterTierListEntry.Template().FillWidth().KeepPart(out TargetBlasterTierListEntry entry),
                UserAvatarDisplay.Template(108).Keep(out var avatar))
            .As(new TargetBlasterStageViewInfo { Entry = entry, Avatar = avatar, Place = place });

    /// <summary>Shows the strip for a stage whose related event is a target blaster, and tells whether it did.</summary>
    public bool Initialize(Stage stage)
    {
        var shown = stage.RelatedEvent is FlashEvent { Type: FlashEvent.Types.TargetBlaster, TargetBlasterTiers.Count: > 0 };
        Node.SetActive(shown);
        if (stage.RelatedEvent is not FlashEvent live || !shown)
            return false;

        var tiers = live.TargetBlasterTiers;
        var current = TargetBlasterHelper.GetCurrentTierIndex(live);
        Entry.Initialize(tiers[current], complete: false, rewardClaimed: current < TargetBlasterHelper.FirstUnclaimedRewardIndex(live),
            highlight: true, pulse: false, TargetBlasterTierList.GetFrameSprite(tiers.Count - current));
        Place.Text = TranslationStore.Format("target_blaster.stage_strip.tier", current + 1, tiers.Count);

        Avatar.InitializeForLocalUser();
        Avatar.ToggleUsername(false);
        Avatar.ToggleUserLevel(false);
        Avatar.Node.SetParent(Entry.AvatarAnchor);
        Avatar.Node.LocalPosition = Vector3.Zero;
        return true;
    }
}
