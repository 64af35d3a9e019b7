/*
 * Checks the life of nodes: coming to life, starting, being destroyed, scene loads, anchored
 * layout and walks of the tree. Tests of the life cycle build nodes with Recorded, whose Recorder
 * component writes a line to the shared list at each event, and then compare the list with the
 * expected order. Much of the work is put off until the frame loop runs, so a test first checks
 * that nothing has happened yet, then steps a frame and looks again.
 */
namespace Quibla.Engine.Tests;

public sealed class SceneTreeTests : EngineTest
{
    /// <summary>
    /// Written by every Recorder of a test in the order of the calls. xUnit makes a new instance of
    /// the class for each test, so it starts empty.
    /// </summary>
    private readonly List<string> heard = [];

    [Fact]
    public void A_template_comes_to_life_parts_first_when_it_is_placed()
    {
        var owner = Recorded("owner");
        owner.AddChild(Recorded("part"));
        owner.AddChild(Recorded("hidden")).SetActive(false);
        Assert.Empty(heard);

        Scenes.Place(owner);
        FrameLoop.Step();

        // A node is created and enabled in one go, children before their parent, and the starts
        // follow in a second round. The hidden part adds no line at all, not even for its
        // creation.
        Assert.Equal(
            ["part created", "part enabled", "owner created", "owner enabled", "part started", "owner started"], heard);
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame_and_takes_the_branch()
    {
        var owner = Scenes.Place(new Node());
        var part = owner.AddChild(Recorded("part"));
        owner.Destroy();
        Assert.False(part.IsDestroyed);

        FrameLoop.Step();

        Assert.True(part.IsDestroyed);
        // Only the last two lines count, because the part was already created and enabled when it
        // joined the placed owner.
        Assert.Equal(["part disabled", "part destroyed"], heard[^2..]);
    }

    [Fact]
    public void A_held_scene_replaces_all_but_the_kept_nodes_once_released()
    {
        Scenes.Register("Next", () => new Node("next"));
        var (old, kept) = (Scenes.Place(new Node()), Scenes.KeepAcrossLoads(new Node()));
        var load = Scenes.Load("Next", held: true);
        FrameLoop.Step();
        // While held, the load stops short of done and the old scene stays active; releasing it
        // lets the next step make the change.
        Assert.True(load is { Progress: >= 0.9f, IsDone: false } && old.IsActive);

        load.IsHeld = false;
        FrameLoop.Step();

        Assert.True(old.IsDestroyed && kept.IsActive);
        Assert.Equal("Next", Scenes.CurrentName);
    }

    /// <summary>
    /// A bar parts the frames and a comma the events. The list is never emptied, so the second
    /// frame repeats what the first one heard. An added scene starts in the frame that builds it, a
    /// replacing one a frame later.
    /// </summary>
    [Theory]
    [InlineData(false, "Next created|Next created,Next started")]
    [InlineData(true, "Next created,Next started|Next created,Next started")]
    public void A_scene_that_replaces_the_others_starts_in_the_frame_after_its_building(bool additive, string expected)
    {
        Scenes.Register("Next", () => Recorded("Next"));
        Scenes.Load("Next", additive);
        var frames = new List<string>();
        for (var frame = 0; frame < 2; frame++)
        {
            FrameLoop.Step();
            frames.Add(string.Join(',', heard.Where(line => !line.EndsWith("enabled"))));
        }

        Assert.Equal(expected, string.Join('|', frames));
        Assert.False(Scenes.IsArriving);
    }

    [Fact]
    public void Anchors_follow_the_parent_and_a_move_can_keep_the_place_on_screen()
    {
        var panel = Scenes.Place(new Node { SizeDelta = new Vector2(400, 200), AnchoredPosition = new Vector2(100, 0) });
        var strip = panel.AddChild(new Node { AnchorMin = Vector2.UnitY, AnchorMax = Vector2.One });
        // Both anchors lie on the panel's top edge. The widened panel spans x from -200 to 400 and
        // reaches up to y 100, so the offsets give x from -190 to 390 and y from 50 to 100.
        strip.SetOffsets(new Vector2(10, -50), new Vector2(-10, 0));
        panel.SizeDelta = new Vector2(600, 200);
        Assert.Equal(new Rect(-190, 50, 580, 50), strip.WorldRect);

        // The new parent doubles all it holds, so the strip's own values have to change for its
        // place on screen to stay.
        strip.SetParent(Scenes.Place(new Node { LocalScale = new Vector3(2) }), keepWorldPlace: true);

        Assert.Equal(new Rect(-190, 50, 580, 50), strip.WorldRect);
    }

    [Fact]
    public void A_walk_of_the_tree_goes_in_draw_order_and_allocates_only_what_it_returns()
    {
        var root = Recorded("root");
        var rows = Enumerable.Range(0, 40).Select(row => root.AddChild(Recorded($"row {row}"))).ToList();
        foreach (var row in rows)
        {
            for (var cell = 0; cell < 10; cell++)
                row.AddChild(Recorded($"{row.Name} cell {cell}"));
        }

        rows[1].SetActive(false);
        Assert.Equal(["root", "row 0", "row 0 cell 0"], root.SelfAndDescendants().Take(3).Select(node => node.Name));
        // One root, 40 rows and 400 cells. Hiding a row takes away 11 of them, the row and its ten
        // cells.
        Assert.Equal(441, root.SelfAndDescendants().Count);
        Assert.Equal(441 - 11, root.GetAllBelow<Recorder>(includeHidden: false).Count);

        // Each found node costs a reference in the list, and the list grows by doubling: a walk that made anything for
        // each node it visits, such as a delegate or an iterator, would cost several times that.
        (string Walk, Func<int> Run)[] walks =
            [("nodes", () => root.SelfAndDescendants().Count), ("components", () => root.GetAllBelow<Recorder>().Count)];
        foreach (var (walk, run) in walks)
        {
            // A first run, so that what is allocated only once is not counted.
            run();
            var before = GC.GetAllocatedBytesForCurrentThread();
            var found = run();
            // With references of 8 bytes the limit is 441 * 8 * 3 = 10,584 bytes. A list that
            // doubles from 4 to 512 places uses 1,020 references, or 8,160 bytes, and a little for
            // the arrays themselves.
            Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < found * IntPtr.Size * 3, walk);
        }
    }

    [Fact]
    public void Angles_survive_the_way_through_a_rotation()
    {
        var angles = new Vector3(20, -130, 75);
        Assert.InRange(Vector3.Distance(angles, Angles.Of(Angles.ToRotation(angles))), 0, 0.01f);
    }

    /// <summary>
    /// Add returns the component, and its Node leads back to the new node.
    /// </summary>
    private Node Recorded(string name) => new Node(name).Add(new Recorder(heard)).Node;

    private sealed class Recorder(List<string> heard) : Component
    {
        protected override void WhenCreated() => heard.Add($"{Node.Name} created");
        protected override void WhenEnabled() => heard.Add($"{Node.Name} enabled");
        protected override void WhenStarted() => heard.Add($"{Node.Name} started");
        protected override void WhenDisabled() => heard.Add($"{Node.Name} disabled");
        protected override void WhenDestroyed() => heard.Add($"{Node.Name} destroyed");
    }
}
