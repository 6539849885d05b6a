namespace Scrawlkin.Engine.Core;

/// <summary>The project's named layers (indices 0–31). "Default" is layer 0 and "UI" layer 5, as content expects.</summary>
public sealed class Layers
{
    public const int Count = 32;
    private readonly string?[] _names = new string?[Count];

    public Layers()
    {
        _names[0] = "Default";
        _names[5] = "UI";
    }

    public void Define(int index, string name)
    {
        if ((uint)index >= Count) throw new ArgumentOutOfRangeException(nameof(index), index, "Layers are numbered 0 to 31");
        _names[index] = name;
    }

    /// <summary>The layer's index, or -1 when no layer has that name.</summary>
    public int NameToLayer(string name) => Array.IndexOf(_names, name);

    public string LayerToName(int index) => (uint)index < Count ? _names[index] ?? "" : "";
}
