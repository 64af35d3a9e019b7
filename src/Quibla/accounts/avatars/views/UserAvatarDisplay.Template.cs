namespace Quibla;

public sealed partial class UserAvatarDisplay
{
    /// <summary>
    /// The widget, whose size is that of the round picture. The name hangs below it, and a hat, a frame and the badges reach
    /// up to a third of the size beyond it.
    /// </summary>
    public static Node<UserAvatarDisplay> Template(float size = 200) =>
        Ui.Group("Avatar").Size(size).Children(
                Ui.Picture("fx/glow", Theme.Shine.WithAlpha(0)).Do(Square(0.5f, 0.5f, 1.7f)).Keep(out var glow),
                Ui.Plate(Theme.Shadow).Do(Square(0.5f, 0.455f, 1)),
                Ui.Picture("avatars/default").Do(Square(0.5f, 0.5f, PictureShare)).Keep(out var defaultPicture),
                Ui.Picture("avatars/missing").Do(Square(0.5f, 0.5f, PictureShare)).Hidden().KeepNode(out var missing),
                Ui.Picture().Do(Square(0.5f, 0.5f, PictureShare)).Hidden().Keep(out var picture),
                Ui.Picture("avatars/ring").Fill().Keep(out var ring),
                Ui.Picture().Named("Frame").Do(Square(0.5f, 0.5f, 1.25f)).Hidden().Keep(out var frame),
                Ui.Picture().Named("Hat").Do(Square(0.5f, 1.03f, 0.7f)).Hidden().Keep(out var hat),
                Ui.Picture().Named("League").Do(Square(0.02f, 0.72f, 0.4f)).Hidden().Keep(out var tier),
                Ui.Picture("items/vip").Named("Vip").Do(Square(0.98f, 0.72f, 0.4f)).Hidden().Keep(out var badge),
                Ui.Bar(Theme.Blue).Named("Level").Size(MathF.Max(size, 140), MathF.Max(size * 0.22f, 44)).Anchor(0.5f, 0.04f)
                    .Hidden().Keep(out var bar).Children(
                        Ui.Plate(Theme.Blue.Lip, outline: 4).Fill(),
                        Ui.Label(size * 0.14f).OneLine().Fill(10, 0).Keep(out var level)),
                Ui.Label(size * 0.17f).Named("Name").OneLine().Width(MathF.Max(size * 1.5f, 200))
                    .Anchor(0.5f, 0).Pivoted(0.5f, 1).At(0, -MathF.Max(size * 0.1f, 20)).Hidden().Keep(out var name))
            .With(Animator.Playing(new Clip("Spin", 3).TurnZ(ring.Node, (0, 0), (3, -360)).Loop()), out var spin)
            .Tappable().Keep(out var button)
            .As(new UserAvatarDisplay
            {
                FrameSpinAnimator = spin,
                DefaultAvatarImage = defaultPicture,
                MissingAvatarIcon = missing,
                AvatarImage = picture,
                FrameImage = ring,
                FrameCosmetic = frame,
                HatCosmetic = hat,
                LeagueTierImage = tier,
                VipBadge = badge,
                UserNameText = name,
                LevelText = level,
                LevelSlider = bar,
                UpgradeGlow = glow,
                AvatarButton = button,
            })
            .Set(avatar => avatar.InitializeEmpty());

    /// <summary>Places a part by shares of the widget, so that it follows any size.</summary>
    private static Action<Node> Square(float x, float y, float side) => node =>
        node.SetRect(
            new Vector2(x - side / 2, y - side / 2), new Vector2(x + side / 2, y + side / 2), Vector2.Zero, Vector2.Zero);
}
