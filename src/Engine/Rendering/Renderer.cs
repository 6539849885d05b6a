using Scrawlkin.Engine.Core;

namespace Scrawlkin.Engine.Rendering;

/// <summary>Something a camera draws. Sorted by sorting layer, then sorting order (of its sorting group when it has one), then distance.</summary>
public abstract class Renderer : Behaviour
{
    [EditorField] public Material? SharedMaterial;
    [EditorField] public int SortingLayerId = SortingLayer.DefaultId;
    [EditorField] public int SortingOrder;
    [EditorField] public bool CastShadows;

    internal long SortSerial;

    public string SortingLayerName
    {
        get => SortingLayer.IdToName(SortingLayerId);
        set => SortingLayerId = SortingLayer.NameToId(value);
    }

    /// <summary>World-space box around what is drawn.</summary>
    public abstract Bounds Bounds { get; }

    protected override void OnEnable() => EngineRuntime.Require().Rendering.Add(this);

    protected override void OnDisable() => EngineRuntime.Require().Rendering.Remove(this);
}
