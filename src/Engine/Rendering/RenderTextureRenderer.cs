using System.Runtime.InteropServices;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Loop;

namespace Scrawlkin.Engine.Rendering;

/// <summary>
/// Draws the cameras that have a target texture on the CPU, so what game code reads back is the same in a
/// window and headless. Every frame in the render phase, each enabled camera with a target (in increasing
/// depth) clears it and draws the line renderers it sees, in sorting order, each in its material's exact
/// colour (no lighting, blending or anti-aliasing). Only line renderers are drawn into textures.
/// </summary>
public sealed class RenderTextureRenderer : IFrameSystem
{
    private readonly RenderWorld _world;
    private readonly List<Camera> _cameras = new();
    private readonly List<LineRenderer> _lines = new();

    public RenderTextureRenderer(RenderWorld world) => _world = world;

    public void Run()
    {
        CollectLines();
        _cameras.Clear();
        var cameras = _world.Cameras;
        for (var i = 0; i < cameras.Count; i++)
            if (cameras[i].TargetTexture is not null) InsertByDepth(cameras[i]);
        foreach (var camera in _cameras) Draw(camera, camera.TargetTexture!);
        _cameras.Clear();
    }

    /// <summary>
    /// Renders <paramref name="camera"/> into its target texture right now, whether or not the camera is
    /// enabled — for reading the texture back before this frame's render phase.
    /// </summary>
    public void Render(Camera camera)
    {
        if (camera.TargetTexture is not { } target)
        {
            Log.Warning($"Camera '{camera.Name}' has no target texture to render into");
            return;
        }
        CollectLines();
        Draw(camera, target);
    }

    private void Draw(Camera camera, RenderTexture target)
    {
        var pixels = MemoryMarshal.Cast<byte, uint>(target.Pixels);
        // The sky is not drawn into textures: a sky-cleared camera fills with its background colour.
        if (camera.ClearFlags != CameraClearFlags.Nothing) pixels.Fill(Pack(camera.BackgroundColor));
        var projection = new PixelProjection(camera);
        foreach (var line in _lines)
        {
            if (!camera.SeesLayer(line.SceneObject.Layer) || line.SharedMaterial is not { } material) continue;
            CpuLineRasterizer.Draw(line, projection, pixels, target.Width, target.Height, Pack(material.Color));
        }
        target.MarkRendered();
    }

    private void CollectLines()
    {
        _lines.Clear();
        var renderers = _world.Renderers;
        for (var i = 0; i < renderers.Count; i++)
            if (renderers[i] is LineRenderer line) InsertBySortingOrder(line);
    }

    // Insertion keeps equal keys in the order they were enabled, so ties draw the same way every frame.
    private void InsertBySortingOrder(LineRenderer line)
    {
        var layer = SortingLayer.GetLayerValueFromId(line.SortingLayerId);
        var index = _lines.Count;
        while (index > 0)
        {
            var before = _lines[index - 1];
            var beforeLayer = SortingLayer.GetLayerValueFromId(before.SortingLayerId);
            if (beforeLayer < layer || (beforeLayer == layer && before.SortingOrder <= line.SortingOrder)) break;
            index--;
        }
        _lines.Insert(index, line);
    }

    private void InsertByDepth(Camera camera)
    {
        var index = _cameras.Count;
        while (index > 0 && _cameras[index - 1].Depth > camera.Depth) index--;
        _cameras.Insert(index, camera);
    }

    private static uint Pack(Color color)
    {
        Span<byte> rgba = [ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A)];
        return MemoryMarshal.Read<uint>(rgba);
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
