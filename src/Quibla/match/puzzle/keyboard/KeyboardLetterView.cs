/*
 * Shows one key with two faces: a raised cap to press and a flat plate for a letter already tried.
 * A click only triggers the TryLetter event; the key changes when SetUsed is called with the
 * result, and Reset takes that back. Button.Interactable doubles as the record of use, and
 * ShowFace sets it together with the visible face so that the two agree.
 */
namespace Quibla;

/// <summary>One key. It sinks under the finger, and stays down, dim or red, once its letter has been tried.</summary>
public sealed class KeyboardLetterView : Component
{
    private const float FontScaleFactor = 0.44f;
    private const float Corner = 20;
    private const float Travel = 8;
    private const float HoverLift = 3;

    public required char Letter { get; init; }
    public required Button Button { get; init; }
    public required Node UntriedFace { get; init; }
    public required Plate TriedFace { get; init; }
    public required Label TriedText { get; init; }

    public bool IsUsed => !Button.Interactable;

    public static Node Template(char letter, Vector2 size)
    {
        var caption = char.ToUpperInvariant(letter).ToString();
        return Ui.Group($"Key{caption}").Size(size.X, size.Y).Touchable(reach: 4).Children(
                Ui.Plate(Color.Clear, Corner).Fill(new Edges(0, 0, 0, Travel)).Hidden().Keep(out var tried)
                    .Children(Caption().Keep(out var triedText)),
                Ui.Slab(Theme.Cream, Corner).Set(slab => (slab.Lip, slab.HasGloss) = (10, false)).Size(size.X, size.Y)
                    .Keep(out var cap).Children(Caption().Centre(0, 5)))
            .With(new Button { TargetGraphic = cap }, out var button)
            .With(new KeyboardLetterView
            {
                Letter = letter,
                Button = button,
                UntriedFace = cap.Node,
                TriedFace = tried,
                TriedText = triedText,
            });

        // Each face needs a label of its own, so this is called twice. A key 136.7 high gets a
        // font size of 60, which is 136.7 × 0.44 rounded down.
        Node<Label> Caption() => Ui.Label(MathF.Floor(size.Y * FontScaleFactor)).Ink().OneLine().Saying(caption);
    }

    public void Reset() => ShowFace(tried: false);

    public void SetUsed(bool success)
    {
        // The first result stands until Reset; a later one neither recolours the key nor replays
        // the pop.
        if (IsUsed)
            return;
        ShowFace(tried: true);
        TriedFace.Color = success ? Theme.Night.Light.WithAlpha(0.7f) : Theme.Red.Lip;
        TriedText.Color = success ? Theme.Lilac.WithAlpha(0.5f) : Color.Lerp(Theme.Red.Light, Color.White, 0.45f);
        // The resting colour is read here as the tween's target, before the next line overwrites
        // it with the bright flash. In the other order the plate would fade to the flash colour
        // and stay there.
        Tweens.Recolor(TriedFace, TriedFace.Color, 0.45f).SetEase(Ease.InQuad);
        TriedFace.Color = success ? Theme.Green.Body : Theme.Red.Light;
        Tweens.Scale(TriedFace.Node.Scaled(1.2f), 1, 0.25f).SetEase(Ease.OutBack);
    }

    protected override void WhenCreated()
    {
        Button.AddListener(() => EventManager.Trigger(EventKeys.TryLetter, Letter.ToString()));
        // Pressed is tested before hovered, because a key under the pointer can be both and must
        // then sink by 8, not rise by 3.
        Button.StateChanged += () => UntriedFace.CentreY(Button.IsPressed ? -Travel : Button.IsHovered ? HoverLift : 0);
    }

    private void ShowFace(bool tried)
    {
        // A pop still running from SetUsed would otherwise go on scaling the plate after a reset.
        Tweens.Cancel(TriedFace.Node);
        Button.Interactable = !tried;
        UntriedFace.SetActive(!tried);
        TriedFace.Node.SetActive(tried);
    }
}
