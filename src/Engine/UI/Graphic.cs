using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Engine.UI;

/// <summary>Something a canvas draws in its object's rectangle, and that pointer hits can land on.</summary>
public abstract class Graphic : Behaviour
{
    [EditorField] public Color Color = new(1f, 1f, 1f);
    /// <summary>Whether the pointer can hit this graphic; false lets hits pass to what lies behind.</summary>
    [EditorField] public bool RaycastTarget = true;

    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>The texture the geometry samples, or none for plain colour.</summary>
    protected internal virtual Texture2D? MainTexture => null;

    /// <summary>Adds this graphic's triangles, in the rectangle's local space, to <paramref name="mesh"/>.</summary>
    protected internal abstract void PopulateMesh(UIMesh mesh);

    protected override void OnEnable()
    {
        if (RectTransform is null) Log.Warning($"{GetType().Name} on '{Name}' needs a RectTransform; it will not draw");
    }
}
