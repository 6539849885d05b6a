using System.Numerics;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Engine.UI;
using Scrawlkin.Sdk.Mediation;
using Scrawlkin.Sdk.Overlay;

namespace Scrawlkin.Tests.InGame;

/// <summary>
/// The real in-game scene, headless, started as the game starts it, and a player's finger on it: taps on the
/// screen's buttons through the pointer path, each followed by enough frames that the next one is past the shared
/// tap interval, straight strokes on the paper, and the taps on the house adverts' buttons.
/// </summary>
internal sealed class InGameStage : IDisposable
{
    /// <summary>0.15 s at the fixed step: a tap and the frames after it, before the next tap.</summary>
    public const int FramesPerTap = 9;

    /// <summary>Enough for the summoning (2.5 s), the battle's start (1.5 s) or a reload, with room to spare.</summary>
    public const int MaxFrames = 600;

    /// <param name="ads">How the house adverts fill; they fill every unit unless told otherwise.</param>
    public InGameStage(int seed = 4, string? dataDirectory = null, MediationMode? ads = null)
    {
        Host = new EngineHost(seed, dataDirectory);
        if (ads is { } mode) MediationSdk.Configure(Host.Runtime, mode);
    }

    public EngineHost Host { get; }

    public EngineRuntime Runtime => Host.Runtime;

    public InGameScenePresenter Presenter { get; private set; } = null!;

    public InGameSceneView View => Presenter.View!;

    public LineDrawer Drawer => Presenter._lineDrawer!;

    public BattlePresenter Battle => Presenter._battlePresenter!;

    public CreatureRealizer Realizer => Presenter._creatureRealizer!;

    public CreatureType Target => Drawer.CurrentSilhouette!.CreatureType;

    public void Dispose() => Host.Dispose();

    /// <summary>Starts the game headless into the stage the settings hold.</summary>
    public InGameScenePresenter Load() => Presenter = HeadlessStart.InGame(Runtime);

    public void RunFrames(int frames) => Host.Driver.RunFrames(frames);

    public int RunUntil(Func<bool> condition, int maxFrames = MaxFrames) => Host.Driver.RunUntil(condition, maxFrames);

    /// <summary>A press and a release on the button's middle, then the frames to the next tap.</summary>
    public void Tap(UIButton button)
    {
        Assert.True(button.SceneObject.ActiveInHierarchy, $"{button.Name} is not on screen");
        var at = ((RectTransform)button.Transform).WorldBounds().Center;
        Runtime.Pointers.Press(0, at);
        RunFrames(1);
        Runtime.Pointers.Release(0, at);
        RunFrames(FramesPerTap - 1);
    }

    /// <summary>A straight stroke between two points of the picture, given as fractions of its side, in ten pointer moves.</summary>
    public void Stroke(Vector2 from, Vector2 to)
    {
        var hand = new TracingHand(Runtime, Camera.Main!, Drawer.Transform);
        Vector2 Screen(Vector2 fraction) => hand.ToScreen(StrokeTextureMapping.TextureToSurface(fraction * StrokeTextureMapping.TextureSize));
        Runtime.Pointers.Press(0, Screen(from));
        RunFrames(1);
        for (var i = 1; i <= 10; i++)
        {
            Runtime.Pointers.Move(0, Screen(Vector2.Lerp(from, to, i / 10f)));
            RunFrames(1);
        }
        Runtime.Pointers.Release(0, Screen(to));
        RunFrames(2);
    }

    public List<LineRenderer> Strokes() => Presenter.Strokes();

    /// <summary>A stroke, the fight button, and the frames until the battle buttons show.</summary>
    public void Fight()
    {
        Stroke(new Vector2(0.2f, 0.3f), new Vector2(0.8f, 0.6f));
        Tap(View._fightButton!);
        RunUntil(() => View._battleUI!.ActiveSelf);
    }

    public List<CreatureController> Enemies() => CreaturesUnder(Realizer._enemyRealizePoint!);

    public static List<CreatureController> CreaturesUnder(Transform point)
    {
        var creatures = new List<CreatureController>();
        point.SceneObject.GetComponentsInChildren(creatures);
        return creatures;
    }

    /// <summary>Knocks the losing side out and runs until the after-battle screen shows.</summary>
    public void EndBattle(bool win)
    {
        foreach (var fallen in win ? Enemies() : [Battle.AllyCreature!]) fallen.ReceiveDamage(fallen.StateMachine.HitPoint.Value + 100);
        RunUntil(() => View._afterBattleUI!.ActiveInHierarchy);
    }

    /// <summary>Fights and wins, and runs until the roulette swings.</summary>
    public void Win()
    {
        Fight();
        EndBattle(win: true);
        RunFrames(FramesPerTap);
    }

    /// <summary>The presenter of the next load of the scene, once the transition has uncovered it.</summary>
    public InGameScenePresenter NextLoad()
    {
        var played = Presenter;
        RunUntil(() => !played.IsAlive && SceneObject.FindObjectOfType<InGameScenePresenter>() is not null && !Transition.IsInTransitioning);
        return Presenter = SceneObject.FindObjectOfType<InGameScenePresenter>()!;
    }

    public static OverlayButton? AdvertButton(string name) =>
        SceneObject.FindObjectsOfType<OverlayButton>().SingleOrDefault(button => button.Name == name && button.SceneObject.ActiveInHierarchy);

    /// <summary>Waits for a button of a house advert (or of the rating card) and taps it.</summary>
    public void TapAdvertButton(string name)
    {
        RunUntil(() => AdvertButton(name) is not null);
        var at = ((RectTransform)AdvertButton(name)!.Transform).WorldBounds().Center;
        Runtime.Pointers.Press(0, at);
        RunFrames(1);
        Runtime.Pointers.Release(0, at);
        RunFrames(FramesPerTap - 1);
    }
}
