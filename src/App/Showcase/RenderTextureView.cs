using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.App.Showcase;

/// <summary>
/// Keeps <see cref="Target"/> a copy of <see cref="Source"/>, so UI images can show what an off-screen camera
/// drew. It copies only when the render texture has been drawn again.
/// </summary>
internal sealed class RenderTextureView : Behaviour
{
    [EditorField] public RenderTexture? Source;
    [EditorField] public Texture2D? Target;

    private int _copiedVersion = -1;

    protected override void LateUpdate()
    {
        if (Source is not { } source || Target is not { } target || source.Version == _copiedVersion) return;
        _copiedVersion = source.Version;
        if (target.Width != source.Width || target.Height != source.Height)
        {
            Log.Warning($"'{Name}' cannot show the {source.Width}x{source.Height} '{source.Name}' in a {target.Width}x{target.Height} texture");
            return;
        }
        var previous = RenderTexture.Active;
        RenderTexture.Active = source;
        target.ReadPixels(new Rect(0, 0, source.Width, source.Height), 0, 0);
        RenderTexture.Active = previous;
        target.Apply();
    }
}
