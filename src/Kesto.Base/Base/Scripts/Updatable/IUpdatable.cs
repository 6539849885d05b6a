namespace Kesto.Base;

/// <summary>Something an update handler calls once per frame and once per late frame while it is not paused.</summary>
public interface IUpdatable
{
    bool IsPauseUpdate { get; }

    void UpdateSelf();

    void LateUpdateSelf();
}
