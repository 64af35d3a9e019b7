/*
 * Checks the rules by which EventManager passes a raised event to its listeners. Listener places a
 * component whose handler for Ping writes its name to the shared list heard, so a test reads from
 * that list who ran and in what order. A handler runs before Trigger returns, which is why the
 * assertions follow at once without stepping a frame.
 */
namespace Quibla.Tests;

public sealed class MessageBusTests : FrameworkTest
{
    private static readonly EventKey Ping = new("Ping");

    private readonly List<string> heard = [];

    [Fact]
    public void Every_listener_runs_its_latest_handler_in_order_of_registration()
    {
        var first = Listener("replaced");
        Listener("second");
        // Listening again for the same key replaces the handler but keeps the place in the order,
        // so first still comes before second.
        first.Listen(Ping, () => heard.Add("first"));

        EventManager.Trigger(Ping, () => heard.Add("fallback"));

        Assert.Equal(["first", "second"], heard);
    }

    [Fact]
    public void The_fallback_runs_when_no_live_listener_holds_exactly_that_key()
    {
        // Three keys share the text "Ping" but differ in payload: none, long and int. The only
        // listener for the int key has ignored it again, so the fallback runs with 7.
        var key = new EventKey<int>("Ping");
        Listener("untyped").Listen(new EventKey<long>("Ping"), _ => heard.Add("long"));
        var ignoring = Listener("ignoring");
        ignoring.Listen(key, _ => heard.Add("ignored"));
        ignoring.Ignore(key);

        EventManager.Trigger(key, 7, payload => heard.Add($"fallback {payload}"));

        Assert.Equal(["fallback 7"], heard);
    }

    [Fact]
    public void A_raise_asks_neither_newcomers_nor_listeners_destroyed_meanwhile()
    {
        var first = Listener("first");
        var doomed = Listener("doomed");
        // Replaces the handler that Listener set and logs nothing itself, so any entry in heard
        // would come from newcomer or doomed.
        first.Listen(Ping, () =>
        {
            Listener("newcomer");
            doomed.Node.DestroyNow();
        });

        EventManager.Trigger(Ping);

        Assert.Empty(heard);
    }

    [Fact]
    public void A_scene_change_parks_the_lasting_listeners_and_drops_the_rest_for_good()
    {
        Listener("lasting").KeepAcrossScenes();
        var old = Listener("old");
        // Its node is never placed in the scene, so ClearUnAwoken drops it before the first raise.
        new Node().Add<EventListeningBehaviour>().Listen(Ping, () => heard.Add("never created"));

        EventManager.ClearUnAwoken();
        // This raise falls between the two clearing calls and reaches only old, because lasting is
        // parked. After ClearAllOnSceneLoad lasting is heard again, while old stays out even
        // though it listens anew.
        EventManager.Trigger(Ping);
        EventManager.ClearAllOnSceneLoad();
        old.Listen(Ping, () => heard.Add("old again"));
        EventManager.Trigger(Ping);

        Assert.Equal(["old", "lasting"], heard);
    }

    [Fact]
    public void Catalogue_records_reach_a_key_by_its_text()
    {
        Listener("lobby").Listen(EventKeys.ShowEventsView, onClose => onClose());

        // The second argument is the payload, which the listener receives as onClose and calls.
        // The final brackets run the action that ActionByName returns.
        EventManager.ActionByName<Action>("ShowEvents", () => heard.Add("closed"))();

        Assert.Equal(["closed"], heard);
    }

    private EventListeningBehaviour Listener(string name)
    {
        var listener = Place<EventListeningBehaviour>();
        listener.Listen(Ping, () => heard.Add(name));
        return listener;
    }
}
