/*
 * Builds one character tile, turns it over when its letter is found and makes it jump in the
 * closing cheer. Template asks the locale whether the character is a secret and shows the matching
 * face. SetCharacterSolved then turns a matching secret tile once, in two tweens that TurnFaceUp
 * joins. PuzzleSpawner creates the tiles and offers them a guessed letter in phrase order. The
 * flag isRevealed is set before the flip starts, so the state of the game does not wait for the
 * animation.
 */
using static Quibla.TextFormatter;

namespace Quibla;

/// <summary>One tile of the board. A letter starts face down and flips when it is found; any other character shows at once.</summary>
public sealed class PuzzleLetterView : Component
{
    public static readonly Vector2 Size = new(106, 138);

    private const float HalfFlipSeconds = 0.11f;
    private const float HighlightSeconds = 0.6f;
    private const float HighlightFadeSeconds = 0.4f;

    private bool isRevealed;

    public required char Letter { get; init; }

    /// <summary>The character's position in the phrase.</summary>
    public required int LetterIndex { get; init; }

    /// <summary>What moves: both faces.</summary>
    public required Node Body { get; init; }

    public required Slab HiddenFace { get; init; }
    public required Slab SolvedFace { get; init; }
    public required Label LetterText { get; init; }

    public char BaseLetter => LocaleManager.LocaleConfig.MappedChar(Letter);
    /// <summary>
    /// A character that the locale does not accept as a letter is never unsolved, since it shows
    /// from the start.
    /// </summary>
    public bool IsUnsolved => !isRevealed && LocaleManager.LocaleConfig.IsValidChar(Letter);
    /// <summary>
    /// The flip and the cheer run on Body and the colour fade on the text, so both have to be
    /// asked.
    /// </summary>
    public bool IsAnimating => Tweens.IsTweening(Body) || Tweens.IsTweening(LetterText.Node);

    public static Node<PuzzleLetterView> Template(char letter, int index, Family subject)
    {
        var isSecret = LocaleManager.LocaleConfig.IsValidChar(letter);
        var caption = char.ToUpperInvariant(letter).ToString();
        return Ui.Group("Tile").Size(Size.X, Size.Y).Children(
                Ui.Group("Body").Fill().Keep(out var body).Children(
                    Face(subject).Hidden(!isSecret).Keep(out var hidden),
                    Face(Theme.Cream).Hidden(isSecret).Keep(out var solved).Children(
                        Ui.Label(84).Ink().OneLine().Set(label => label.RichText = false).Saying(caption).Centre(0, 6)
                            .Keep(out var text))))
            .As(new PuzzleLetterView
            {
                Letter = letter,
                LetterIndex = index,
                Body = body,
                HiddenFace = hidden,
                SolvedFace = solved,
                LetterText = text,
            });

        static Node<Slab> Face(Family family) =>
            Ui.Slab(family, 22).Set(slab => (slab.Lip, slab.CatchesPointer) = (10, false)).Fill();
    }

    /// <summary>Reveals the tile if it hides this base letter. Any colour but grey marks a power-up's help for a moment.</summary>
    public bool SetCharacterSolved(char baseLetter, ColourType colour)
    {
        // A tile already revealed answers false, which lets the search in TryLetter go on to the
        // next one. In "anna" the first call with 'a' turns index 0 and the second turns index 3.
        if (!IsUnsolved || baseLetter != BaseLetter)
            return false;

        isRevealed = true;
        // The tile narrows to nothing in 0.11 s while it grows slightly taller. The faces swap at
        // zero width, where the change can't be seen, and TurnFaceUp widens it again in 0.22 s.
        Tweens.Scale(Body, new Vector3(0, 1.12f, 1), HalfFlipSeconds).SetEase(Ease.InQuad).SetOnComplete(TurnFaceUp);
        if (colour != ColourType.LetterTileGrey)
            Highlight(GetTextColour(colour));
        return true;
    }

    /// <summary>Greys a tile that is shown only because the question was lost.</summary>
    public void MarkMissed() => SolvedFace.Family = Theme.Grey;

    public void Cheer(float delay)
    {
        // The gold is set when the delayed tween starts, not when Cheer is called, so the colour
        // travels along the phrase with the wave.
        Tweens.MoveAnchored(Body, new Vector2(0, 34), 0.17f).SetEase(Ease.OutQuad).SetPingPong(1).SetDelay(delay)
            .SetOnStart(() => SolvedFace.Family = Theme.Gold);
    }

    private void TurnFaceUp()
    {
        HiddenFace.Node.SetActive(false);
        SolvedFace.Node.SetActive(true);
        Tweens.Scale(Body, 1, 2 * HalfFlipSeconds).SetEase(Ease.OutBack);
    }

    private void Highlight(Color colour)
    {
        // The colour holds for 0.6 s, then fades to ink over 0.4 s. The first 0.11 s pass unseen,
        // because the text sits on the face that is still hidden.
        LetterText.Color = colour;
        Tweens.Recolor(LetterText, Theme.Ink, HighlightFadeSeconds).SetDelay(HighlightSeconds);
        Node.AddChild(Effects.StarBurst(count: 7, reach: 110, destroyWhenDone: true));
    }
}
