/*
 * Forwards layer-pair settings and raycasts to the physics world of the current runtime and keeps
 * no state of its own.
 */
using Scrawlkin.Engine.Core;

namespace Scrawlkin.Engine.Physics;

/// <summary>The current runtime's physics world, for game code.</summary>
public static class Physics
{
    /// <summary>
    /// Minus one has all 32 bits set, so the mask test passes for each valid layer.
    /// </summary>
    public const int AllLayers = -1;

    /// <summary>
    /// Looked up on each call, so a change of runtime takes effect at once.
    /// </summary>
    private static PhysicsWorld World => EngineRuntime.Require().Physics;

    public static void IgnoreLayerCollision(int first, int second, bool ignore = true) => World.Layers.IgnoreLayerCollision(first, second, ignore);

    public static bool GetIgnoreLayerCollision(int first, int second) => World.Layers.GetIgnoreLayerCollision(first, second);

    /// <inheritdoc cref="PhysicsWorld.Raycast"/>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World.Raycast(ray, out hit, maxDistance, layerMask);

    /// <inheritdoc cref="PhysicsWorld.RaycastAll"/>
    public static int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World.RaycastAll(ray, results, maxDistance, layerMask);
}
