namespace Quibla.Driver;

/// <summary>
/// Plays like a restless toddler: random taps, drags, keys, the back key, pauses, jumps of the clock and a failing server.
/// It stops at the first logged error or exception, at a negative balance and at a screen that cannot be left.
/// </summary>
internal sealed class Monkey(Session session, Random random)
{
    // A player gives up on a screen where nothing answers for this many steps; each one is a second or so.
    private const int StepsOfPatience = 300;

    private static readonly Key[] Keys = [Key.Escape, Key.Escape, Key.Enter, Key.Space, Key.Backspace, Key.A, Key.E, Key.S, Key.T];
    private static readonly string[] ServerFaults = ["fail *", "fail * status=500 times=3", "garble * times=2", "fail /vesk/*"];

    private readonly Dictionary<string, int> screens = [];
    private (string Screen, int Steps)? stuck;
    private bool serverFailing;

    /// <summary>The screens met, each with how many steps it was met at.</summary>
    public IReadOnlyDictionary<string, int> Screens => screens;

    public void Step()
    {
        try
        {
            Act();
        }
        catch (ScriptFailure) when (session.HasEnded)
        {
            throw new PlayerQuit();
        }

        Check();
    }

    private void Act()
    {
        var roll = random.NextDouble();
        if (roll < 0.55)
            TapAControl();
        else if (roll < 0.65)
            session.Tap(RandomPoint());
        else if (roll < 0.72)
            session.Drag(RandomPoint(), new Vector2(random.Next(-500, 500), random.Next(-900, 900)));
        else if (roll < 0.82)
            session.PressKey(Keys[random.Next(Keys.Length)]);
        else if (roll < 0.85)
            PauseAndResume();
        else if (roll < 0.88)
            JumpTheClock();
        else if (roll < 0.91)
            ToggleServerFault();
        else
            session.Wait(random.NextDouble() * 3);
    }

    /// <summary>Lets the game settle with a working server, then checks once more.</summary>
    public void Finish()
    {
        if (serverFailing)
            ToggleServerFault();
        session.Wait(5);
        Check();
    }

    private void TapAControl()
    {
        var controls = new ScreenView().Controls.ToList();
        if (controls.Count == 0)
        {
            session.Tap(RandomPoint());
            return;
        }

        var control = controls[random.Next(controls.Count)];
        session.Tap(control.Area.Centre);
    }

    private Vector2 RandomPoint() =>
        new(random.Next(-(int)DrawList.CanvasArea.Width / 2, (int)DrawList.CanvasArea.Width / 2),
            random.Next(-(int)DrawList.CanvasArea.Height / 2, (int)DrawList.CanvasArea.Height / 2));

    private void PauseAndResume()
    {
        FrameLoop.Suspend();
        session.Step();
        session.Clock.Advance(TimeSpan.FromSeconds(random.Next(1, 600)));
        FrameLoop.SetPaused(false);
        session.Step();
    }

    private void JumpTheClock()
    {
        session.Clock.Advance(TimeSpan.FromMinutes(random.Next(1, 60 * 26)));
        stuck = null;
        session.Step();
    }

    private void ToggleServerFault()
    {
        session.Server.Operate(serverFailing ? "heal" : ServerFaults[random.Next(ServerFaults.Length)]);
        serverFailing = !serverFailing;
    }

    private void Check()
    {
        if (session.HasEnded)
            throw new PlayerQuit();

        var screen = Describe();
        screens[screen] = screens.GetValueOrDefault(screen) + 1;
        if (PlayerItemStore.All(item => item.Quantity < 0).FirstOrDefault() is { } negative)
            throw new ScriptFailure($"the balance of {negative.Reference} is {negative.Quantity}");

        // Input may be off for a while (an animation, a request), but the game must come back to the player.
        var answers = EventSystem.InputEnabled && new ScreenView().Controls.Any();
        if (answers || stuck is not { } since || since.Screen != screen)
            stuck = (screen, 0);
        else if ((stuck = since with { Steps = since.Steps + 1 }).Value.Steps > StepsOfPatience && !WaitsForTheServer())
            throw new ScriptFailure($"nothing on {screen} can be pressed, and nothing changes");
    }

    // A player whose server is down may have to wait for it; that is not a dead end.
    private bool WaitsForTheServer()
    {
        stuck = null;
        if (!serverFailing)
            return false;

        ToggleServerFault();
        return true;
    }

    private static string Describe()
    {
        var scene = Scenes.Roots.Skip(1).Select(root => root.Name).LastOrDefault(name => name != "") ?? "none";
        var modal = Scenes.FindActive<ModalView>()?.TopModal?.ModalObj?.GetType().Name;
        return modal is null ? scene : $"{scene}/{modal}";
    }
}

/// <summary>The player left the game through its own quit dialog, which ends this life of it.</summary>
internal sealed class PlayerQuit : Exception;
