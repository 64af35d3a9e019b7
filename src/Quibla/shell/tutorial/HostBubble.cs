namespace Quibla;

/// <summary>The host looks over the edge of a speech bubble, whose text is typed out as he talks.</summary>
public sealed class HostBubble : Component
{
    private const float SecondsPerCharacter = 0.012f;
    private const float RiseSeconds = 0.35f;
    private const float Rise = 90;
    private const string TypingSound = "SFX_tutorialBubble_text";

    private Tween? typewriter;
    private AudioChannel? sound;

    public required FuzzletActor Speaker { get; init; }
    public required Label Description { get; init; }

    public static Node<HostBubble> Template() =>
        Ui.Group("HostBubble").Width(980).Column().Children(
                Showcase.Character("host", out var host).Size(390, 442).Left(10).Top(-290).OutOfLayout(),
                Ui.Slab(Theme.Cream, 48).FillWidth().MinSize(0, 220).Column(padding: new Edges(52, 52, 52, 60)).Children(
                    Ui.Paragraph().Named("TutorialText").Set(label => label.FontSize = 46).Keep(out var description)),
                Ui.Sticker(Theme.Orange, "game_host.primary.name").Left(380).Top(-40).OutOfLayout())
            .As(new HostBubble { Speaker = host, Description = description });

    /// <param name="height">Where the bubble stands, from 0 at the bottom of the screen to 1 at its top.</param>
    public void Say(string text, float height, Action onSaid)
    {
        typewriter?.Cancel();
        Hush();
        Node.Anchor(0.5f, height).At(0, -Rise);
        Tweens.MoveAnchored(Node, Vector2.Zero, RiseSeconds).SetEase(Ease.OutBack);

        var length = text.RichTextLength();
        (Description.Text, Description.VisibleCharacters) = (text, 0);
        Speaker.Talk();
        sound = SoundManager.PlaySound(TypingSound, volume: 1, pitch: 1, loop: true);
        typewriter = Tweens
            .Value(Node, 0, length, length * SecondsPerCharacter, shown => Description.VisibleCharacters = (int)MathF.Ceiling(shown))
            .SetOnComplete(() =>
            {
                Hush();
                Speaker.Idle();
                onSaid();
            });
    }

    protected override void WhenDisabled() => Hush();

    private void Hush()
    {
        sound?.Stop();
        sound = null;
    }
}
