/*
 * Measures turning a scene into a draw list, alone and after a frame of simulation. Setup builds
 * the scene and runs 120 frames so that the particle effect is populated, then builds the list
 * once. Both benchmarks refill the same DrawList from the same camera. BuildDrawList sees an
 * unchanged scene on each call, while FrameThenBuild moves the sparks on first, so the difference
 * between the two is the cost of the frame.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Engine.Benchmarks;

/// <summary>
/// The draw list of a small mixed scene: a ground mesh, a cut-out figure of ten sprites in a sorting group,
/// three strokes and a spark effect, seen by a perspective camera.
/// </summary>
[MemoryDiagnoser]
public class DrawListBenchmark
{
    private EngineRuntime _runtime = null!;
    private Camera _camera = null!;
    private readonly DrawList _list = new();

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime(new EngineOptions { Seed = 1, LogToConsole = false });
        _camera = new SceneObject("Main Camera").AddComponent<Camera>();
        _camera.Transform.Position = new Vector3(0f, 2f, -10f);

        var ground = new SceneObject("Ground");
        ground.AddComponent<MeshFilter>().Mesh = GroundMesh();
        ground.AddComponent<MeshRenderer>().SharedMaterial = new Material("Ground");

        var texture = new Texture2D(64, 64, name: "Parts");
        var figure = new SceneObject("Figure");
        figure.AddComponent<SortingGroup>().SortingOrder = 10;
        for (var i = 0; i < 10; i++)
        {
            var part = new SceneObject($"Part {i}", figure.Transform).AddComponent<SpriteRenderer>();
            // Cuts the 64×64 texture into 16-pixel cells, four to a row: part 5 takes the cell at
            // (16, 16) and part 9 the one at (16, 32), so all ten stay inside the texture.
            part.Sprite = new Sprite(texture, new Rect(i % 4 * 16, i / 4 * 16, 16, 16), new Vector2(0.5f, 0.1f), 32f);
            part.SortingOrder = i;
            part.Transform.LocalPosition = new Vector3(0.1f * i, 0.2f * i, 0f);
            part.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.1f * i);
        }

        for (var i = 0; i < 3; i++)
        {
            var line = new SceneObject($"Stroke {i}").AddComponent<LineRenderer>();
            line.PositionCount = 60;
            // Sixty points 0.05 apart span 2.95 units in x, and i sets each sine wave one unit
            // above the last.
            for (var p = 0; p < 60; p++) line.SetPosition(p, new Vector3(p * 0.05f, i + MathF.Sin(p * 0.2f), 1f));
            line.SceneObject.AddComponent<SortingGroup>().SortingOrder = 20;
        }

        var sparks = new SceneObject("Sparks").AddComponent<ParticleEmitter>();
        sparks.RateOverTime = 60f;
        sparks.MaxParticles = 100;
        sparks.Shape = EmissionShape.Cone;
        sparks.StartLifetime = new ValueRange(0.5f, 1.5f);
        sparks.Gravity = new Vector3(0f, -9.81f, 0f);

        for (var i = 0; i < 120; i++) _runtime.RunFrame(HeadlessDriver.FixedStep);
        _list.Build(_camera);
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark]
    public int BuildDrawList()
    {
        _list.Build(_camera);
        return _list.Count;
    }

    /// <summary>A whole headless frame (the effect simulated) followed by the build, as the window backend does it.</summary>
    [Benchmark]
    public int FrameThenBuild()
    {
        _runtime.RunFrame(HeadlessDriver.FixedStep);
        _list.Build(_camera);
        return _list.Count;
    }

    /// <summary>
    /// Builds a flat grid with x from -8 to 8 and z from 0 to 16. Cells share their corners, so 17
    /// × 17 = 289 vertices serve 512 triangles, which take 1,536 indices.
    /// </summary>
    private static Mesh GroundMesh()
    {
        const int cells = 16;
        var vertices = new Vector3[(cells + 1) * (cells + 1)];
        for (var z = 0; z <= cells; z++)
            for (var x = 0; x <= cells; x++)
                vertices[z * (cells + 1) + x] = new Vector3(x - cells / 2f, 0f, z);
        var triangles = new int[cells * cells * 6];
        for (int z = 0, t = 0; z < cells; z++)
            for (var x = 0; x < cells; x++, t += 6)
            {
                // Vertices lie row by row, 17 to a row. For x = 2, z = 1 the corner is 19, and the
                // cell gets triangles (19, 36, 20) and (20, 36, 37), both wound the same way.
                var corner = z * (cells + 1) + x;
                (triangles[t], triangles[t + 1], triangles[t + 2]) = (corner, corner + cells + 1, corner + 1);
                (triangles[t + 3], triangles[t + 4], triangles[t + 5]) = (corner + 1, corner + cells + 1, corner + cells + 2);
            }
        var mesh = new Mesh("Ground") { Vertices = vertices };
        mesh.Triangles = triangles;
        mesh.RecalculateBounds();
        return mesh;
    }
}
