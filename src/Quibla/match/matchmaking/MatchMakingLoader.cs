/*
 * Lays out a loader header with the stage's picture and name above two avatars, then fills it once
 * when the component starts. The stage comes from the current game parameters and the left avatar
 * from the local user. The right avatar gets only a placeholder, since no opponent data is read
 * here.
 */
namespace Quibla;

/// <summary>Heads the loader before a versus match: the stage, the player, and an opponent who is still to be found.</summary>
public sealed class MatchMakingLoader : Component
{
    private const float AvatarSize = 190;

    public required Image StageImage { get; init; }
    public required Label StageName { get; init; }
    public required UserAvatarDisplay UserAvatar { get; init; }
    public required UserAvatarDisplay OpponentAvatar { get; init; }

    public static Node Template() =>
        Ui.Slab(Theme.Night).Size(Theme.DialogWidth, 440).Children(
                Ui.Picture().Size(300, 250).Bottom(50).Keep(out var stage),
                Ui.Label(TextType.H0).Shaded(Theme.Gold).OneLine().FillWidth(Theme.Margin).Height(90).Top(28).Keep(out var name),
                UserAvatarDisplay.Template(AvatarSize).Centre(-290, -45).Keep(out var user),
                UserAvatarDisplay.Template(AvatarSize).Centre(290, -45).Keep(out var opponent),
                Ui.Label("matchmaking.versus", 90).On(Theme.Gold).Centre(0, -45))
            .With(new MatchMakingLoader { StageImage = stage, StageName = name, UserAvatar = user, OpponentAvatar = opponent });

    protected override void WhenStarted()
    {
        // Without game parameters the mode is null, which leaves the title empty and the picture
        // hidden.
        var mode = QuiblaApplication.GameParameters?.Mode;
        var backgrounds = SpriteDictionary.Of("stages", StageStore.CampaignStages.Select(stage => stage.Reference));
        // The decorator picks from the campaign stages' backgrounds; a null result switches the
        // image node off, so no empty picture is drawn.
        StageImage.Sprite = mode?.Decorator.StageBG(backgrounds);
        StageImage.Node.SetActive(StageImage.Sprite is not null);
        StageName.Text = mode?.Decorator.Title ?? "";

        UserAvatar.InitializeForLocalUser();
        UserAvatar.ToggleUserLevel(false);
        UserAvatar.ToggleLeagueTier(true);
        OpponentAvatar.EnableMissingAvatarIcon();
        OpponentAvatar.ToggleFrameSpin(true);
    }
}
