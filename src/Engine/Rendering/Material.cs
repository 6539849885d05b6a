using Scrawlkin.Engine.Core;

namespace Scrawlkin.Engine.Rendering;

/// <summary>How a surface looks: a colour that tints an optional texture, lit or unlit.</summary>
public class Material
{
    public Material(string name = "Material") => Name = name;

    public Material(Material other)
    {
        Name = other.Name;
        Color = other.Color;
        MainTexture = other.MainTexture;
        Unlit = other.Unlit;
    }

    public string Name { get; set; }

    public Color Color { get; set; } = new(1f, 1f, 1f);

    public Texture2D? MainTexture { get; set; }

    /// <summary>Drawn in its exact colour, ignoring light (what off-screen strokes need).</summary>
    public bool Unlit { get; set; }
}
