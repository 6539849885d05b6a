using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin;

/// <summary>The scenery of a stage: its template, its sky and how far apart the summoning points stand on it.</summary>
public interface IField
{
    FieldType FieldType { get; }

    SceneObject? Field { get; }

    SkyMaterial? Skybox { get; }

    /// <summary>Half the distance between the ally's and the enemies' summoning points.</summary>
    float RealizePointOffsetX { get; }

    bool IsBoss { get; }
}
