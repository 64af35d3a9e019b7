using Com.Zorv.PolicyTracker;

namespace Quibla.Driver;

/// <summary>Accepts the terms on the splash, unless this data folder has accepted them before.</summary>
internal sealed class ConsentCommand() : ScriptCommand("consent")
{
    public override void Run(Session session, ScriptLine line)
    {
        if (new PolicySystem(PolicySystemConfig.Current).ConsentRequired)
            session.Tap("Accept");
    }
}
