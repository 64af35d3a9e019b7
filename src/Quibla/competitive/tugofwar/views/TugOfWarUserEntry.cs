/*
 * Shows one player's place on the team's board and opens that player's profile when tapped.
 * Initialize builds the avatar and sets the tap once; UpdateDisplay then fills the row from a
 * leaderboard entity and can be repeated to show another player in the same row. It gathers name,
 * tier and equipment into one UserInfo, which both the row and the profile are filled from. The
 * picture of a stranger is fetched separately by LoadAvatar, and the lock on the team bonus can
 * change by itself through UpdateWinningTeam.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>One place on the team's board: its rank, the player behind it, the points, and the team bonus the place earns.</summary>
public sealed class TugOfWarUserEntry : Component
{
    /// <summary>
    /// Null until the first UpdateDisplay, as is info; ShowProfile needs both and does nothing
    /// without them.
    /// </summary>
    private LeaderboardManager.Entity? entity;
    private UserInfo? info;
    private bool isSelf;

    public required Slab Background { get; init; }
    public required Image EventIcon { get; init; }
    public required Label NameText { get; init; }
    public required Label ScoreText { get; init; }
    public required Label RankText { get; init; }
    public required Image CrownIcon { get; init; }
    public required ItemAmountDisplay TeamRewardDisplay { get; init; }
    public required Node TeamRewardOverlay { get; init; }
    public required Utilities.PrefabInstantiator AvatarContainer { get; init; }
    public required JButton Button { get; init; }

    public UserAvatarDisplay? Avatar { get; private set; }

    /// <summary>
    /// Gives the player and strangers one shape, so that what follows need not ask where the values
    /// came from. Apart from the name, each value may be missing.
    /// </summary>
    public sealed record UserInfo(string UserName, string? FbId, LeagueTier? LeagueTier, string? Hat, string? Frame, string? Stamp);

    public static Node Template() =>
        Ui.ListRow(Theme.Night, 170).Named("TeamMate").Keep(out var slab).Tappable().Keep(out var button).Children(
                Ui.Group("Rank").Size(110).Children(
                    Ui.Picture().Size(110).Keep(out var crown),
                    Ui.Label(TextType.H2).OneLine().Width(100).Keep(out var rank)),
                Ui.Group("Avatar").Size(130).Holding().Keep(out var avatar),
                Ui.Group("Texts").Grow().Column(0, Alignment.Left).Children(
                    Ui.Label(TextType.H3).Plain(Color.White).Ellipsized().Aligned(Alignment.Left).FillWidth().Keep(out var name),
                    Ui.Group("Score").Row(8, Alignment.Left).Children(
                        Ui.Picture().Size(52).Keep(out var icon),
                        Ui.Label(TextType.H3).Plain(Theme.Gold.Light).OneLine().Keep(out var score))),
                Ui.Group("TeamReward").Size(130).Children(
                    ItemAmountDisplay.Template(120).Keep(out var reward),
                    Ui.Plate(Theme.Shadow, 24).Fill().KeepNode(out var overlay).Children(Ui.Picture("icons/lock").Size(60))))
            .With(new TugOfWarUserEntry
            {
                Background = slab,
                EventIcon = icon,
                NameText = name,
                ScoreText = score,
                RankText = rank,
                CrownIcon = crown,
                TeamRewardDisplay = reward,
                TeamRewardOverlay = overlay,
                AvatarContainer = avatar,
                Button = button,
            });

    /// <summary>
    /// Call it before UpdateDisplay: without an avatar, the avatar calls there are skipped
    /// silently. A repeated call keeps the avatar that exists.
    /// </summary>
    public void Initialize()
    {
        Avatar ??= AvatarContainer.Instantiate<UserAvatarDisplay>(() => UserAvatarDisplay.Template(120));
        Button.SetAction(ShowProfile);
    }

    /// <summary>
    /// Sets each part of the row anew, including what has to be hidden, because the row may still
    /// show another player from an earlier call.
    /// </summary>
    public void UpdateDisplay(LeaderboardManager.Entity shown, bool self, bool teamIsWinning, ItemAmountWithData? teamReward, Sprite? teamIcon)
    {
        (entity, isSelf) = (shown, self);
        EventIcon.Sprite = teamIcon;
        EventIcon.Node.SetActive(teamIcon is not null);
        ScoreText.Text = TextFormatter.Commas(shown.Score);
        RankText.Text = $"{shown.Rank}";
        TeamRewardDisplay.Initialize(teamReward, TextFormatter.Commas);
        UpdateWinningTeam(teamIsWinning);

        // Must be set before the avatar and the name, which are filled from it.
        info = self ? SelfInfo() : StrangerInfo(shown);
        if (self)
        {
            Avatar?.InitializeForLocalUser(interactable: true);
        }
        else
        {
            Avatar?.InitializeForStranger(info.FbId, info.Hat, info.Frame, interactable: true);
            Avatar?.SetUserName(info.UserName);
        }
        // The row has its own label for the name, so the avatar's is turned off for the player and
        // strangers alike.
        Avatar?.ToggleUsername(false);
        Avatar?.ToggleUserLevel(false);
        // The badge is hidden for a player without a league tier.
        Avatar?.ToggleLeagueTier(info.LeagueTier is not null);
        Avatar?.SetLeagueTier(info.LeagueTier);
        // The avatar takes taps itself, so it gets the same action as the row's button; a tap on
        // either opens the profile.
        Avatar?.SetOnClickAction(ShowProfile);

        Background.Family = self ? Theme.Violet : Theme.Night;
        NameText.Text = info.UserName;
        SetCrownIcon(shown.Rank);
    }

    /// <summary>The team bonus is locked while the team is behind.</summary>
    public void UpdateWinningTeam(bool teamIsWinning) => TeamRewardOverlay.SetActive(!teamIsWinning);

    public void SetCrownIcon(int rank)
    {
        // Ranks 1 to 3 show crown_1 to crown_3. For other ranks the old sprite stays in place but
        // is hidden.
        CrownIcon.Node.SetActive(rank is >= 1 and <= 3);
        if (rank is >= 1 and <= 3)
            CrownIcon.Sprite = Sprite.Find($"tugofwar/crown_{rank}");
    }

    /// <summary>
    /// Kept apart from UpdateDisplay so that the list can fetch pictures just for rows near the
    /// view. The player's own row is skipped, as InitializeForLocalUser has set up its avatar.
    /// </summary>
    public void LoadAvatar()
    {
        if (!isSelf)
            Avatar?.LoadAvatarForStranger();
    }

    /// <summary>
    /// Reads the local stores rather than the leaderboard entity, so the player's own row follows
    /// the name and equipment held on this device, whatever the board's data says.
    /// </summary>
    private static UserInfo SelfInfo() => new(AuthenticationStore.UserName, AuthenticationStore.CredentialFor(FacebookManager.AuthProvider),
        LeaguesHelper.MostRecentTier, EquippedItems.GetEquippedItemRef(EquippableItem.Slots.Hat),
        EquippedItems.GetEquippedItemRef(EquippableItem.Slots.Frame), EquippedItems.GetEquippedItemRef(EquippableItem.Slots.Stamp));

    private static UserInfo StrangerInfo(LeaderboardManager.Entity shown)
    {
        // A stranger's name and looks are packed in the entity's Data and must be parsed out; a
        // null or empty name becomes the translated default name.
        var data = LeaderboardHelper.EntityData.Parse(shown.Data);
        var name = string.IsNullOrEmpty(data.Name) ? TranslationStore.Get("default_player_name") : data.Name;
        return new(name, data.FbId, data.GetLeagueTier(), data.AvatarHat, data.AvatarFrame, data.ScoreboardStamp);
    }

    private void ShowProfile()
    {
        if (entity is null || info is null)
            return;
        EventManager.Trigger(EventKeys.ShowPlayerProfileView, new View.PlayerProfileView.Data(
            info.UserName, 0, new PlayerStats(), info.LeagueTier, info.Hat, info.Frame, info.Stamp,
            Location: "TugOfWar", IsSelf: isSelf, FbId: info.FbId, EntityId: entity.EntityId));
    }
}
