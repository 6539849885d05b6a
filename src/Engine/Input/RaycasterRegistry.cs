namespace Scrawlkin.Engine.Input;

/// <summary>The enabled raycasters, in the order they were enabled.</summary>
public sealed class RaycasterRegistry
{
    private readonly List<BaseRaycaster> _raycasters = new();

    public IReadOnlyList<BaseRaycaster> All => _raycasters;

    internal void Add(BaseRaycaster raycaster) => _raycasters.Add(raycaster);

    internal void Remove(BaseRaycaster raycaster) => _raycasters.Remove(raycaster);
}
