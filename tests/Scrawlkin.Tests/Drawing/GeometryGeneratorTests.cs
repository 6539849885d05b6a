/*
 * Tests turning drawn strokes into mesh objects collected under one root object. The constructor
 * sets up a camera, an initialized generator and a drawing surface; tests build strokes with
 * Stroke, pass them to GenerateGeometry and inspect the root's children. A single position gives a
 * square "Dot", two or more give a baked "Line", and a missing, disabled or empty stroke gives
 * nothing. Generating also moves the root onto the surface, so vertices in root space can be
 * compared with the stroke as it lay in surface space.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Tests;

namespace Scrawlkin.Tests.Drawing;

public sealed class GeometryGeneratorTests : IDisposable
{
    private const int SortingOrder = 7;
    private readonly EngineHost _host = new();
    private readonly Material _strokeMaterial = new("Stroke");
    private readonly GeometryGenerator _generator;
    private readonly Transform _surface;

    public GeometryGeneratorTests()
    {
        // The camera stands at z = -10 and the strokes lie around z = 16, in front of it.
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);

        var generatorObject = new SceneObject("GeometryGenerator");
        // Generator and surface are both shifted and turned, by different amounts, so mixing up
        // world, generator and surface space changes the numbers and fails a test.
        generatorObject.Transform.Position = new Vector3(-3f, 1f, 2f);
        generatorObject.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
        _generator = generatorObject.AddComponent<GeometryGenerator>();
        _generator._sortingOrder = SortingOrder;
        // Initialize must finish synchronously here, since Root is only usable after it.
        Assert.True(_generator.Initialize().IsCompletedSuccessfully);

        _surface = new SceneObject("Surface").Transform;
        _surface.Position = new Vector3(1f, 2f, 16f);
        _surface.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.4f);
    }

    private SceneObject Root => _generator.RootObject!;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Set_up_hangs_one_root_under_the_generator_where_it_was_made()
    {
        Assert.Equal("Geometory", Root.Name);
        Assert.Same(_generator.Transform, Root.Transform.Parent);
        // This is the world position: the root sits at the world origin although its parent is at
        // (-3, 1, 2), so its local position is not zero.
        AssertNear(Vector3.Zero, Root.Transform.Position);
        Assert.Equal(0, Root.Transform.ChildCount);
    }

    [Fact]
    public void A_tap_stroke_of_two_equal_positions_becomes_a_line_with_a_baked_dot_shaped_mesh()
    {
        // The number of positions decides the shape, not the length: two equal positions have zero
        // length and still take the line path.
        var p = new Vector3(1.5f, 2.5f, 16f);
        GenerateAll(Stroke(p, p));

        var line = Assert.Single(Children());
        Assert.Equal("Line", line.Name);
        var mesh = line.GetComponent<MeshFilter>()!.Mesh!;
        Assert.Equal("LineMesh", mesh.Name);
        Assert.NotEmpty(mesh.Triangles);
        // No vertex may lie further from the tap than half the line width, with 1e-4 allowed for
        // rounding.
        Assert.All(mesh.Vertices, v => Assert.True(Vector3.Distance(line.Transform.TransformPoint(v), p) <= DrawingConstants.LineWidth / 2f + 1e-4f));
        AssertLooksLikeAStroke(line);
    }

    [Fact]
    public void A_one_position_stroke_becomes_a_dot_with_the_quad_fan_at_that_position()
    {
        var p = new Vector3(0.5f, 3f, 16f);
        GenerateAll(Stroke(p));

        var dot = Assert.Single(Children());
        Assert.Equal("Dot", dot.Name);
        AssertNear(p, dot.Transform.Position);
        // The dot stays unrotated in the world even though its root has taken the surface's 0.4
        // radian turn.
        Assert.True(Quaternion.Dot(Quaternion.Identity, dot.Transform.Rotation) > 1f - 1e-6f, "the dot is turned");
        AssertLooksLikeAStroke(dot);

        var mesh = dot.GetComponent<MeshFilter>()!.Mesh!;
        const float l = DrawingConstants.LineWidth / 2f;
        Assert.Equal("QuadMesh", mesh.Name);
        // The centre comes first, then the corners clockwise from the top left, as seen by the
        // camera.
        Assert.Equal([Vector3.Zero, new(-l, l, 0f), new(l, l, 0f), new(l, -l, 0f), new(-l, -l, 0f)], mesh.Vertices);
        Assert.Equal([new(0.5f, 0.5f), new(0f, 1f), new(1f, 1f), new(1f, 0f), new(0f, 0f)], mesh.Uv);
        // Four triangles share the centre, and the last one, 0-4-1, closes the fan. For the first,
        // the cross product of (-l, l, 0) and (l, l, 0) has z = -2l², so it points along -Z.
        Assert.Equal([0, 1, 2, 0, 2, 3, 0, 3, 4, 0, 4, 1], mesh.Triangles);
        // Wound to face a camera that looks along +Z.
        Assert.All(mesh.Normals, n => AssertNear(-Vector3.UnitZ, n));
        AssertNear(Vector3.Zero, mesh.Bounds.Center);
        AssertNear(new Vector3(2f * l, 2f * l, 0f), mesh.Bounds.Size);
    }

    public static TheoryData<string> StrokesWithNothingToDraw => new() { "missing", "disabled", "empty" };

    [Theory]
    [MemberData(nameof(StrokesWithNothingToDraw))]
    public void A_stroke_with_nothing_to_draw_adds_nothing_and_leaves_the_root_where_it_is(string kind)
    {
        // Except for the null case, a drawable two-point stroke is made first and then changed in
        // one respect, so that change alone must stop the output.
        var stroke = kind == "missing" ? null : Stroke(new Vector3(1f, 1f, 16f), new Vector3(2f, 1f, 16f));
        if (kind == "disabled") stroke!.Enabled = false;
        if (kind == "empty") stroke!.PositionCount = 0;
        // The root is still at the world origin here, so a move onto the surface at (1, 2, 16)
        // would show up.
        var (position, rotation) = (Root.Transform.Position, Root.Transform.Rotation);

        _generator.GenerateGeometry(stroke, _surface);

        Assert.Equal(0, Root.Transform.ChildCount);
        Assert.Equal(position, Root.Transform.Position);
        Assert.Equal(rotation, Root.Transform.Rotation);
    }

    [Fact]
    public void Several_strokes_become_separate_children_of_one_root_that_keep_their_places_on_the_surface_when_it_moves()
    {
        var strokes = new[]
        {
            Stroke(new Vector3(-1f, 0f, 16f), new Vector3(0f, 1f, 16f), new Vector3(1f, 0.5f, 16f)),
            Stroke(new Vector3(2f, -1f, 16f)),
            Stroke(new Vector3(0.5f, 2f, 16f), new Vector3(0.5f, 2f, 16f)),
        };
        // Both snapshots are taken before generation: the raw positions prove later that the
        // strokes were not altered, and the surface-space vertices are the expected geometry.
        var drawn = strokes.Select(s => s.Positions.ToArray()).ToList();
        var onSurface = strokes.Select(DrawnOnSurface).ToList();
        GenerateAll(strokes);

        // From here root space equals the surface space of the moment, which is what makes the
        // comparison below valid.
        AssertNear(_surface.Position, Root.Transform.Position);
        AssertNear(_surface.Rotation, Root.Transform.Rotation);
        var children = Children();
        Assert.Equal(["Line", "Dot", "Line"], children.Select(c => c.Name));
        AssertInRootSpace(onSurface, children);

        // As the presenter and the summoning do: back onto the generator, then lifted and shrunk.
        Root.Transform.LocalPosition = Vector3.Zero;
        Root.Transform.LocalRotation = Quaternion.Identity;
        Root.Transform.LocalPosition = new Vector3(0f, 2.5f, 0f);
        Root.Transform.LocalScale = new Vector3(0.5f);

        // The expected values stay the same after moving and halving the root, because the
        // children follow it and the check converts back into root space.
        AssertInRootSpace(onSurface, children);
        for (var i = 0; i < strokes.Length; i++)
        {
            Assert.True(strokes[i].SceneObject.IsAlive);
            Assert.Equal(drawn[i], strokes[i].Positions.ToArray());
        }
    }

    [Fact]
    public void Destroying_the_root_takes_the_geometry_with_it_and_leaves_the_strokes()
    {
        var stroke = Stroke(new Vector3(0f, 0f, 16f), new Vector3(1f, 0f, 16f));
        GenerateAll(stroke, Stroke(new Vector3(2f, 2f, 16f)));
        // Collected before the root is destroyed, as they are reached through it.
        var geometry = Children();

        SceneObject.Destroy(Root);
        // Destruction is checked only after a frame has run. The strokes hang under the surface
        // rather than the root, so they must survive.
        _host.Driver.RunFrames(1);

        Assert.All(geometry, g => Assert.False(g.IsAlive));
        Assert.True(stroke.SceneObject.IsAlive);
    }

    private void GenerateAll(params LineRenderer[] strokes)
    {
        // Strokes are handled in order, so child i belongs to stroke i; AssertInRootSpace relies
        // on this.
        foreach (var stroke in strokes) _generator.GenerateGeometry(stroke, _surface);
    }

    private LineRenderer Stroke(params Vector3[] positions)
    {
        var line = new SceneObject("Stroke", _surface).AddComponent<LineRenderer>();
        line.StartWidth = line.EndWidth = DrawingConstants.LineWidth;
        line.SharedMaterial = _strokeMaterial;
        // The count is set first so that the indices written next are within it. Positions are
        // world coordinates, although the object is a child of the surface.
        line.PositionCount = positions.Length;
        for (var i = 0; i < positions.Length; i++) line.SetPosition(i, positions[i]);
        return line;
    }

    private List<SceneObject> Children()
    {
        var children = new List<SceneObject>();
        for (var i = 0; i < Root.Transform.ChildCount; i++) children.Add(Root.Transform.GetChild(i).SceneObject);
        return children;
    }

    // What the stroke shows, in the drawing surface's space: its ribbon, or a stroke-wide square around a lone point.
    private Vector3[] DrawnOnSurface(LineRenderer stroke)
    {
        Vector3[] world;
        if (stroke.PositionCount == 1)
        {
            var (p, l) = (stroke.GetPosition(0), DrawingConstants.LineWidth / 2f);
            // The offsets are added in world space because a dot is not turned with the surface,
            // and the order matches the dot mesh, since vertices are compared index by index.
            world = [p, p + new Vector3(-l, l, 0f), p + new Vector3(l, l, 0f), p + new Vector3(l, -l, 0f), p + new Vector3(-l, -l, 0f)];
        }
        else
        {
            var ribbon = new Mesh();
            stroke.BakeMesh(ribbon);
            world = ribbon.Vertices;
        }
        return world.Select(_surface.InverseTransformPoint).ToArray();
    }

    /// <summary>
    /// Vertices go from mesh space to world and then into root space. The loop follows the geometry
    /// count, so a missing child would go unnoticed here; the caller checks the three names first.
    /// </summary>
    private void AssertInRootSpace(List<Vector3[]> expected, List<SceneObject> geometry)
    {
        for (var i = 0; i < geometry.Count; i++)
        {
            var vertices = geometry[i].GetComponent<MeshFilter>()!.Mesh!.Vertices;
            Assert.Equal(expected[i].Length, vertices.Length);
            for (var v = 0; v < vertices.Length; v++)
                AssertNear(expected[i][v], Root.Transform.InverseTransformPoint(geometry[i].Transform.TransformPoint(vertices[v])));
        }
    }

    private void AssertLooksLikeAStroke(SceneObject geometry)
    {
        var renderer = geometry.GetComponent<MeshRenderer>()!;
        // The geometry must share the stroke's material instance; an equal copy would fail.
        Assert.Same(_strokeMaterial, renderer.SharedMaterial);
        Assert.False(renderer.CastShadows);
        Assert.Equal(SortingOrder, geometry.GetComponent<SortingGroup>()!.SortingOrder);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negative describe the same rotation, hence the absolute value. The dot
    /// product is the cosine of half the angle between them, so the limit allows about 0.003
    /// radians.
    /// </summary>
    private static void AssertNear(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1f - 1e-6f, $"expected {expected}, got {actual}");
}
