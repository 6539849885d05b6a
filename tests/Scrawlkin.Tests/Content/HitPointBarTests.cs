/*
 * Measures an ally's hit point bar by its sprites' world bounds, before and after the fill is set
 * to a quarter.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Tests;

namespace Scrawlkin.Tests.Content;

public class HitPointBarTests
{
    [Fact]
    public void The_fill_shrinks_towards_its_left_end_and_stays_within_the_bar()
    {
        using var host = new EngineHost();
        var ally = SceneObject.Instantiate(SharedRoster.Require(CreatureType.Dog).Template, Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        host.Driver.RunFrames(1);
        var hud = ally.Transform.Find(CreatureHud.HitPointsObjectName)!;
        var fill = hud.Find("Fill")!.SceneObject.GetComponent<SpriteRenderer>()!;
        var background = hud.Find("Background")!.SceneObject.GetComponent<SpriteRenderer>()!;
        // Taken at full fill, before the change below, as the yardstick for the quarter: the left
        // edge has to stay put while the width drops to 0.25 of this one.
        var full = fill.Bounds;

        hud.SceneObject.GetComponent<HitPointBar>()!.Fill = 0.25f;

        var quarter = fill.Bounds;
        Assert.Equal(full.Min.X, quarter.Min.X, 3);
        Assert.Equal(full.Size.X * 0.25f, quarter.Size.X, 3);
        // The background must stick out past the full fill at both ends.
        Assert.True(background.Bounds.Min.X < full.Min.X && background.Bounds.Max.X > full.Max.X);
        // Above the creature's art.
        Assert.True(background.Bounds.Min.Y > SharedRoster.Require(CreatureType.Dog).Body.Height);
    }
}
