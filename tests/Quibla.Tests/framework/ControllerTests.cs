/*
 * Checks how ZorvSubroutineController steps its routines and how ZorvCore drives its controllers.
 * Each Routine writes its name and step number to the shared list steps, so the order of entries
 * is the result. The action given to a Routine runs inside its first step, which lets a test
 * start, clean up or throw in the middle of an update.
 */
using System.Collections;
using Zorv.Core;

namespace Quibla.Tests;

public sealed class ControllerTests : FrameworkTest
{
    private readonly List<string> steps = [];

    [Fact]
    public void Routines_step_last_first_newcomers_wait_a_frame_and_a_failure_stops_only_itself()
    {
        var runner = new ZorvSubroutineController();
        runner.Start(Routine("a", () => runner.Start(Routine("new"))));
        runner.Start(Routine("b", () => throw new InvalidOperationException()));
        runner.Start(Routine("c"));

        for (var frame = 0; frame < 4; frame++)
            runner.Update(0);

        // Frame one steps c, b and a; b fails after its first entry and never gets a second. Frame
        // two begins with new, now the latest, then c and a finish; frame three brings new2.
        Assert.Equal(["c1", "b1", "a1", "new1", "c2", "a2", "new2"], steps);
    }

    [Fact]
    public void A_step_may_clean_the_runner_up()
    {
        var runner = new ZorvSubroutineController();
        runner.Start(Routine("a"));
        runner.Start(Routine("b", runner.Cleanup));

        runner.Update(0);
        runner.Update(0);

        // The cleanup in b's first step also drops a, which had not had its turn in that frame.
        Assert.Equal(["b1"], steps);
    }

    [Fact]
    public void The_core_steps_its_controllers_only_once_initialised_and_survives_a_failing_one()
    {
        var core = Place<ZorvCore>();
        core.RegisterController(new Failing());
        ZorvSubroutineController.StartSubroutine(Routine("a"));

        // If the core stepped its controllers here, a1 would come before loaded in the list.
        FrameLoop.Step();
        core.Initialize();
        // False because Failing throws, yet the callback still runs and the routine is stepped
        // afterwards.
        Assert.False(core.LoadContent(() => steps.Add("loaded")));
        FrameLoop.Step();

        Assert.Equal(["loaded", "a1"], steps);
    }

    /// <summary>
    /// As an iterator it logs nothing when called; the body starts with the first step.
    /// </summary>
    private IEnumerator Routine(string name, Action? inFirstStep = null)
    {
        steps.Add(name + 1);
        inFirstStep?.Invoke();
        yield return null;
        steps.Add(name + 2);
    }

    private sealed class Failing : ZorvController
    {
        public override void LoadContent() => throw new InvalidOperationException();
    }
}
