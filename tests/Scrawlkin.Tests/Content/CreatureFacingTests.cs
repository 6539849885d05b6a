using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Tests;

namespace Scrawlkin.Tests.Content;

/// <summary>
/// The battle puts the ally at −x facing +X and the enemy at +x facing −X, and looks at them side-on along +Z:
/// both must show their drawing square to that camera, nose towards the other.
/// </summary>
public class CreatureFacingTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_creature_facing_along_x_shows_its_drawing_to_a_camera_looking_along_z(float facing)
    {
        using var host = new EngineHost();
        var dog = SharedRoster.Require(CreatureType.Dog);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, facing * MathF.PI / 2f);
        var creature = SceneObject.Instantiate(dog.Template, Vector3.Zero, rotation);
        host.Driver.RunFrames(1);
        Assert.Equal(facing, creature.Transform.Forward.X, 3);

        var head = creature.Transform.Find("Rig/root/body/head")!;
        var renderer = head.SceneObject.GetComponent<SpriteRenderer>()!;
        var quad = new SpriteQuad(renderer, renderer.Sprite!, head.LocalToWorldMatrix);
        // The quad lies in a plane of constant z, seen face-on, with its full width along x.
        Assert.Equal(quad.BottomLeft.Z, quad.TopRight.Z, 3);
        Assert.Equal(renderer.Sprite!.Size.X, MathF.Abs(quad.BottomRight.X - quad.BottomLeft.X), 3);
        Assert.Equal(renderer.Sprite.Size.Y, quad.TopLeft.Y - quad.BottomLeft.Y, 3);
        // The head is at the front: ahead of the body along the facing.
        var body = creature.Transform.Find("Rig/root/body")!;
        Assert.True((head.Position.X - body.Position.X) * facing > 0f);
    }
}
