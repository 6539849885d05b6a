/*
 * Renders lines into a small texture and compares its bytes with shapes worked out separately, so
 * edges, caps, joins and clipping must be right to the pixel with no blending. StrokeCamera and
 * Line build the scene, Stroke supplies named shapes for the two tests that check whole textures,
 * and PixelAt and CountPixels read the result. A scene is set up first, then a frame is run or a
 * render requested, and only then are pixels read. Further tests cover visibility, sorting,
 * clearing, camera order, rendering on demand, reading back and allocation.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Engine.Tests.Rendering;

public class RenderTextureTests : IDisposable
{
    private const int Width = 48;
    private const int Height = 40;
    /// <summary>
    /// Colours are compared as four bytes in the order red, green, blue, alpha.
    /// </summary>
    private static readonly byte[] Black = [0, 0, 0, 255];
    private static readonly byte[] White = [255, 255, 255, 255];

    private readonly EngineHost _host = new();
    private readonly Material _ink = new("Ink") { Color = new Color(0f, 0f, 0f), Unlit = true };

    public void Dispose() => _host.Dispose();

    /// <summary>An orthographic camera where world (x, y) is pixel (x, y) of a 48×40 texture, or a perspective one at the origin.</summary>
    private static Camera StrokeCamera(bool orthographic = true)
    {
        var camera = new SceneObject("Stroke camera").AddComponent<Camera>();
        camera.TargetTexture = new RenderTexture(Width, Height);
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(1f, 1f, 1f);
        camera.Orthographic = orthographic;
        // The size is half the visible height: 20 units up and down from the centre fill 40
        // pixels, one unit per pixel.
        camera.OrthographicSize = Height / 2f;
        camera.FieldOfView = 50f;
        // Centred on (24, 20), the view spans x from 0 to 48 and y from 0 to 40. At z = -10 the
        // camera has strokes at z = 0 in front of it. The perspective camera stays at the origin
        // and sees points with positive z.
        if (orthographic) camera.Transform.Position = new Vector3(Width / 2f, Height / 2f, -10f);
        return camera;
    }

    /// <summary>
    /// Makes an active line in the shared black material. The point count is set before the points
    /// so that each index exists; with no points the line starts empty.
    /// </summary>
    private LineRenderer Line(float startWidth, float endWidth, params Vector3[] points)
    {
        var line = new SceneObject("Stroke").AddComponent<LineRenderer>();
        (line.StartWidth, line.EndWidth, line.SharedMaterial) = (startWidth, endWidth, _ink);
        line.PositionCount = points.Length;
        for (var i = 0; i < points.Length; i++) line.SetPosition(i, points[i]);
        return line;
    }

    private static Vector3 P(float x, float y, float z = 0f) => new(x, y, z);

    /// <summary>
    /// Rows are stored from the bottom up, four bytes a pixel. Pixel (24, 20) starts at byte (20 ×
    /// 48 + 24) × 4 = 3936.
    /// </summary>
    private static byte[] PixelAt(RenderTexture texture, int x, int y) => texture.Pixels.Slice((y * texture.Width + x) * 4, 4).ToArray();

    private static int CountPixels(RenderTexture texture, byte[] rgba)
    {
        var count = 0;
        for (var y = 0; y < texture.Height; y++)
        for (var x = 0; x < texture.Width; x++)
            if (PixelAt(texture, x, y).AsSpan().SequenceEqual(rgba)) count++;
        return count;
    }

    // A stroke along y = 20 from x = 10 to x = 30, 6.5 wide: its edges pass a quarter pixel from pixel centres.
    [Theory]
    [InlineData(20, 17, true)]
    [InlineData(20, 16, false)]
    [InlineData(20, 22, true)]
    [InlineData(20, 23, false)]
    [InlineData(32, 20, true)]
    [InlineData(33, 20, false)]
    [InlineData(7, 19, true)]
    [InlineData(6, 19, false)]
    [InlineData(32, 21, true)]
    [InlineData(31, 22, true)]
    [InlineData(32, 22, false)]
    public void Pixels_just_inside_the_edge_are_exactly_black_and_just_outside_exactly_the_clear_colour(int x, int y, bool covered)
    {
        // The half width is 3.25 and pixels are judged at their centres. Row 17 has its centre at
        // 17.5, 2.5 from the line, and is black; row 16 at 16.5 is 3.5 away and stays white. The
        // ends are round: pixel (32, 22) is 2.5 away in both directions, about 3.54 in all, so it
        // is outside although a square end would cover it.
        var camera = StrokeCamera();
        Line(6.5f, 6.5f, P(10, 20), P(30, 20));

        _host.Driver.RunFrames(1);

        Assert.Equal(covered ? Black : White, PixelAt(camera.TargetTexture!, x, y));
    }

    /// <summary>
    /// The names select a case in Stroke, and one without a case gets the curve of many short
    /// steps. A name starting with "perspective" also selects the perspective camera, so a new
    /// shape needs both its case and the right prefix.
    /// </summary>
    public static TheoryData<string> Strokes => new()
    {
        "round caps", "right-angle join", "hairpin join", "taper", "steps shorter than the width", "tap",
        "perspective across depths", "perspective taper", "perspective crossing the near plane",
    };

    /// <returns>The camera, and a line whose shape is what the camera should show (hidden when it is not the drawn one).</returns>
    private (Camera Camera, LineRenderer Expected) Stroke(string name)
    {
        var perspective = name.StartsWith("perspective");
        var camera = StrokeCamera(!perspective);
        switch (name)
        {
            case "perspective crossing the near plane":
                // Only the part in front of the near plane shows; it ends where z = 0.3, at t = 9.7 / 20.
                Line(0.3f, 0.1f, P(-2, 0, 10), P(2, 1, -10));
                var cut = 9.7f / 20f;
                // The width is cut to match the point: 0.3 - 0.2 × 0.485 = 0.203 at the near
                // plane.
                var expected = Line(0.3f, 0.3f - 0.2f * cut, P(-2, 0, 10), Vector3.Lerp(P(-2, 0, 10), P(2, 1, -10), cut));
                // The expected line is there only to be measured. If it stayed active it would be
                // drawn too and could hide a mistake in clipping the real one.
                expected.SceneObject.SetActive(false);
                return (camera, expected);
            case "round caps": return (camera, Line(9.3f, 9.3f, P(12.2f, 9.7f), P(35.1f, 28.4f)));
            case "right-angle join": return (camera, Line(7.1f, 7.1f, P(8, 8), P(36.3f, 8.4f), P(35.8f, 33.1f)));
            case "hairpin join": return (camera, Line(5.4f, 5.4f, P(6, 12), P(40.2f, 20.3f), P(7.5f, 27.7f)));
            case "taper": return (camera, Line(12f, 1.5f, P(9, 30), P(26, 9.5f), P(42.5f, 31)));
            // Both points are the same, so the segment has no length and should show as a disc
            // 10.6 wide.
            case "tap": return (camera, Line(10.6f, 10.6f, P(23.3f, 17.8f), P(23.3f, 17.8f)));
            case "perspective across depths": return (camera, Line(1.1f, 1.1f, P(-3, -2, 8), P(1, 2.5f, 14), P(4, -1, 20)));
            case "perspective taper": return (camera, Line(2f, 0.3f, P(-4, 3, 10), P(0, -2, 10), P(3, 3.5f, 12)));
            default:
                var points = new Vector3[60];
                // Sixty points run along most of a circle of radius 13, about 1.2 pixels apart,
                // far less than the width of 6.3. The (i % 3) term shifts them by 0, 0.4 or 0.8 so
                // that neighbouring segments keep changing direction.
                for (var i = 0; i < points.Length; i++) points[i] = P(24 + 13 * MathF.Cos(i * 0.09f), 20 + 13 * MathF.Sin(i * 0.09f) + (i % 3) * 0.4f);
                return (camera, Line(6.3f, 6.3f, points));
        }
    }

    [Theory]
    [MemberData(nameof(Strokes))]
    public void Every_pixel_is_exactly_the_stroke_colour_inside_the_shape_and_exactly_the_clear_colour_outside(string name)
    {
        var (camera, line) = Stroke(name);

        _host.Driver.RunFrames(1);

        var texture = camera.TargetTexture!;
        // Pixels per world unit at depth 1. Dividing by 360 instead of 180 halves the angle while
        // turning it into radians: 40 / (2 × tan 25°) is about 42.9, so at depth 10 a unit covers
        // about 4.29 pixels.
        var pixelsPerUnitAtDepth = camera.PixelHeight / (2.0 * Math.Tan(camera.FieldOfView * Math.PI / 360.0));
        // The shape takes its points and widths from the line and gets their screen position and
        // scale from this function. The orthographic scale is the same everywhere; the perspective
        // one shrinks with the point's depth in screen.Z.
        var shape = new StrokeShape(line, point =>
        {
            var screen = camera.WorldToScreenPoint(point);
            var scale = camera.Orthographic ? camera.PixelHeight / (2.0 * camera.OrthographicSize) : pixelsPerUnitAtDepth / screen.Z;
            return (new Vector2(screen.X, screen.Y), scale);
        });
        var (nearInside, nearOutside) = (0, 0);
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var distance = shape.SignedDistance(new Vector2(x + 0.5f, y + 0.5f));
            // Negative distances are inside. A centre within a thousandth of a pixel of the edge
            // may fall on either side through rounding, so it is not judged.
            if (Math.Abs(distance) < 1e-3) continue;
            Assert.True((distance < 0 ? Black : White).AsSpan().SequenceEqual(PixelAt(texture, x, y)),
                $"Pixel ({x}, {y}) is {string.Join(",", PixelAt(texture, x, y))} but lies {distance:F3} from the edge");
            if (distance > -0.5 && distance < 0) nearInside++;
            if (distance < 0.5 && distance > 0) nearOutside++;
        }
        // Guards against an empty success: a shape off screen or covering everything would agree
        // trivially, so enough pixels must lie within half a pixel on both sides of the edge.
        Assert.True(nearInside > 5 && nearOutside > 5, $"Only {nearInside} and {nearOutside} pixels near the edge");
    }

    [Theory]
    [MemberData(nameof(Strokes))]
    public void The_pixels_a_segment_says_it_covers_are_exactly_the_pixels_the_rasteriser_fills(string name)
    {
        var (camera, _) = Stroke(name);
        // The one line drawn (the expected shape is a hidden second line where the two differ), lifted towards the camera.
        var drawn = Assert.Single(SceneObject.FindObjectsOfType<LineRenderer>());
        // The same offset is passed to ToCamera below. Leaving it out on one side would compare
        // shapes at different depths.
        drawn.ViewOffset = 0.4f;

        _host.Driver.RunFrames(1);

        var projection = new PixelProjection(camera);
        var segments = new List<SegmentPixels>();
        var points = drawn.Positions.ToArray();
        // The width depends on the fraction of the whole length walked, so the total has to be
        // known before the first segment. A tap has length 0, and the checks below use fraction 0
        // for it instead of dividing by zero.
        var length = 0f;
        for (var i = 1; i < points.Length; i++) length += Vector3.Distance(points[i - 1], points[i]);
        var walked = 0f;
        for (var i = 1; i < points.Length; i++)
        {
            var radiusA = drawn.WidthAt(length > 0f ? walked / length : 0f) * 0.5f;
            // Moves on between the two radii: the first belongs to the segment's start, the second
            // to its end, which is also the start of the next one.
            walked += Vector3.Distance(points[i - 1], points[i]);
            var radiusB = drawn.WidthAt(length > 0f ? walked / length : 0f) * 0.5f;
            // False means the segment has nothing to show, so it adds no pixels.
            if (SegmentPixels.TryProject(projection, projection.ToCamera(points[i - 1], drawn.ViewOffset), radiusA,
                    projection.ToCamera(points[i], drawn.ViewOffset), radiusB, out var segment))
                segments.Add(segment);
        }
        Assert.NotEmpty(segments);
        var texture = camera.TargetTexture!;
        var covered = 0;
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var says = segments.Exists(segment => segment.Covers(x, y));
            // Works in both directions: a pixel claimed but not black fails, and so does a black
            // pixel that no segment claims.
            Assert.True(says == PixelAt(texture, x, y).AsSpan().SequenceEqual(Black), $"pixel ({x}, {y}): the segments say {says}");
            if (says) covered++;
        }
        Assert.True(covered > 10, $"only {covered} pixels covered");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_line_drawn_towards_the_camera_keeps_its_centre_pixels_and_grows_only_by_perspective(bool orthographic)
    {
        var camera = StrokeCamera(orthographic);
        // A tap at depth 10 in front of the camera, drawn 5 nearer: under perspective it looks twice as wide.
        var centre = orthographic ? P(20.3f, 19.6f, 0f) : P(0.2f, -0.1f, 10f);
        var width = orthographic ? 8f : 0.6f;
        var tap = Line(width, width, centre, centre);
        tap.ViewOffset = 5f;

        _host.Driver.RunFrames(1);

        var texture = camera.TargetTexture!;
        var scale = orthographic ? 1.0 : camera.PixelHeight / (2.0 * Math.Tan(camera.FieldOfView * Math.PI / 360.0)) / 10.0;
        // Drawn at depth 5 instead of 10, the perspective tap doubles: 0.3 × 4.29 × 2 is about
        // 2.57 pixels. The orthographic radius stays at 4, since depth does not change size there.
        var radius = width * 0.5 * scale * (orthographic ? 1.0 : 2.0);
        // Projected from the point without the offset. The drawn disc must have the same centre,
        // so the offset has to move the point along the line to the camera and not straight along
        // z, which would shift it on screen.
        var screen = camera.WorldToScreenPoint(centre);
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var distance = Math.Sqrt(Math.Pow(x + 0.5 - screen.X, 2) + Math.Pow(y + 0.5 - screen.Y, 2)) - radius;
            if (Math.Abs(distance) < 0.05) continue;
            Assert.True((distance < 0 ? Black : White).AsSpan().SequenceEqual(PixelAt(texture, x, y)), $"pixel ({x}, {y}) lies {distance:F2} from the edge");
        }
    }

    /// <summary>
    /// The reason picks both the camera and the change made between two frames; one without a case
    /// of its own falls to the branch that moves the line behind the camera.
    /// </summary>
    public static TheoryData<string> Hidden => new() { "layer outside the culling mask", "renderer disabled", "object inactive", "no material", "behind a perspective camera" };

    [Theory]
    [MemberData(nameof(Hidden))]
    public void A_line_the_camera_should_not_draw_leaves_the_texture_clear(string reason)
    {
        var perspective = reason.Contains("perspective");
        var camera = StrokeCamera(!perspective);
        var line = perspective ? Line(1f, 1f, P(-2, 0, 10), P(2, 1, 10)) : Line(4f, 4f, P(10, 10), P(30, 25));
        _host.Driver.RunFrames(1);
        // The line must be visible before it is hidden, or a line that never showed would pass as
        // well.
        Assert.True(CountPixels(camera.TargetTexture!, Black) > 20);

        switch (reason)
        {
            case "layer outside the culling mask":
                line.SceneObject.Layer = 8;
                // All layers except 8, the one the line has just been moved to.
                camera.CullingMask = ~(1 << 8);
                break;
            case "renderer disabled": line.Enabled = false; break;
            case "object inactive": line.SceneObject.SetActive(false); break;
            case "no material": line.SharedMaterial = null; break;
            default:
                line.SetPosition(0, P(-2, 0, -10));
                line.SetPosition(1, P(2, 1, -10));
                break;
        }
        _host.Driver.RunFrames(1);

        // All 1920 pixels must be white, so the camera still clears the first frame's line
        // although it draws nothing new.
        Assert.Equal(Width * Height, CountPixels(camera.TargetTexture!, White));
    }

    // Two crossing strokes: red along y = 20, black along x = 24; the one drawn later owns the crossing.
    [Theory]
    [InlineData("Default", 0, "Default", 1, false)]
    [InlineData("Default", 1, "Default", 0, true)]
    [InlineData("Default", 0, "Default", 0, false)]
    [InlineData("UI", 0, "Default", 5, true)]
    [InlineData("Background", 9, "Default", -3, false)]
    public void Lines_draw_in_sorting_order_each_in_its_own_exact_colour(string redLayer, int redOrder, string blackLayer, int blackOrder, bool redOnTop)
    {
        // Black is created second, so with equal layer and order it ends up on top. The rows with
        // differing layers show that the layer outranks the order: Background with order 9 still
        // lies under Default with order -3.
        var camera = StrokeCamera();
        var red = Line(4f, 4f, P(4, 20), P(44, 20));
        red.SharedMaterial = new Material("Red") { Color = new Color(1f, 0f, 0f) };
        var black = Line(4f, 4f, P(24, 4), P(24, 36));
        (red.SortingLayerName, red.SortingOrder, black.SortingLayerName, black.SortingOrder) = (redLayer, redOrder, blackLayer, blackOrder);
        byte[] redBytes = [255, 0, 0, 255];

        _host.Driver.RunFrames(1);

        var texture = camera.TargetTexture!;
        // Only (24, 20) lies on both strokes. The two pixels checked after it lie on one stroke
        // each and show that both were drawn.
        Assert.Equal(redOnTop ? redBytes : Black, PixelAt(texture, 24, 20));
        Assert.Equal(redBytes, PixelAt(texture, 8, 20));
        Assert.Equal(Black, PixelAt(texture, 24, 8));
    }

    [Theory]
    [InlineData(CameraClearFlags.SolidColor)]
    [InlineData(CameraClearFlags.Sky)]
    [InlineData(CameraClearFlags.Nothing)]
    public void Clearing_fills_the_exact_background_colour_or_keeps_what_is_there(CameraClearFlags flags)
    {
        var camera = StrokeCamera();
        (camera.ClearFlags, camera.BackgroundColor) = (flags, new Color(0.2f, 0.4f, 0.6f, 0.8f));
        RenderSettings.Skybox = new SkyMaterial("Sky", new Color(0f, 0f, 1f), new Color(1f, 1f, 1f));
        var texture = camera.TargetTexture!;
        // The cast wraps at 256, which gives a varied pattern, so a pixel wrongly cleared or
        // shifted in the Nothing case shows up.
        for (var i = 0; i < texture.Pixels.Length; i++) texture.Pixels[i] = (byte)(i * 7);
        // A copy is needed because the render writes into the same pixels.
        var before = texture.Pixels.ToArray();
        Line(3.2f, 3.2f, P(10, 30), P(38, 30));

        _host.Driver.RunFrames(1);

        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            // Clamping x to the ends of the line gives the nearest point on it, so the distance
            // test includes the round caps of radius 1.6.
            var nearest = new Vector2(Math.Clamp(x + 0.5f, 10f, 38f), 30f);
            var onStroke = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), nearest) <= 1.6f;
            var offset = (y * Width + x) * 4;
            // With a target texture, Sky is expected to give the background colour and not the
            // skybox: 0.2, 0.4, 0.6 and 0.8 times 255 are 51, 102, 153 and 204.
            byte[] expected = onStroke ? Black : flags == CameraClearFlags.Nothing ? before[offset..(offset + 4)] : [51, 102, 153, 204];
            Assert.Equal(expected, PixelAt(texture, x, y));
        }
    }

    [Fact]
    public void Cameras_draw_in_increasing_depth_whatever_order_they_were_enabled_in()
    {
        var texture = new RenderTexture(Width, Height);
        // Made first but with the higher depth. If it also drew first, the background camera's
        // clear would wipe out the line at y = 30. The culling masks give each camera just one of
        // the two lines.
        var overlay = StrokeCamera();
        (overlay.Depth, overlay.ClearFlags, overlay.CullingMask, overlay.TargetTexture) = (1f, CameraClearFlags.Nothing, 1 << 9, texture);
        var background = StrokeCamera();
        (background.Depth, background.CullingMask, background.TargetTexture) = (-1f, 1 << 0, texture);
        Line(4f, 4f, P(10, 10), P(38, 10));
        Line(4f, 4f, P(10, 30), P(38, 30)).SceneObject.Layer = 9;

        _host.Driver.RunFrames(1);

        Assert.Equal(Black, PixelAt(texture, 20, 10));
        Assert.Equal(Black, PixelAt(texture, 20, 30));
        Assert.Equal(White, PixelAt(texture, 20, 20));
    }

    [Fact]
    public void Rendering_on_demand_draws_the_current_points_now_even_for_a_disabled_camera()
    {
        var camera = StrokeCamera();
        var line = Line(4f, 4f, P(10, 10), P(38, 10));
        _host.Driver.RunFrames(2);
        var texture = camera.TargetTexture!;
        // Version goes up once for each render of the texture, which makes it possible to tell a
        // skipped render from one that drew the same picture.
        Assert.Equal(2, texture.Version);

        camera.Enabled = false;
        line.SetPosition(1, P(10, 34));
        _host.Driver.RunFrames(1);
        Assert.Equal(2, texture.Version);
        // The line has moved, but the texture keeps the old picture while its camera is disabled.
        Assert.Equal(Black, PixelAt(texture, 30, 10));

        _host.Runtime.RenderTextures.Render(camera);

        // The render has happened by the time the call returns, with no frame in between and the
        // camera still disabled.
        Assert.Equal(3, texture.Version);
        Assert.Equal(White, PixelAt(texture, 30, 10));
        Assert.Equal(Black, PixelAt(texture, 10, 30));
    }

    [Fact]
    public void Rendering_on_demand_without_a_target_warns_and_draws_nothing()
    {
        var camera = new SceneObject("Screen camera").AddComponent<Camera>();

        _host.Runtime.RenderTextures.Render(camera);

        Assert.Contains(_host.Log.Entries, entry => entry.Message.Contains("no target texture"));
    }

    [Fact]
    public void Reading_back_into_rgb24_keeps_colours_exact_rows_from_the_bottom_and_alpha_one()
    {
        var camera = StrokeCamera();
        // An alpha of 0 in the source shows that the copy reports 1 because of its format and not
        // because the source was opaque.
        camera.BackgroundColor = new Color(1f, 1f, 1f, 0f);
        Line(2f, 2f, P(4, 2), P(44, 2));
        _host.Driver.RunFrames(1);
        var copy = new Texture2D(Width, Height, TextureFormat.RGB24);

        // ReadPixels takes no source argument; it reads from the active render texture, so this
        // has to be set first.
        RenderTexture.Active = camera.TargetTexture;
        copy.ReadPixels(new Rect(0, 0, Width, Height), 0, 0);

        // The line at y = 2 is 2 wide and fills rows 1 and 2. Row 1 counted from the top would be
        // white, so this also checks the direction of the rows.
        Assert.Equal(new Color(0f, 0f, 0f, 1f), copy.GetPixel(20, 1));
        Assert.Equal(new Color(1f, 1f, 1f, 1f), copy.GetPixel(20, Height - 2));
        Assert.Equal(new Color(1f, 1f, 1f, 1f), copy.GetPixel(20, 4));

        var corner = new Texture2D(8, 8, TextureFormat.RGB24);
        // Copies a block 4 wide and 3 high from (18, 0) to (2, 5). Source rows 0, 1 and 2 land in
        // rows 5, 6 and 7, so row 5 is white and the two above it are black.
        corner.ReadPixels(new Rect(18, 0, 4, 3), 2, 5);
        Assert.Equal(new Color(1f, 1f, 1f, 1f), corner.GetPixel(3, 5));
        Assert.Equal(new Color(0f, 0f, 0f, 1f), corner.GetPixel(3, 6));
        Assert.Equal(new Color(0f, 0f, 0f, 1f), corner.GetPixel(5, 7));

        // Overwrites the stored fourth byte of pixel (20, 1): GetPixel must ignore it and still
        // report alpha 1.
        copy.RawPixels[(1 * Width + 20) * 4 + 3] = 0;
        Assert.Equal(1f, copy.GetPixel(20, 1).A);
    }

    /// <summary>
    /// Adds one point per update along a spiral around (128, 128). Point n is 0.3 × n from the
    /// centre, so the 330 points used reach about 99 units and stay inside the 256-pixel texture.
    /// </summary>
    private sealed class GrowingStroke : Behaviour
    {
        public LineRenderer Line = null!;

        protected override void Update()
        {
            var count = Line.PositionCount;
            Line.PositionCount = count + 1;
            Line.SetPosition(count, new Vector3(128f + count * 0.3f * MathF.Cos(count * 0.05f), 128f + count * 0.3f * MathF.Sin(count * 0.05f), 0f));
        }
    }

    [Fact]
    public void Drawing_a_growing_stroke_every_frame_allocates_nothing_once_warm()
    {
        var camera = StrokeCamera();
        (camera.TargetTexture, camera.OrthographicSize) = (new RenderTexture(256, 256), 128f);
        camera.Transform.Position = new Vector3(128f, 128f, -10f);
        var line = Line(8f, 2f);
        // Going up to 400 and back to 0 lets the line's storage grow before measuring. The test
        // ends with 330 points, so raising the frame counts past 400 would need a larger number
        // here.
        line.PositionCount = 400;
        line.PositionCount = 0;
        line.SceneObject.AddComponent<GrowingStroke>().Line = line;
        // Warms up first, so that one-time costs such as compiling methods and filling buffers
        // fall outside the measurement.
        _host.Driver.RunFrames(30);

        // Counts only what this thread allocates, so the frames must run on the test's own thread
        // to be measured.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.Driver.RunFrames(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The 30 warm-up frames and 300 measured ones each added a point. With the pixel count
        // below, this shows that the stroke really grew and was drawn while nothing was allocated.
        Assert.Equal(330, line.PositionCount);
        Assert.True(CountPixels(camera.TargetTexture!, Black) > 1000);
    }
}
