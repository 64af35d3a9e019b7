/*
 * Fills the versus screen and runs its timing. Initialize prepares the player's avatar and chooses
 * between an opponent's avatar and an expert's card; Show then reveals the node, fills in the
 * opponent, and starts the lights and sound. The opponent is remembered between the two calls, so
 * Initialize has to run first.
 */
using Quibla.Game;

namespace Quibla;

/// <summary>The player against the opponent, or against the expert of a beat-the-expert match. The clip ends on an empty view.</summary>
public sealed partial class MatchMakingView : Component
{
    private GameOpponentData? opponentData;

    public required UserAvatarDisplay UserAvatar { get; init; }
    public required UserAvatarDisplay OpponentAvatar { get; init; }
    public required ItemRarityFrame RarityFrame { get; init; }

    /// <summary>The round behind the opponent's picture, which an expert's card would not cover.</summary>
    public required Node OpponentPlate { get; init; }
    public required Animator Animation { get; init; }

    public void Initialize(IMode mode)
    {
        UserAvatar.InitializeForLocalUser();
        UserAvatar.ToggleUserLevel(false);
        UserAvatar.ToggleUsername(true);
        UserAvatar.ToggleLeagueTier(true);
        UserAvatar.ToggleVipBadge(true);
        UserAvatar.ToggleFrame(false);

        var expert = mode.ChallengingExpert();
        // Stays null in an expert match, which makes Show leave the opponent's avatar alone.
        opponentData = expert is null ? mode.OpponentData : null;
        RarityFrame.Node.SetActive(expert is not null);
        OpponentAvatar.Node.SetActive(expert is null);
        OpponentPlate.SetActive(expert is null);
        OpponentAvatar.EnableMissingAvatarIcon();
        if (expert is not null && ItemStore.Get(expert) is { } item)
            ShowExpert(item);
    }

    public void Show(Action? onComplete)
    {
        Node.SetActive(true);
        // Done here and not in Initialize, because the name and photo can arrive in between; what
        // has not arrived by now is shown as a guest.
        if (opponentData is not null)
        {
            opponentData.SetUpAvatarDisplay(OpponentAvatar, showLevel: false, showName: true, showLeagueTier: true);
            OpponentAvatar.ToggleFrame(false);
        }

        EventManager.Trigger(EventKeys.TriggerMarqueeEffect, MarqueeLightEffect.Matchmaking);
        SoundManager.PlaySound("SFX_matchmaking");
        // The callback waits for the length of the animation, not for the opponent's data.
        this.Schedule(Animation.TotalTime(), () => onComplete?.Invoke());
    }

    private void ShowExpert(Model.Item expert)
    {
        RarityFrame.Render(expert);
        RarityFrame.Card.Picture.Sprite = FuzzletPortraits.Of(expert.Reference, PortraitStyle.Standard);
        RarityFrame.Card.Footer.Text = expert.Name;
    }
}
