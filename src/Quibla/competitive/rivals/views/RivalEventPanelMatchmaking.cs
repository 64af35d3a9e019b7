/*
 * Finds the rival for a confirmed bounty and presents it. Initialize sets up the empty seat and
 * asks RivalOpponentDataFactory for an opponent; its callback starts Reveal, which fills the seat,
 * counts down and triggers RivalMatchmakingCompleted with the rival and the player's colour.
 * RivalEventPanel then starts the rivalry. The search counter ties each callback to the Initialize
 * call that made it, since the lookup itself is not cancelled. The node must be active when the
 * answer comes, and disabling it ends both search and reveal.
 */
using System.Collections;
using Quibla.Model;

namespace Quibla;

/// <summary>The search for a rival: the player faces an empty seat until the rival is found, then a short countdown starts the rivalry.</summary>
public sealed class RivalEventPanelMatchmaking : Component
{
    private const float RevealDelaySeconds = 0.3f;
    private const float PopScale = 1.2f;
    private const float PopSeconds = 0.6f;

    /// <summary>
    /// Chosen once per search and sent on in the result, so the rivalry keeps the colour the player
    /// saw here.
    /// </summary>
    private RivalEventHelper.TeamColor playerColor;
    private UserAvatarDisplay? opponentAvatar;
    private StepTask? reveal;
    /// <summary>
    /// Goes up when a search starts and when one stops. From 0, the first Initialize makes it 1 and
    /// then 2; leaving makes it 3, so an answer that still holds 2 is dropped.
    /// </summary>
    private int search;

    public required Utilities.PrefabInstantiator PlayerAvatarContainer { get; init; }
    public required Utilities.PrefabInstantiator OpponentAvatarContainer { get; init; }
    public required RivalEventGlovesIcon Gloves { get; init; }
    public required ItemAmountDisplay RewardDisplay { get; init; }
    public required Label OpponentName { get; init; }
    public required Label ReadyText { get; init; }
    public required Node PlayerScore { get; init; }
    public required Node RivalScore { get; init; }

    public sealed record MatchmakingResult(RivalOpponentData OpponentData, RivalEventHelper.TeamColor UserTeamColor);

    public static Node<RivalEventPanelMatchmaking> Template() =>
        Ui.Group("Matchmaking").Fill().Column(Theme.Gap, padding: new Edges(0, 20)).Children(
                Ui.Label("rivals_event.matchmaking.title", TextType.H1).OneLine().FillWidth(Theme.Margin),
                RivalEventViewUtilities.FaceOff(out var player, out var rival, out var gloves, out var name, out var playerScore,
                    out var rivalScore, out _, out _),
                Ui.Spacer(),
                // The prize keeps its place when the count-down appears below it.
                Ui.Group("Search").Size(560, 300 + Theme.Gap + 90).Column(Theme.Gap).Children(
                    Ui.Slab(Theme.Night).Named("Prize").Size(560, 300).Column(0, padding: new Edges(20)).Children(
                        Ui.Label("rivals_event.prize", TextType.H3).Plain(Theme.Gold.Light),
                        ItemAmountDisplay.Template(200).Keep(out var reward)),
                    Ui.Label(TextType.H1).Shaded(Theme.Green).OneLine().Hidden().Keep(out var ready)),
                Ui.Spacer())
            .As(new RivalEventPanelMatchmaking
            {
                PlayerAvatarContainer = player,
                OpponentAvatarContainer = rival,
                Gloves = gloves,
                RewardDisplay = reward,
                OpponentName = name,
                ReadyText = ready,
                PlayerScore = playerScore,
                RivalScore = rivalScore,
            });

    public void Initialize(FlashEvent rivalEvent, RivalEventHelper.GeneratedBounty bounty)
    {
        StopSearch();
        var thisSearch = ++search;
        playerColor = RivalEventHelper.GeneratePlayerTeamColor();
        RivalEventViewUtilities.SetUpPlayerAvatar(PlayerAvatarContainer);
        // There are no scores yet, and the nulls give the winning pose.
        Gloves.Initialize(playerColor, null, null);
        RewardDisplay.Initialize(bounty.Reward, TextFormatter.Commas);
        PlayerScore.SetActive(false);
        RivalScore.SetActive(false);

        opponentAvatar = RivalEventViewUtilities.Place(OpponentAvatarContainer);
        opponentAvatar?.InitializeEmpty();
        opponentAvatar?.ToggleFrameSpin(true);
        opponentAvatar?.ToggleUserLevel(false);
        opponentAvatar?.ToggleUsername(false);
        opponentAvatar?.EnableMissingAvatarIcon();
        OpponentName.Text = TranslationStore.Get("pvp.opponent_search_desc");
        // An earlier search may have left its countdown text showing.
        ReadyText.Node.SetActive(false);

        var user = QuiblaApplication.User;
        // A player with no recent league tier counts as index 0.
        var tierIndex = LeaguesHelper.MostRecentTier?.Index ?? 0;
        new RivalOpponentDataFactory(rivalEvent, user.Level, tierIndex).GetRivalEventOpponent(bounty.TargetGames, rival =>
        {
            // A search that was left, or replaced by another, starts nothing.
            if (!Node.IsDestroyed && thisSearch == search && Node.IsActive)
                reveal = StartTask(Reveal(rival));
        });
    }

    /// <summary>Leaving the search drops it: nothing was charged, and only the pending bounty is lost.</summary>
    protected override void WhenDisabled() => StopSearch();

    private void StopSearch()
    {
        search++;
        // Stopping the reveal also keeps its final event from being sent, so no rivalry starts
        // after the view is left.
        reveal?.Stop();
        reveal = null;
    }

    private IEnumerator Reveal(RivalOpponentData rival)
    {
        yield return Wait.Seconds(RevealDelaySeconds);
        if (opponentAvatar is { } avatar)
        {
            rival.SetUpAvatarDisplayLoadingIfNecessary(avatar);
            avatar.ToggleFrameSpin(false);
            avatar.ToggleUsername(false);
            TweenHelper.PopForAttention(avatar.Node, PopScale, PopSeconds);
        }
        OpponentName.Text = rival.Name;
        SoundManager.PlaySound("rivals_found");

        ReadyText.Node.SetActive(true);
        // The setting is cut to whole seconds and zero is shown too: 3.7 gives 3, 2, 1, 0 and
        // takes four seconds. A value of -1 or less skips the countdown.
        for (var left = (int)SettingsStore.GetFloat("pvp_opponent_search_finish_seconds"); left >= 0; left--)
        {
            ReadyText.Text = TranslationStore.Format("pvp.match_ready_desc", left);
            SoundManager.PlaySound("rivals_countdown");
            yield return Wait.Seconds(1);
        }
        EventManager.Trigger(EventKeys.RivalMatchmakingCompleted, new MatchmakingResult(rival, playerColor));
    }
}
