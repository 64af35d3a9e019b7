using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Quibla.Driver;

/// <summary>
/// An Xvfb on a free display number. It ends by itself when its last client has left, however that client ends.
/// </summary>
public sealed partial class VirtualDisplay(Process server, string name) : IDisposable
{
    /// <summary>The value for DISPLAY.</summary>
    public string Name => name;

    public static bool HasRealDisplay =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>Null when Xvfb is not installed or does not start.</summary>
    public static VirtualDisplay? Start(params string[] options)
    {
        string[] arguments = ["-displayfd", "1", "-screen", "0", "1200x2000x24", "-nolisten", "tcp", "-terminate", .. options];
        try
        {
            var server = Process.Start(new ProcessStartInfo("Xvfb", arguments)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            });
            server?.BeginErrorReadLine();
            return server?.StandardOutput.ReadLine() is { } number ? new VirtualDisplay(server, ":" + number) : null;
        }
        catch (Win32Exception)
        {
            return null;
        }
    }

    public static VirtualDisplay? StartUnlessThereIsOne() => HasRealDisplay ? null : Start();

    // Native libraries do not see variables that are set through Environment.
    public void UseInThisProcess() => SetNativeVariable("DISPLAY", name, overwrite: 1);

    /// <summary>Ends it now, for those who cannot be sure that a client ever came.</summary>
    public void Dispose()
    {
        server.Kill();
        server.Dispose();
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetNativeVariable(string name, string value, int overwrite);
}
