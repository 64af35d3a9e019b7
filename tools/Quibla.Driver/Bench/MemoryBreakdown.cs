using System.Diagnostics;
using System.Runtime.InteropServices;
using Quibla.Engine.Raylib;
using SkiaSharp;

namespace Quibla.Driver;

/// <summary>What holds the process's memory at one moment, taken after a full collection.</summary>
/// <param name="Resident">The process's working set.</param>
/// <param name="ManagedHeap">The managed objects still alive.</param>
/// <param name="ManagedCommitted">What the garbage collector keeps from the system for them, free room included.</param>
/// <param name="ManagedHoles">Free room between the live objects, which the collector keeps committed.</param>
/// <param name="LargeObjects">The large object heap, its holes included: it is not compacted, so what is freed there stays.</param>
/// <param name="NativeInUse">The C library's blocks in use: with software OpenGL these hold the textures too.</param>
/// <param name="NativeFree">Free room that the C library keeps instead of giving it back.</param>
/// <param name="Mapped">Resident pages of mapped files: the program, its libraries and their precompiled code.</param>
/// <param name="RuntimeCode">The runtime's own memory for code it compiled and what describes the types, which it maps twice.</param>
/// <param name="DrawingCaches">What the drawing library keeps for reuse, of the blocks in use.</param>
internal sealed partial record MemoryBreakdown(
    long Resident, long ManagedHeap, long ManagedCommitted, long ManagedHoles, long LargeObjects, long NativeInUse, long NativeFree,
    long Mapped, long RuntimeCode, int Threads, VideoMemory Video, long DrawingCaches)
{
    private const double Megabyte = 1024 * 1024;
    private const int LargeObjectGeneration = 3;

    public static MemoryBreakdown Take(Window? window)
    {
        // Compacted, so that what is counted is what is alive, and not how the collector last happened to leave its holes.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        var (inUse, free) = NativeHeapUse();
        var (resident, anonymous) = ResidentPages();
        var runtimeCode = RuntimeCodePages();
        using var process = Process.GetCurrentProcess();
        var collection = GC.GetGCMemoryInfo(GCKind.FullBlocking);
        return new MemoryBreakdown(resident, GC.GetTotalMemory(false), collection.TotalCommittedBytes, collection.FragmentedBytes,
            collection.GenerationInfo[LargeObjectGeneration].SizeAfterBytes, inUse, free,
            resident - anonymous - runtimeCode, runtimeCode, process.Threads.Count, window?.VideoMemory ?? default,
            SKGraphics.GetResourceCacheTotalBytesUsed() + SKGraphics.GetFontCacheUsed());
    }

    /// <summary>Prints a line a part, each named after the moment.</summary>
    public void Report(string moment, Action<string, double, string> report)
    {
        report($"memory.{moment}.resident", Resident / Megabyte, "MB");
        report($"memory.{moment}.managed_heap", ManagedHeap / Megabyte, "MB");
        report($"memory.{moment}.managed_committed", ManagedCommitted / Megabyte, "MB");
        report($"memory.{moment}.managed_holes", ManagedHoles / Megabyte, "MB");
        report($"memory.{moment}.large_objects", LargeObjects / Megabyte, "MB");
        report($"memory.{moment}.native_in_use", NativeInUse / Megabyte, "MB");
        report($"memory.{moment}.native_free", NativeFree / Megabyte, "MB");
        report($"memory.{moment}.textures", Video.Textures, "count");
        report($"memory.{moment}.texture_bytes", Video.TextureBytes / Megabyte, "MB");
        report($"memory.{moment}.render_targets", Video.Targets, "count");
        report($"memory.{moment}.render_target_bytes", Video.TargetBytes / Megabyte, "MB");
        report($"memory.{moment}.drawing_caches", DrawingCaches / Megabyte, "MB");
        report($"memory.{moment}.mapped_images", Mapped / Megabyte, "MB");
        report($"memory.{moment}.runtime_code", RuntimeCode / Megabyte, "MB");
        report($"memory.{moment}.threads", Threads, "count");
    }

    // Only the C library of Linux can say; elsewhere the native parts read as none.
    private static (long InUse, long Free) NativeHeapUse()
    {
        if (!OperatingSystem.IsLinux())
            return default;

        try
        {
            var info = MallocInfo();
            return ((long)(info.InUse + info.MappedBlocks), (long)info.Free);
        }
        catch (EntryPointNotFoundException)
        {
            return default;
        }
    }

    private static (long Resident, long Anonymous) ResidentPages()
    {
        const string Rollup = "/proc/self/smaps_rollup";
        if (!File.Exists(Rollup))
            return (Environment.WorkingSet, Environment.WorkingSet);

        long resident = 0, anonymous = 0;
        foreach (var line in File.ReadLines(Rollup))
        {
            if (line.StartsWith("Rss:", StringComparison.Ordinal))
                resident = Kilobytes(line);
            else if (line.StartsWith("Anonymous:", StringComparison.Ordinal))
                anonymous = Kilobytes(line);
        }

        return (resident, anonymous);
    }

    // The runtime keeps code and type data in shared memory seen through two mappings, one writable, one executable.
    private static long RuntimeCodePages()
    {
        const string Maps = "/proc/self/smaps";
        const string DoubleMapped = "doublemapper";
        if (!File.Exists(Maps))
            return 0;

        long pages = 0;
        var isRuntimeCode = false;
        foreach (var line in File.ReadLines(Maps))
        {
            if (line.Length > 0 && char.IsAsciiHexDigit(line[0]) && line.Contains('-'))
                isRuntimeCode = line.Contains(DoubleMapped, StringComparison.Ordinal);
            else if (isRuntimeCode && line.StartsWith("Rss:", StringComparison.Ordinal))
                pages += Kilobytes(line);
        }

        return pages;
    }

    private static long Kilobytes(string line) => long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) * 1024;

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial MallocStatistics MallocInfo();

    [StructLayout(LayoutKind.Sequential)]
    private readonly struct MallocStatistics
    {
        public readonly nuint Arena;
        public readonly nuint FreeChunks;
        public readonly nuint FastBins;
        public readonly nuint MappedCount;
        public readonly nuint MappedBlocks;
        public readonly nuint MaxTotal;
        public readonly nuint FastBinBytes;
        public readonly nuint InUse;
        public readonly nuint Free;
        public readonly nuint TopReleasable;
    }
}
