namespace Quibla.Scenarios.Tests;

internal static class Display
{
    private const string Reason = "There is no display, and Xvfb is not installed.";

    /// <summary>
    /// A display of the test's own, or null for the machine's. With neither, the test is skipped, except in CI, where it fails.
    /// </summary>
    public static VirtualDisplay? Require(params string[] options)
    {
        var display = VirtualDisplay.Start(options);
        if (display is not null || VirtualDisplay.HasRealDisplay)
            return display;

        Assert.False(Environment.GetEnvironmentVariable("CI") == "true", Reason);
        Assert.Skip(Reason);
        return null;
    }
}
