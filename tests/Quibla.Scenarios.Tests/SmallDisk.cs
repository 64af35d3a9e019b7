using System.Diagnostics;

namespace Quibla.Scenarios.Tests;

/// <summary>A small file system of its own, mounted on an empty folder, whose room a test fills and frees.</summary>
internal sealed class SmallDisk : IDisposable
{
    private const string Size = "16m";

    private readonly string mountPoint;

    public SmallDisk(string mountPoint)
    {
        this.mountPoint = Directory.CreateDirectory(mountPoint).FullName;
        Run("mount", "-t", "tmpfs", "-o", $"size={Size}", "tmpfs", mountPoint);
    }

    private string Filler => Path.Combine(mountPoint, "filler");

    /// <summary>Takes up all the room but the given bytes.</summary>
    public void Fill(long leaving)
    {
        var room = new DriveInfo(mountPoint).AvailableFreeSpace - leaving;
        using var filler = new FileStream(Filler, FileMode.Append);
        var block = new byte[4096];
        for (; room >= block.Length; room -= block.Length)
            filler.Write(block);
    }

    public void Empty() => File.Delete(Filler);

    public void Dispose() => Run("umount", mountPoint);

    private static void Run(string command, params string[] arguments)
    {
        using var process = Process.Start(command, arguments);
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{command} {string.Join(' ', arguments)} failed with {process.ExitCode}.");
    }
}
