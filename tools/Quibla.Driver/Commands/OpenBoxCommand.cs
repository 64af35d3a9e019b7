namespace Quibla.Driver;

/// <summary>
/// Waits for a box opening to come up, then taps through it, box after box, and through the celebration of an expert that
/// its cards unlocked or raised, until both are left. It fails where none comes up or where taps no longer move it on.
/// </summary>
internal sealed class OpenBoxCommand() : ScriptCommand("open-box [SECONDS]", 0, 1)
{
    private const int MostTaps = 80;
    private const double SecondsBetweenTaps = 1.5;

    // Above the cards, where neither a card nor the summary's buttons sit.
    private static readonly Vector2 Screen = new(0, -300);

    public override void Run(Session session, ScriptLine line)
    {
        if (!session.WaitUntil(IsOpening, line.Seconds(0, DefaultPatience)))
            throw new ScriptFailure("no box opening came up");

        for (var taps = 0; IsOpening() || IsCelebrating(); taps++)
        {
            if (taps == MostTaps)
                throw new ScriptFailure($"the box opening is still shown after {MostTaps} taps");
            session.Tap(Screen);
            session.Wait(SecondsBetweenTaps);
        }
    }

    private static bool IsOpening() => Scenes.FindActive<BoxOpenView>() is not null;

    private static bool IsCelebrating() => Scenes.FindActive<ExpertUpgradeView>() is not null;
}
