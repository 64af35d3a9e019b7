/*
 * Shows the board of a finished tug of war from the reward data that the caller passes in.
 * Initialize wires the closing first, then builds a fresh user list in the container and fills it
 * with the event's scores and tiers.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>The final board of the player's team, opened from the rewards dialog, to which closing it returns.</summary>
public sealed class TugOfWarResultDetailsModal : GenericModal, IModalTemplate
{
    public required Label Title { get; init; }
    public required Image Icon { get; init; }
    public required Utilities.PrefabInstantiator UserListContainer { get; init; }

    public static Node Template() =>
        Ui.Dialog("tug_of_war_details.title", Theme.Orange).Keep(out var frame).Children(
                Ui.Picture().Size(140).Keep(out var icon),
                Ui.Group("Board").FillWidth().Height(1100).Holding().Keep(out var list))
            .AsModal(new TugOfWarResultDetailsModal { Title = frame.Title, Icon = icon, UserListContainer = list });

    public void Initialize(TugOfWarBoardInfo.RewardData data, Action? onClose)
    {
        // Set before the early return below, so that the dialog can be closed even when the event
        // is gone.
        SetCloseAndBackButtonAction(() => Dismiss(onClose));
        Icon.Sprite = data.Event?.Icon;
        Icon.Node.SetActive(data.Event?.Icon is not null);
        // Drops the list of an earlier call, so that the container holds one at most.
        UserListContainer.DestroyObject();
        // Reward data names no event once its tug of war is gone; the board then stays empty.
        if (data.Event is not { TugOfWarBoards: { } boards } evnt)
            return;
        var list = UserListContainer.Instantiate<TugOfWarUserList>(() => TugOfWarUserList.Template());
        list?.Initialize(evnt, LeaderboardHelper.MaxEntries);
        list?.UpdateScores(boards.TeamBoardScore(evnt.Reference), boards.GetRewardTierData());
    }
}
