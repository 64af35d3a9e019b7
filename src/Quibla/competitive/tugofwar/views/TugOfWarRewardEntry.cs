/*
 * Shows one tier of rewards as a row: its range of ranks, the player's own reward and the team
 * bonus. Template builds the nodes and hands them to the component, Initialize fills them from one
 * tier, and UpdateCurrentUserTier then lights or dims the row for a given rank. Initialize has to
 * come first, because the lighting is decided from the tier it stores. UpdateCurrentUserTier may
 * be called again whenever the rank changes, and adds or removes the avatar to match.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>A band of places with its reward and its team bonus; the player's own band is lit and carries the player's avatar.</summary>
public sealed class TugOfWarRewardEntry : Component
{
    private TugOfWarBoardInfo.RewardTierData? tier;
    /// <summary>
    /// Non-null while the row holds an avatar, so it also tells UpdateCurrentUserTier whether there
    /// is one to build or to remove.
    /// </summary>
    private UserAvatarDisplay? avatar;

    public required Slab Background { get; init; }
    public required Label RankRange { get; init; }
    public required ItemAmountDisplay UserReward { get; init; }
    public required ItemAmountDisplay TeamReward { get; init; }
    public required Utilities.PrefabInstantiator AvatarContainer { get; init; }
    public required Label UserRewardCaption { get; init; }
    public required Image Crown { get; init; }

    /// <summary>The bands that wear a crown, from the top.</summary>
    private const int CrownedBands = 3;

    public static Node Template() =>
        Ui.ListRow(Theme.Night, 190).Named("RewardTier").Keep(out var slab).Children(
                Ui.Plate(Theme.Well, 30).Size(170, 120).Children(Ui.Label(TextType.H2).OneLine().Fill(10).Keep(out var range)),
                Ui.Picture().Size(110).Hidden().Keep(out var crown),
                Ui.Group("Avatar").Size(120).Holding().Keep(out var avatar),
                Ui.Spacer().Grow(),
                Ui.Group("Yours").Size(170).Column(0).Children(
                    Ui.Label("tug_of_war.your_reward", TextType.H4).Plain(Theme.Lilac).OneLine().Width(170).Keep(out var caption),
                    ItemAmountDisplay.Template(130).Keep(out var user)),
                Ui.Group("Team").Size(170).Column(0).Children(
                    Ui.Label("tug_of_war.team_reward", TextType.H4).Plain(Theme.Gold.Light).OneLine().Width(170),
                    ItemAmountDisplay.Template(130).Keep(out var team)))
            .With(new TugOfWarRewardEntry
            {
                Background = slab,
                RankRange = range,
                UserReward = user,
                TeamReward = team,
                AvatarContainer = avatar,
                UserRewardCaption = caption,
                Crown = crown,
            });

    /// <param name="band">The band's place among the bands, from 0 at the top; the first three wear the crowns of the board.</param>
    public void Initialize(TugOfWarBoardInfo.RewardTierData data, int? band = null)
    {
        tier = data;
        RankRange.Text = RangeText(data);
        // A null band fails the pattern just as 3 does, so the crown stays hidden. Bands 0, 1 and
        // 2 take the sprites crown_1, crown_2 and crown_3.
        Crown.Node.SetActive(band is >= 0 and < CrownedBands);
        if (band is >= 0 and < CrownedBands)
            Crown.Sprite = Sprite.Find($"tugofwar/crown_{band + 1}");
        UserReward.Initialize(data.UserReward, TextFormatter.Commas, iconType: data.IconType);
        TeamReward.Initialize(data.TeamReward, TextFormatter.Commas);
    }

    /// <summary>
    /// A MaxRank of zero or less marks a tier with no lower end, and is tested first so that it is
    /// not printed as a range. Ranks 101 and 0 give "101+", 1 and 1 give "1", 4 and 10 give "4-10".
    /// </summary>
    public static string RangeText(TugOfWarBoardInfo.RewardTierData data) =>
        data.MaxRank <= 0 ? $"{data.MinRank}+" : data.MinRank == data.MaxRank ? $"{data.MinRank}" : $"{data.MinRank}-{data.MaxRank}";

    public void UpdateCurrentUserTier(int rank)
    {
        // Before Initialize there is no tier, so the row counts as not the player's.
        var mine = tier?.RankIsWithinRange(rank) ?? false;
        Background.Family = mine ? Theme.Violet : Theme.Night;
        // Lilac would fade into the player's own, lighter row.
        UserRewardCaption.Color = mine ? Color.White : Theme.Lilac;
        if (mine && avatar is null)
        {
            avatar = AvatarContainer.Instantiate<UserAvatarDisplay>(() => UserAvatarDisplay.Template(110));
            avatar?.InitializeForLocalUser(interactable: true);
            avatar?.ToggleUsername(false);
        }
        else if (!mine && avatar is not null)
        {
            AvatarContainer.DestroyObject();
            // Cleared so that a row lit again later builds a new avatar.
            avatar = null;
        }
    }
}
