/*
 * Lays path segments along three control points and checks their meshes, fill and layers. A node
 * draws the segment that leads on to the next one, so moving a node also concerns its predecessor.
 */
using System.Numerics;
using Quibla.Utilities;

namespace Quibla.Tests;

public class PathTests : GameTest
{
    /// <summary>
    /// A sample makes four vertices. The full curve has 11 samples, and a fill of 0.35 adds five,
    /// which fits the tenths from 0 to 0.3 plus the cut itself.
    /// </summary>
    [Theory]
    [InlineData(0, 11)]
    [InlineData(0.35f, 11 + 5)]
    [InlineData(1, 11)]
    public void A_curve_has_a_second_pass_only_while_partly_filled(float fill, int samples)
    {
        var curve = Lay<CatMullRom>(0, 23)[0];
        curve.Fill = fill;

        Assert.Equal(4 * samples, curve.Mesh.VertexCount);
    }

    [Fact]
    public void A_line_fills_with_its_handle_and_its_sprite_keeps_pace()
    {
        var line = Lay<NodeLineRenderer>(0, 23)[0];
        var handle = Scenes.Place(new Node());
        line.SetHandle(handle);

        Complete(done => line.AnimateFill(0.35f, done));

        // The segment is 100 long, so a fill of 0.35 puts the handle at 35.
        Assert.Equal(35, handle.WorldPosition.X, 0.01f);
        Assert.Equal(3.5f, line.Mesh.Vertices[^1].Uv0.X, 0.01f);
    }

    [Fact]
    public void The_band_hangs_below_the_line_whichever_way_it_runs() =>
        Assert.All(Lay<NodeLineRenderer>(0, 23, 47)[..2], line => Assert.True(line.Mesh.Vertices[0].Position.Y < 0));

    [Fact]
    public void Moving_a_node_redraws_the_segment_that_leads_to_it()
    {
        var nodes = Lay<NodeLineRenderer>(0, 23);
        FrameLoop.Step();
        // Reading the mesh builds it now, so the check below needs a real rebuild.
        _ = nodes[0].Mesh;

        nodes[1].Node.LocalPosition = new Vector3(300, 0, 0);
        FrameLoop.Step();

        Assert.Equal(300, nodes[0].Mesh.Bounds.Right);
    }

    [Fact]
    public void Nodes_take_their_layers_and_stay_on_the_last_point()
    {
        var nodes = Lay<CatMullRom>(22, 23, 46, 47, 99);

        Assert.Equal([0, 1, 2, 1], nodes[..4].Select(node => node.Layer));
        // Five nodes share three control points, and the surplus ones stay on the last.
        Assert.Equal(new Vector3(0, 50, 0), nodes[4].Node.LocalPosition);
    }

    private static List<T> Lay<T>(params int[] path) where T : PathSegment, new()
    {
        var holder = Scenes.Place(new Node().With(new MultiPrefabInstantiator(), out var nodes));
        var line = holder.Add(
            new SplinePointLine { SplinePointInstantiator = nodes, ControlPoints = [new(0, 0), new(100, 0), new(0, 50)] });
        line.SetPath(path);
        return [.. line.GetSplinePoints(() => new Node().With(new T())).Cast<T>()];
    }
}
