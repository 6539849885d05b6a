using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.UI;

namespace Scrawlkin.Tests.Content;

/// <summary>
/// A picture that nothing reads back lets a window drop its pixels once the GPU holds them; one kept readable by
/// mistake costs its size for the whole run. Headless, every picture keeps its pixels, so only the flag can be seen.
/// </summary>
public sealed class DrawnArtTests : IDisposable
{
    private readonly EngineRuntime _runtime = new(new EngineOptions { Seed = 2, LogToConsole = false });

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Of_what_the_in_game_scene_and_the_adverts_show_only_the_pictures_read_back_stay_readable()
    {
        HeadlessStart.InGame(_runtime);
        BattleFields.Load(_runtime.Resources).PaintAll();
        var shown = SceneObject.FindObjectsOfType<SpriteRenderer>(includeInactive: true).Select(r => r.Sprite?.Texture)
            .Concat(SceneObject.FindObjectsOfType<Image>(includeInactive: true).Select(i => i.Sprite?.Texture))
            .Concat(SceneObject.FindObjectsOfType<MeshRenderer>(includeInactive: true).Select(r => r.SharedMaterial?.MainTexture))
            .Concat(BattleFields.Load(_runtime.Resources).All.SelectMany(Pictures))
            .Append(WinPosePicture.Draw(_runtime.Resources, CreatureType.Dog)?.Texture)
            .OfType<Texture2D>().Distinct().ToList();

        var readable = shown.Where(t => t.IsReadable).Select(t => t.Name).Distinct().ToList();

        Assert.True(shown.Count > 100, $"only {shown.Count} pictures were found");
        Assert.Contains(shown, t => t.Name == "Dog Win");
        // The target's outline and the creature's contact are measured from the silhouette's pixels.
        Assert.All(readable, name => Assert.EndsWith(" silhouette", name));
    }

    private static IEnumerable<Texture2D?> Pictures(BattleField field)
    {
        var renderers = new List<MeshRenderer>();
        field.Field.GetComponentsInChildren(renderers, includeInactive: true);
        return renderers.Select(r => r.SharedMaterial?.MainTexture);
    }
}
