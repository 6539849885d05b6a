using System.Numerics;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Engine.Raylib.Drawing;

/// <summary>
/// The renderers one camera sees, in painter's order: sorting layer, then sorting order, then farthest
/// first along the camera's forward; ties keep the order the renderers were enabled in.
/// </summary>
internal sealed class RendererOrder
{
    private readonly List<Entry> _entries = new();

    public int Count => _entries.Count;

    public Renderer this[int index] => _entries[index].Renderer;

    public void Collect(Camera camera, IReadOnlyList<Renderer> enabled)
    {
        _entries.Clear();
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        for (var i = 0; i < enabled.Count; i++)
        {
            var renderer = enabled[i];
            if (!camera.SeesLayer(renderer.SceneObject.Layer)) continue;
            var entry = new Entry(
                renderer,
                SortingLayer.GetLayerValueFromId(renderer.SortingLayerId),
                renderer.SortingOrder,
                Vector3.Dot(renderer.Bounds.Center - eye, forward));
            var at = _entries.Count;
            while (at > 0 && DrawsAfter(_entries[at - 1], entry)) at--;
            _entries.Insert(at, entry);
        }
    }

    private static bool DrawsAfter(Entry a, Entry b)
    {
        if (a.LayerValue != b.LayerValue) return a.LayerValue > b.LayerValue;
        if (a.Order != b.Order) return a.Order > b.Order;
        return a.Distance < b.Distance;
    }

    private readonly record struct Entry(Renderer Renderer, int LayerValue, int Order, float Distance);
}
