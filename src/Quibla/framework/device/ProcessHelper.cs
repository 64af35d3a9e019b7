using System.ComponentModel;
using System.Diagnostics;

namespace Quibla;

/// <summary>Runs other programs, without a shell or a window.</summary>
public static class ProcessHelper
{
    private static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(3);

    /// <summary>What the program wrote to its standard output; empty when it could not start or ran too long.</summary>
    public static string RunProcess(string file, string arguments)
    {
        try
        {
            using var process = new Process();
            process.StartInfo = new(file, arguments) { CreateNoWindow = true, RedirectStandardOutput = true };
            process.Start();
            var output = process.StandardOutput.ReadToEndAsync();
            if (Task.WaitAll([output, process.WaitForExitAsync()], TimeLimit))
                return output.Result;

            process.Kill(entireProcessTree: true);
            throw new TimeoutException("Process Timed out");
        }
        catch (Exception exception) when (exception is Win32Exception or InvalidOperationException or TimeoutException)
        {
            Diagnostics.Exception(exception);
            return "";
        }
    }
}
