/*
 * Builds the versus screen and the single clip that drives it. Two tilted bands, the player's
 * above and the opponent's below, sweep in from opposite sides, hold, and leave across the screen.
 * A searching avatar fills the lower band until the found moment, when the opponent pops up and
 * the versus sign lands. The view keeps only the nodes that differ from match to match, which it
 * fills before showing.
 */
namespace Quibla;

public sealed partial class MatchMakingView
{
    private const float AvatarSize = 330;
    private const float Tilt = 8;

    /// <summary>The opponent is found on the hit of the sound.</summary>
    private const float Found = 1.6f, Leave = 3.3f, Gone = 3.7f;

    public static Node<MatchMakingView> Template()
    {
        var view = Ui.Group("Matchmaking").Fill().Hidden().Children(
            Ui.Scrim().KeepNode(out var scrim),
            Side(Theme.Violet, x: -220, UserAvatarDisplay.Template(AvatarSize).Keep(out var user), out _)
                .Centre(0, 385).Keep(out var upper),
            Side(Theme.Pink, x: 220, Ui.Group().Children(
                    Searching().Keep(out var searching),
                    Ui.Group("Opponent").Keep(out var found).Children(
                        UserAvatarDisplay.Template(AvatarSize).Keep(out var opponent),
                        ItemRarityFrame.Template().Size(380, 532).Centre(30, -40).Hidden().Keep(out var frame))),
                    out var opponentPlate)
                .Centre(0, -385).Keep(out var lower),
            Ui.Hero(Ui.Group().Children(
                    Ui.Picture("studio/versus").Fill(),
                    Ui.Label("matchmaking.versus", 118).On(Theme.Gold).Rotated(Tilt)), 310)
                .Keep(out var versus),
            Effects.StarBurst(22, 460).Hidden().KeepNode(out var stars));

        // The searching avatar goes at 1.6 s, just as the opponent, scaled from 1.55 s, begins to
        // grow. The scale sits on the group that holds both avatar and rarity frame, so one clip
        // serves whichever of them is active.
        var clip = new Clip("Matchmaking", Gone)
            .Alpha(scrim, (0, 0), (0.3f, 1), (Leave, 1), (Gone, 0))
            .Move(upper, Sweep(-1))
            .Move(lower, Sweep(1))
            .Active(searching, (0, true), (Found, false))
            .Active(stars, (0, false), (Found, true))
            .Scale(found, (0, 0), (Found - 0.05f, 0), (Found + 0.3f, 1, Ease.OutBack))
            .Alpha(versus, (0, 0), (Found - 0.2f, 0), (Found, 1))
            .Scale(versus, (0, 3), (Found - 0.2f, 3), (Found, 0.9f, Ease.InQuad), (Found + 0.2f, 1, Ease.OutBack),
                (Leave - 0.1f, 1.08f), (Leave + 0.2f, 0, Ease.InBack));

        return view.With(Animator.Playing(clip), out var animator).As(new MatchMakingView
        {
            UserAvatar = user,
            OpponentAvatar = opponent,
            RarityFrame = frame,
            OpponentPlate = opponentPlate,
            Animation = animator,
        });
    }

    /// <summary>In from one side and out at the other, along the tilt.</summary>
    private static Keyframe<Vector3>[] Sweep(float side)
    {
        // The height follows the tangent of the tilt, so the bands slide along their own slope:
        // for side 1 the offset is about (1500, 211), and for side -1 it is the negative of that.
        var away = new Vector3(1, float.TanPi(Tilt / 180), 0) * side * 1500;
        return [(0, away), (0.45f, Vector3.Zero, Ease.OutCubic), (Leave, Vector3.Zero), (Gone, -away, Ease.InCubic)];
    }

    /// <summary>
    /// Dividing x by 7 approximates the tangent of 8 degrees, which keeps the contestant on the
    /// tilted band: x of -220 gives a height of about 13, and 220 about 75. A change of Tilt needs
    /// a new divisor. The streaks turn by a half circle on the right-hand side.
    /// </summary>
    private static Node Side(Family family, float x, Node contestant, out Node plate) =>
        Ui.Group("Side").Children(
            Ui.Slab(family, 60).Size(1500, 640).Rotated(Tilt).Set(slab => slab.HasGloss = false),
            Ui.Picture("studio/streaks").Size(1200, 520).Rotated(x < 0 ? Tilt : Tilt + 180),
            Ui.Plate(Color.White).Size(AvatarSize).Centre(x, x / 7 + 44).KeepNode(out plate),
            contestant.Centre(x, x / 7 + 44));

    private static Node Searching() =>
        UserAvatarDisplay.Template(AvatarSize).Set(avatar =>
        {
            avatar.EnableMissingAvatarIcon();
            avatar.ToggleFrameSpin(true);
            avatar.ToggleUsername(true);
            avatar.SetUserName(TranslationStore.Get("matchmaking.searching"));
        });
}
