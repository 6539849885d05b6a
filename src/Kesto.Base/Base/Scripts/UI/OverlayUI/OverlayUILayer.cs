namespace Kesto.Base.UI;

/// <summary>
/// The layers of UI drawn above every scene, each with its sorting order and whether it keeps touches from
/// everything below it. The ids are not consecutive.
/// </summary>
public sealed class OverlayUILayer : CachedEnumeration<OverlayUILayer>
{
    public static readonly OverlayUILayer Dialog = new(0, "Dialog", 90, true);
    public static readonly OverlayUILayer Transition = new(2, "Transition", 92, true);
    public static readonly OverlayUILayer Telop = new(6, "Telop", 96, false);
    public static readonly OverlayUILayer Banner = new(7, "Banner", 97, false);

    private OverlayUILayer(int id, string name, int sortingOrder, bool blocking) : base(id, name)
    {
        SortingOrder = sortingOrder;
        Blocking = blocking;
    }

    public int SortingOrder { get; }

    public bool Blocking { get; }
}
