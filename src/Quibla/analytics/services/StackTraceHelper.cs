using System.Diagnostics;

namespace Quibla;

/// <summary>The current call stack, with files and lines, less its first frames.</summary>
public static class StackTraceHelper
{
    public static StackTrace GetStackTrace(int framesToSkip) => new(framesToSkip, fNeedFileInfo: true);

    public static string GetStackTraceString(int framesToSkip) => GetStackTrace(framesToSkip + 1).ToString();
}
