/*
 * Checks the order in which DrawList places renderers, with and without SortingGroups. Every test
 * builds a small scene and compares the space-separated names from Order with the expected
 * sequence. Four keys apply in turn: layer draw order, sorting order, distance along the camera's
 * forward (farther first), and the order of enabling. A group competes with its surroundings under
 * its own keys, while its renderers are compared only with each other, and nested groups repeat
 * this at each level. Many scenes put everything at one depth so that a single key decides.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;
using static Scrawlkin.Engine.Tests.Rendering.RenderScene;

namespace Scrawlkin.Engine.Tests.Rendering;

public class DrawListSortingTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <param name="scene">Sprites made in this order, each "name layer order z"; a numeric layer is a raw layer id.</param>
    [Theory]
    [InlineData("near Default 0 1; far Default 0 5", "far near")]
    [InlineData("farLow Default 0 9; nearHigh Default 1 1", "farLow nearHigh")]
    [InlineData("nearLow Default -1 1; farHigh Default 2 9", "nearLow farHigh")]
    [InlineData("ui UI -50 9; fx UIEffect -99 9; def Default 0 5; bgfx BackgroundEffect 9 1; bg Background 99 1", "bg bgfx def ui fx")]
    [InlineData("unknown 99 0 5; bg Background 0 5; ui UI 0 5; def Default 0 9", "bg def unknown ui")]
    [InlineData("first Default 0 3; second Default 0 3; third Default 0 3", "first second third")]
    public void Ungrouped_renderers_sort_by_layer_draw_order_then_order_then_farther_first_then_enable_order(string scene, string expected)
    {
        // Together the rows fix the layer order as Background, BackgroundEffect, Default, UI,
        // UIEffect. Layer outranks sorting order, so bg with 99 still comes first and fx with −99
        // last.
        var camera = MakeCamera();
        foreach (var entry in scene.Split(';', StringSplitOptions.TrimEntries))
        {
            var parts = entry.Split(' ');
            var sprite = MakeSprite(parts[0], float.Parse(parts[3]), int.Parse(parts[2]));
            // A number is used as a raw id, which allows an id that belongs to no layer. Such a
            // sprite sorts as if on Default: "unknown" at z = 5 follows "def" at z = 9 only
            // because it is nearer.
            if (int.TryParse(parts[1], out var id)) sprite.SortingLayerId = id;
            else sprite.SortingLayerName = parts[1];
        }

        Assert.Equal(expected, Order(camera));
    }

    [Fact]
    public void A_renderer_enabled_again_goes_after_the_ones_it_ties_with()
    {
        var camera = MakeCamera();
        var first = MakeSprite("first", 3f);
        MakeSprite("second", 3f);
        // Switching off and on again, even with no frame in between, moves the renderer to the
        // back of the enable order.
        first.Enabled = false;
        first.Enabled = true;

        Assert.Equal("second first", Order(camera));
    }

    [Fact]
    public void Distance_is_measured_along_the_camera_forward()
    {
        MakeSprite("a", 1f);
        MakeSprite("b", 5f);
        // From z = 10 looking back, the depths are 9 for a, 7 for c and 5 for b, the reverse of
        // the front view.
        var behind = MakeCamera(new Vector3(0f, 0f, 10f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        var front = MakeCamera();
        // Looks along +x from x = −20, so a and b are both 20 deep and c, at x = −5, is 15 deep
        // and comes last.
        var side = MakeCamera(new Vector3(-20f, 0f, 3f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        // Sideways, both lie at the same depth: the tie falls back to enable order.
        MakeSprite("c", 3f).Transform.Position = new Vector3(-5f, 0f, 3f);

        Assert.Equal("b c a", Order(front));
        Assert.Equal("a c b", Order(behind));
        Assert.Equal("a b c", Order(side));
    }

    [Fact]
    public void A_group_places_its_whole_subtree_at_its_own_order_and_sorts_it_inside_by_the_renderers_own_keys()
    {
        var camera = MakeCamera();
        // Order 5 puts the whole group between "before" (3) and "after" (7). Inside, the usual
        // keys apply again: the Background sprite leads despite its order of 50, then the two at
        // order 0 by distance, then order 10.
        var group = MakeGroup("group", 4f, 5);
        MakeSprite("innerLate", 1f, 10, parent: group.Transform);
        MakeSprite("innerFar", 9f, 0, parent: group.Transform);
        MakeSprite("innerNear", 2f, 0, parent: group.Transform);
        MakeSprite("innerBackground", 1f, 50, "Background", group.Transform);
        MakeSprite("before", 1f, 3);
        MakeSprite("after", 9f, 7);

        Assert.Equal("before innerBackground innerFar innerNear innerLate after", Order(camera));
    }

    [Fact]
    public void A_group_on_the_renderers_own_object_overrides_its_layer_and_order()
    {
        var camera = MakeCamera();
        var stroke = MakeMesh("stroke", Triangle(), 1f);
        stroke.SortingOrder = 100;
        stroke.SortingLayerName = "UI";
        // The group's Default layer and order −1 replace the renderer's own UI and 100, so the
        // stroke lands after the backdrop but before the ground at 0.
        stroke.SceneObject.AddComponent<SortingGroup>().SortingOrder = -1;
        MakeSprite("ground", 9f, 0);
        MakeSprite("backdrop", 9f, 0, "Background");

        Assert.Equal("backdrop stroke ground", Order(camera));
    }

    [Fact]
    public void Groups_tie_by_the_distance_of_their_own_objects_not_of_their_renderers()
    {
        var camera = MakeCamera();
        // The groups stand at 10 and 5 with "between" at 7. Their children are placed the other
        // way round, at 1 and 9, so sorting by the children's distance would reverse the result.
        var far = MakeGroup("farGroup", 10f, 0);
        var near = MakeGroup("nearGroup", 5f, 0);
        MakeSprite("nearChildOfFarGroup", 1f, parent: far.Transform);
        MakeSprite("farChildOfNearGroup", 9f, parent: near.Transform);
        MakeSprite("between", 7f);

        Assert.Equal("nearChildOfFarGroup between farChildOfNearGroup", Order(camera));
    }

    [Fact]
    public void Group_layer_places_the_subtree_whatever_layers_the_renderers_are_on()
    {
        var camera = MakeCamera();
        // The child's Background layer only counts inside the group. Seen from outside, the
        // subtree sits on UI, between Default and UIEffect.
        var overlay = MakeGroup("overlay", 5f, 0, "UI");
        MakeSprite("backgroundInOverlay", 5f, 0, "Background", overlay.Transform);
        MakeSprite("default", 5f);
        MakeSprite("uiEffect", 5f, 0, "UIEffect");

        Assert.Equal("default backgroundInOverlay uiEffect", Order(camera));
    }

    [Fact]
    public void The_nearest_group_sorts_its_renderers_and_the_outer_group_places_the_inner_one()
    {
        var camera = MakeCamera();
        var outer = MakeGroup("outer", 5f, 0);
        var inner = MakeGroup("inner", 5f, 5, parent: outer.Transform);
        // Orders only compete within one level: −100 puts deep ahead of inner's −9 child, but
        // cannot move it out of inner, which sits at 5 between outer's children at 3 and 7.
        var deep = MakeGroup("deep", 5f, -100, parent: inner.Transform);
        MakeSprite("deepChild", 5f, 0, parent: deep.Transform);
        MakeSprite("innerChildHigh", 5f, 9, parent: inner.Transform);
        MakeSprite("innerChildLow", 5f, -9, parent: inner.Transform);
        MakeSprite("outerChildBefore", 5f, 3, parent: outer.Transform);
        MakeSprite("outerChildAfter", 5f, 7, parent: outer.Transform);
        MakeSprite("outsideAfter", 5f, 1);
        MakeSprite("outsideBefore", 5f, -1);

        Assert.Equal("outsideBefore outerChildBefore deepChild innerChildLow innerChildHigh outerChildAfter outsideAfter", Order(camera));
    }

    [Fact]
    public void A_disabled_group_lets_its_renderers_sort_on_their_own_and_the_next_group_up_takes_over()
    {
        var camera = MakeCamera();
        var outer = MakeGroup("outer", 5f, 10);
        var inner = MakeGroup("inner", 5f, -10, parent: outer.Transform);
        MakeSprite("a", 5f, 0, parent: inner.Transform);
        MakeSprite("o", 5f, -5, parent: outer.Transform);
        MakeSprite("b", 5f, 0);
        MakeSprite("c", 5f, 20);

        Assert.Equal("b a o c", Order(camera));
        // Without inner, a belongs directly to outer and uses its own order 0, so it now follows o
        // at −5. Both stay at outer's 10, between b and c.
        inner.Enabled = false;
        Assert.Equal("b o a c", Order(camera));
        // With no active group left, o leads with −5, and a and b tie on order and distance. a
        // comes first because it was enabled earlier.
        outer.Enabled = false;
        Assert.Equal("o a b c", Order(camera));
    }

    [Fact]
    public void Interleaved_groups_keep_each_subtree_together_whatever_the_enable_order()
    {
        var camera = MakeCamera();
        // The two groups tie on layer, order and distance, so the one enabled first leads. Their
        // children are created alternately at matching depths, so sorting them without regard to
        // groups would mix left and right.
        var left = MakeGroup("left", 5f, 0);
        var right = MakeGroup("right", 5f, 0);
        for (var i = 0; i < 6; i++)
        {
            MakeSprite($"left{i}", 5f - i * 0.1f, 0, parent: left.Transform);
            MakeSprite($"right{i}", 5f - i * 0.1f, 0, parent: right.Transform);
        }

        Assert.Equal("left0 left1 left2 left3 left4 left5 right0 right1 right2 right3 right4 right5", Order(camera));
    }
}
