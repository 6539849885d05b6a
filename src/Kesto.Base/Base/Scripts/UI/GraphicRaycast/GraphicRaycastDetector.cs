using Scrawlkin.Engine.UI;

namespace Kesto.Base.UI;

/// <summary>A hit area: a graphic that draws nothing and only takes pointer hits, for touch areas whose look comes from elsewhere.</summary>
public sealed class GraphicRaycastDetector : Graphic
{
    protected override void PopulateMesh(UIMesh mesh)
    {
    }
}
