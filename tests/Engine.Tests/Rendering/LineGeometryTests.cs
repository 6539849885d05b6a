/*
 * Checks the triangles that LineGeometry.Build writes into a TriangleBuffer for a LineRenderer,
 * and the meshes that LineRenderer.BakeMesh produces from the same stroke. Tests make their
 * strokes through Line, with P supplying points that lie at z = 0 unless told otherwise. The
 * coverage test takes a named stroke from Shape and samples it on a grid against StrokeShape,
 * while other tests compare buffers, meshes or single vertices with worked-out values. Scene
 * objects are created while the host in _host is alive, so that field is set up before a test body
 * runs and disposed after it.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Engine.Tests.Rendering;

public class LineGeometryTests : IDisposable
{
    /// <summary>
    /// xUnit constructs a new instance of the class for each test case, so each case gets its own
    /// host and Dispose ends it before the next case of this class starts.
    /// </summary>
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    private static LineRenderer Line(float startWidth, float endWidth, int corners, int caps, params Vector3[] points)
    {
        var line = new SceneObject("Line").AddComponent<LineRenderer>();
        (line.StartWidth, line.EndWidth, line.CornerVertices, line.CapVertices) = (startWidth, endWidth, corners, caps);
        // The count is set first so that every index passed to SetPosition lies within the line.
        // With an empty points array the count is 0 and the loop does nothing, which the "no
        // points" case relies on.
        line.PositionCount = points.Length;
        for (var i = 0; i < points.Length; i++) line.SetPosition(i, points[i]);
        return line;
    }

    private static Vector3 P(float x, float y, float z = 0f) => new(x, y, z);

    /// <summary>
    /// The strings are keys into the switch in Shape. "short thick steps" has no case of its own
    /// and lands in the default branch, and so would a new or misspelt name, without any error.
    /// </summary>
    public static TheoryData<string> Shapes => new() { "straight", "hairpin", "bevelled right angle", "taper", "short thick steps", "tap", "disc holds the next" };

    private static (LineRenderer Line, double Tolerance) Shape(string name)
    {
        // Polygon discs fall short of the circle by at most r(1 − cos(π / sides)); a bevel by r(1 − cos(turn / 2)).
        static double Chord(double radius, int extraVertices) => radius * (1 - Math.Cos(Math.PI / (2 * (extraVertices + 1))));
        switch (name)
        {
            // The width is halved to get the radius. Here width 4 gives radius 2, and 4 extra
            // vertices give 10 sides, so the tolerance is 2 × (1 − cos 18°), about 0.098.
            case "straight": return (Line(4f, 4f, 4, 4, P(0, 0), P(10, 0)), Chord(2, 4));
            case "hairpin": return (Line(3f, 3f, 4, 4, P(0, 0), P(10, 0), P(1, 2)), Chord(1.5, 4));
            // With no corner vertices the joint is a flat bevel. For radius 2 and a 90° turn it
            // falls short by 2 × (1 − cos 45°), about 0.586, far more than the error of the
            // 6-vertex caps, so the bevel alone sets the tolerance.
            case "bevelled right angle": return (Line(4f, 4f, 0, 6, P(0, 0), P(8, 0), P(8, 8)), 2 * (1 - Math.Cos(Math.PI / 4)));
            // The tolerance uses the larger end, radius 3, because the shortfall grows with the
            // radius and the thin end stays well within it.
            case "taper": return (Line(6f, 1f, 5, 5, P(0, 0), P(10, 0), P(14, 6)), Chord(3, 5));
            case "tap": return (Line(3f, 3f, 4, 4, P(3, 3), P(3, 3)), Chord(1.5, 4));
            case "disc holds the next": return (Line(8f, 0.5f, 4, 4, P(0, 0), P(1, 0.5f), P(2.5f, 0)), Chord(4, 4));
            default:
                var arc = new Vector3[40];
                // Points lie about 0.3 apart on a circle of radius 6, with every other one raised
                // by 0.2. Segments are thus much shorter than the stroke's width of 4, so
                // neighbouring pieces overlap heavily and the direction jitters at each step.
                for (var i = 0; i < arc.Length; i++) arc[i] = P(6 * MathF.Cos(i * 0.05f), 6 * MathF.Sin(i * 0.05f) + (i % 2) * 0.2f);
                return (Line(4f, 4f, 3, 3, arc), Chord(2, 3));
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Triangles_cover_the_stroke_shape_and_nothing_outside_it(string name)
    {
        var (line, tolerance) = Shape(name);
        var buffer = new TriangleBuffer();
        LineGeometry.Build(line, null, buffer);
        var shape = new StrokeShape(line, point => (new Vector2(point.X, point.Y), 1));
        var positions = buffer.Positions;
        var indices = buffer.Indices;

        var (inside, outside) = (0, 0);
        var bounds = line.Bounds;
        // The grid reaches one unit beyond the line's bounds on each side, so triangles that stick
        // out of the stroke are sampled too.
        for (var x = bounds.Min.X - 1f; x <= bounds.Max.X + 1f; x += 0.1f)
        for (var y = bounds.Min.Y - 1f; y <= bounds.Max.Y + 1f; y += 0.1f)
        {
            var point = new Vector2(x, y);
            var covered = false;
            for (var i = 0; i < indices.Length && !covered; i += 3)
                covered = InTriangle(point, positions[indices[i]], positions[indices[i + 1]], positions[indices[i + 2]]);
            // The distance is negative inside the stroke. Samples between −tolerance and 1e-4 may
            // be drawn or not, since the polygon edge runs somewhere within that band; outside it
            // the answer must match exactly.
            var distance = shape.SignedDistance(point);
            if (covered) Assert.True(distance <= 1e-4, $"({x:F2}, {y:F2}) is drawn but {distance:F4} outside the stroke");
            if (distance < -tolerance) Assert.True(covered, $"({x:F2}, {y:F2}) is {-distance:F4} inside the stroke but not drawn");
            if (covered) inside++;
            else outside++;
        }
        // Both counts must be substantial, otherwise an empty buffer or a grid that misses the
        // stroke could leave one of the two checks above with nothing to test.
        Assert.True(inside > 100 && outside > 100, $"{inside} covered and {outside} uncovered samples");
    }

    /// <summary>
    /// Each Edge value is a 2D cross product whose sign tells on which side of an edge the point
    /// lies. The point is inside when all three signs agree, whichever way the triangle winds, and
    /// the slack keeps samples on a shared edge from falling between two triangles.
    /// </summary>
    private static bool InTriangle(Vector2 p, Vector3 a, Vector3 b, Vector3 c)
    {
        static float Edge(Vector2 p, Vector3 from, Vector3 to) => (to.X - from.X) * (p.Y - from.Y) - (to.Y - from.Y) * (p.X - from.X);
        var (e0, e1, e2) = (Edge(p, a, b), Edge(p, b, c), Edge(p, c, a));
        const float slack = 1e-6f;
        return (e0 >= -slack && e1 >= -slack && e2 >= -slack) || (e0 <= slack && e1 <= slack && e2 <= slack);
    }

    public static TheoryData<bool> CameraKinds => new() { true, false };

    [Theory]
    [MemberData(nameof(CameraKinds))]
    public void Every_triangle_faces_the_camera_even_where_the_line_runs_straight_at_it(bool orthographic)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.Transform.Position = new Vector3(1f, 2f, -3f);
        camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.4f, -0.3f, 0.2f);
        var forward = camera.Transform.Forward;
        Vector3 Ahead(float distance, float right, float up) =>
            camera.Transform.Position + forward * distance + camera.Transform.Right * right + camera.Transform.Up * up;
        // The second segment runs along the view ray (or the view axis), the rest wander in depth.
        var line = Line(0.5f, 0.2f, 3, 3, Ahead(6, -2, 0), Ahead(8, 0, 0), Ahead(12, 0, 0), Ahead(10, 1, 1), Ahead(14, 2, -1));
        // Under perspective the view direction differs from point to point, so the second segment
        // is laid on the ray from the camera through point 1: 8 units ahead times 1.5 puts point 2
        // at 12.
        if (!orthographic) line.SetPosition(2, camera.Transform.Position + (Ahead(8, 0, 0) - camera.Transform.Position) * 1.5f);

        var buffer = new TriangleBuffer();
        LineGeometry.Build(line, camera, buffer);

        var positions = buffer.Positions;
        var indices = buffer.Indices;
        Assert.True(buffer.TriangleCount > 20);
        for (var i = 0; i < indices.Length; i += 3)
        {
            var (a, b, c) = (positions[indices[i]], positions[indices[i + 1]], positions[indices[i + 2]]);
            // An orthographic camera looks along one direction everywhere, while for a perspective
            // one the direction runs from the camera to the triangle's centre.
            var view = orthographic ? forward : Vector3.Normalize((a + b + c) / 3f - camera.Transform.Position);
            var normal = Vector3.Cross(b - a, c - a);
            Assert.True(float.IsFinite(normal.X + normal.Y + normal.Z));
            // A normal pointing against the view gives a negative dot product, and the small
            // margin rejects triangles seen edge-on. A triangle without area fails as well:
            // normalizing its zero normal yields NaN, and no comparison with NaN is true.
            Assert.True(Vector3.Dot(Vector3.Normalize(normal), view) < -1e-3f, $"Triangle {i / 3} turns away from the camera or stands edge-on");
        }
    }

    [Fact]
    public void A_line_in_a_plane_facing_the_camera_stays_in_that_plane()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(-0.7f, 0.5f, 0.1f);
        var (right, up, forward) = (camera.Transform.Right, camera.Transform.Up, camera.Transform.Forward);
        var line = Line(1f, 0.3f, 4, 4, forward * 5, forward * 5 + right * 3, forward * 5 + right * 3 + up * 2, forward * 5 - up);

        var buffer = new TriangleBuffer();
        LineGeometry.Build(line, camera, buffer);

        // Right and up are perpendicular to the unit vector forward, so each line point has a dot
        // product of 5 with it. A vertex with another value would have been widened out of the
        // plane.
        foreach (var position in buffer.Positions) Assert.Equal(5f, Vector3.Dot(position, forward), 4);
    }

    public static TheoryData<string, Vector3[], int, bool> DegenerateLines => new()
    {
        { "tap with caps", [P(2, 3), P(2, 3)], 4, true },
        { "tap without caps", [P(2, 3), P(2, 3)], 0, false },
        { "single point", [P(2, 3)], 4, true },
        { "no points", [], 4, false },
        { "points nearly on top of each other", [P(2, 3), P(2, 3.000001f), P(2.000001f, 3)], 2, true },
        { "unreadable points around one real one", [P(float.NaN, 0), P(2, 3), P(float.PositiveInfinity, 1)], 4, true },
    };

    [Theory]
    [MemberData(nameof(DegenerateLines))]
    public void A_line_with_no_length_is_a_round_dot_with_caps_and_nothing_without(string name, Vector3[] points, int caps, bool dot)
    {
        var line = Line(1f, 0.4f, 4, caps, points);
        var buffer = new TriangleBuffer();

        LineGeometry.Build(line, null, buffer);

        // The comparison binds tighter than the equality, so this reads as dot == (TriangleCount >
        // 0).
        Assert.True(dot == buffer.TriangleCount > 0, name);
        if (!dot) return;
        // The dot is a full fan with as many triangles as sides: 4 caps give 10 and 2 caps give 6.
        // The corner count stays at 4 throughout, so the number must come from the caps.
        Assert.Equal(2 * (caps + 1), buffer.TriangleCount);
        var centre = new Vector3(2, 3, 0);
        foreach (var position in buffer.Positions)
        {
            // The rim lies at 0.5, half the start width of 1; the end width of 0.4 would put it at
            // 0.2.
            var distance = Vector3.Distance(position, centre);
            Assert.True(distance < 1e-4f || Math.Abs(distance - 0.5f) < 1e-4f, $"{position} is neither the centre nor on the rim");
        }
    }

    [Fact]
    public void Unreadable_points_are_skipped_as_if_they_were_not_there()
    {
        var withBadPoints = Line(1f, 0.2f, 3, 3, P(0, 0), P(float.NaN, 2), P(4, 0), P(4, float.NegativeInfinity), P(4, 4));
        var clean = Line(1f, 0.2f, 3, 3, P(0, 0), P(4, 0), P(4, 4));
        var (dirty, expected) = (new TriangleBuffer(), new TriangleBuffer());

        LineGeometry.Build(withBadPoints, null, dirty);
        LineGeometry.Build(clean, null, expected);

        // The comparison is exact, without tolerance, so a skipped point may not even shift the
        // rounding of its neighbours.
        Assert.Equal(expected.Positions.ToArray(), dirty.Positions.ToArray());
        Assert.Equal(expected.Indices.ToArray(), dirty.Indices.ToArray());
    }

    [Fact]
    public void Uv_runs_along_the_length_and_across_the_width()
    {
        // Length 6: the corner at (3, 0) is half way; v is 0 on the left of travel, 1 on the right.
        var line = Line(2f, 2f, 2, 2, P(0, 0), P(3, 0), P(3, 3));
        var buffer = new TriangleBuffer();
        LineGeometry.Build(line, null, buffer);
        (Vector3 Position, Vector2 Uv)[] expected =
        [
            (P(0, 0), new(0f, 0.5f)), (P(0, 1), new(0f, 0f)), (P(0, -1), new(0f, 1f)),
            (P(3, 0), new(0.5f, 0.5f)), (P(2, 0), new(0.5f, 0f)), (P(4, 0), new(0.5f, 1f)),
            (P(3, 3), new(1f, 0.5f)), (P(2, 3), new(1f, 0f)), (P(4, 3), new(1f, 1f)),
        ];

        var positions = buffer.Positions;
        var uv = buffer.Uv;
        var matched = 0;
        for (var i = 0; i < positions.Length; i++)
        {
            // U belongs to the line point a vertex was built around, not to the vertex's own
            // place. Cap and joint rims therefore carry exactly 0, 3/6 or 6/6; the rim vertex at
            // (2, 0) has 0.5 because it belongs to the corner.
            Assert.Contains(uv[i].X, new[] { 0f, 0.5f, 1f });
            foreach (var (position, expectedUv) in expected)
            {
                if (Vector3.Distance(positions[i], position) > 1e-4f) continue;
                Assert.Equal(expectedUv.X, uv[i].X, 5);
                Assert.Equal(expectedUv.Y, uv[i].Y, 5);
                matched++;
            }
        }
        Assert.True(matched >= expected.Length, $"Only {matched} vertices sit at the checked places");
    }

    [Fact]
    public void Baking_writes_exactly_the_drawn_triangles_in_world_space_and_bounds_them()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 1f, -10f);
        var line = Line(0.6f, 0.1f, 3, 2, P(-2, 0, 1), P(0, 1, 2), P(2, 0, 0));
        // Moving the object must not move the mesh: line positions are already in world space, and
        // baking without useTransform leaves them there.
        line.Transform.Position = new Vector3(5f, 5f, 5f);
        var buffer = new TriangleBuffer();
        LineGeometry.Build(line, camera, buffer);
        var mesh = new Mesh();

        line.BakeMesh(mesh, camera);

        Assert.Equal(buffer.Positions.ToArray(), mesh.Vertices);
        Assert.Equal(buffer.Uv.ToArray(), mesh.Uv);
        Assert.Equal(buffer.Indices.ToArray(), mesh.Triangles);
        var (min, max) = (mesh.Vertices[0], mesh.Vertices[0]);
        foreach (var vertex in mesh.Vertices) (min, max) = (Vector3.Min(min, vertex), Vector3.Max(max, vertex));
        Assert.Equal(Bounds.FromMinMax(min, max), mesh.Bounds);
        // The points alone span 4 units in X, so the width must add to the bounds.
        Assert.True(mesh.Bounds.Size.X > 4f);
    }

    [Fact]
    public void Baking_into_the_line_s_own_space_undoes_its_transform()
    {
        var line = Line(0.5f, 0.5f, 2, 2, P(1, 1), P(3, 2), P(4, 0));
        line.Transform.Position = new Vector3(2f, -1f, 3f);
        line.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0f, 0.8f);
        // The uneven scale makes the order of the inverse steps matter, which a pure move or turn
        // with uniform scale would show less clearly.
        line.Transform.LocalScale = new Vector3(2f, 0.5f, 1f);
        var world = new Mesh();
        var local = new Mesh();

        line.BakeMesh(world, null);
        line.BakeMesh(local, null, useTransform: true);

        Assert.Equal(world.Triangles, local.Triangles);
        for (var i = 0; i < world.Vertices.Length; i++)
        {
            var back = line.Transform.TransformPoint(local.Vertices[i]);
            Assert.True(Vector3.Distance(world.Vertices[i], back) < 1e-4f, $"Vertex {i}: {back} instead of {world.Vertices[i]}");
        }
        // Differing bounds show that the second bake really changed space.
        Assert.NotEqual(world.Bounds, local.Bounds);
    }

    [Fact]
    public void Baking_is_repeatable_and_a_tap_bakes_to_a_dot()
    {
        var stroke = Line(0.4f, 0.2f, 4, 4, P(0, 0), P(1, 0.5f), P(2, -0.3f), P(2.5f, 1f));
        var tap = Line(0.4f, 0.4f, 4, 4, P(1, 1), P(1, 1));
        var (first, second, dot) = (new Mesh(), new Mesh(), new Mesh());

        stroke.BakeMesh(first);
        stroke.BakeMesh(second);
        tap.BakeMesh(dot);

        Assert.Equal(first.Vertices, second.Vertices);
        Assert.Equal(first.Uv, second.Uv);
        Assert.Equal(first.Triangles, second.Triangles);
        Assert.Equal(10, dot.Triangles.Length / 3);
        Assert.All(dot.Vertices, vertex => Assert.True(float.IsFinite(vertex.X + vertex.Y + vertex.Z)));
        Assert.Equal(new Vector3(1f, 1f, 0f), dot.Bounds.Center);
        // A ten-sided rim is 0.4 high only when vertices sit straight above and below the centre;
        // with flat edges there it would measure 0.4 × cos 18°, about 0.38.
        Assert.Equal(0.4f, dot.Bounds.Size.Y, 4);
    }

    [Fact]
    public void Rebuilding_a_growing_stroke_every_frame_allocates_nothing_once_warm()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        var line = Line(0.2f, 0.05f, 4, 4);
        var buffer = new TriangleBuffer();
        void Grow(int points)
        {
            line.PositionCount = 0;
            for (var i = 0; i < points; i++)
            {
                line.PositionCount = i + 1;
                line.SetPosition(i, new Vector3(MathF.Cos(i * 0.1f) * i * 0.02f, MathF.Sin(i * 0.1f) * i * 0.02f, 10f));
                LineGeometry.Build(line, camera, buffer);
            }
        }
        // The first run lets the line and the buffer reach the size that 300 points need. The
        // measured run repeats the same growth, so any allocation counted there recurs on each
        // rebuild and is not a one-time enlargement.
        Grow(300);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Grow(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(buffer.TriangleCount > 300 * 10);
    }
}
