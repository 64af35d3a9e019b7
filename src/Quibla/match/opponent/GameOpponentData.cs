/*
 * Holds an opponent's fixed traits from construction and its id, name and photo from a later
 * fetch. SetUpAvatarDisplay copies the state of that moment to a display, so data that arrives
 * afterwards needs another call to be seen.
 */
namespace Quibla.Game;

/// <summary>The simulated opponent as it is shown. Its name and picture arrive after the match has started.</summary>
public sealed class GameOpponentData(int level)
{
    public string? FacebookId { get; private set; }

    public string? Hat { get; init; }

    public string? Frame { get; init; }

    public string? Stamp { get; init; }

    public string Name { get; private set; } = "";

    public Sprite? Photo { get; private set; }

    public int Level { get; } = level;

    public Model.LeagueTier? LeagueTier { get; init; }

    public void FetchRandomFacebookOpponentData(Action? onComplete) =>
        OpponentDataFactory.FetchRandomFacebookOpponentData((id, name, photo) =>
        {
            (FacebookId, Photo) = (id, photo);
            // The id has to be stored first, because a missing name is replaced by a guest name
            // made from that id.
            SetName(name);
            onComplete?.Invoke();
        });

    /// <summary>Without a name, the opponent is a guest.</summary>
    public void SetName(string? name) => Name = string.IsNullOrEmpty(name) ? GuestNameHelper.GetGuestName(FacebookId) : name;

    public void SetNameToGuest() => SetName(null);

    public void SetUpAvatarDisplay(UserAvatarDisplay avatarDisplay, bool showLevel, bool showName, bool showLeagueTier)
    {
        // An empty name means that none has been set yet. The guest name is stored, so later calls
        // show the same one until a fetch replaces it.
        if (Name.Length == 0)
            SetNameToGuest();

        avatarDisplay.InitializeForStranger(FacebookId, Hat, Frame, interactable: false);
        avatarDisplay.ToggleLeagueTier(showLeagueTier);
        avatarDisplay.ToggleUserLevel(showLevel);
        avatarDisplay.ToggleUsername(showName);
        avatarDisplay.SetAvatar(Photo);
        avatarDisplay.SetUserName(Name);
        avatarDisplay.SetUserLevel(Level);
        avatarDisplay.SetLeagueTier(LeagueTier);
    }
}
