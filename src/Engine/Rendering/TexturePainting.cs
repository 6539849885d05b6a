namespace Scrawlkin.Engine.Rendering;

/// <summary>Paints textures ahead on a worker thread, so the frame that first shows them finds their pixels made instead of making them.</summary>
public static class TexturePainting
{
    /// <summary>Starts painting whichever of <paramref name="textures"/> are unpainted, in order; done at once when none is.</summary>
    public static Task Ahead(IReadOnlyList<Texture2D> textures)
    {
        if (textures.All(texture => texture.IsPainted)) return Task.CompletedTask;
        return Task.Run(() =>
        {
            foreach (var texture in textures) texture.EnsurePainted();
        });
    }
}
