namespace Quibla.Driver;

internal sealed class SeeCommand() : ScriptCommand("see")
{
    public override void Run(Session session, ScriptLine line) => Console.WriteLine(ScreenReport.Describe());
}

/// <summary>Saves a PNG. Headless it is passed over, so that one script serves both ways.</summary>
internal sealed class ShotCommand() : ScriptCommand("shot FILE", 1, 1)
{
    public override void Run(Session session, ScriptLine line)
    {
        if (session.Window is { } window)
            SafeFile.Write(Path.GetFullPath(line[0]), window.Capture().EncodePng());
        else
            Console.Error.WriteLine($"no picture without --window: {line[0]}");
    }
}

/// <summary>Opens a scene by name. As a script's first line it takes the place of launching the game.</summary>
internal sealed class SceneCommand() : ScriptCommand("scene NAME", 1, 1)
{
    public override bool NeedsGame => false;

    public override void Run(Session session, ScriptLine line)
    {
        if (!session.HasBegun && !Scenes.IsRegistered(line[0]))
            GameEntry.Prepare();
        if (!Scenes.IsRegistered(line[0]))
            throw new ScriptFailure("there is no such scene");

        session.HasBegun = true;
        Scenes.Load(line[0]);
        session.Step();
    }
}

/// <summary>Expects the top bar to come to rest on the gems and the hearts that the player holds, within that time.</summary>
internal sealed class BarShowsWalletCommand() : ScriptCommand("bar-shows-wallet [SECONDS]", 0, 1)
{
    public override void Run(Session session, ScriptLine line)
    {
        if (!session.WaitUntil(() => Shown() == Held(), line.Seconds(0, DefaultPatience)))
            throw new ScriptFailure($"the top bar shows {Shown() ?? "nothing"} where the player holds {Held()}");
    }

    // Unlimited hearts show no count.
    private static string? Shown() => Scenes.FindActive<TopBar>() is { } bar && !TopBar.IsAnimating
        ? $"{bar.Currency.Text.Text.Replace(",", "")} gems, {(bar.Hearts.Text.Node.ActiveSelf ? bar.Hearts.Text.Text : "unlimited")} hearts"
        : null;

    private static string Held() =>
        $"{QuiblaApplication.User.ItemCount(ItemStore.HARD_CURRENCY)} gems, {(HeartStore.UnlimitedTimeActive ? "unlimited" : HeartStore.CurrentHearts)} hearts";
}
