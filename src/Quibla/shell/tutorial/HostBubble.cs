namespace Quibla;

/// <summary>
/// The host, or on the steps about experts his co-host, looks over the edge of a speech bubble, whose text is typed out as
/// they talk.
/// </summary>
public sealed class HostBubble : Component
{
    public const string Primary = "primary";
    public const string Secondary = "secondary";

    private const float SecondsPerCharacter = 0.012f;
    private const float RiseSeconds = 0.35f;
    private const float Rise = 90;
    private const string TypingSound = "SFX_tutorialBubble_text";

    // The character of each speaker of the tutorial.
    private static readonly Dictionary<string, string> Characters = new()
    {
        [Primary] = FuzzletCast.HostReference,
        [Secondary] = FuzzletCast.CoHostReference,
    };

    private Tween? typewriter;
    private AudioChannel? sound;

    /// <summary>The speakers' pictures, by <see cref="Primary"/> and <see cref="Secondary"/>.</summary>
    public required Dictionary<string, ExpertDisplay> Speakers { get; init; }

    public required Label Description { get; init; }
    public required Label NameText { get; init; }

    public FuzzletActor Speaker { get; private set; } = null!;

    public static Node<HostBubble> Template()
    {
        var speakers = new Dictionary<string, ExpertDisplay>();
        return Ui.Group("HostBubble").Width(980).Column().Children(
                Ui.Group("Speakers").Size(390, 442).Left(10).Top(-290).OutOfLayout().Children(
                    [.. Characters.Select(speaker => SpeakerTemplate(speaker.Key, speaker.Value, speakers))]),
                Ui.Slab(Theme.Cream, 48).FillWidth().MinSize(0, 220).Column(padding: new Edges(52, 52, 52, 60)).Children(
                    Ui.Paragraph().Named("TutorialText").Set(label => label.FontSize = 46).Keep(out var description)),
                Ui.Sticker(Theme.Orange).Named("SpeakerName").Left(380).Top(-40).OutOfLayout().Keep(out var name))
            .As(new HostBubble { Speakers = speakers, Description = description, NameText = name.LabelText });
    }

    /// <summary>Lets the host speak, or with <paramref name="primary"/> false his co-host, who looks after the experts.</summary>
    public void UseExpertDisplay(bool primary)
    {
        var key = primary ? Primary : Secondary;
        foreach (var (speaker, display) in Speakers)
            display.Picture.SetActive(speaker == key);
        Speaker = Speakers[key].Actor;
        NameText.Text = TranslationStore.Get($"game_host.{key}.name");
    }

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

    protected override void WhenCreated() => UseExpertDisplay(primary: true);

    protected override void WhenDisabled() => Hush();

    private static Node SpeakerTemplate(string key, string character, Dictionary<string, ExpertDisplay> speakers)
    {
        var set = Showcase.Character(character, out var actor).Fill().Named(key);
        speakers[key] = new ExpertDisplay(set, actor);
        return FTUEExpertAnimator.Around(set, actor);
    }

    private void Hush()
    {
        sound?.Stop();
        sound = null;
    }
}

/// <summary>A speaker of the tutorial: its picture, and the character in it.</summary>
public sealed record ExpertDisplay(Node Picture, FuzzletActor Actor);
