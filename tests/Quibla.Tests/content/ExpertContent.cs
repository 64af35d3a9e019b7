/*
 * Checks experts, their sets and knowledge, and the cosmetics. Most tests walk one depot record by
 * record, while two first gather a set, of shipped questions or of possible drops, and then test
 * the records against it. Star totals matter in two places: they must rise with every level, and a
 * stage's regular experts must together yield enough for its legendary one.
 */
using Quibla.Model;

namespace Quibla.Tests;

/// <summary>Experts and cosmetics.</summary>
public sealed class ExpertContent : ContentCheck
{
    private const int MostStars = 5;

    [Fact]
    public void Experts_can_be_shown_and_gain_a_star_with_every_level() => Each<Expert>(expert =>
    {
        HasText(expert.BioReference);
        Has<ExpertLevelInfo>(expert.LevelInfoReference);
        That(ItemStore.TypeOf(expert.Reference) == Item.Types.Expert, "it has no cards");
        // An empty reference means that no stage is needed; any other must resolve.
        That(expert.UnlockStageReference.Length == 0 || expert.UnlockStage is not null, "its stage is unknown");
        That(expert.StatInfo.All(row => row.Stars <= MostStars), "it has more stars than can be shown");
        // The stars summed over the known subjects must equal the total, so stars under an unknown
        // subject leave a gap. Totals of 1, 2, 3 pass, while 1, 2, 2 fails at level 3.
        for (var level = 1; level <= expert.MaxLevel; level++)
        {
            var bySubject = Enum.GetValues<Question.SubjectType>().Sum(subject => expert.GetSubjectStat(subject, level));
            That(bySubject == expert.GetTotalStars(level), "a subject is misspelt, or its stars fall");
            That(bySubject > expert.GetTotalStars(level - 1), $"level {level} brings no star");
        }
    });

    [Fact]
    public void Each_stage_has_a_set_whose_legendary_expert_can_reach_the_top() => Each<Stage>(stage =>
    {
        if (stage.IsEventStage)
            return;
        // A lookup gives an empty group for a missing key, so a stage without a legendary expert
        // is reported instead of throwing.
        var set = PlayerExpertStore.GetExpertsForStage(stage.Reference).ToLookup(expert => expert.Legendary);
        That(set[false].Count() is >= 1 and <= 6 && set[true].Count() == 1, "it needs one legendary and one to six others");
        var stars = set[false].Sum(expert => expert.GetTotalStars(expert.MaxLevel));
        // The legendary expert's last threshold is paid in the stars of the others at their top
        // level: a threshold of 30 fails if they reach only 28. Missing level info makes the
        // comparison false, so it fails too.
        That(set[true].All(expert => expert.LevelInfo?.StatLevel[^1].CardCost <= stars), "the last threshold is out of reach");
    });

    [Fact]
    public void Knowledge_is_of_shipped_questions()
    {
        var questions = Com.Zorv.Sqlite.Database.Query<Factory.Question>("SELECT * FROM questions;")
            .Select(question => question.Reference).ToHashSet();
        Each<ExpertKnowledge>(knowledge =>
        {
            That(questions.Contains(knowledge.Reference), "there is no such question");
            That(!knowledge.Experts.Contains(null), "it names an unknown expert");
        });
    }

    [Fact]
    public void Cosmetics_have_names_and_a_slot() => Each<EquippableItem>(cosmetic =>
    {
        That(cosmetic is { Slot: not EquippableItem.Slots.None, Item.Type: Item.Types.Cosmetic }, "it cannot be worn");
        HasText(cosmetic.Item?.NameRawReference);
        // The full name lives under the ordinary name's key with a suffix, so both texts are
        // needed.
        HasText(cosmetic.Item?.NameRawReference + ".full_name");
    });

    [Fact]
    public void Every_cosmetic_and_regular_expert_drops_from_a_box_that_can_be_won()
    {
        // Only boxes in the default sequence count, and only rows with a positive weight, as a row
        // of weight 0 is never drawn by chance. Legendary experts are exempt below.
        var drops = GiftBoxSequenceStore.DefaultSequence.Items.SelectMany(step => step.GiftBox?.WeightedItems ?? [])
            .Where(row => row.Weight > 0).Select(row => row.Reward).ToHashSet();
        Each<EquippableItem>(cosmetic => That(drops.Contains(cosmetic.Reference), "it never drops"));
        Each<Expert>(expert => That(expert.Legendary || drops.Contains(expert.Reference), "it never drops"));
    }
}
