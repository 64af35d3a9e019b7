namespace Quibla.Engine;

/// <summary>The sounds described under content/sounds. Each is rendered once and kept; a music loop long unheard is let go.</summary>
public static class SoundLibrary
{
    private const string InstrumentsFile = "instruments.txt";

    private static readonly Lock Shelving = new();
    private static Shelf? shelf;

    public static IReadOnlyCollection<AudioClip> Clips => Loaded.Clips.Values;

    /// <summary>Names that stand for any one of several clips.</summary>
    public static IReadOnlyDictionary<string, string[]> Groups => Loaded.Groups;

    private static string Folder => Path.Combine(Host.Current.ContentFolder, "sounds");

    private static Shelf Loaded
    {
        get
        {
            lock (Shelving)
                return shelf is not null && shelf.Folder == Folder ? shelf : shelf = Load(Folder);
        }
    }

    public static AudioClip? TryFind(string name) => Loaded.Clips.GetValueOrDefault(name);

    /// <summary>Reads the descriptions on another thread, so that the first to ask for a sound finds them read.</summary>
    public static void ReadInBackground() => Task.Run(() => Loaded);

    /// <summary>
    /// Renders every clip on one quiet thread, the short ones first. A clip that is played sooner jumps the queue.
    /// </summary>
    internal static void RenderInBackground()
    {
        var clips = Clips.OrderBy(clip => clip.Frames).ToList();
        new Thread(() => clips.ForEach(clip => clip.Render()))
        {
            Name = "Sound synthesis",
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
        }.Start();
    }

    private static Shelf Load(string folder)
    {
        var book = new SoundBook();
        var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.txt") : [];
        foreach (var file in files.Order(StringComparer.Ordinal).OrderBy(file => Path.GetFileName(file) != InstrumentsFile))
            book.Read(Path.GetFileName(file), File.ReadAllText(file));

        return new Shelf(folder, book.Scores.ToDictionary(score => score.Name, ClipOf), book.Groups);
    }

    private static AudioClip ClipOf(Score score) =>
        new(score.Name, score.Frames, score.LoopSteps is not null, () => ScoreRenderer.Render(score));

    private sealed record Shelf(string Folder, Dictionary<string, AudioClip> Clips, Dictionary<string, string[]> Groups);
}
