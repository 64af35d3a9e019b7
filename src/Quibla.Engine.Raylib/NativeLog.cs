using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quibla.Engine.Raylib;

/// <summary>Keeps the native library's warnings off the console, and at hand for our own error messages.</summary>
internal static unsafe class NativeLog
{
    private const int MostKept = 8;

    private static readonly Queue<string> Warnings = new();

    public static void Capture()
    {
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetTraceLogCallback(&Receive);
    }

    /// <summary>The warnings since the last call, on one line.</summary>
    public static string TakeWarnings()
    {
        lock (Warnings)
        {
            var line = string.Join(" ", Warnings).ReplaceLineEndings(" ");
            Warnings.Clear();
            return line;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Receive(int level, sbyte* format, sbyte* arguments)
    {
        lock (Warnings)
        {
            Warnings.Enqueue(Logging.GetLogMessage((nint)format, (nint)arguments));
            if (Warnings.Count > MostKept)
                Warnings.Dequeue();
        }
    }
}
