/*
 * Shows two gloves in one container and turns the container to show the score. Initialize picks
 * the pose from the two scores and sets both sprites from the player's colour, with GloveOf naming
 * the sprite and Other giving the rival its colour. It has to run again to show a new score, since
 * nothing here watches the scores.
 */
namespace Quibla;

/// <summary>A pair of boxing gloves in the two colours, posed for who leads. The player's glove is always the left one.</summary>
public sealed class RivalEventGlovesIcon : Component
{
    private static readonly Vector3 WinningPose = new(0, 0, 14);
    private static readonly Vector3 LosingPose = new(0, 0, -18);
    private static readonly Vector3 TiePose = Vector3.Zero;

    public required Node GlovesContainer { get; init; }
    public required Image PlayerGlove { get; init; }
    public required Image RivalGlove { get; init; }

    public static Node<RivalEventGlovesIcon> Template(float size = 200) =>
        Ui.Group("Gloves").Size(size).Children(
                Ui.Group("Pair").Fill().KeepNode(out var pair).Children(
                    Ui.Picture("rivals/glove_blue").Size(size * 0.62f).Anchor(0.3f, 0.5f).Rotated(-18).Keep(out var player),
                    Ui.Picture("rivals/glove_red").Size(size * 0.62f).Anchor(0.7f, 0.5f).Rotated(18).Scaled(-1, 1).Keep(out var rival)))
            .As(new RivalEventGlovesIcon { GlovesContainer = pair, PlayerGlove = player, RivalGlove = rival });

    public void Initialize(RivalEventHelper.TeamColor playerColor, long? playerScore, long? rivalScore)
    {
        // A missing score on either side gives the winning pose, which is what the search for a
        // rival shows. With both present, 7 against 5 turns the pair by 14, 3 against 5 by -18,
        // and 5 against 5 leaves it level.
        var pose = playerScore is { } mine && rivalScore is { } theirs
            ? mine == theirs ? TiePose : mine > theirs ? WinningPose : LosingPose
            : WinningPose;
        GlovesContainer.LocalAngles = pose;
        (PlayerGlove.Sprite, RivalGlove.Sprite) = (Sprite.Find(GloveOf(playerColor)), Sprite.Find(GloveOf(Other(playerColor))));
    }

    public static string GloveOf(RivalEventHelper.TeamColor color) =>
        color == RivalEventHelper.TeamColor.Blue ? "rivals/glove_blue" : "rivals/glove_red";

    public static RivalEventHelper.TeamColor Other(RivalEventHelper.TeamColor color) =>
        color == RivalEventHelper.TeamColor.Blue ? RivalEventHelper.TeamColor.Red : RivalEventHelper.TeamColor.Blue;
}
