/*
 * Draws one row from a Data record. Refresh stores the record in Shown, turns on either the
 * player's nodes or the divider's, and goes on to RefreshEntry or RefreshDivider. A row can be
 * refreshed with other data at any time, so both paths also reset what the former data may have
 * left on. The pictures of other players are asked for apart from this, by LoadAvatars, which
 * works from Shown and so must come after Refresh.
 */
using System.Globalization;
using Quibla.Model;

namespace Quibla;

/// <summary>A row of a board or of the league standings: a player with rank and score, or a line between zones.</summary>
public sealed partial class LeaderboardEntry : Component
{
    public enum EntryType { Default, Leagues }

    public enum BackgroundColor { regular, modal }

    /// <summary>How many rows past the last in view have their pictures fetched.</summary>
    public const int AvatarsLoadedAhead = 10;

    public required Node MainContent { get; init; }
    public required Node DividerContent { get; init; }
    public required Slab Background { get; init; }
    public required Label RankText { get; init; }
    public required Label NameText { get; init; }
    public required Label ScoreText { get; init; }
    public required UserAvatarDisplay Avatar { get; init; }
    public required JButton Button { get; init; }
    public required Image RewardIcon { get; init; }
    public required Node PromoteIcons { get; init; }
    public required Node DemoteIcons { get; init; }
    public required Label DividerDescription { get; init; }
    public required Node PlusSign { get; init; }
    public required ItemAmountDisplay DividerReward { get; init; }

    public BackgroundColor Colour { get; init; }

    /// <summary>
    /// Null until the first Refresh; LoadAvatar does nothing before then.
    /// </summary>
    public Data? Shown { get; private set; }

    public void Refresh(Data data, View.LeaderboardView.LeaderboardType tab)
    {
        Shown = data;
        var isDivider = data.Divider is not null;
        MainContent.SetActive(!isDivider);
        DividerContent.SetActive(isDivider);
        // The player's own gold wins over the dialog's violet. RefreshEntry makes the same choice
        // for the text, so change both together or the ink will not suit the background.
        Background.Family = isDivider ? Theme.Night : data.IsSelf ? Theme.Gold : Colour == BackgroundColor.modal ? Theme.Violet : Theme.Night;
        Background.Node.SetActive(!isDivider);
        if (data.Divider is { } divider)
        {
            DividerDescription.Color = Colour == BackgroundColor.modal ? Theme.SoftInk : Theme.Lilac;
            RefreshDivider(divider);
        }
        else
            RefreshEntry(data, tab);
    }

    /// <summary>
    /// A rank of 0 or less means no rank and hides the label. TweenRank calls this for the values
    /// it counts through, so a count that starts at 0 shows the label once it passes 0.
    /// </summary>
    public void SetRank(long rank)
    {
        RankText.Node.SetActive(rank > 0);
        RankText.Text = rank.ToString(CultureInfo.InvariantCulture);
    }

    public void TweenRank(long previousRank, long newRank, float duration, float delay) =>
        this.Schedule(delay, () => TweenHelper.TweenCount(RankText.Node, SetRank, previousRank, newRank, duration));

    public void LoadAvatar()
    {
        // The player's own avatar is set up in RefreshEntry, and a divider has none.
        if (Shown is { IsSelf: false, Divider: null })
            Avatar.LoadAvatarForStranger();
    }

    /// <summary>
    /// Fetches the pictures of the shown rows from <paramref name="from"/> to the last in view and the ahead beyond it, as
    /// every list of players does; a row already fetched is not asked again. Gives the index after the last one asked.
    /// </summary>
    public static int LoadAvatars(IReadOnlyList<LeaderboardEntry> rows, int from, float lastVisible)
    {
        // Hidden rows are left out before counting, so the from and last visible indexes must
        // count active rows only.
        var shown = rows.Where(row => row.Node.ActiveSelf).ToList();
        // With 30 active rows and 6.8 as the last visible, the cast gives 6 and the end is 16, so
        // indexes up to 15 are asked; with 12 rows the end is 12.
        var to = Math.Min(shown.Count, (int)lastVisible + AvatarsLoadedAhead);
        for (var index = Math.Max(0, from); index < to; index++)
            shown[index].LoadAvatar();
        // Can be less than from, after scrolling back: from 20 with 3 as the last visible asks for
        // nothing and gives 13.
        return to;
    }

    public void SetRewardsIcon(IReadOnlyList<ItemAmountWithData>? rewards)
    {
        // Other kinds of reward have no picture here, so a list without a gift box hides the icon
        // just as null does.
        var box = rewards?.FirstOrDefault(reward => ItemStore.TypeOf(reward.ItemReference) == Item.Types.GiftBox);
        RewardIcon.Node.SetActive(box is not null);
        if (box is not null)
            RewardIcon.Sprite = Sprite.Find($"boxes/{box.ItemReference}");
    }

    /// <summary>Trophies, even where the boards count their worth in coins.</summary>
    public static long ShownScore(long score) =>
        LeaderboardHelper.TracksSoftCurrency ? PlayerDataMigrator.ConvertSoftCurrencyToTrophies(score) : score;

    private void RefreshEntry(Data data, View.LeaderboardView.LeaderboardType tab)
    {
        NameText.Text = data.Name ?? "";
        ScoreText.Text = TextFormatter.Cash(ShownScore(data.Score));
        SetRank(data.Rank);
        var ink = data.IsSelf ? Theme.Gold : Colour == BackgroundColor.modal ? Theme.Violet : Theme.Night;
        NameText.StyleFor(ink);
        ScoreText.StyleFor(ink);
        RankText.StyleFor(ink);
        if (data.IsSelf)
        {
            Avatar.InitializeForLocalUser();
            Avatar.ToggleVipBadge(true);
        }
        else
        {
            Avatar.InitializeForStranger(data.FbId, data.Hat, data.Frame);
            Avatar.SetLeagueTier(data.LeagueTier);
        }
        // Applies to both branches: the rows keep the tier badge off, though the tier is set for
        // other players.
        Avatar.ToggleLeagueTier(false);
        SetRewardsIcon(data.PossibleRewards);
        // Null takes the place of an action left by earlier data, so a row that must not open a
        // profile cannot open the former one.
        Button.SetAction(data.ShowProfile ? () => OpenProfile(data, tab) : null);
    }

    private void RefreshDivider(LeaguesHelper.Divider divider)
    {
        // All parts go off first, since the code below turns on only what this divider needs.
        foreach (var part in new[] { PromoteIcons, DemoteIcons, PlusSign, DividerReward.Node })
            part.SetActive(false);
        DividerDescription.Text = "";
        // A divider with both counts stays blank, without text, arrows or reward.
        if (divider is { NumPromote: not null, NumDemote: not null })
            return;

        // The up arrow also marks a divider that has a reward but no count.
        PromoteIcons.SetActive(divider.Reward is not null || divider.NumPromote is not null);
        DemoteIcons.SetActive(divider.NumDemote is not null);
        // A missing tier puts an empty name into the text instead of failing.
        if (divider.NumPromote is { } promote)
        {
            DividerDescription.Text = TranslationStore.Format("leagues_leaderboard_entry.divider.promote_description",
                promote, (string?)divider.PromoteToTier?.Name ?? "");
        }
        else if (divider.NumDemote is { } demote)
        {
            DividerDescription.Text = TranslationStore.Format("leagues_leaderboard_entry.divider.demote_description",
                demote, (string?)divider.DemoteToTier?.Name ?? "");
        }

        if (divider.Reward is not { } reward)
            return;
        // The plus sign joins a count to a reward. Five promotions with a reward show the promote
        // text, the plus and the reward; a reward alone shows its own text and no plus.
        var counted = divider.NumPromote is not null || divider.NumDemote is not null;
        PlusSign.SetActive(counted);
        DividerReward.Node.SetActive(true);
        DividerReward.Initialize(reward);
        if (!counted)
            DividerDescription.Text = TranslationStore.Get("leagues_leaderboard_entry.divider.reward_only_description");
    }

    /// <summary>
    /// Static and fed by the record alone, so a profile can be opened without a row. A row knows no
    /// match statistics, so an empty PlayerStats goes along with the player's ids.
    /// </summary>
    public static void OpenProfile(Data data, View.LeaderboardView.LeaderboardType tab)
    {
        EventManager.Trigger(EventKeys.ShowPlayerProfileView, new View.PlayerProfileView.Data(
            data.Name ?? "", 0, new PlayerStats(), data.LeagueTier, data.Hat, data.Frame, data.Stamp, tab.ToString(),
            data.IsSelf, data.FbId, data.EntityId));
    }
}
