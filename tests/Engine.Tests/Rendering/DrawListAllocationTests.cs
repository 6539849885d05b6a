/*
 * Checks that rebuilding a draw list every frame costs no managed memory once its buffers have
 * grown. The scene mixes a mesh, grouped sprites, lines and a particle emitter, and a system added
 * to the Render phase moves the figure and rebuilds the list. Warm-up frames run first, then the
 * thread's allocation counter is compared across 300 more.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Engine.Tests.Rendering;

public class DrawListAllocationTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Building_the_draw_list_of_a_moving_figure_with_lines_and_an_effect_allocates_nothing_once_warm()
    {
        var camera = RenderScene.MakeCamera(new Vector3(0f, 1f, -10f));
        var ground = RenderScene.MakeMesh("ground", RenderScene.Triangle(), 2f);
        ground.SortingLayerName = "Background";
        var figure = new SceneObject("figure");
        figure.AddComponent<SortingGroup>().SortingOrder = 1;
        var parts = new List<SpriteRenderer>();
        for (var i = 0; i < 10; i++) parts.Add(RenderScene.MakeSprite($"part{i}", 0.01f * i, i % 4, parent: figure.Transform));
        for (var i = 0; i < 3; i++)
        {
            var line = new SceneObject($"stroke{i}").AddComponent<LineRenderer>();
            line.PositionCount = 40;
            for (var p = 0; p < 40; p++) line.SetPosition(p, new Vector3(p * 0.1f, i, 0f));
            line.SceneObject.AddComponent<SortingGroup>().SortingOrder = 5;
        }
        var sparks = new SceneObject("sparks").AddComponent<ParticleEmitter>();
        sparks.RateOverTime = 120f;
        sparks.MaxParticles = 200;
        sparks.StartLifetime = new ValueRange(0.5f, 1.5f);
        sparks.Gravity = new Vector3(0f, -9.81f, 0f);

        var list = new DrawList();
        var builds = 0;
        // Runs inside the measured frames, so moving the parts and building the list both count
        // towards the allocation total.
        _host.Runtime.Loop.Add(FramePhase.Render, new PhaseSystem(() =>
        {
            foreach (var part in parts) part.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _host.Runtime.Time.Time);
            figure.Transform.Position = new Vector3(MathF.Sin(_host.Runtime.Time.Time), 0f, 0f);
            list.Build(camera);
            builds++;
        }));
        _host.Driver.RunFrames(120);
        // One mesh, ten sprites, three lines and one emitter: an emitter is a single entry however
        // many particles it has.
        Assert.Equal(15, list.Count);

        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.Driver.RunFrames(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(420, builds);
        Assert.Equal(15, list.Count);
        // At 120 particles a second living about one second on average, roughly 120 are alive, so
        // the emitter was really working while measured.
        Assert.InRange(sparks.ParticleCount, 60, 200);
    }
}
