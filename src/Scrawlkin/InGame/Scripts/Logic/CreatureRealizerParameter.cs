using Kesto.Base;

namespace Scrawlkin;

public sealed class CreatureRealizerParameter : IObjectParameter
{
    /// <summary>Half the distance between the ally's and the enemies' summoning points, from the battle field.</summary>
    public float RealizePointOffsetX { get; set; }
}
