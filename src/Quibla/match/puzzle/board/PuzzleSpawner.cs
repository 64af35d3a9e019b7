/*
 * Lays a phrase out as tiles and passes guesses, shakes and cheers on to them. Generate clears the
 * old board through Reset, takes the row ranges from PuzzleLayout, places the tiles around the
 * centre and scales the whole to fit. Show has to follow, because Reset leaves the tiles at zero
 * alpha. The list of letters keeps the order of the phrase, on which both TryLetter and Cheer
 * depend.
 */
namespace Quibla;

/// <summary>The board: the phrase as centred rows of tiles, shrunk as far as its frame requires.</summary>
public sealed class PuzzleSpawner : Component
{
    private const float Spacing = 13;
    private const float RowSpacing = 22;
    private const float ShakeReach = 16;
    private const float CheerWaveSeconds = 0.55f;

    private readonly List<PuzzleLetterView> letters = [];

    /// <summary>What holds the tiles, and is scaled.</summary>
    public required CanvasGroup Tiles { get; init; }

    /// <summary>In the order of the phrase. Spaces have no tile.</summary>
    public IReadOnlyList<PuzzleLetterView> Letters => letters;

    public static Node<PuzzleSpawner> Template() =>
        Ui.Group("Board").Size(1016, 612).Children(Ui.Group("Tiles").Faded(0).KeepPart(out CanvasGroup tiles))
            .As(new PuzzleSpawner { Tiles = tiles });

    /// <summary>Builds the board unseen; <see cref="Show"/> fades it in.</summary>
    public void Generate(string? puzzle, Family subject)
    {
        Reset();
        if (string.IsNullOrEmpty(puzzle))
        {
            Log.Error("PuzzleSpawner: Tried to render a null puzzle!");
            return;
        }

        var phrase = puzzle.ToLowerInvariant();
        var rows = PuzzleLayout.Rows(phrase);
        var pitch = PuzzleLetterView.Size.Y + RowSpacing;
        // Rows are spread evenly around y = 0 with the first on top. The pitch is 138 + 22 = 160,
        // so three rows lie at 160, 0 and -160.
        foreach (var (index, row) in rows.Index())
            InstaniateLetters(phrase, row, pitch * ((rows.Count - 1) / 2f - index), subject);

        // The last row has no gap below it, so one RowSpacing comes off: three rows are 3 × 160 -
        // 22 = 458 high.
        var size = new Vector2(rows.Max(row => WidthOf(phrase[row])), rows.Count * pitch - RowSpacing);
        // The cap of 1 means a short phrase is not enlarged. A row 1270 wide in a frame of 1016
        // gives a scale of 0.8, unless the height asks for less.
        Tiles.Node.Scaled(MathF.Min(1, MathF.Min(Node.Rect.Width / size.X, Node.Rect.Height / size.Y)));
    }

    /// <summary>Reveals the first hidden tile of a base letter, if there is one.</summary>
    public PuzzleLetterView? TryLetter(char letter, TextFormatter.ColourType colour) =>
        letters.Find(tile => tile.SetCharacterSolved(letter, colour));

    public void Show(float duration) => Tweens.Alpha(Tiles, 1, duration);

    /// <summary>
    /// The sine makes three full swings in 0.35 s while its reach falls from 16 to 0, so the board
    /// ends where it began.
    /// </summary>
    public void Shake() =>
        Tweens.Value(Tiles.Node, 0, 1, 0.35f, time => Tiles.Node.CentreX(ShakeReach * (1 - time) * float.SinPi(6 * time)));

    /// <summary>Sends a wave through the solved phrase.</summary>
    public void Cheer()
    {
        // Each start is a share of the wave: with 11 tiles the first jumps at once and the last
        // after 0.55 × 10 / 11 = 0.5 s.
        foreach (var (index, tile) in letters.Index())
            tile.Cheer(CheerWaveSeconds * index / letters.Count);
    }

    public void Reset()
    {
        // A shake still running would go on moving the board after it is centred below.
        Tweens.Cancel(Tiles.Node);
        letters.ForEach(tile => tile.Node.DestroyNow());
        letters.Clear();
        Tiles.Node.Scaled(1).Centre();
        Tiles.Alpha = 0;
    }

    private static float WidthOf(char character) => PuzzleLayout.WidthOf(character) * PuzzleLetterView.Size.X;

    /// <summary>
    /// Gaps lie only between characters: four of width 106 take 4 × 106 + 3 × 13 = 463.
    /// </summary>
    private static float WidthOf(string row) => row.Sum(WidthOf) + Spacing * (row.Length - 1);

    private void InstaniateLetters(string phrase, Range row, float y, Family subject)
    {
        var left = -WidthOf(phrase[row]) / 2;
        // Start.Value and End.Value are used as plain indexes, so the ranges must count from the
        // start of the phrase. The index given to a tile is its place in the phrase, which runs
        // ahead of its place in the list after a space.
        for (var index = row.Start.Value; index < row.End.Value; index++)
        {
            var width = WidthOf(phrase[index]);
            if (phrase[index] != ' ')
            {
                var tile = PuzzleLetterView.Template(phrase[index], index, subject).Width(width).Centre(left + width / 2, y);
                Tiles.Node.AddChild(tile);
                letters.Add(tile.Part);
            }

            // A space moves the edge on as well, which is what leaves the hole between words.
            left += width + Spacing;
        }
    }
}
