/*
 * Deals the locale's letters out into three rows of equal keys and finds a key by its letter.
 * UpdateLayout has to run before KeyOf can find anything, and it replaces the keys of an earlier
 * locale. Reset keeps the keys and only makes them untried again.
 */
namespace Quibla;

/// <summary>The on-screen keyboard: three rows of the language's letters, all keys as wide as those of the longest row.</summary>
public sealed class KeyboardLayoutManager : Component
{
    private const int Rows = 3;
    private const float KeyGap = 9;
    private const float RowGap = 20;

    private readonly List<KeyboardLetterView> keys = [];

    public IReadOnlyList<KeyboardLetterView> Keys => keys;

    public static Node<KeyboardLayoutManager> Template() =>
        Ui.Group("Keyboard").Size(1040, 450).Column(RowGap).As(new KeyboardLayoutManager());

    /// <summary>
    /// The match is exact, case included, and a letter without a key gives null.
    /// </summary>
    public KeyboardLetterView? KeyOf(char letter) => keys.Find(key => key.Letter == letter);

    public void UpdateLayout(LocaleConfig locale)
    {
        // This check comes before anything is cleared, so a refused layout leaves the previous
        // keys working.
        if (locale.KeyboardLayout.Length != Rows)
        {
            Log.Error("Unable to apply keyboard layout, we only support keyboards with 3 rows of keys");
            return;
        }

        keys.Clear();
        Node.ChildNodes.ToList().ForEach(row => row.DestroyNow());
        var longest = locale.KeyboardLayout.Max();
        // With a longest row of 10, a key is (1040 - 81) / 10 = 95.9 wide and (450 - 40) / 3 =
        // 136.7 high.
        var keySize = new Vector2(
            (Node.Rect.Width - KeyGap * (longest - 1)) / longest, (Node.Rect.Height - RowGap * (Rows - 1)) / Rows);
        // AddRow appends to keys at once, so keys.Count is the number of letters already dealt.
        // Rows of 10, 9 and 7 skip 0, 10 and 19.
        foreach (var length in locale.KeyboardLayout)
            AddRow(locale.ValidLetters.Skip(keys.Count).Take(length), keySize);
    }

    public void Reset() => keys.ForEach(key => key.Reset());

    private void AddRow(IEnumerable<char> letters, Vector2 keySize)
    {
        var row = Node.AddChild(Ui.Group("Row").Row(KeyGap));
        foreach (var letter in letters)
            keys.Add(row.AddChild(KeyboardLetterView.Template(letter, keySize)).Require<KeyboardLetterView>());
    }
}
