using Scrawlkin.Engine.Core;

namespace Scrawlkin.Engine.Scenes;

/// <summary>
/// One scene of the world. A load returns the handle at once (valid, not yet loaded); the scene is built
/// at the end of that frame and reports loaded from then on.
/// </summary>
public sealed class SceneHandle
{
    internal SceneHandle(string name, ObjectWorld world, bool isValid, bool isPersistent = false)
    {
        Name = name;
        World = world;
        IsValid = isValid;
        IsPersistent = isPersistent;
    }

    public string Name { get; }

    /// <summary>False for a load of a scene that was never registered; such a handle never becomes loaded.</summary>
    public bool IsValid { get; }

    public bool IsLoaded { get; internal set; }

    public bool IsPersistent { get; }

    /// <summary>Its objects were made by <see cref="SceneManager.BuildAhead"/>: its load wakes them rather than building.</summary>
    internal bool IsBuiltAhead { get; init; }

    internal ObjectWorld World { get; }

    internal List<SceneObject> Roots { get; } = new();

    public IReadOnlyList<SceneObject> RootObjects => Roots;

    public override string ToString() => Name;
}
