/*
 * Counts what an engine runtime holds by walking the object trees of its active and persistent
 * scenes, adding to counters passed by reference, and then reading the number of running tweens.
 */
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Scenes;

namespace Scrawlkin.Tools.Soak;

/// <summary>What the engine holds alive at one moment: the objects and components of the loaded scenes, and the running tweens.</summary>
public readonly record struct LiveObjects(int SceneObjects, int Components, int Tweens)
{
    /// <summary>
    /// Weighs the three counts equally: 10 objects, 25 components and 2 tweens make 37.
    /// </summary>
    public int Total => SceneObjects + Components + Tweens;

    public static LiveObjects Count(EngineRuntime runtime)
    {
        var objects = 0;
        var components = 0;
        foreach (var scene in new[] { runtime.Scenes.ActiveScene, runtime.Scenes.PersistentScene }) Count(scene, ref objects, ref components);
        return new LiveObjects(objects, components, runtime.Tweens.RunningCount);
    }

    private static void Count(SceneHandle scene, ref int objects, ref int components)
    {
        foreach (var root in scene.RootObjects) Count(root.Transform, ref objects, ref components);
    }

    /// <summary>
    /// Counts the object itself before its children, so a parent with two childless children adds
    /// 3; the recursion goes as deep as the nesting.
    /// </summary>
    private static void Count(Transform transform, ref int objects, ref int components)
    {
        objects++;
        components += transform.SceneObject.Components.Count;
        for (var i = 0; i < transform.ChildCount; i++) Count(transform.GetChild(i), ref objects, ref components);
    }
}
