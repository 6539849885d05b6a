/*
 * Builds the in-game scene without a window and checks its wiring, cameras, battle buttons and
 * per-frame allocation. Load creates the runtime, its frame driver and the stage presenter for one
 * screen size; the Battle, Cameras, UI and Drawer properties then read the parts back out of the
 * presenter's fields. Camera tests either run frames, so that the camera brain moves the main
 * camera, or call Look to place it at a virtual camera's pose at once. The constructor loads a 540
 * by 960 screen, and a test that calls Load again must read its parts afterwards, because the
 * earlier scene is disposed.
 */
using System.Numerics;
using Scrawlkin.Engine.Cameras;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.UI;

namespace Scrawlkin.Tests.Content;

/// <summary>The in-game scene as built: the battle part's objects and fields, the battle cameras and the battle UI.</summary>
public sealed class InGameSceneTests : IDisposable
{
    /// <summary>
    /// Load fills these three fields, and the constructor calls it, so they are null only until the
    /// constructor's Load has assigned them.
    /// </summary>
    private EngineRuntime _runtime = null!;
    private HeadlessDriver _driver = null!;
    private InGameScenePresenter _stage = null!;

    public InGameSceneTests() => Load(540, 960);

    public void Dispose() => _runtime.Dispose();

    // The parts as the scene wires them into the presenter, in the shapes the content builds them in.
    private BattleSystem Battle
    {
        get
        {
            // Each read gathers the parts afresh from the presenter, so it follows the latest
            // Load. The battle's root object is not held in a field here; it is reached as the
            // parent of the field parent, so moving the field parent in the hierarchy would break
            // this property.
            var presenter = _stage._battlePresenter!;
            var realizer = _stage._creatureRealizer!;
            var fieldParent = presenter._fieldParent!;
            return new BattleSystem(fieldParent.Parent!.SceneObject, fieldParent, realizer._allyRealizePoint!, realizer._enemyRealizePoint!,
                realizer, presenter, presenter._targetGroup!, realizer._smoke!, _stage._confetti!);
        }
    }

    /// <summary>
    /// The brain sits on the main camera. The first two virtual cameras are looked up as components
    /// of what the stage holds, while the after-battle one is held as the camera itself.
    /// </summary>
    private BattleCameras Cameras => new(Camera.Main!.GetComponent<CameraBrain>()!, _stage._realizeSequeceVirtualCamera!.GetComponent<VirtualCamera>()!,
        _stage._battleVirtualCamera!.GetComponent<VirtualCamera>()!, _stage._afterBattleVirtualCamera!);

    private BattleUI UI
    {
        get
        {
            var canvas = _stage.View!._canvas!;
            var battleView = _stage._battlePresenter!.View!;
            return new BattleUI(canvas.Canvas!, canvas, _stage.View._battleUI!, battleView, battleView._leftButton!, battleView._rightButton!, battleView._actionButton!);
        }
    }

    private LineDrawer Drawer => _stage._lineDrawer!;

    /// <summary>The scene, opened and entered, on a screen of the given size.</summary>
    private void Load(int width, int height)
    {
        // On the constructor's call there is no runtime yet, hence the null check. On a later call
        // the old runtime is disposed before the next is created, so two never run side by side;
        // lookups such as Camera.Main do not say which runtime they mean.
        _runtime?.Dispose();
        _runtime = new EngineRuntime(new EngineOptions { Seed = 2, LogToConsole = false, ScreenWidth = width, ScreenHeight = height });
        _driver = new HeadlessDriver(_runtime);
        _stage = HeadlessStart.InGame(_runtime);
    }

    [Fact]
    public void The_summoning_points_stand_on_the_ground_facing_each_other_and_the_field_is_built_at_the_origin()
    {
        Assert.Equal(Vector3.Zero, Battle.FieldParent.Position);
        Assert.Equal(Quaternion.Identity, Battle.FieldParent.Rotation);
        // The expected forward x is 1 for the ally, which looks along +X, and -1 for the enemy,
        // which looks back along -X.
        foreach (var (point, facing) in new[] { (Battle.AllyRealizePoint, 1f), (Battle.EnemyRealizePoint, -1f) })
        {
            Assert.Equal(0f, point.Position.Y);
            Assert.Equal(0f, point.Position.Z);
            Assert.Equal(facing, point.Forward.X, 5);
            // The realizer moves the points apart along their parent's x: that must be the world's x.
            Assert.Equal(Vector3.UnitX, Vector3.Transform(Vector3.UnitX, point.Parent!.Rotation));
        }
    }

    [Fact]
    public void The_realizer_has_every_roster_kind_once_the_drawings_judge_and_its_smoke_waiting_on_the_allys_ground()
    {
        var realizer = Battle.CreatureRealizer;
        Assert.Same(Battle.AllyRealizePoint, realizer._allyRealizePoint);
        Assert.Same(Battle.EnemyRealizePoint, realizer._enemyRealizePoint);
        Assert.Same(SceneObject.FindObjectOfType<CreatureSelectLogic>(), realizer._creatureSelectLogic);

        var roster = CreatureRoster.Shared(_runtime.Resources).Creatures.Select(c => c.Type).ToList();
        // Comparing the parsed names as a sequence pins the order as well as the membership, so a
        // kind that is missing, doubled or moved fails. A template name that is not a CreatureType
        // member makes the parse throw.
        Assert.Equal(roster.Count, realizer._creatures.Length);
        Assert.All(realizer._creatures, c => Assert.True(c.SceneObject.IsTemplate));
        // The realizer reads a template's kind from its name.
        Assert.Equal(roster, realizer._creatures.Select(c => Enum.Parse<CreatureType>(c.SceneObject.Name)));

        var smoke = realizer._smoke!;
        Assert.Same(Battle.Smoke, smoke);
        Assert.False(smoke.ActiveSelf);
        Assert.Same(Battle.AllyRealizePoint, smoke.Transform.Parent);
        Assert.Equal(Vector3.Zero, smoke.Transform.LocalPosition);

        // The smoke is still switched off here, so its emitters are found only because inactive
        // objects are included.
        var emitters = new List<ParticleEmitter>();
        smoke.GetComponentsInChildren(emitters, includeInactive: true);
        Assert.NotEmpty(emitters);
        // Ten frames pass with the smoke off to show that nothing is emitted early; without them a
        // count of zero would prove little. The same number of frames after switching it on must
        // give particles.
        _driver.RunFrames(10);
        Assert.All(emitters, e => Assert.Equal(0, e.ParticleCount));
        smoke.SetActive(true);
        _driver.RunFrames(10);
        Assert.True(emitters.Sum(e => e.ParticleCount) > 0, "switching the smoke on did not play it");
    }

    [Fact]
    public void The_battle_presenter_is_given_its_fields_effect_overrides_view_and_the_group_the_battle_camera_frames()
    {
        var presenter = Battle.BattlePresenter;
        var resources = _runtime.Resources;
        // The identity checks below compare the presenter's objects with ones loaded here, so they
        // pass only while loading again hands back the very objects the scene was built from.
        var fields = BattleFields.Load(resources);

        Assert.Same(Battle.TargetGroup, presenter._targetGroup);
        Assert.Same(Battle.TargetGroup.Transform, Cameras.Battle.Follow);
        // The first check ties the presenter to the content's constant, and the next pins the
        // number itself, so changing the constant alone also fails the test.
        Assert.Equal(BattleSystemContent.EnemyStrengthStepCount, presenter._enemyStrengthStepCount);
        Assert.Equal(5, presenter._enemyStrengthStepCount);
        // The battle's own, heavier pulse; the drawing keeps the light tick.
        Assert.Equal("Hit", presenter._vibrationClip?.Name);
        var (hit, tick) = (presenter._vibrationClip!, _stage._vibrationClip!);
        Assert.Equal("DrawTick", tick.Name);
        Assert.True(hit.Duration >= 3f * tick.Duration && hit.Intensity > tick.Intensity, $"the hit pulse ({hit}) does not stand out from the tick ({tick})");
        Assert.Same(Battle.FieldParent, presenter._fieldParent);
        Assert.Equal([(FieldType.Sea, fields.Sea.Field), (FieldType.Building, fields.Building.Field)],
            presenter._normalFields.Select(f => (f.FieldType, f.Field)));
        Assert.Equal([(FieldType.BossSea, fields.BossSea.Field)], presenter._bossFields.Select(f => (f.FieldType, f.Field)));
        // Normal and boss fields are viewed through IField so that both go through one check.
        // Single throws if a field type is missing from the loaded fields or appears there twice.
        Assert.All(presenter._normalFields.Cast<IField>().Concat(presenter._bossFields), f =>
        {
            var source = fields.All.Single(b => b.FieldType == f.FieldType);
            Assert.Same(source.Skybox, f.Skybox);
            Assert.Equal(source.RealizePointOffsetX, f.RealizePointOffsetX);
        });
        Assert.Same(BattleEffects.Load(resources).HitSpark, presenter._attackEffect);
        Assert.Same(MasterDataAssets.ParameterMaster(resources), presenter._creatureParameters);

        Assert.Same(UI.View, presenter.View);
        Assert.Equal([UI.LeftButton, UI.RightButton, UI.ActionButton], [UI.View._leftButton!, UI.View._rightButton!, UI.View._actionButton!]);

        Assert.False(Battle.Confetti.ActiveSelf);
    }

    [Fact]
    public void The_cameras_are_off_and_leave_the_drawing_view_alone_until_the_stage_switches_to_one_then_exactly_one_is_live()
    {
        var main = Camera.Main!;
        Assert.Same(main.SceneObject, Cameras.Brain.SceneObject);
        VirtualCamera[] all = [Cameras.Summoning, Cameras.Battle, Cameras.AfterBattle];
        Assert.Equal([BattleCameraContent.SummoningCameraName, BattleCameraContent.BattleCameraName, BattleCameraContent.AfterBattleCameraName],
            all.Select(c => c.SceneObject.Name));
        Assert.All(all, c => Assert.False(c.SceneObject.ActiveSelf));

        // The pose is taken before any frame runs, so a brain that moved the main camera with no
        // virtual camera active would show up as a difference.
        var drawingPose = (main.Transform.Position, main.Transform.Rotation);
        _driver.RunFrames(5);
        Assert.Null(Cameras.Brain.LiveCamera);
        Assert.Equal(drawingPose, (main.Transform.Position, main.Transform.Rotation));

        var cameras = Cameras;
        // The last step returns to the summoning camera, which shows that a camera switched off
        // earlier can become live again and that the one before it is switched off.
        foreach (var (show, shown) in new (Action, VirtualCamera)[]
        {
            (_stage.ZoomToAllyCreature, cameras.Summoning), (_stage.AimAtBothCreature, cameras.Battle),
            (_stage.ZoomToAllyCreatureAfterBattle, cameras.AfterBattle), (_stage.ZoomToAllyCreature, cameras.Summoning),
        })
        {
            show();
            // One frame lets the brain notice the change; the active object and the brain's live
            // camera must then agree.
            _driver.RunFrames(1);
            Assert.Equal([shown], all.Where(c => c.SceneObject.ActiveSelf));
            Assert.Same(shown, Cameras.Brain.LiveCamera);
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(540, 1200)]
    public void The_summoning_camera_shows_the_floating_drawing_large_over_the_allys_ground(int width, int height)
    {
        Load(width, height);
        var ally = Battle.AllyRealizePoint;
        // Where the realizer puts the point on the sea field.
        ally.LocalPosition = new Vector3(-BattleFields.Load(_runtime.Resources).Sea.RealizePointOffsetX, 0f, 0f);
        var lens = Look(Cameras.Summoning);

        // The square checked is half a PictureSize wide, so its half-width is a quarter of
        // PictureSize, measured either way from the preview centre.
        var half = StrokeTextureMapping.PictureSize * 0.25f;
        var centre = ally.Position + BattleCameraContent.PreviewCentre;
        var left = lens.WorldToScreenPoint(centre - new Vector3(half, 0f, 0f));
        var right = lens.WorldToScreenPoint(centre + new Vector3(half, 0f, 0f));
        AssertOnScreen(lens, centre + new Vector3(-half, -half, 0f), centre + new Vector3(half, half, 0f));
        // On a screen 540 pixels wide the drawing must span more than 270 of them. This sets a
        // lower limit on its size, while the corner check above sets the upper one.
        Assert.True((right.X - left.X) / width > 0.5f, $"the drawing spans only {(right.X - left.X) / width:P0} of the width");

        // The creature that takes its place, standing on the ground, and the smoke round it.
        var (size, _) = LargestCreature();
        // The box stands on the summoning point: half the largest size to either side and the full
        // size upwards, so its lower edge is the ground.
        AssertOnScreen(lens, ally.Position + new Vector3(-size * 0.5f, 0f, 0f), ally.Position + new Vector3(size * 0.5f, size, 0f));
    }

    [Theory]
    [InlineData(540, 960, FieldType.Sea, false)]
    [InlineData(540, 960, FieldType.Building, false)]
    [InlineData(540, 960, FieldType.BossSea, true)]
    [InlineData(540, 960, FieldType.Sea, true)]
    [InlineData(540, 1200, FieldType.Building, false)]
    [InlineData(540, 1200, FieldType.BossSea, true)]
    public void The_battle_camera_frames_every_fighter_whole_and_not_small(int width, int height, FieldType fieldType, bool boss)
    {
        Load(width, height);
        // The distance between the fighters depends on the field, so the framing is tried with
        // each field's own offset. Some cases pair a field with the other fighter count to vary
        // the spread.
        var offset = BattleFields.Load(_runtime.Resources).All.Single(f => f.FieldType == fieldType).RealizePointOffsetX;
        var (size, radius) = LargestCreature();
        // Stand-ins where the presenter's targets would be: the fighters' feet, as the realizer places them.
        var xs = boss ? new[] { -offset, offset, offset + 3f } : [-offset, offset];
        var targets = xs.Select(x => new GroupTarget(new SceneObject("Fighter") { Transform = { Position = new Vector3(x, 0f, 0f) } }.Transform, 0f, radius));
        // The query creates a new scene object for each target whenever it is enumerated, so it is
        // turned into an array exactly once.
        Battle.TargetGroup.Targets = targets.ToArray();
        var lens = Look(Cameras.Battle);

        foreach (var x in xs) AssertOnScreen(lens, new Vector3(x - size * 0.5f, 0f, 0f), new Vector3(x + size * 0.5f, size, 0f));
        // The span runs between the outermost fighters' feet. At a width of 540 it must exceed 189
        // pixels, which stops a camera from passing the corner checks by simply standing far away.
        var span = lens.WorldToScreenPoint(new Vector3(xs[^1], 0f, 0f)).X - lens.WorldToScreenPoint(new Vector3(xs[0], 0f, 0f)).X;
        Assert.True(span / width > 0.35f, $"the fighters stand within {span / width:P0} of the width");
        // Side-on: the view looks along +Z, only a little down.
        var forward = lens.Transform.Forward;
        // Forward has unit length, so a z above 0.99 keeps the view within about 8 degrees of +Z,
        // and a negative y means that it tilts downwards.
        Assert.True(forward.Z > 0.99f && forward.Y < 0f, $"the battle camera looks along {forward}");
    }

    [Theory]
    // Sideways drift per second while it falls: walking off, knocked off, straight down.
    [InlineData(-10f)]
    [InlineData(6f)]
    [InlineData(0f)]
    public void The_battle_camera_stays_at_the_ground_while_a_fighter_falls_off_the_edge(float drift)
    {
        var (_, radius) = LargestCreature();
        var ally = new SceneObject("Ally") { Transform = { Position = new Vector3(-14f, 0f, 0f) } }.Transform;
        var enemy = new SceneObject("Enemy") { Transform = { Position = new Vector3(3.75f, 0f, 0f) } }.Transform;
        // Rightward drift drops the enemy and any other drift drops the ally, so the faller moves
        // away from its opponent or straight down. The enemy is first moved to x 14 to mirror the
        // ally at -14.
        var faller = drift > 0f ? enemy : ally;
        if (drift > 0f) enemy.Position = new Vector3(14f, 0f, 0f);
        Battle.TargetGroup.Targets = [new GroupTarget(ally, 0f, radius), new GroupTarget(enemy, 0f, radius)];
        _stage.AimAtBothCreature();
        // The frames let the switch to the battle camera finish, so that the position and aim
        // recorded next are those of a camera at rest.
        _driver.RunFrames(60);
        var camera = Camera.Main!.Transform;
        var standing = camera.Position;
        // AimHeight follows the line of sight to the plane z = 0. A camera at y 5 and z -20 with a
        // forward of y -0.2 and z 0.98 gives 5 - 4 / 0.98, about 0.92. It needs a forward z other
        // than zero.
        var aim = AimHeight(camera);

        // Two seconds of falling at the creatures' fall speed, well past any field's dead zone. Standing back for a
        // wider view raises a camera that looks down, so what must hold is the height it looks at in the fight.
        for (var frame = 0; frame < 120; frame++)
        {
            // Each frame applies a sixtieth of the speed per second. Over 120 frames the faller
            // drops 2 x 9.81 = 19.62 units, and a drift of -10 carries the ally from x -14 to -34.
            faller.Position += new Vector3(drift, -9.81f, 0f) / 60f;
            _driver.RunFrames(1);
            Assert.True(MathF.Abs(AimHeight(camera) - aim) < 1e-3f, $"at {faller.Position} the camera looks at y {AimHeight(camera)}, was {aim}");
        }
        // This confirms that the fall really happened, since a fighter that stayed put would pass
        // the aim checks trivially. For a straight fall the sideways spread does not change, so
        // the camera itself must not move either.
        Assert.True(faller.Position.Y < -19f);
        if (drift == 0f) Assert.True(Vector3.Distance(standing, camera.Position) < 1e-3f, $"the camera moved from {standing} to {camera.Position}");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(540, 1200)]
    public void The_after_battle_camera_looks_closer_at_the_winner(int width, int height)
    {
        Load(width, height);
        var cameras = Cameras;
        var (size, radius) = LargestCreature();
        var winner = new SceneObject("Winner") { Transform = { Position = new Vector3(-1.5f, 0f, 0f) } }.Transform;
        var loser = new SceneObject("Loser") { Transform = { Position = new Vector3(4f, 0f, 0f) } }.Transform;
        Battle.TargetGroup.Targets = [new GroupTarget(winner, 0f, radius), new GroupTarget(loser, 0f, radius)];
        // Look moves the one main camera and returns it, so the battle distance has to be worked
        // out before the second Look below overwrites that pose.
        var battleDistance = Vector3.Distance(Look(cameras.Battle).Transform.Position, winner.Position);

        // The test points the after-battle camera at the winner by hand, since no fight runs here
        // to do it.
        cameras.AfterBattle.Follow = winner;
        cameras.AfterBattle.LookAt = winner;
        var lens = Look(cameras.AfterBattle);

        Assert.True(Vector3.Distance(lens.Transform.Position, winner.Position) < battleDistance * 0.6f);
        AssertOnScreen(lens, winner.Position + new Vector3(-size * 0.5f, 0f, 0f), winner.Position + new Vector3(size * 0.5f, size, 0f));
        var top = lens.WorldToScreenPoint(winner.Position + new Vector3(0f, size, 0f)).Y;
        var feet = lens.WorldToScreenPoint(winner.Position).Y;
        // The winner must fill more than a fifth of the height: over 192 pixels on a 960 screen
        // and over 240 on a 1200 one.
        Assert.True((top - feet) / height > 0.2f, $"the winner stands only {(top - feet) / height:P0} of the height tall");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(540, 1200)]
    public void The_battle_buttons_wait_hidden_then_sit_big_at_the_bottom_corners_and_take_the_finger(int width, int height)
    {
        Load(width, height);
        var ui = UI;
        Assert.Equal(BattleUIContent.BattleUIName, ui.Group.Name);
        Assert.True(ui.Canvas.IsRootCanvas);
        Assert.NotNull(ui.Canvas.SceneObject.GetComponent<GraphicRaycaster>());
        _driver.RunFrames(2);
        Assert.False(ui.Group.ActiveInHierarchy);

        // As the fight does: the drawing goes, the battle UI comes.
        _stage.View!.HideDrawings();
        ui.Group.SetActive(true);
        _driver.RunFrames(2);

        var buttons = new[] { ui.LeftButton, ui.RightButton, ui.ActionButton };
        // The bounds keep the order left, right, action, and the index checks below depend on it.
        // They are read only after the group has been switched on and frames have run.
        var bounds = buttons.Select(b => ((RectTransform)b.Transform).WorldBounds()).ToArray();
        foreach (var rect in bounds)
        {
            Assert.True(rect.XMin >= 0f && rect.XMax <= width && rect.YMin >= 0f, $"a button at {rect} leaves the screen");
            // Screen y grows upwards from the bottom edge, so a button near the bottom has a small
            // YMax: below 288 pixels on a 960 screen.
            Assert.True(rect.YMax < height * 0.3f, $"a button at {rect} is not near the bottom");
            // About 15 mm on a phone.
            Assert.True(rect.Width >= width * 0.2f && rect.Height >= width * 0.2f, $"a button at {rect} is small for a thumb");
        }
        Assert.True(bounds[0].XMax <= bounds[1].XMin, "walk left is not left of walk right");
        Assert.True(bounds[1].XMax < width * 0.5f && bounds[2].XMin > width * 0.5f, "the walk buttons and the strike button share a side");

        // The counter listens to the action button alone while all three are pressed in turn, so a
        // final count of one shows that the walk buttons do not set it off.
        var touches = 0;
        ui.ActionButton.OnTouch += _ => touches++;
        for (var i = 0; i < buttons.Length; i++)
        {
            var at = bounds[i].Center;
            _runtime.Pointers.Press(0, at);
            _driver.RunFrames(1);
            // Comparing the whole sequence checks that the pressed button reacts and the others do
            // not: for the first button it expects true, false, false.
            Assert.Equal(buttons.Select((_, k) => k == i), buttons.Select(b => b.IsPress));
            _runtime.Pointers.Release(0, at);
            _driver.RunFrames(1);
            Assert.All(buttons, b => Assert.False(b.IsPress));
        }
        Assert.Equal(1, touches);
    }

    /// <summary>
    /// The expected boxes are centred in the spare space. At 1000 by 1000 the column is 1000 x 3/4
    /// = 750 wide with 125 left on each side; at 540 by 1200 the box is 540 x 2 = 1080 tall with 60
    /// above and below. A 540 by 960 screen is exactly 9:16 and is filled whole.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 0f, 540f, 960f)]
    // Wider than 9:16: a centred 3:4 column.
    [InlineData(1000, 1000, 125f, 0f, 750f, 1000f)]
    [InlineData(1920, 1080, 555f, 0f, 810f, 1080f)]
    // Taller than 1:2: a centred 1:2 box.
    [InlineData(540, 1200, 0f, 60f, 540f, 1080f)]
    public void Once_the_stage_is_set_up_the_battle_UI_keeps_inside_the_screens_safe_area(int width, int height, float x, float y, float w, float h)
    {
        Load(width, height);
        _driver.RunFrames(3);
        UI.Group.SetActive(true);
        _driver.RunFrames(1);

        var safeArea = ((RectTransform)UI.Group.Transform.Parent!).WorldBounds();
        Assert.Equal(BattleUIContent.SafeAreaName, UI.Group.Transform.Parent!.SceneObject.Name);
        Assert.True(MathF.Abs(safeArea.X - x) < 0.01f && MathF.Abs(safeArea.Y - y) < 0.01f
            && MathF.Abs(safeArea.Width - w) < 0.01f && MathF.Abs(safeArea.Height - h) < 0.01f, $"the safe area is {safeArea}");
        // The group must fill its safe-area parent exactly, because the buttons are placed inside
        // the group.
        Assert.Equal(safeArea, ((RectTransform)UI.Group.Transform).WorldBounds());
        foreach (var button in new[] { UI.LeftButton, UI.RightButton, UI.ActionButton })
        {
            var bounds = ((RectTransform)button.Transform).WorldBounds();
            Assert.True(bounds.XMin >= safeArea.XMin && bounds.XMax <= safeArea.XMax && bounds.YMin >= safeArea.YMin && bounds.YMax <= safeArea.YMax,
                $"{button.Name} at {bounds} leaves the safe area {safeArea}");
        }
    }

    [Theory]
    [InlineData(540, 960, FieldType.Sea)]
    [InlineData(540, 960, FieldType.Building)]
    [InlineData(540, 960, FieldType.BossSea)]
    public void The_pointer_reaches_the_whole_paper_through_the_field_built_under_it(int width, int height, FieldType fieldType)
    {
        Load(width, height);
        // As the battle presenter builds it at set-up, while the player draws: none of it may come before the paper.
        var field = BattleFields.Load(_runtime.Resources).All.Single(f => f.FieldType == fieldType);
        SceneObject.Instantiate(field.Field, Vector3.Zero, Quaternion.Identity, Battle.FieldParent);
        _driver.RunFrames(2);

        var drawer = Drawer;
        var hand = new TracingHand(_runtime, Camera.Main!, drawer.Transform);
        var eventSystem = Scrawlkin.Engine.Input.EventSystem.Current!;
        var pointer = new Scrawlkin.Engine.Input.PointerEventData();
        var hits = new List<Scrawlkin.Engine.Input.RaycastResult>();
        var edge = StrokeTextureMapping.PictureSize * 0.5f;
        // The sweep crosses the paper in steps of an eighth of its width, at the bottom, middle
        // and top, so it includes the borders, where something beside the paper could get in
        // first.
        for (var x = -edge; x <= edge; x += edge / 4f)
        {
            foreach (var y in new[] { -edge, 0f, edge })
            {
                pointer.Position = hand.ToScreen(new Vector2(x, y));
                eventSystem.RaycastAll(pointer, hits);
                // Only the first hit counts, as it is the one in front; the field may still appear
                // later in the list.
                Assert.True(hits.Count > 0 && hits[0].SceneObject == drawer.SceneObject,
                    $"at ({x}, {y}) of the paper the pointer meets {(hits.Count > 0 ? hits[0].SceneObject?.Name : "nothing")}");
            }
        }
    }

    [Fact]
    public void Frames_of_the_battle_view_allocate_nothing()
    {
        var xs = new[] { -5f, 5f, 8f };
        Battle.TargetGroup.Targets = xs.Select(x => new GroupTarget(new SceneObject("Fighter") { Transform = { Position = new Vector3(x, 0f, 0f) } }.Transform, 0f, 3.5f)).ToArray();
        _stage.View!.HideDrawings();
        UI.Group.SetActive(true);
        _stage.ZoomToAllyCreature();
        // These frames, and the five after the press, let the blend start and one-time allocations
        // happen before counting begins.
        _driver.RunFrames(5);
        // Blending into the battle camera, then holding it, with a walk button held down.
        _stage.AimAtBothCreature();
        _runtime.Pointers.Press(0, ((RectTransform)UI.LeftButton.Transform).WorldBounds().Center);
        _driver.RunFrames(5);

        // The counter covers only the current thread. The difference is taken before the
        // assertions, so what they allocate is left out.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _driver.RunFrames(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The button must still be held at the end; otherwise the measured frames would not have
        // covered a held press.
        Assert.True(UI.LeftButton.IsPress);
        Assert.Equal(0, allocated);
    }

    /// <summary>Where the camera's line of sight meets the plane the fighters stand in.</summary>
    private static float AimHeight(Transform camera) => camera.Position.Y - camera.Forward.Y * camera.Position.Z / camera.Forward.Z;

    /// <summary>The main camera put where the virtual camera asks, without a frame (the brain would blend).</summary>
    private static Camera Look(VirtualCamera camera)
    {
        // No frame may run between this call and the checks on its result, since an active brain
        // could move the camera again. The returned camera is the shared main camera, so each call
        // replaces the pose set by the one before.
        var lens = Camera.Main!;
        var pose = camera.Evaluate(lens);
        lens.Transform.Position = pose.Position;
        lens.Transform.Rotation = pose.Rotation;
        lens.FieldOfView = pose.FieldOfView;
        return lens;
    }

    /// <summary>
    /// The two maxima are taken separately and may come from different creatures, so together they
    /// describe a worst case rather than one real creature. An empty roster makes Max throw.
    /// </summary>
    private (float Size, float Radius) LargestCreature()
    {
        var roster = CreatureRoster.Shared(_runtime.Resources).Creatures;
        return (roster.Max(c => MathF.Max(c.Body.Length, c.Body.Height)), roster.Max(c => c.Stats.Radius));
    }

    private static void AssertOnScreen(Camera lens, Vector3 lowerLeft, Vector3 upperRight)
    {
        // The other two corners are mixed from the given ones, which fits an upright box whose
        // corners share one z. A point behind the camera can still project to coordinates within
        // the screen, so depth must be positive too.
        foreach (var corner in new[] { lowerLeft, upperRight, new Vector3(lowerLeft.X, upperRight.Y, lowerLeft.Z), new Vector3(upperRight.X, lowerLeft.Y, lowerLeft.Z) })
        {
            var p = lens.WorldToScreenPoint(corner);
            Assert.True(p.Z > 0f && p.X >= 0f && p.X <= lens.PixelWidth && p.Y >= 0f && p.Y <= lens.PixelHeight,
                $"{corner} shows at {p} on a {lens.PixelWidth}x{lens.PixelHeight} screen");
        }
    }
}
