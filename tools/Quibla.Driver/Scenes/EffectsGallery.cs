/*
 * Shows the custom graphics, effects and art side by side, for judging by eye after a change to
 * how they are drawn. Graphics and Lights hand captioned nodes to Exhibits, which lays them out as
 * equal tiles in three columns, while Art lists the picture files themselves in a scroller. Of
 * wraps a bare graphic in a node, and Path gives the curve and the line a set of points to run
 * through, as they have no shape without one.
 */
namespace Quibla.Driver;

/// <summary>The mesh-built graphics, the shader effects and the common art on show.</summary>
internal static class EffectsGallery
{
    /// <summary>
    /// Some exhibits have lists that must agree: the polygon has six colours for its six sides, and
    /// the free mesh has a colour for each of its four points. Its triangles 0, 1, 3 and 1, 2, 3
    /// share the edge from point 1 to point 3 and together make an arrowhead.
    /// </summary>
    [Scene("KitGraphics")]
    public static Node Graphics() => Exhibits(
        ("Rounded corners",
            Of(new RoundedCornerImage { Sprite = Sprite.Find("backdrops/puzzle"), TopLeftRadius = 70, BottomRightRadius = 40 })),
        ("Stamp", Of(new TileStampImage
        {
            Stamp = Sprite.Find("fx/stamp_stars"),
            Color = Theme.Pink.Body,
            Size = new(110),
            StampRotation = 20
        })),
        ("Flexible", Of(new FlexibleImageLite
        {
            Colors = [Color.White, Theme.Gold.Light, Theme.Pink.Body, Theme.Teal.Body, Theme.Blue.Body],
            BorderRadii = new(80, 20, 50, 20),
        })),
        ("Flexible outline", Of(new FlexibleImageLite { Color = Theme.Gold.Light, BorderWidth = 12, BorderRadii = new(50) })),
        ("Gradient image",
            Of(new GradientImage { Gradient = new Gradient(Theme.Orange.Light, Theme.Pink.Body, Theme.Blue.Body) })),
        ("Gradient effect", Ui.Picture("fx/star").With(new GradientEffect
        {
            IsText = false,
            Orientation = GradientEffect.GradientOrientations.Vertical,
            ColorOne = Theme.Teal.Light,
            ColorTwo = Theme.Blue.Body,
        })),
        ("Gradient text", Ui.Label(80).Saying("Two\nlines").Shaded(Theme.Gold)),
        ("Curve", Path(() => Of(new CatMullRom { Width = 18, BlendWidth = 2, Fidelity = 16, FillColor = Theme.Gold.Body }))),
        ("Line", Path(() =>
            Of(new NodeLineRenderer { Sprite = Sprite.Find("fx/dash"), Width = 32, Height = 16, FillColor = Theme.Gold.Body }))),
        ("Curved image", Of(new CurvedImage { Sprite = Sprite.Find("logo/icon"), HorizontalSections = 12, VerticalSections = 12 })
            .Set(image => image.SetCornerInfo(new(new(80, 60), new(0, 50)), new(new(0, -50), new(80, -60))))),
        ("Cropped", Of(new CroppedImage { SourceSprite = Sprite.Find("backdrops/stage"), Anchor = new(0.5f, 0.9f) })),
        ("Polygon", Of(new UIPolygon
        {
            NumberOfSides = 6,
            PerTriangleColors =
                [.. new[] { Theme.Red, Theme.Orange, Theme.Gold, Theme.Green, Theme.Blue, Theme.Pink }.Select(f => f.Body)],
        })),
        ("Free mesh", Of(new UIMeshRenderer
        {
            Points = [new(-110, -90), new(0, 100), new(110, -90), new(0, -30)],
            Colors = [Theme.Pink.Body, Color.White, Theme.Blue.Body, Theme.Violet.Body],
            Triangles = [0, 1, 3, 1, 2, 3],
        })),
        ("Perspective", Ui.Slab(Theme.Orange).With(new PerspectiveDistortEffect { TopDistortFactor = 0.15f })),
        ("Struck out", Ui.Label(64).Saying("$4.99").Strikable().Set(text => text.StrikeOut = true)));

    /// <summary>
    /// The lighting is placed behind the screen's first child, which is the backdrop because
    /// Exhibits adds it first; another order there would move the light. The nine exhibits take
    /// three rows, and the marquee and its button are added below them. The confetti is 700 high
    /// but masked to its tile.
    /// </summary>
    [Scene("KitLights")]
    public static Node Lights() => Exhibits(
            ("Rays", Ui.Rays()),
            ("Rays in an arc", Ui.Rays(Theme.Teal)
                .With(new UIGodRaysArcClipped_AnimationLink { BoundaryDegrees = new(-50, 50) })),
            ("Sparkles", Ui.Picture("items/trophies").Children(Effects.Sparkles().Fill())),
            ("Shine", Ui.Picture("items/soft_currency")
                .With(new ScrollingShine { PhaseInSeconds = 0.3f, Intensity = 0.4f, ShineWidthInPixels = 50 })),
            ("Rising stars", Effects.RisingStars()),
            ("Confetti", Ui.Group().Masked().Children(Effects.Confetti(300).Height(700).Top())),
            ("Flexible sprite",
                Of(new FlexibleImageLite { Sprite = Sprite.Find("backdrops/stage"), CropSprite = true, BorderRadii = new(60) })),
            ("Desaturated", Ui.Card(Theme.Pink, sprite: "items/lives").Keep(out var card)
                .With(new Desaturater
                {
                    Slabs = [card.Slab],
                    SingleColorGraphics = [card.Window],
                    SpriteImages = [card.Picture],
                    Lerp = 1
                })),
            ("Tinted", Ui.Card(Theme.Pink, sprite: "items/lives").As(new TintGroup()).Set(group => group.Tint())))
        .Do(screen => screen.Add(LightingEnvironment.Behind(screen.ChildNodes[0])))
        .Children(
            MarqueeLights.Template(960, 440).Bottom(300),
            Ui.Button(Theme.Green).Bottom(100).Set(button =>
            {
                button.SetLabel("Win");
                // The button knows nothing of the marquee above it and reaches it through the
                // event.
                button.SetAction(() => EventManager.Trigger(EventKeys.TriggerMarqueeEffect, MarqueeLightEffect.GoldBoxWon));
            }));

    [Scene("KitArt")]
    public static Node Art()
    {
        string[] groups = ["items", "subjects", "nav", "icons"];
        // Turns each file into the name that a picture is found by, its group and its file name
        // without extension, as in items/lives. The groups keep their given order and the files
        // are sorted within each. A missing group folder throws. System.IO.Path is written out
        // because Path alone means the method below.
        var sprites = groups.SelectMany(group =>
            Directory.GetFiles(System.IO.Path.Combine(AppContext.BaseDirectory, "content", "art", group))
                .Order().Select(file => $"{group}/{System.IO.Path.GetFileNameWithoutExtension(file)}"));
        return Canvas.Root("Gallery").Children(
            Ui.Backdrop(),
            Ui.Scroller(Ui.Group().Grid(108, 108, 20, padding: new Edges(Theme.Gap))
                .Children(sprites.Select(name => Ui.Picture(name)))).Fill());
    }

    /// <summary>
    /// Keeps the graphic's own type in the node, so that a following Set can reach its members, as
    /// the curved image does.
    /// </summary>
    private static Node<T> Of<T>(T graphic) where T : Graphic => Node<T>.Of(graphic);

    /// <summary>
    /// Sets each exhibit to 240 whatever size it came with, which leaves room for the caption in a
    /// cell of 320 by 350.
    /// </summary>
    private static Node Exhibits(params (string Caption, Node Shown)[] exhibits) => Canvas.Root("Gallery").Children(
        Ui.Backdrop(),
        Ui.Group().Fill(Theme.Margin).Grid(320, 350, Theme.Gap, columns: 3).Children(exhibits.Select(exhibit =>
            Ui.Plate(Theme.Well, 32).Children(
                exhibit.Shown.Size(240).Centre(y: 20),
                Ui.Label(TextType.H4).Plain(Theme.Lilac).Saying(exhibit.Caption).Bottom(14)))));

    /// <summary>
    /// Takes a function and not a node, because the grid needs a new node for each piece of the
    /// path. What it makes has to be a PathSegment, or the cast below throws.
    /// </summary>
    private static Node Path(Func<Node> nodeTemplate) =>
        Ui.Group().Size(240).Repeating().Keep(out var nodes)
            .As(new SplinePointGrid { SplinePointInstantiator = nodes })
            .Set(grid =>
            {
                grid.SetPath([0, 28, 61, 99]);
                // Gives each segment a different fill to compare: 1.5 for the first, 0.5 for the
                // second and -0.5 for the third, so the path is seen full, half filled and empty.
                foreach (var (index, segment) in grid.GetSplinePoints(nodeTemplate).Cast<PathSegment>().Index())
                    segment.Fill = 1.5f - index;
            });
}
