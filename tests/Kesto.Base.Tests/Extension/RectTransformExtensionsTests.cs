/*
 * Checks the RectTransform shortcuts for anchored position, size, stretched offsets, screen
 * placement and hit testing. Rectangles are built by NewRect, mostly under a parent with chosen
 * size or placement, because the results depend on the parent's space. The screen tests cover
 * placement with no camera, through a camera, and the cases where no point can be found.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Engine.UI;

namespace Kesto.Base.Tests.Extension;

public class RectTransformExtensionsTests
{
    /// <summary>
    /// The cast holds because the object is created with a RectTransform as its transform.
    /// </summary>
    private static RectTransform NewRect(string name, Transform? parent = null) =>
        (RectTransform)new SceneObject(name, parent, new RectTransform()).Transform;

    /// <summary>
    /// Starting from (10, 20, 7), setting X alone gives (3, 20, 0): the other axis stays but the
    /// depth falls to 0. Setting both axes gives (3, 4, 7).
    /// </summary>
    [Theory]
    [InlineData("SetAnchoredPosition", 3f, 4f, 7f)]
    [InlineData("SetAnchoredPositionX", 3f, 20f, 0f)]
    [InlineData("SetAnchoredPositionY", 10f, 4f, 0f)]
    [InlineData("AddAnchoredPosition", 13f, 24f, 0f)]
    [InlineData("AddAnchoredPositionX", 13f, 20f, 0f)]
    [InlineData("AddAnchoredPositionY", 10f, 24f, 0f)]
    public void Only_the_two_axis_set_keeps_the_depth_of_the_anchored_position(string operation, float x, float y, float depth)
    {
        using var host = new EngineHost();
        var rect = NewRect("rect", NewRect("parent"));
        // The depth must not be zero, or keeping it and clearing it would look the same.
        rect.AnchoredPosition3D = new Vector3(10f, 20f, 7f);

        switch (operation)
        {
            case "SetAnchoredPosition": rect.SetAnchoredPosition(3f, 4f); break;
            case "SetAnchoredPositionX": rect.SetAnchoredPositionX(3f); break;
            case "SetAnchoredPositionY": rect.SetAnchoredPositionY(4f); break;
            case "AddAnchoredPosition": rect.AddAnchoredPosition(3f, 4f); break;
            case "AddAnchoredPositionX": rect.AddAnchoredPositionX(3f); break;
            default: rect.AddAnchoredPositionY(4f); break;
        }

        Assert.Equal(new Vector3(x, y, depth), rect.AnchoredPosition3D);
    }

    [Fact]
    public void Width_and_height_are_the_size_delta_even_when_the_anchors_stretch()
    {
        using var host = new EngineHost();
        var parent = NewRect("parent");
        parent.SizeDelta = new Vector2(200f, 100f);
        var rect = NewRect("rect", parent);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        // With stretched anchors the size delta is relative to the parent: the real size is 200 -
        // 20 = 180 by 100 - 10 = 90.
        rect.SizeDelta = new Vector2(-20f, -10f);

        // Returns the raw delta, so a stretched rectangle can report a negative width; Size holds
        // the real one.
        Assert.Equal(-20f, rect.GetWidth());
        Assert.Equal(-10f, rect.GetHeight());
        rect.SetWidth(30f);
        Assert.Equal(new Vector2(30f, -10f), rect.SizeDelta);
        rect.SetHeight(40f);
        Assert.Equal(new Vector2(30f, 40f), rect.SizeDelta);
        rect.SetSize(5f, 6f);
        Assert.Equal(new Vector2(5f, 6f), rect.SizeDelta);
    }

    [Fact]
    public void A_stretched_offset_insets_each_edge_from_the_anchors()
    {
        using var host = new EngineHost();
        var parent = NewRect("parent");
        parent.SizeDelta = new Vector2(200f, 100f);
        var rect = NewRect("rect", parent);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;

        rect.SetStretchedRectOffset(left: 10f, top: 20f, right: 30f, bottom: 5f);

        // Left and bottom make up the lower corner and keep their sign.
        Assert.Equal(new Vector2(10f, 5f), rect.OffsetMin);
        // Right and top are negated, because insetting the upper corner means moving it back
        // towards the lower one.
        Assert.Equal(new Vector2(-30f, -20f), rect.OffsetMax);
        // The width is 200 - 10 - 30 = 160 and the height 100 - 20 - 5 = 75.
        Assert.Equal(new Vector2(160f, 75f), rect.Size);
    }

    [Fact]
    public void A_screen_point_without_a_camera_lands_in_the_parent_as_pixels()
    {
        using var host = new EngineHost();
        var parent = NewRect("parent");
        parent.LocalPosition = new Vector3(100f, 50f, 0f);
        parent.LocalScale = new Vector3(2f);
        var rect = NewRect("rect", parent);
        rect.LocalPosition = new Vector3(1f, 1f, 9f);

        rect.SetScreenPosition(new Vector2(300f, 450f), null);

        // The pixel is taken as a world point and moved into the parent's space: (300 - 100) / 2 =
        // 100 and (450 - 50) / 2 = 200. The old depth of 9 is replaced by 0, the parent's plane.
        Assert.Equal(new Vector3(100f, 200f, 0f), rect.LocalPosition);
    }

    [Fact]
    public void A_screen_point_through_a_camera_lands_where_the_camera_sees_it_on_the_parent_plane()
    {
        using var host = new EngineHost();
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var parent = NewRect("parent");
        var rect = NewRect("rect", parent);
        // Projects a known world point to the screen, so the call under test has to undo the
        // projection, whatever the screen size is.
        var screen = camera.WorldToScreenPoint(new Vector3(1f, 2f, 0f));

        rect.SetScreenPosition(new Vector2(screen.X, screen.Y), camera);

        // The parent sits unscaled at the origin, so local and world positions agree. The
        // tolerance absorbs rounding in the projection and back.
        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 0f), rect.LocalPosition) < 1e-3f, $"got {rect.LocalPosition}");
    }

    [Theory]
    [InlineData("plain parent")]
    [InlineData("plane behind the camera")]
    [InlineData("camera looking along the plane")]
    public void A_screen_point_that_cannot_reach_a_parent_rectangle_changes_nothing(string situation)
    {
        using var host = new EngineHost();
        var camera = new SceneObject("camera").AddComponent<Camera>();
        // A plain Transform has no rectangle to land in, so this case must end without a write
        // even though the camera could see the plane.
        Transform parent = situation == "plain parent" ? new SceneObject("parent").Transform : NewRect("parent");
        // The camera looks along positive Z, so from z = 10 the parent's plane at z = 0 lies
        // behind it.
        camera.Transform.Position = situation == "plane behind the camera" ? new Vector3(0f, 0f, 10f) : new Vector3(0f, 0f, -10f);
        // A quarter turn about Y makes the view run parallel to the parent's plane, so the two
        // never meet.
        if (situation == "camera looking along the plane") camera.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var rect = NewRect("rect", parent);
        // Away from zero in each component, so a stray write or reset would show.
        rect.LocalPosition = new Vector3(1f, 2f, 3f);

        rect.SetScreenPosition(new Vector2(270f, 480f), camera);

        Assert.Equal(new Vector3(1f, 2f, 3f), rect.LocalPosition);
    }

    [Theory]
    [InlineData(-40f, -5f, true)]     // lower-left corner is inside
    [InlineData(59.9f, 44.9f, true)]
    [InlineData(60f, 0f, false)]      // right edge is outside
    [InlineData(0f, 45f, false)]      // top edge is outside
    [InlineData(-40.1f, 0f, false)]
    [InlineData(0f, -5.1f, false)]
    public void Contains_tests_the_rectangle_moved_by_its_local_position(float x, float y, bool inside)
    {
        using var host = new EngineHost();
        var rect = NewRect("rect");
        rect.SizeDelta = new Vector2(100f, 50f);
        // The rectangle spans 100 by 50 around (10, 20), so X runs from 10 - 50 = -40 to 60 and Y
        // from 20 - 25 = -5 to 45. The lower edges belong to it, the upper ones do not.
        rect.LocalPosition = new Vector3(10f, 20f, 0f);

        Assert.Equal(inside, rect.Contains(new Vector2(x, y)));
    }
}
