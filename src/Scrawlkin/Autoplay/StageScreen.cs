using Kesto.Base.UI;
using Scrawlkin.Engine.Core;

namespace Scrawlkin;

/// <summary>
/// The loaded stage as the bot sees it: the in-game view's groups and buttons, the paper it draws on and the
/// battle it fights. Found afresh for every load of the in-game scene.
/// </summary>
public sealed class StageScreen
{
    private StageScreen(InGameScenePresenter presenter, InGameSceneView view, LineDrawer drawer, BattlePresenter battle, BattleView battleButtons, Transform enemies)
    {
        Presenter = presenter;
        View = view;
        Drawer = drawer;
        Battle = battle;
        BattleButtons = battleButtons;
        Enemies = enemies;
    }

    public InGameScenePresenter Presenter { get; }

    public InGameSceneView View { get; }

    public LineDrawer Drawer { get; }

    public BattlePresenter Battle { get; }

    public BattleView BattleButtons { get; }

    /// <summary>Where the enemies stand; its children are the enemies of this stage.</summary>
    public Transform Enemies { get; }

    /// <summary>The stage in the scene now, unless it is <paramref name="previous"/>'s or not wholly built yet.</summary>
    public static StageScreen? Find(InGameScenePresenter? previous)
    {
        if (SceneObject.FindObjectOfType<InGameScenePresenter>() is not { } presenter || presenter == previous) return null;
        if (presenter is not { View: { } view, _lineDrawer: { } drawer, _battlePresenter: { View: { } buttons } battle, _creatureRealizer._enemyRealizePoint: { } enemies })
            return null;
        return new StageScreen(presenter, view, drawer, battle, buttons, enemies);
    }

    /// <summary>The target is on the paper and nothing has been drawn on it yet.</summary>
    public bool IsWaiting => IsShown(View._waitingUI) && Drawer.CurrentSilhouette is not null;

    /// <summary>The next or retry button took: the presenter lets go and the scene is being loaded again.</summary>
    public bool IsLeaving => !Presenter.IsAlive || Transition.IsInTransitioning;

    public static bool IsShown(SceneObject? group) => group is { IsAlive: true, ActiveInHierarchy: true };

    public static bool IsShown(Component? part) => part is { IsAlive: true } && part.SceneObject.ActiveInHierarchy;
}
