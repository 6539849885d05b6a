using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin;

/// <summary>The pictures a creature template shows: its rig parts' and its HUD's.</summary>
public static class CreaturePictures
{
    public static List<Texture2D> Of(SceneObject template)
    {
        var renderers = new List<SpriteRenderer>();
        template.GetComponentsInChildren(renderers, includeInactive: true);
        return renderers.Select(renderer => renderer.Sprite?.Texture).OfType<Texture2D>().ToList();
    }
}
