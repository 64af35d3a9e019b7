/*
 * Shows one special reward in one of three states, found by comparing its cycle and tier with
 * where the event stands. Initialize resets the look, then applies the state: cycles still to go,
 * earned, or available now. The state also sets IsAvailableNow, which the completed modal reads to
 * decide where to scroll.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>One special prize of an event: taken, to be taken now, or still some cycles away.</summary>
public sealed class EventRewardDisplayItem : Component
{
    public required ItemAmountDisplay RewardContainer { get; init; }
    public required Label ClaimText { get; init; }
    public required Node CheckMark { get; init; }
    public required TintGroup TintGroup { get; init; }
    public required Slab Background { get; init; }
    public required Node StarParticles { get; init; }

    public bool IsAvailableNow { get; private set; }

    public static Node Template() =>
        Ui.Group("EventReward").Size(240, 320).Children(
                Ui.Slab(Theme.Violet, 32).Fill().Set(slab => slab.Lip = 10).Keep(out var background).Children(
                    ItemAmountDisplay.Template(170).Top(24).Keep(out var reward),
                    Ui.Label(TextType.H4).On(Theme.Violet).Aligned(Alignment.Centre).FillWidth(14).Height(96).Bottom(16)
                        .Keep(out var text)),
                Effects.Sparkles(4).Fill().KeepNode(out var stars),
                Ui.Picture("icons/done").Size(80).Right(-10).Top(-10).KeepNode(out var check))
            .With(new TintGroup(), out var tint)
            .With(new EventRewardDisplayItem
            {
                RewardContainer = reward,
                ClaimText = text,
                CheckMark = check,
                TintGroup = tint,
                Background = background,
                StarParticles = stars,
            });

    public void Initialize(Data data)
    {
        RewardContainer.Initialize(data.Reward);
        // Everything a state can change is reset first, because the branches below set only what
        // differs. An item filled a second time would otherwise keep its old tint, mark or
        // sparkles.
        CheckMark.SetActive(false);
        StarParticles.SetActive(false);
        IsAvailableNow = false;
        Background.Family = Theme.Violet;
        TintGroup.UnTint();

        // Cycles are compared before tiers, since a tier index only means something within the
        // same cycle. A reward of cycle 3 seen in cycle 1 is 2 ahead and takes the plural text.
        if (data.EventCycle < data.RewardCycle)
        {
            var ahead = data.RewardCycle - data.EventCycle;
            ClaimText.Text = TranslationStore.Format(
                $"event_end_modal.reward.not_yet.{(ahead > 1 ? "plural" : "singular")}", ahead);
        }
        else if (data.RewardCycle < data.EventCycle || data.EventLastActiveRewardTierIdx >= data.RewardTierIdx)
        {
            ClaimText.Text = TranslationStore.Get("event_end_modal.reward.earned");
            TintGroup.Tint();
            CheckMark.SetActive(true);
        }
        else
        {
            // What remains is the current cycle with a tier beyond the active one: in the example
            // above, tier 5 of cycle 2.
            ClaimText.Text = TranslationStore.Get("event_end_modal.reward.available");
            Background.Family = Theme.Gold;
            StarParticles.SetActive(true);
            IsAvailableNow = true;
        }
    }

    /// <summary>
    /// The first three values describe the reward, the last two the event's position. Both cycles
    /// must be counted from the same start, as they are compared and subtracted directly.
    /// </summary>
    public sealed record Data(
        ItemAmountWithData Reward, int RewardCycle, int RewardTierIdx, int EventCycle, int EventLastActiveRewardTierIdx);
}
