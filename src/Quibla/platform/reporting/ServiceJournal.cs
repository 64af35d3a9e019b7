namespace Quibla.Platform;

/// <summary>
/// Where a simulated outside service notes what it was told during this run: a file of the data folder's "journals".
/// Nothing leaves the machine.
/// </summary>
public sealed class ServiceJournal
{
    private const int MostLines = 10_000;

    private readonly string fileName;
    private readonly List<string> lines = [];

    public ServiceJournal(string service)
    {
        fileName = Path.Combine("journals", service + ".log");
        FrameLoop.Restarting += Clear;
    }

    public IReadOnlyList<string> Lines => lines;

    public void Record(string line)
    {
        lock (lines)
        {
            if (lines.Count >= MostLines)
                return;

            lines.Add(line);
            Save(line, startsFile: lines.Count == 1);
        }
    }

    /// <summary>Starts over; the next line replaces the file.</summary>
    public void Clear()
    {
        lock (lines)
            lines.Clear();
    }

    private void Save(string line, bool startsFile)
    {
        try
        {
            var file = new FileInfo(Host.Current.DataPath(fileName));
            file.Directory?.Create();
            using var writer = new StreamWriter(file.FullName, append: !startsFile);
            writer.WriteLine($"{Host.Current.Clock.GetUtcNow():u} {line}");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Diagnostics.Warning($"'{fileName}' could not be written: {exception.Message}");
        }
    }
}
