/*
 * Runs enumerators as tasks on a placed component and counts how far they get, to check waiting,
 * nesting and what hiding a node ends.
 */
using System.Collections;

namespace Quibla.Engine.Tests;

public sealed class StepTaskTests : EngineTest
{
    private readonly Component host;
    private int steps;

    public StepTaskTests() => host = Scenes.Place(new Node()).Add<Plain>();

    [Fact]
    public void A_task_runs_at_once_and_waits_in_game_time()
    {
        Time.Scale = 2;
        var task = host.StartTask(Counting(Counting(Wait.Seconds(1))));
        // Outer and inner task have both reached their first yield. At double speed the wait of
        // one second takes 0.5 s of stepping.
        Assert.Equal(2, steps);

        FrameLoop.StepFor(0.45);
        Assert.Equal(2, steps);
        FrameLoop.StepFor(0.1);
        Assert.True(steps == 4 && task.IsDone);
    }

    [Fact]
    public void Hiding_the_node_ends_its_tasks_for_good_but_not_its_repeats()
    {
        var ticks = 0;
        host.StartTask(Counting(null));
        host.Repeat(() => ticks++, 0, 1);
        Assert.Equal(0, ticks);

        host.Node.SetActive(false);
        FrameLoop.StepFor(1.5);
        host.Node.SetActive(true);
        FrameLoop.Step();

        // The task never reaches its second count, while the repeat ticks at 0 and 1 s.
        Assert.Equal((1, 2), (steps, ticks));
    }

    private IEnumerator Counting(object? wait)
    {
        steps++;
        yield return wait;
        steps++;
    }

    private sealed class Plain : Component;
}
