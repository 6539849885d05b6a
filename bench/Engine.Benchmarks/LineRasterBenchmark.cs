/*
 * Measures two ways of drawing the same strokes: CPU rasterising through the runtime's render
 * textures, and ribbon triangles from LineGeometry. Setup lays the strokes out as random walks
 * from the seeded runtime's generator, then runs both paths once before measurement. No frame is
 * advanced, so lines and camera stay as Setup left them and both benchmarks see the same input.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Engine.Benchmarks;

/// <summary>
/// Twenty finger-like strokes of 100 points each, seen by an orthographic stroke camera: rasterised into a
/// 256×256 texture on the CPU, and built as ribbon triangles the way the window backend draws them.
/// </summary>
[MemoryDiagnoser]
public class LineRasterBenchmark
{
    private const int Strokes = 20;
    private const int PointsPerStroke = 100;

    private EngineRuntime _runtime = null!;
    private Camera _camera = null!;
    private readonly List<LineRenderer> _lines = new();
    private readonly TriangleBuffer _triangles = new();

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime(new EngineOptions { Seed = 1, LogToConsole = false });
        var random = _runtime.Random;
        _camera = new SceneObject("Stroke camera").AddComponent<Camera>();
        (_camera.Orthographic, _camera.OrthographicSize, _camera.ClearFlags) = (true, 5f, CameraClearFlags.SolidColor);
        (_camera.BackgroundColor, _camera.TargetTexture) = (new Color(1f, 1f, 1f), new RenderTexture(256, 256));
        _camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var ink = new Material("Ink") { Color = new Color(0f, 0f, 0f), Unlit = true };

        for (var stroke = 0; stroke < Strokes; stroke++)
        {
            var line = new SceneObject($"Stroke {stroke}").AddComponent<LineRenderer>();
            (line.StartWidth, line.EndWidth, line.SharedMaterial) = (0.25f, 0.15f, ink);
            line.PositionCount = PointsPerStroke;
            var position = new Vector2(random.Range(-4f, 4f), random.Range(-4f, 4f));
            var heading = random.Range(0f, MathF.Tau);
            for (var i = 0; i < PointsPerStroke; i++)
            {
                // The heading turns by at most 0.3 radians per point and each step is 0.06 long,
                // which makes a smoothly wandering line of at most about 6 units.
                heading += random.Range(-0.3f, 0.3f);
                position += new Vector2(MathF.Cos(heading), MathF.Sin(heading)) * 0.06f;
                // A point at 4.8 plus half the widest line, 0.125, reaches 4.925, just under the
                // orthographic size of 5.
                position = Vector2.Clamp(position, new Vector2(-4.8f), new Vector2(4.8f));
                line.SetPosition(i, new Vector3(position, 0f));
            }
            _lines.Add(line);
        }
        _runtime.RenderTextures.Render(_camera);
        BuildTriangles();
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark]
    public void RasteriseIntoTexture() => _runtime.RenderTextures.Render(_camera);

    [Benchmark]
    public int BuildTriangles()
    {
        var triangles = 0;
        foreach (var line in _lines)
        {
            LineGeometry.Build(line, _camera, _triangles);
            // Read straight after each build, since one buffer serves all the lines in turn.
            triangles += _triangles.TriangleCount;
        }
        return triangles;
    }
}
