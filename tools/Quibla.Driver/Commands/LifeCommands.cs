/*
 * Drives the game's life cycle from a script: pause and resume act on the frame loop, quit ends
 * through the session, and kill ends the process outright.
 */
using System.Diagnostics;

namespace Quibla.Driver;

internal sealed class PauseCommand() : ScriptCommand("pause")
{
    public override void Run(Session session, ScriptLine line) => FrameLoop.Suspend();
}

internal sealed class ResumeCommand() : ScriptCommand("resume")
{
    public override void Run(Session session, ScriptLine line)
    {
        FrameLoop.SetPaused(false);
        // Runs a frame at once, so that the next script line meets a game already moving again.
        session.Step();
    }
}

internal sealed class QuitCommand() : ScriptCommand("quit")
{
    public override void Run(Session session, ScriptLine line) => session.Quit();
}

/// <summary>Ends the process with no clean-up, as a crash would.</summary>
internal sealed class KillCommand() : ScriptCommand("kill")
{
    public const string LastWords = "killed, as the script asked";

    public override void Run(Session session, ScriptLine line)
    {
        // Written first, since nothing after the kill can be relied on to run.
        Console.Error.WriteLine(LastWords);
        Process.GetCurrentProcess().Kill();
    }
}
