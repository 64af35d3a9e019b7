/*
 * Builds a test screen straight from engine nodes, with none of the shared Ui parts. The private
 * helpers each make one kind of control, and the controls report what happened to them through
 * Say, which writes to a single status label. A script can thus act on a control and read the
 * outcome from the screen. A second scene asks for a picture that does not exist.
 */
namespace Quibla.Driver;

/// <summary>
/// A little of everything that the engine draws and listens to, for checking the engine and the driver themselves.
/// </summary>
internal static class SampleScene
{
    private const int RowCount = 30;

    private static readonly Color Ink = Color.Hex(0x24124D);

    /// <summary>
    /// Drawn in greys, so that the colour given to each panel can tint it. The border marks the
    /// edges that sliced drawing keeps unstretched, which lets one sprite serve panels of very
    /// different sizes.
    /// </summary>
    private static readonly Sprite Slab = Sprite.FromSvg("sample slab", """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 120 120" data-border="40 50 40 40">
          <linearGradient id="face" x2="0" y2="1"><stop stop-color="#FFF"/><stop offset="1" stop-color="#CCC"/></linearGradient>
          <rect x="2" y="14" width="116" height="104" rx="34" fill="#888"/>
          <rect x="2" y="2" width="116" height="104" rx="34" fill="url(#face)"/>
        </svg>
        """);

    [Scene("sample")]
    public static Node Template()
    {
        var status = Text("Ready", 56).Size(1000, 90).Top(330);
        var taps = 0;
        // Starts hidden and is added last, so once shown it lies in front. It spans 420 to 680
        // from the top and so covers the Count button at 460 to 630, while the button that shows
        // it starts at 690 and stays clear.
        var cover = Panel(Color.Hex(0xF0417A)).Named("Cover").Size(700, 260).Top(420).Hidden();
        // The 30 rows of 110 with gaps of 16 come to 3764 in height against a list of 620, so the
        // lower rows can be reached only by scrolling.
        return new Node("Sample").Fill().Children(
            Picture("logo/quibla").Size(720, 270).Top(50),
            status,
            Button("Count", Color.Hex(0x2FB344), () => Say($"Tapped {++taps}")).Size(480, 170).Top(460),
            Button("Hide it", Color.Hex(0x6D45E8), () => cover.Node.SetActive(true)).Size(240, 110).Top(690).Right(36),
            Field(text => Say($"Typed {text}")).Size(740, 110).Top(690).Left(36),
            Dial(value => Say($"Slid to {value}")).Size(1000, 70).Top(840),
            new Node("List").Size(500, 620).Top(960).Left(36).Scrolling(new Node("Rows").Column(16).Children(
                Enumerable.Range(1, RowCount).Select(row =>
                    Button($"Row {row}", Color.Hex(0x2490F0), () => Say($"Chose {row}")).Size(480, 110)))),
            Showcase.Character(FuzzletCast.HostReference, out _).Size(510, 578).Top(990).Right(24),
            new Node("Icons").Size(1000, 260).Bottom(40).Row(30).Children(
                Picture("items/lives").Size(240), Picture("items/hard_currency").Size(180), Picture("items/trophies").Size(120),
                Picture("items/soft_currency").Size(64), Text("Año 28", 28).Size(140, 60)),
            cover);

        void Say(string text) => status.Part.Text = text;
    }

    /// <summary>Lacks its art, which must fail a run.</summary>
    [Scene("broken")]
    public static Node Broken() => Picture("no/such_thing");

    private static Node<Label> Text(string text, float size) =>
        Node<Label>.Of(new Label { Text = text, FontSize = size, OutlineColor = Ink, OutlineWidth = 0.085f, Drop = 0.07f });

    private static Node<Image> Picture(string sprite) =>
        Node<Image>.Of(new Image { Sprite = Sprite.Find(sprite), PreserveAspect = true });

    private static Node<Image> Panel(Color color) =>
        Node<Image>.Of(new Image { Sprite = Slab, Type = ImageType.Sliced, Color = color });

    /// <summary>
    /// Each button's node has the same name, "Button", so a script has to tell them apart by
    /// caption.
    /// </summary>
    private static Node<Button> Button(string caption, Color color, Action action) =>
        Panel(color).Named("Button").Children(Text(caption, 84).Fill(new Edges(24, 26, 24, 14)))
            .As(new Button()).Set(button => button.AddListener(action));

    /// <summary>
    /// The label starts empty and is handed to the input as the place where typed text appears.
    /// </summary>
    private static Node<TextInput> Field(Action<string> changed) =>
        Panel(Color.Hex(0x4A2FA0)).Named("Field").Children(Text("", 48).Fill(24, 12).Keep(out var label))
            .As(new TextInput { Label = label }).Set(field => field.TextChanged += changed);

    /// <summary>
    /// The inner panel is kept as a node because the slider takes its fill as one. Values are whole
    /// numbers up to 10.
    /// </summary>
    private static Node<Slider> Dial(Action<float> changed) =>
        Panel(Color.Hex(0x33207A)).Named("Dial").Children(Panel(Color.Hex(0xFFB020)).Fill().KeepNode(out var fill))
            .As(new Slider { MaxValue = 10, WholeNumbers = true, Fill = fill }).Set(slider => slider.ValueChanged += changed);
}
