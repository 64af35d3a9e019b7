/*
 * Holds one slot of the winners strip. Initialize sets the slot up, and LoadAvatar, called when
 * scrolling starts, requests the picture of a winner who is not the local player.
 */
namespace Quibla;

/// <summary>One face in the strip of winners, or the gap before the strip repeats.</summary>
public sealed class MillionDollarWinnerItem : Component
{
    public required UserAvatarDisplay Avatar { get; init; }

    public LeaderboardManager.Entity? Entry { get; private set; }

    public static Node Template() =>
        Ui.Group("Winner").Size(104, 104).Children(UserAvatarDisplay.Template(104).Keep(out var avatar))
            .With(new MillionDollarWinnerItem { Avatar = avatar });

    public void Initialize(LeaderboardManager.Entity? entry)
    {
        Entry = entry;
        // Only the avatar is hidden for a null entry; the slot's own node stays and keeps its
        // width, which makes the gap.
        Avatar.Node.SetActive(entry is not null);
        if (entry is null)
            return;
        if (entry.EntityId == AuthenticationStore.UserId)
        {
            Avatar.InitializeForLocalUser();
            return;
        }

        var data = LeaderboardHelper.EntityData.Parse(entry.Data);
        Avatar.InitializeForStranger(data.FbId, data.AvatarHat, data.AvatarFrame);
    }

    public void LoadAvatar()
    {
        if (Entry is not null && Entry.EntityId != AuthenticationStore.UserId)
            Avatar.LoadAvatarForStranger();
    }
}
