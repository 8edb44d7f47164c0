/*
 * Checks how a LineGraph maps values to points in its box and which quads it draws for them. Graph
 * builds a box of known size with the range 0 to 100. The mapping is read through PointAt in local
 * space, and the drawing tests call Draw directly on their own list, so nothing else adds
 * vertices.
 */
using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Tests.Hosting;
using Oche.Engine.UI;

namespace Oche.Engine.Tests.UI;

public class LineGraphTests : EngineTest
{
    private LineGraph Graph(params float[] values)
    {
        // A 400 x 200 box centred on (300, 200): locally it spans (-200, -100) to (200, 100).
        var graph = Box("graph", new Vector2(300, 200), new Vector2(400, 200)).AddComponent(new LineGraph
        {
            LineSprite = new Sprite("line", 4, 32),
            DotSprite = new Sprite("dot", 32, 32),
            LineWidth = 10,
            DotSize = 20,
        });
        graph.SetValues(values, 0, 100);
        return graph;
    }

    [Fact]
    public void Values_run_left_to_right_and_bottom_to_top_across_the_box_clamped_to_the_range()
    {
        // Four values make three steps of 400 / 3 = 133.33, so the second lies at -66.67. The last
        // exceeds the range and is held at the top edge.
        var g = Graph(0, 50, 100, 150);

        Assert.Equal(new Vector2(-200, -100), g.PointAt(0));
        Assert.Equal(new Vector2(-66.667f, 0), g.PointAt(1), new Vector2Comparer(0.01f));
        Assert.Equal(new Vector2(66.667f, 100), g.PointAt(2), new Vector2Comparer(0.01f));
        Assert.Equal(new Vector2(200, 100), g.PointAt(3));
    }

    [Fact]
    public void One_value_sits_in_the_middle_and_an_empty_range_draws_a_level_line()
    {
        var one = Graph(40);
        // 40 of 100 is 80 units up from the bottom at -100, hence -20.
        Assert.Equal(new Vector2(0, -20), one.PointAt(0));

        // With equal ends the range has no height to divide by, so the points go to the middle.
        one.SetValues([7, 7, 7], 7, 7);
        Assert.Equal(0, one.PointAt(0).Y);
        Assert.Equal(0, one.PointAt(2).Y);
    }

    [Fact]
    public void Each_segment_is_one_quad_as_wide_as_the_line_and_each_point_a_dot()
    {
        var g = Graph(0, 100, 0);
        var list = new DrawList();

        g.Draw(list, 1f);

        // Three points give two segments and three dots, each a quad of four vertices.
        Assert.Equal((2 + 3) * 4, list.VertexCount);
        // The first segment's corners lie half the line width either side of its ends.
        var v = list.Vertices;
        // PointAt is local while vertices are in world space, so the point is converted before
        // measuring.
        var start = g.Node.LocalToWorld(g.PointAt(0));
        Assert.Equal(5f, Vector2.Distance(v[0].Position, start), 3);
        Assert.Equal(5f, Vector2.Distance(v[3].Position, start), 3);
        // Each corner is 5 from the start and they are 10 apart, so they must lie on opposite
        // sides of it.
        Assert.Equal(10f, Vector2.Distance(v[0].Position, v[3].Position), 3);
    }

    [Fact]
    public void Nothing_is_drawn_without_values_or_when_fully_faded()
    {
        var g = Graph();
        var list = new DrawList();
        g.Draw(list, 1f);
        Assert.Equal(0, list.VertexCount);

        g.SetValues([1, 2], 0, 3);
        // The list is still empty from the first check, so it can be reused.
        g.Draw(list, 0f);
        Assert.Equal(0, list.VertexCount);
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector2 v) => 0;
    }
}
