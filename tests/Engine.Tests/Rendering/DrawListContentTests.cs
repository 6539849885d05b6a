/*
 * Checks what a DrawList holds after Build: which renderers are let in, what each entry carries,
 * how sprite corners and texture coordinates are computed, and how the camera is cleared. Tests
 * make a camera and renderers with the RenderScene helpers, then either compare the names in draw
 * order through Order or build a list and read its entries. Renderers are mostly placed at
 * decreasing z, because entries at greater distance come first and this makes the expected order
 * predictable. The sorting rules themselves are not the subject here.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;
using static Scrawlkin.Engine.Tests.Rendering.RenderScene;

namespace Scrawlkin.Engine.Tests.Rendering;

public class DrawListContentTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Only_renderers_on_layers_in_the_culling_mask_are_listed()
    {
        var camera = MakeCamera();
        // Bit 31 is the sign bit, so this mask is a negative int; layer 31 must still pass. Layers
        // 3, 5 and 30 have no bit and drop out.
        camera.CullingMask = (1 << 0) | (1 << 8) | (1 << 31);
        // Higher layers sit slightly nearer (layer 0 at z = 10, layer 31 at 6.9), so drawing far
        // to near lists them in ascending order.
        foreach (var layer in new[] { 0, 3, 5, 8, 30, 31 })
            MakeSprite($"layer{layer}", 10f - layer * 0.1f).SceneObject.Layer = layer;

        Assert.Equal("layer0 layer8 layer31", Order(camera));
        camera.CullingMask = 0;
        Assert.Equal("", Order(camera));
    }

    [Fact]
    public void Disabled_inactive_destroyed_and_empty_renderers_are_left_out_until_they_can_draw_again()
    {
        var camera = MakeCamera();
        MakeSprite("visible", 9f);
        var disabled = MakeSprite("disabled", 8f);
        disabled.Enabled = false;
        var inactive = MakeSprite("inactive", 7f);
        inactive.SceneObject.SetActive(false);
        var parent = new SceneObject("hiddenParent");
        MakeSprite("underInactiveParent", 6f, parent: parent.Transform);
        parent.SetActive(false);
        SceneObject.Destroy(MakeSprite("destroyed", 5f).SceneObject);
        var noSprite = MakeSprite("noSprite", 4f);
        var sprite = noSprite.Sprite;
        noSprite.Sprite = null;
        MakeMesh("noFilterMesh", null, 3f);
        MakeMesh("emptyMesh", new Mesh(), 3f);
        new SceneObject("noFilter").AddComponent<MeshRenderer>();
        var line = new SceneObject("emptyLine").AddComponent<LineRenderer>();
        // A new LineRenderer already has points, as the test below sets two without giving a
        // count, so it has to be emptied explicitly.
        line.PositionCount = 0;
        var emitter = new SceneObject("quietEmitter").AddComponent<ParticleEmitter>();
        emitter.Stop();
        // Destroy takes effect at the end of a frame, so one frame must run before "destroyed" is
        // really gone.
        _host.Driver.RunFrames(1);

        Assert.Equal("visible", Order(camera));

        // No frame runs between these changes and the next build, so the list must pick up the
        // current state by itself. The destroyed sprite and the meshes with nothing to draw stay
        // out.
        disabled.Enabled = true;
        inactive.SceneObject.SetActive(true);
        parent.SetActive(true);
        noSprite.Sprite = sprite;
        line.PositionCount = 2;
        line.SetPosition(1, new Vector3(1f, 0f, 0f));
        // Emit works on a stopped emitter: one live particle is enough for it to be listed.
        emitter.Emit(1);
        // The line and the emitter are both at z = 0 and tie, so the line, enabled first, comes
        // first.
        Assert.Equal("visible disabled inactive underInactiveParent noSprite emptyLine quietEmitter", Order(camera));
    }

    [Fact]
    public void Entries_carry_the_kind_material_world_matrix_and_mesh()
    {
        var camera = MakeCamera();
        var material = new Material("Ground");
        var mesh = Triangle();
        var ground = MakeMesh("ground", mesh, 20f);
        ground.SharedMaterial = material;
        // A scale other than 1 keeps the matrix from being the identity, so an entry that ignored
        // the transform would fail.
        ground.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        MakeSprite("sprite", 10f);
        var line = new SceneObject("line").AddComponent<LineRenderer>();
        // The line's object stays at the origin and only its points are at z = 5. The distance of
        // 5 checked below therefore comes from the points, not from the transform.
        line.SetPosition(0, new Vector3(0f, 0f, 5f));
        line.SetPosition(1, new Vector3(1f, 0f, 5f));
        var emitter = new SceneObject("sparks").AddComponent<ParticleEmitter>();
        emitter.Transform.Position = new Vector3(0f, 0f, 2f);
        emitter.Emit(3);

        var list = new DrawList();
        list.Build(camera);

        Assert.Equal(4, list.Count);
        Assert.Equal([RendererKind.Mesh, RendererKind.Sprite, RendererKind.Line, RendererKind.Particles],
            [list[0].Kind, list[1].Kind, list[2].Kind, list[3].Kind]);
        Assert.Same(mesh, list[0].Mesh);
        Assert.Same(material, list[0].Material);
        Assert.Equal(ground.Transform.LocalToWorldMatrix, list[0].LocalToWorld);
        Assert.Same(line, list[2].Renderer);
        Assert.Equal(5f, list[2].Distance, 1e-4f);
        Assert.Same(emitter, list[3].Renderer);
        Assert.Null(list[3].Mesh);
        Assert.Same(camera, list.Camera);
    }

    [Fact]
    public void Rebuilding_for_another_camera_replaces_the_whole_list()
    {
        var front = MakeCamera();
        var other = MakeCamera();
        other.CullingMask = 1 << 4;
        MakeSprite("default", 5f);
        MakeSprite("layer4", 5f).SceneObject.Layer = 4;
        var list = new DrawList();

        list.Build(front);
        Assert.Equal("default layer4", Names(list));
        // The second build reuses the same list, so "default" would still show up if the old
        // entries were not cleared.
        list.Build(other);
        Assert.Equal("layer4", Names(list));
        Assert.Same(other, list.Camera);
    }

    // A 16×8 region of a 32×32 texture at 8 pixels per unit: 2 × 1 units, pivot a quarter in from the left.
    [Theory]
    [InlineData(false, false, -0.5f, 1.5f, 0f, 1f)]
    [InlineData(true, false, 0.5f, -1.5f, 0f, 1f)]
    [InlineData(false, true, -0.5f, 1.5f, 0f, -1f)]
    [InlineData(true, true, 0.5f, -1.5f, 0f, -1f)]
    public void Sprite_quads_follow_rect_pivot_pixels_per_unit_and_flips(bool flipX, bool flipY, float left, float right, float bottom, float top)
    {
        var camera = MakeCamera();
        var texture = new Texture2D(32, 32);
        var renderer = new SceneObject("part").AddComponent<SpriteRenderer>();
        // The size is 16/8 by 8/8, or 2 × 1 units. The pivot lies 0.25 × 2 = 0.5 in from the left,
        // so x runs from −0.5 to 1.5 and y from 0 to 1.
        renderer.Sprite = new Sprite(texture, new Rect(8, 16, 16, 8), new Vector2(0.25f, 0f), 8f);
        renderer.Color = new Color(1f, 0.5f, 0.25f, 0.5f);
        // A flip mirrors the corners about the pivot, not about the middle of the sprite: x from
        // −0.5 to 1.5 becomes 0.5 to −1.5. BottomLeft then lies to the right of BottomRight, and
        // the texture coordinates stay as they were.
        renderer.FlipX = flipX;
        renderer.FlipY = flipY;
        renderer.Transform.Position = new Vector3(10f, 20f, 30f);

        var list = new DrawList();
        list.Build(camera);
        var quad = list[0].Sprite;

        AssertNear(new Vector3(10f + left, 20f + bottom, 30f), quad.BottomLeft);
        AssertNear(new Vector3(10f + right, 20f + bottom, 30f), quad.BottomRight);
        AssertNear(new Vector3(10f + right, 20f + top, 30f), quad.TopRight);
        AssertNear(new Vector3(10f + left, 20f + top, 30f), quad.TopLeft);
        // The region covers x = 8 to 24 and y = 16 to 24 of 32 pixels, which gives u from 0.25 to
        // 0.75 and v from 0.5 to 0.75.
        Assert.Equal(new Vector2(0.25f, 0.5f), quad.UvMin);
        Assert.Equal(new Vector2(0.75f, 0.75f), quad.UvMax);
        Assert.Same(texture, quad.Texture);
        Assert.Equal(renderer.Color, quad.Color);
    }

    [Fact]
    public void Sprite_quads_take_the_objects_rotation_and_scale()
    {
        var camera = MakeCamera();
        var renderer = MakeSprite("part", 0f);
        renderer.Transform.LocalScale = new Vector3(3f, 1f, 1f);
        // The order matters: scaling first takes the bottom left corner from (−0.5, −0.5) to
        // (−1.5, −0.5), and the turn then to (0.5, −1.5). Turning first would end at (1.5, −0.5).
        renderer.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

        var list = new DrawList();
        list.Build(camera);

        // A unit square centred on its pivot, stretched to 3 wide, then turned a quarter to the left.
        AssertNear(new Vector3(0.5f, -1.5f, 0f), list[0].Sprite.BottomLeft);
        AssertNear(new Vector3(-0.5f, 1.5f, 0f), list[0].Sprite.TopRight);
    }

    [Theory]
    [InlineData(CameraClearFlags.Sky, true, CameraClearKind.Gradient)]
    [InlineData(CameraClearFlags.Sky, false, CameraClearKind.SolidColor)]
    [InlineData(CameraClearFlags.SolidColor, true, CameraClearKind.SolidColor)]
    [InlineData(CameraClearFlags.Nothing, true, CameraClearKind.None)]
    public void A_camera_clears_to_the_sky_gradient_or_its_background_colour(CameraClearFlags flags, bool sceneHasSky, CameraClearKind expected)
    {
        var zenith = new Color(0.1f, 0.2f, 0.9f);
        var horizon = new Color(0.8f, 0.9f, 1f);
        // Set in every case, to null as well, so no row depends on a sky left behind by another.
        // Without one, the Sky flag falls back to the background colour.
        RenderSettings.Skybox = sceneHasSky ? new SkyMaterial("Sky", zenith, horizon) : null;
        var camera = MakeCamera();
        camera.ClearFlags = flags;
        camera.BackgroundColor = new Color(1f, 1f, 1f);

        var list = new DrawList();
        list.Build(camera);

        Assert.Equal(expected, list.Clear.Kind);
        Assert.Equal(camera.Clear, list.Clear);
        if (expected == CameraClearKind.Gradient) Assert.Equal((zenith, horizon), (list.Clear.Zenith, list.Clear.Horizon));
        if (expected == CameraClearKind.SolidColor) Assert.Equal(camera.BackgroundColor, list.Clear.Color);
    }

    /// <summary>
    /// Compares by distance with a small tolerance, since rotation leaves rounding errors that
    /// exact equality would reject.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}");
}
