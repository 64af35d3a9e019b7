namespace Quibla.Engine.Tests;

public sealed class SceneTreeTests : EngineTest
{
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
        Assert.Equal(["part disabled", "part destroyed"], heard[^2..]);
    }

    [Fact]
    public void A_held_scene_replaces_all_but_the_kept_nodes_once_released()
    {
        Scenes.Register("Next", () => new Node("next"));
        var (old, kept) = (Scenes.Place(new Node()), Scenes.KeepAcrossLoads(new Node()));
        var load = Scenes.Load("Next", held: true);
        FrameLoop.Step();
        Assert.True(load is { Progress: >= 0.9f, IsDone: false } && old.IsActive);

        load.IsHeld = false;
        FrameLoop.Step();

        Assert.True(old.IsDestroyed && kept.IsActive);
        Assert.Equal("Next", Scenes.CurrentName);
    }

    [Fact]
    public void Anchors_follow_the_parent_and_a_move_can_keep_the_place_on_screen()
    {
        var panel = Scenes.Place(new Node { SizeDelta = new Vector2(400, 200), AnchoredPosition = new Vector2(100, 0) });
        var strip = panel.AddChild(new Node { AnchorMin = Vector2.UnitY, AnchorMax = Vector2.One });
        strip.SetOffsets(new Vector2(10, -50), new Vector2(-10, 0));
        panel.SizeDelta = new Vector2(600, 200);
        Assert.Equal(new Rect(-190, 50, 580, 50), strip.WorldRect);

        strip.SetParent(Scenes.Place(new Node { LocalScale = new Vector3(2) }), keepWorldPlace: true);

        Assert.Equal(new Rect(-190, 50, 580, 50), strip.WorldRect);
    }

    [Fact]
    public void Angles_survive_the_way_through_a_rotation()
    {
        var angles = new Vector3(20, -130, 75);
        Assert.InRange(Vector3.Distance(angles, Angles.Of(Angles.ToRotation(angles))), 0, 0.01f);
    }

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
