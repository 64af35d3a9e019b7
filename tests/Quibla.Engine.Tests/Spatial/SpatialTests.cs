/*
 * Checks the three-dimensional side: solid shapes, mesh assembly, skinning, constraints, filmed
 * stills and the way from a world point to the canvas. The shape and assembly tests feed a
 * MeshAssembler and read the built mesh back, while the others set up small node trees with
 * numbers that can be worked out by hand. FilmOnce serves the one test that depends on garbage
 * collection, and has to stay a separate method for it.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Quibla.Engine.Tests;

public sealed class SpatialTests : EngineTest
{
    /// <summary>
    /// Every shape here is convex and lies around the origin, since the test takes the direction
    /// from the origin as outward. A concave or shifted shape could fail it with correct normals.
    /// Mirroring, a downward path and a clockwise outline are the cases that could turn a shape
    /// inside out.
    /// </summary>
    private static readonly Dictionary<string, Shape> ConvexShapes = new()
    {
        ["ball"] = Shapes.Ball(new Vector3(1, 2, 0.5f)),
        ["mirrored ball"] = Shapes.Ball(Vector3.One).Tapered(0.3f).Mirrored(),
        ["box"] = Shapes.Box(new Vector3(1, 2, 0.5f), 0.1f),
        ["lathe"] = Shapes.Lathe([new(0, -1), new(1, -1), new(1, 1), new(0, 1)]),
        ["tube pointing down"] = Shapes.Tube([new(0, 1, 0, 0.3f), new(0, -1, 0, 0.3f)]),
        ["clockwise plate"] = Shapes.Plate([new(-1, -1), new(-1, 1), new(1, 1), new(1, -1)], 0.2f),
    };

    public static TheoryData<string> ShapeNames => [.. ConvexShapes.Keys];

    // An inward shape would be culled and drawn as a blot of outline.
    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void Normals_and_triangles_face_outward(string name)
    {
        var assembler = new MeshAssembler();
        ConvexShapes[name].AddTo(assembler, Finishes.Matte, [Color.White, Color.Black]);
        var mesh = assembler.Build().Mesh;

        Assert.All(mesh.Vertices, vertex => Assert.True(Vector3.Dot(vertex.Normal, vertex.Position) > 0));
        // The cross product follows the winding of the corners. The small negative limit lets
        // through triangles without area, whose product is zero, and rounding errors.
        Assert.All(mesh.SubMeshes[0].Select(index => mesh.Vertices[index].Position).Chunk(3), corners =>
            Assert.True(Vector3.Dot(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]), corners[0]) > -1e-5f));
    }

    // Big meshes are gathered in pieces; the pieces must join up whole and in order.
    [Theory]
    [InlineData(1)]
    [InlineData(1820)]
    [InlineData(20_000)]
    public void An_assembled_mesh_keeps_every_vertex_weight_and_index_in_order(int count)
    {
        var assembler = new MeshAssembler();
        // X numbers the vertices, and the weight carries the same number cut to a byte, so vertex
        // 256 has bone 0 again.
        for (var i = 0; i < count; i++)
            assembler.AddVertex(new MeshVertex(new Vector3(i, 0, 0), Vector3.UnitZ, default, Color.White), new BoneWeight((byte)i));
        // The indices run backwards, so that they cannot be mistaken for the plain order of the
        // vertices.
        var indices = Enumerable.Range(0, count).Select(i => (ushort)((count - 1 - i) % ushort.MaxValue)).ToArray();
        assembler.AddTriangles(Finishes.Matte, indices, 0);

        var mesh = assembler.Build([Matrix4x4.Identity]).Mesh;

        Assert.Equal(Enumerable.Range(0, count).Select(i => (float)i), mesh.Vertices.Select(vertex => vertex.Position.X));
        Assert.Equal(Enumerable.Range(0, count).Select(i => (byte)i), mesh.Weights.Select(weight => weight.First));
        Assert.Equal(indices, mesh.SubMeshes[0]);
    }

    [Fact]
    public void A_skinned_vertex_follows_its_bones_by_their_weights()
    {
        var root = new Node("Model");
        Node[] bones = [root.AddChild(new Node()), root.AddChild(new Node { LocalPosition = new Vector3(4, 1, 0) })];
        // Bone 0 leaves the vertex at (0, 1, 0). The second bind pose takes it to the origin and
        // bone 1 carries it on to (4, 1, 0). With a quarter of the weight on bone 1, x becomes 4 *
        // 0.25 = 1.
        var mesh = new Mesh([new MeshVertex(Vector3.UnitY, Vector3.UnitZ, default, Color.White)], [[]])
        {
            Weights = [new BoneWeight(0, 1, 0.25f)],
            BindPoses = [Matrix4x4.Identity, Matrix4x4.CreateTranslation(0, -1, 0)],
        };

        var posed = root.Add(new SkinnedRenderer { Mesh = mesh, Bones = bones }).Pose();

        Assert.Equal(new Vector3(1, 1, 0), posed?.Vertices[0].Position);
        // Posing must write to a mesh of its own, since other renderers may share this one.
        Assert.Equal(Vector3.UnitY, mesh.Vertices[0].Position);
    }

    [Fact]
    public void Constraints_mix_their_sources_even_inside_a_dialog_scaled_to_nothing()
    {
        // A scale of zero cannot be undone, so a constraint that went through world space would
        // lose every place below the dialog. The sources have to be mixed in a space below it.
        var rig = new Node("Dialog").Scaled(0).AddChild(new Node("Rig"));
        var turned =
            new Node { LocalPosition = new Vector3(8, 0, 0), LocalAngles = new Vector3(0, 0, 80), LocalScale = new Vector3(5) };
        ConstraintSource[] sources = [new(rig.AddChild(new Node()), 0.75f), new(rig.AddChild(turned), 0.25f)];
        // The bone's parent is itself moved by one unit, so a result written straight into the
        // local position would be wrong by that unit.
        var bone = rig.AddChild(new Node { LocalPosition = Vector3.UnitY }).AddChild(new Node());

        foreach (var constraint in (Constraint[])[bone.Add<ParentConstraint>(), bone.Add<ScaleConstraint>()])
        {
            constraint.Sources.AddRange(sources);
            constraint.Apply();
        }

        // Three quarters of the plain source and one of the turned one: 8 * 0.25 = 2, 80 * 0.25 =
        // 20 degrees, and 0.75 + 5 * 0.25 = 2.
        Assert.Equal(new Vector3(2, 0, 0), bone.PositionIn(rig));
        Assert.Equal(20, bone.LocalAngles.Z, 0.01);
        Assert.Equal(2, bone.LocalScale.X, 0.001);
    }

    [Fact]
    public void A_still_lets_go_of_its_model_once_it_is_painted()
    {
        var (still, model, seen) = FilmOnce();

        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.Equal(1, seen);
        Assert.False(model.TryGetTarget(out _));
        // Keeps the still alive through the collection; otherwise the model could vanish merely
        // because the still did.
        GC.KeepAlive(still);
    }

    /// <summary>
    /// The point is the upper right corner of a frame two units wide and high, seen in a view
    /// centred on (100, 50). The shorter side sets the scale: 400 gives 200 a unit, so (300, 250),
    /// and 200 gives 100 a unit, so (200, 150).
    /// </summary>
    [Theory]
    [InlineData(400, 400, 300, 250)]
    [InlineData(800, 400, 300, 250)] // a wider view shows more at the sides
    [InlineData(200, 400, 200, 150)] // a narrower one still holds the whole frame
    public void A_node_is_found_on_the_canvas_through_its_view(float width, float height, float x, float y)
    {
        var camera = Camera.InNewWorld();
        camera.Frame(Vector3.Zero, new Vector2(2));
        var corner = camera.World.AddChild(new Node { LocalPosition = new Vector3(1, 1, 0) });
        Scenes.Place(SceneView.Template(camera).Size(width, height).Centre(100, 50));

        Assert.True(Vector2.Distance(new Vector2(x, y), corner.CanvasPosition()) < 0.1f);
    }

    // In a method of its own, so that nothing on the test's stack still holds the model.
    private static (SceneTexture Still, WeakReference<Mesh> Model, int Seen) FilmOnce()
    {
        var model = new WeakReference<Mesh>(null!);
        var still = new SceneTexture(4, 4, shot =>
        {
            // Made for the picture, as a portrait's statue is.
            var mesh = Mesh.Quad(Color.White);
            model.SetTarget(mesh);
            shot.Items.Add(new ShotItem(mesh, [Finishes.Flat], Matrix4x4.Identity));
        });
        // The static callback cannot capture anything, so the count leaves through this box, which
        // Film passes on to it.
        var seen = new StrongBox<int>();
        still.Film(seen, static (shot, count) => count.Value = shot.Items.Count);
        return (still, model, seen.Value);
    }
}
