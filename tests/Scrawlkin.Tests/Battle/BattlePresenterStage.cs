/*
 * Builds a battle presenter by hand, with its view, buttons, target group and fields, so tests can
 * run battles without the rest of the game. The constructor wires the scene objects into the
 * presenter's fields; Enter then initializes the presenter, runs a frame and starts the battle
 * with the creatures. Outcomes raised by the presenter collect in Results. The host is passed in
 * and stays the caller's to dispose.
 */
using System.Numerics;
using Kesto.Base.UI;
using Scrawlkin.Engine.Cameras;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Engine.UI;
using Scrawlkin.Tests.Content;

namespace Scrawlkin.Tests.Battle;

/// <summary>
/// A battle presenter on one field, its view's three buttons on a canvas that takes the engine's real pointer
/// events, a camera target group, and shipped creatures placed in the scene ready to be entered.
/// </summary>
internal sealed class BattlePresenterStage
{
    private readonly EngineHost _host;

    public BattlePresenterStage(EngineHost host)
    {
        _host = host;
        var canvas = new SceneObject("Canvas", null, new RectTransform());
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        new SceneObject("Event System").AddComponent<EventSystem>();

        var presenterObject = new SceneObject("BattlePresenter");
        Presenter = presenterObject.AddComponent<BattlePresenter>();
        View = presenterObject.AddComponent<BattleView>();
        View._leftButton = Button("Left", canvas.Transform, new Vector2(-300f, -700f));
        View._rightButton = Button("Right", canvas.Transform, new Vector2(0f, -700f));
        View._actionButton = Button("Action", canvas.Transform, new Vector2(300f, -700f));
        Presenter.View = View;
        Presenter._targetGroup = new SceneObject("TargetGroup").AddComponent<TargetGroup>();
        Presenter._enemyStrengthStepCount = 5;
        Presenter._fieldParent = new SceneObject("Fields").Transform;
        // Each field list holds a single entry, so a choice within it can have only one outcome.
        Presenter._normalFields = [new NormalField(FieldType.Sea, SceneObject.CreateTemplate("Sea"), new SkyMaterial("Sky", default, default), 5f)];
        Presenter._bossFields = [new BossField(FieldType.BossSea, SceneObject.CreateTemplate("BossSea"), new SkyMaterial("Storm", default, default), 5f)];
    }

    public BattlePresenter Presenter { get; }

    public BattleView View { get; }

    /// <summary>
    /// Gains an entry each time the finish event is raised. Entering twice on one stage would
    /// subscribe twice and record each outcome double.
    /// </summary>
    public List<bool> Results { get; } = new();

    public static UIButton Button(string name, Transform parent, Vector2 position)
    {
        var rect = new RectTransform();
        var sceneObject = new SceneObject(name, parent, rect);
        rect.AnchoredPosition = position;
        // Buttons are 200 wide with centres 300 apart, which leaves a gap of 100, so a press on
        // one centre stays clear of the neighbours.
        rect.SizeDelta = new Vector2(200f, 200f);
        var button = sceneObject.AddComponent<UIButton>();
        button.ButtonImage = sceneObject.AddComponent<Image>();
        sceneObject.AddComponent<OriginalEventTrigger>();
        return button;
    }

    /// <summary>
    /// The cast throws for a component whose object was not made with a RectTransform.
    /// </summary>
    public static Vector2 CentreOf(Component button) => ((RectTransform)button.Transform).WorldBounds().Center;

    public static CreatureController Creature(CreatureType type, Vector3 position) =>
        SceneObject.Instantiate(SharedRoster.Require(type).Template, position, Quaternion.Identity).GetComponent<CreatureController>()!;

    /// <summary>Set up for the stage, then entered with an ally and the enemies; the buttons have started by then.</summary>
    public (CreatureController Ally, List<CreatureController> Enemies) Enter(int stage, int enemyCount)
    {
        var ally = Creature(CreatureType.Dog, new Vector3(-5f, 0f, 0f));
        var enemies = new List<CreatureController>();
        // The first enemy is a bat at x = 5 and later ones are pigs 3 apart, so the second stands
        // at x = 8.
        for (var i = 0; i < enemyCount; i++) enemies.Add(Creature(i == 0 ? CreatureType.Bat : CreatureType.Pig, new Vector3(5f + 3f * i, 0f, 0f)));
        Enter(stage, ally, enemies);
        return (ally, enemies);
    }

    /// <summary>Set up for the stage, then entered with creatures placed by the caller and not yet set up.</summary>
    public void Enter(int stage, CreatureController ally, List<CreatureController> enemies)
    {
        // More than one enemy makes it a boss stage. The task is not awaited, so a set-up that
        // does not finish at once fails here.
        Assert.True(Presenter.Initialize(new BattlePresenterParameter { StageNumber = stage, IsBoss = enemies.Count > 1 }).IsCompletedSuccessfully);
        // Subscribing before the battle starts means a result raised during entry is recorded too.
        Presenter.OnFinishBattleAction += Results.Add;
        _host.Driver.RunFrames(1);

        var entry = Presenter.StartState(new BattlePresenterParameter { AllyCreature = ally, EnemyCreatures = enemies, StageNumber = stage });
        // The entry may spread over several frames, so the host is driven until it is done, for at
        // most 10.
        _host.Driver.RunUntil(entry, 10);
    }
}
