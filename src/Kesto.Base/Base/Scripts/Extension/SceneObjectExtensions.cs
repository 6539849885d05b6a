using Scrawlkin.Engine.Core;

namespace Kesto.Base;

public static class SceneObjectExtensions
{
    /// <summary>Puts the object and, depth first, every descendant on <paramref name="layer"/>.</summary>
    public static void SetLayerRecursively(this SceneObject sceneObject, int layer)
    {
        sceneObject.Layer = layer;
        var transform = sceneObject.Transform;
        for (var i = 0; i < transform.ChildCount; i++) transform.GetChild(i).SceneObject.SetLayerRecursively(layer);
    }
}
