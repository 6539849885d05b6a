/*
 * Instantiates the building's battle field in a headless host and casts sight lines from the
 * battle camera positions to points in the fight's plane at z = 0. The constructor gathers the
 * textured upright pictures that stand in front of that plane, and Hidden tells whether an opaque
 * texel of one of them lies on a given line. One theory wants that for points past either end of
 * the roof, the other wants the opposite for points above it.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Tests;

namespace Scrawlkin.Tests.Content;

/// <summary>What the battle camera sees of the rooftop: the whole fight, and nothing of a creature once it has dropped a few units off an end.</summary>
public class RooftopDropTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly List<MeshRenderer> _inFront = [];

    public RooftopDropTests()
    {
        GameLayers.Define(_host.Runtime.Layers);
        var fields = BattleFields.Load(_host.Runtime.Resources);
        fields.PaintAll();
        var template = fields.Building.Field;
        var field = SceneObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        _host.Driver.RunFrames(1);
        var renderers = new List<MeshRenderer>();
        field.GetComponentsInChildren(renderers);
        // Only upright pictures nearer the camera than the creatures can hide them.
        _inFront.AddRange(renderers.Where(r => r.SharedMaterial?.MainTexture is not null && r.Bounds.Max.Z < 0f && r.Bounds.Size.Z < 0.01f));
    }

    public void Dispose() => _host.Dispose();

    // Side-on battle views: framing the whole roof, and drawn towards either end as the fight moves there.
    public static TheoryData<Vector3> Cameras => new() { new Vector3(0f, 2.7f, -52f), new Vector3(-6f, 2.2f, -42f), new Vector3(6f, 2.2f, -42f) };

    [Theory]
    [MemberData(nameof(Cameras))]
    public void A_creature_a_few_units_down_past_either_end_is_hidden_behind_the_buildings_beside_the_roof(Vector3 camera)
    {
        foreach (var side in new[] { -1f, 1f })
            foreach (var x in new[] { 14.3f, 15f, 16.5f, 18f })
                foreach (var y in new[] { -2.5f, -4f, -6f, -9f })
                {
                    var point = new Vector3(side * x, y, 0f);
                    Assert.True(Hidden(camera, point), $"seen from {camera}, a faller at {point} is in plain view");
                }
    }

    [Theory]
    [MemberData(nameof(Cameras))]
    public void Nothing_stands_in_front_of_the_fight_on_the_roof_up_to_its_ends(Vector3 camera)
    {
        foreach (var x in new[] { -14f, -13.5f, -8f, 0f, 8f, 13.5f, 14f })
            foreach (var y in new[] { 0.05f, 1f, 3f, 5f })
            {
                var point = new Vector3(x, y, 0f);
                Assert.False(Hidden(camera, point), $"seen from {camera}, a creature at {point} is covered");
            }
    }

    private bool Hidden(Vector3 camera, Vector3 point)
    {
        foreach (var renderer in _inFront)
        {
            var bounds = renderer.Bounds;
            // The share of the sight line at which it crosses the picture's plane. With the camera
            // at z = -52, the picture at -2 and the point at 0, this is 50 / 52, about 0.96.
            var t = (bounds.Min.Z - camera.Z) / (point.Z - camera.Z);
            var at = camera + (point - camera) * t;
            // A line passing outside this rectangle can still be blocked by another picture, so
            // the search goes on.
            if (at.X < bounds.Min.X || at.X > bounds.Max.X || at.Y < bounds.Min.Y || at.Y > bounds.Max.Y) continue;
            var texture = renderer.SharedMaterial!.MainTexture!;
            var u = (at.X - bounds.Min.X) / bounds.Size.X;
            // A negative X scale mirrors the picture, so the texture is read from the other side:
            // u = 0.25 reads the column at 0.75.
            if (renderer.Transform.LocalScale.X < 0f) u = 1f - u;
            var v = (at.Y - bounds.Min.Y) / bounds.Size.Y;
            // A crossing exactly on the far edge gives u or v = 1, which would index one past the
            // last texel.
            var pixel = texture.GetPixel(Math.Min((int)(u * texture.Width), texture.Width - 1), Math.Min((int)(v * texture.Height), texture.Height - 1));
            if (pixel.A > 0.5f) return true;
        }
        return false;
    }
}
