namespace Scrawlkin.Engine.Rendering;

/// <summary>
/// The fixed sorting layers, drawn from first to last. Ids are stable; "Default" has id 0, which is also what
/// an unknown name maps to.
/// </summary>
public static class SortingLayer
{
    public const int DefaultId = 0;

    /// <summary>Drawn after every other layer: UI that stays above every scene, whatever the scene's sorting orders.</summary>
    public const int OverlayId = 5;

    private static readonly (int Id, string Name)[] Ordered =
    [
        (1, "Background"),
        (2, "BackgroundEffect"),
        (DefaultId, "Default"),
        (3, "UI"),
        (4, "UIEffect"),
        (OverlayId, "Overlay"),
    ];

    public static int Count => Ordered.Length;

    public static int NameToId(string name)
    {
        foreach (var (id, layerName) in Ordered)
            if (layerName == name) return id;
        return DefaultId;
    }

    /// <summary>The layer's name, or "" for an unknown id.</summary>
    public static string IdToName(int id)
    {
        foreach (var (layerId, name) in Ordered)
            if (layerId == id) return name;
        return "";
    }

    public static bool IsValid(int id) => IdToName(id) != "";

    /// <summary>Position in draw order: lower values draw first. Unknown ids draw with "Default".</summary>
    public static int GetLayerValueFromId(int id)
    {
        for (var i = 0; i < Ordered.Length; i++)
            if (Ordered[i].Id == id) return i;
        return GetLayerValueFromId(DefaultId);
    }

    public static int IdAt(int value) => Ordered[value].Id;
}
