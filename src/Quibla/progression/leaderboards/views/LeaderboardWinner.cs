/*
 * Draws one podium place from a leaderboard entry. Template builds the step for a given place and
 * height, and LeaderboardView later calls Refresh with the entry and the reward of the same index.
 * One component serves different tabs and players in turn, so Refresh has to replace or hide what
 * the last entry left.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>One place of the podium: the player, their score and what the place pays.</summary>
public sealed class LeaderboardWinner : Component
{
    public required UserAvatarDisplay Avatar { get; init; }
    public required Label NameText { get; init; }
    public required Label ScoreText { get; init; }
    public required Node RewardContent { get; init; }
    public required Utilities.PrefabInstantiator RewardIcon { get; init; }
    public required Label RewardAmount { get; init; }

    /// <summary>
    /// The 300 above the step hold the reward (0 to 86), the avatar (86 to 236) and the name (238
    /// to 286). The step is fixed to the bottom, so a greater height lifts the player. Rich text is
    /// off so that tags in a player's name show as plain text.
    /// </summary>
    public static Node Template(Family family, int place, float height) =>
        Ui.Group($"Place{place}").Size(300, height + 300).Children(
                Ui.Group("Reward").Size(240, 86).Top().KeepNode(out var reward).Row(6).Children(
                    Ui.Group("Icon").Size(76).Holding().Keep(out var icon),
                    Ui.Label(TextType.H2).OneLine().Named("Prize").Keep(out var amount)),
                UserAvatarDisplay.Template(150).Top(86).Keep(out var avatar),
                Ui.Label(TextType.H3).Ellipsized().FillWidth().Height(48).Top(238)
                    .Set(label => label.RichText = false).Keep(out var name),
                Ui.Slab(family, 30).Named("Step").FillWidth().Height(height).Bottom().Children(
                    Ui.Label(TextType.H0).On(family).OneLine().Saying($"{place}").Named("Number").Top(8),
                    Ui.Label(TextType.H3).On(family).OneLine().FillWidth(10).Bottom(14).Named("Score").Keep(out var score)))
            .With(new LeaderboardWinner
            {
                Avatar = avatar,
                NameText = name,
                ScoreText = score,
                RewardContent = reward,
                RewardIcon = icon,
                RewardAmount = amount,
            });

    public void Refresh(ItemAmountWithData? reward, LeaderboardEntry.Data entry, View.LeaderboardView.LeaderboardType tab)
    {
        RewardContent.SetActive(reward is not null);
        if (reward is not null)
        {
            ItemIconHelper.Instance.SetIcon(new(RewardIcon), new(reward.ItemReference));
            RewardAmount.Text = TextFormatter.Cash(reward.Amount);
        }

        ScoreText.Text = TextFormatter.Commas(LeaderboardEntry.ShownScore(entry.Score));
        NameText.Text = entry.Name ?? "";
        Avatar.ImageFetchPixelSize = SettingsStore.GetInt("facebook_profile_picture_large_px");
        if (entry.IsSelf)
        {
            Avatar.InitializeForLocalUser();
            Avatar.ToggleVipBadge(true);
        }
        else
        {
            // The picture is loaded at once here, unlike those of the list rows, which wait for
            // OnVisibilityChanged.
            Avatar.InitializeForStranger(entry.FbId, entry.Hat, entry.Frame, interactable: entry.ShowProfile);
            Avatar.LoadAvatarForStranger();
        }
        // A null is passed when there is no profile to show, so that the previous entry's action
        // is not left in place.
        Avatar.SetOnClickAction(entry.ShowProfile ? () => LeaderboardEntry.OpenProfile(entry, tab) : null);
    }
}
