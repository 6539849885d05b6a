using Scrawlkin.Engine.Core;

namespace Scrawlkin.Engine.Rendering;

/// <summary>A scene's sky: a vertical gradient from the horizon colour at the bottom of the view to the zenith colour at the top.</summary>
public sealed class SkyMaterial : Material
{
    public SkyMaterial(string name, Color zenith, Color horizon) : base(name)
    {
        Zenith = zenith;
        Horizon = horizon;
        Unlit = true;
    }

    public Color Zenith { get; set; }

    public Color Horizon { get; set; }
}
