/*
 * Builds the wall's nodes and gives its animator a state for each effect added in AddShows. Under
 * the mask lie a background and three hidden shapes, which the capture renders. A state's clip
 * sets the goal colours, shows at most one shape and moves it, while MarqueeLights eases the tints
 * towards those goals. States bear the effect's own name, which the event listener also sets as
 * the trigger, so the two must stay alike.
 */
namespace Quibla;

public sealed partial class MarqueeLights
{
    /// <summary>The wall with a light show for every effect.</summary>
    public static Node Template(float width, float height, int bulbsAcross = 24)
    {
        // The wheel's radius is the wall's longer side, so it covers the wall at any angle: at 400
        // by 100 it reaches at least 386 from its centre, and the corners are 206 away.
        var wall = Node<Image>.Of(new Image { Material = Materials.Marquee, CatchesPointer = false }, "MarqueeLights")
            .Size(width, height).Children(
                Ui.Group("Mask").Fill().With(new Canvas { Enabled = false }).Keep(out var mask).Children(
                    Node<Image>.Of(new Image()).Fill().Keep(out var background),
                    Ui.Picture("fx/ring").Size(width).Hidden().Keep(out var ring),
                    Node<UIPolygon>.Of(Wheel()).Size(2 * MathF.Max(width, height)).Hidden().Keep(out var rays),
                    Node<Image>.Of(new Image()).Size(width / 6, 2 * height).Rotated(-20).Hidden().Keep(out var band)))
            .With(new Animator(), out var animator)
            .As(new MarqueeLights
            {
                MarqueeLightsTilingX = bulbsAcross,
                UIPlateToFollow = mask,
                BackgroundColorPlate = background,
                VFXPlates = [ring, rays, band],
                MarqueeLightsAnimator = animator,
                CaptureCamera = new CanvasCapture(mask),
            });
        wall.Part.AddShows(ring.Node, rays.Node, band.Node, sweep: width * 0.7f);
        return wall;
    }

    private static UIPolygon Wheel()
    {
        // An even count keeps white and clear alternating where the last wedge meets the first.
        const int wedges = 12;
        return new UIPolygon
        {
            NumberOfSides = wedges,
            PerTriangleColors = [.. Enumerable.Range(0, wedges).Select(wedge => wedge.SwitchOnEven(Color.White, Color.Clear))],
        };
    }

    private void AddShows(Node ring, Node rays, Node band, float sweep)
    {
        // Read before a clip can change the goal, so that None can bring the starting colour back.
        var rest = LightColorGoal;
        Add(MarqueeLightEffect.None, null, null, 1, clip => clip.Loop());
        Add(MarqueeLightEffect.GoldBoxWon, Theme.Gold, rays, 3, clip => clip.TurnZ(rays, (0, 0), (3, -180)));
        Add(MarqueeLightEffect.GameStart, Theme.Pink, ring, 0.9f, clip => clip.Scale(ring, (0, 0), (0.9f, 1.6f)));
        Add(MarqueeLightEffect.Matchmaking, Theme.Blue, band, 1.2f, clip => clip.MoveX(band, (0, -sweep), (1.2f, sweep)).Loop());
        Add(MarqueeLightEffect.PvPView, Theme.Red, rays, 4, clip => clip.TurnZ(rays, (0, 0), (4, 360)).Loop());
        Add(MarqueeLightEffect.HighlightBox, Theme.Gold, ring, 0.8f, clip => clip.Scale(ring, (0, 1.6f), (0.8f, 0)));
        Add(MarqueeLightEffect.AskQuestion, Theme.Teal, band, 0.8f, clip => clip.MoveX(band, (0, sweep), (0.8f, -sweep)));

        void Add(MarqueeLightEffect effect, Family? family, Node? shape, float seconds, Func<Clip, Clip> motion)
        {
            var clip = new Clip(effect.ToString(), seconds).Each(_ =>
            {
                (LightColorGoal, VFXColorGoal) = family is null ? (rest, Color.White) : (family.Lip.DarkOut(0.4f), family.Light);
                for (var i = 0; i < VFXPlates.Count; i++)
                    VFXPlates[i].Node.SetActive(VFXPlates[i].Node == shape);
            });
            // Loop is called inside motion, so Loops is read only afterwards. One-off shows lead
            // back to None; Matchmaking and PvPView loop and get no such link.
            var state = MarqueeLightsAnimator.On(effect.ToString(), motion(clip));
            if (!clip.Loops)
                state.Then(nameof(MarqueeLightEffect.None));
        }
    }
}
