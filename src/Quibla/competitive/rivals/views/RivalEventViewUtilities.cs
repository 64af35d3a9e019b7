/*
 * Supplies the pieces of a rivalry's face-off row, from its layout to the avatars and scores in
 * it. FaceOff lays the row out and hands back its empty avatar holders, rival name label and score
 * displays through out parameters. Those are what the other methods fill: the two avatar set-ups
 * each send a holder through Place and then configure the widget they get back, and ShowScore
 * writes a display. No state is kept here, so a screen holds on to the parts itself.
 */
namespace Quibla;

/// <summary>The two avatars of a rivalry, as every rival screen places them.</summary>
public static class RivalEventViewUtilities
{
    /// <summary>
    /// Sizes both the avatar that Place makes and the holders in FaceOff, so a change here keeps
    /// widget and holder matched.
    /// </summary>
    public const float AvatarSize = 260;

    public static UserAvatarDisplay? SetUpPlayerAvatar(Utilities.PrefabInstantiator container)
    {
        var avatar = Place(container);
        // Place may return null; each call is then skipped and the caller receives the null.
        avatar?.InitializeForLocalUser(interactable: false);
        avatar?.ToggleUserLevel(true);
        avatar?.ToggleLeagueTier(true);
        avatar?.ToggleUsername(false);
        return avatar;
    }

    public static UserAvatarDisplay? SetUpOpponentAvatar(Utilities.PrefabInstantiator container, Label nameText, ActiveRivalry rivalry)
    {
        var avatar = Place(container);
        // Leaving here also leaves nameText untouched, so without an avatar the label keeps
        // whatever text it had.
        if (avatar is null)
            return null;
        rivalry.RivalOpponentData.SetUpAvatarDisplayLoadingIfNecessary(avatar);
        // The name goes into the separate label instead, so the avatar's own username would show
        // it twice.
        avatar.ToggleUsername(false);
        nameText.Text = rivalry.RivalOpponentData.Name;
        return avatar;
    }

    /// <summary>A widget of its own in the container, in place of any earlier one.</summary>
    public static UserAvatarDisplay? Place(Utilities.PrefabInstantiator container)
    {
        container.DestroyObject();
        return container.Instantiate<UserAvatarDisplay>(() => UserAvatarDisplay.Template(AvatarSize));
    }

    /// <summary>A score as the rival screens show it: trophies, counted.</summary>
    public static void ShowScore(ItemAmountDisplay display, long score) =>
        display.Initialize(new Model.ItemAmount(ItemStore.TROPHIES, (int)Math.Clamp(score, 0, int.MaxValue)), TextFormatter.Commas);

    /// <summary>The face-off row: the player, the gloves and the rival, with a name under each.</summary>
    public static Node FaceOff(
        out Utilities.PrefabInstantiator player, out Utilities.PrefabInstantiator rival, out RivalEventGlovesIcon gloves, out Label rivalName,
        out Node playerScoreSlot, out Node rivalScoreSlot, out ItemAmountDisplay playerScore, out ItemAmountDisplay rivalScore) =>
        Ui.Group("FaceOff").FillWidth().Height(560).Children(
            Ui.Group("Player").Size(320, 560).Left(Theme.Margin).Column(22).Children(
                Ui.Group("Avatar").Size(AvatarSize).Holding().Keep(out player),
                Ui.Label("rivals_event.you", TextType.H2).OneLine().Width(300),
                ItemAmountDisplay.Template(150).KeepNode(out playerScoreSlot).Keep(out playerScore)),
            RivalEventGlovesIcon.Template(240).Centre(0, 80).Keep(out gloves),
            Ui.Label("rivals_event.versus", TextType.H0).Shaded(Theme.Pink).Centre(0, -100),
            Ui.Group("Rival").Size(320, 560).Right(Theme.Margin).Column(22).Children(
                Ui.Group("Avatar").Size(AvatarSize).Holding().Keep(out rival),
                Ui.Label(TextType.H2).OneLine().Width(300).Keep(out rivalName),
                ItemAmountDisplay.Template(150).KeepNode(out rivalScoreSlot).Keep(out rivalScore)));
}
