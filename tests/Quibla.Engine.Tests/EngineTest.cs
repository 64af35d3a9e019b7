namespace Quibla.Engine.Tests;

/// <summary>A fresh engine on a virtual clock. The test fails if an error is logged and left in <see cref="Errors"/>.</summary>
[Collection(nameof(EngineTest))] // The engine's state is static, so its tests take turns.
public abstract class EngineTest : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("quibla-");

    protected EngineTest() => Restart();

    protected List<string> Errors { get; } = [];

    public void Dispose()
    {
        folder.Delete(recursive: true);
        GC.SuppressFinalize(this);
        Assert.True(Errors.Count == 0, string.Join('\n', Errors));
    }

    /// <summary>Starts the engine again on the same data folder.</summary>
    protected void Restart()
    {
        FrameLoop.Start(new Host
        {
            DataFolder = folder.FullName,
            Clock = new VirtualClock(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero)),
            Seeds = new Random(1),
            LookSeeds = new Random(1),
            FlushesToDisk = false,
        });
        Diagnostics.Logged += entry =>
        {
            if (entry.Severity == Severity.Error)
                Errors.Add(entry.Message);
        };
    }
}
