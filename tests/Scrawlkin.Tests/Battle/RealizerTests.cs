/*
 * Checks how CreatureRealizer brings creatures into a battle: the ally through a timed summoning
 * with preview, smoke and sound, the enemy at once. The constructor wires a realizer to two
 * points, a smoke object, three templates and a CreatureSelectLogic that reads a tiny stroke
 * texture, and xUnit repeats this for each test. Tests change the templates or call DrawMatching
 * before they summon, then advance the host's frames until the summoning completes. Random picks
 * come from the host's fixed seed, so the sets of kinds found are repeatable.
 */
using System.Numerics;
using Kesto.Base;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Physics;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Tests.Content;

namespace Scrawlkin.Tests.Battle;

public sealed class RealizerTests : IDisposable
{
    // Frames of 1/60 s.
    private const int PreviewFrames = 60;
    /// <summary>
    /// Counted from the start of the summoning, the preview's 60 frames included: 2.5 s in all.
    /// </summary>
    private const int SummonFrames = 150;

    private readonly EngineHost _host = new(seed: 7);
    private readonly RenderTexture _strokes = new(8, 8, "Strokes");
    private readonly CreatureSilhouetteSamplingPointDAO _samplingPoints = new();
    private readonly RecordingAudio _audio = new();
    private readonly Transform _allyPoint;
    private readonly Transform _enemyPoint;
    private readonly SceneObject _smoke;
    private readonly CreatureRealizer _realizer;

    public RealizerTests()
    {
        ServiceLocator.Instance.RegisterService<IAudioService>(_audio);
        // A blank sheet: every byte at full. DrawMatching darkens a single pixel of it.
        _strokes.Pixels.Fill(255);

        // Turned points, so a local offset and a world offset differ.
        var points = new SceneObject("Points").Transform;
        points.Position = new Vector3(0f, 1f, 4f);
        _allyPoint = new SceneObject("AllyPoint", points).Transform;
        _allyPoint.LocalPosition = new Vector3(0f, 0.5f, 2f);
        _allyPoint.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        // Starts at the same local position as the ally's point but turned the other way;
        // Initialize is what moves the two apart.
        _enemyPoint = new SceneObject("EnemyPoint", points).Transform;
        _enemyPoint.LocalPosition = new Vector3(0f, 0.5f, 2f);
        _enemyPoint.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
        _smoke = new SceneObject("Smoke");
        // Starts hidden so that a test can see the summoning switch it on.
        _smoke.SetActive(false);

        var logic = new SceneObject("CreatureSelectLogic").AddComponent<CreatureSelectLogic>();
        logic._lineRenderTexture = _strokes;
        logic._dao = _samplingPoints;
        logic._matchRateThreshold = 0.5f;

        _realizer = new SceneObject("CreatureRealizer").AddComponent<CreatureRealizer>();
        _realizer._allyRealizePoint = _allyPoint;
        _realizer._enemyRealizePoint = _enemyPoint;
        _realizer._smoke = _smoke;
        _realizer._creatureSelectLogic = logic;
        // Steve is one of the editor-only kinds: left out of the drawable list, yet open to random
        // picks.
        _realizer._creatures = Templates(CreatureType.Bat, CreatureType.Dog, CreatureType.Steve);
    }

    public void Dispose() => _host.Dispose();

    private static CreatureController[] Templates(params CreatureType[] types) =>
        types.Select(t => SharedRoster.Require(t).Template.GetComponent<CreatureController>()!).ToArray();

    private static List<CreatureController> CreaturesUnder(Transform point)
    {
        var creatures = new List<CreatureController>();
        point.SceneObject.GetComponentsInChildren(creatures);
        return creatures;
    }

    /// <summary>
    /// Relies on a creature carrying the name of its template, and throws if that is not the name
    /// of a kind.
    /// </summary>
    private static CreatureType KindOf(CreatureController creature) => Enum.Parse<CreatureType>(creature.Name);

    // One stroke pixel on the only sampling point of the kind: the drawing matches it.
    private void DrawMatching(CreatureType type)
    {
        _samplingPoints.Register(new CreatureSilhouetteSamplingPoint(type, [new Vector2(3, 3)]));
        // Row 3 of 8 pixels plus column 3 is pixel 27, and at four bytes each it starts at byte
        // 108. Three bytes go to zero and the fourth stays 255.
        _strokes.Pixels.Slice((3 * 8 + 3) * 4, 3).Fill(0);
    }

    // Summonings started together finish together.
    private List<CreatureType> Summon(int count, CreatureType asked)
    {
        // ToList starts every summoning before a frame runs. Left lazy, each would start after the
        // one before had finished. Each needs a preview of its own, because a summoning destroys
        // the one it is given.
        var summonings = Enumerable.Range(0, count).Select(_ => _realizer.RealizeAllyCreature(Preview(), asked)).ToList();
        // The first RunUntil plays the frames, and the others find their summoning already
        // complete.
        return summonings.Select(s => KindOf(_host.Driver.RunUntil(s, SummonFrames))).ToList();
    }

    private static Transform Preview()
    {
        var preview = new SceneObject("GeometryRoot").Transform;
        // The tilt lets a test tell a kept world rotation from one taken over from the point.
        preview.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        return preview;
    }

    [Fact]
    public void Set_up_moves_only_the_points_local_x_apart_by_the_fields_offset()
    {
        _realizer.Initialize(new CreatureRealizerParameter { RealizePointOffsetX = 6.5f });

        // The height and depth set in the constructor stay, and the x is mirrored: the ally at
        // minus the offset, the enemy at plus.
        Assert.Equal(new Vector3(-6.5f, 0.5f, 2f), _allyPoint.LocalPosition);
        Assert.Equal(new Vector3(6.5f, 0.5f, 2f), _enemyPoint.LocalPosition);
    }

    [Fact]
    public void The_drawable_kinds_follow_the_templates_at_each_enumeration_and_leave_out_the_editor_only_ones()
    {
        _realizer._creatures = Templates(CreatureType.HuggyWaggy, CreatureType.Dog, CreatureType.Bat, CreatureType.Steve);
        var kinds = _realizer.GetGenerateCreatureTypes();

        // Dog before Bat is the order of the templates, not of the enumeration.
        Assert.Equal([CreatureType.Dog, CreatureType.Bat], kinds);
        // The same sequence is walked again after the swap, so it must read the array at each walk
        // and hold no earlier result.
        _realizer._creatures = Templates(CreatureType.Zombie);
        Assert.Equal([CreatureType.Zombie], kinds);
    }

    [Fact]
    public void A_template_not_named_after_a_kind_fails_when_the_kinds_are_walked_not_before()
    {
        var misnamed = SceneObject.CreateTemplate("Dragon2").AddComponent<CreatureController>();
        _realizer._creatures = [Templates(CreatureType.Dog)[0], misnamed];

        // Must not throw yet: the names are parsed as the sequence is walked, which ToList does
        // below.
        var kinds = _realizer.GetGenerateCreatureTypes();

        var error = Assert.Throws<InvalidOperationException>(() => kinds.ToList());
        Assert.Contains("Dragon2", error.Message);
    }

    [Fact]
    public void The_summoning_shows_the_preview_for_a_second_then_smoke_and_the_creature_and_completes_after_two_and_a_half()
    {
        var preview = Preview();
        var previewRotation = preview.Rotation;

        var summoning = _realizer.RealizeAllyCreature(preview, CreatureType.Dog);

        Assert.Same(_allyPoint, preview.Parent);
        Assert.Equal(new Vector3(0f, 2.5f, 0f), preview.LocalPosition);
        Assert.Equal(new Vector3(0.5f), preview.LocalScale);
        // The point is turned by a quarter, so the preview keeps its world rotation only if
        // parenting it adjusts the local one.
        Assert.True(Quaternion.Dot(previewRotation, preview.Rotation) > 0.9999f);

        // Stops one frame short, so that the single frame below pins the change to frame 60
        // exactly.
        _host.Driver.RunFrames(PreviewFrames - 1);
        Assert.True(preview.IsAlive);
        Assert.False(_smoke.ActiveSelf);
        Assert.Empty(_audio.Effects);
        Assert.Empty(CreaturesUnder(_allyPoint));

        _host.Driver.RunFrames(1);
        Assert.False(preview.IsAlive);
        Assert.True(_smoke.ActiveSelf);
        Assert.Equal([2], _audio.Effects);
        var ally = Assert.Single(CreaturesUnder(_allyPoint));
        Assert.Same(_allyPoint, ally.Transform.Parent);
        Assert.True(Vector3.Distance(_allyPoint.Position, ally.Transform.Position) < 1e-4f);
        Assert.True(Quaternion.Dot(_allyPoint.Rotation, ally.Transform.Rotation) > 0.9999f);

        // 60 + 89 = 149 frames so far; the next one must complete the summoning.
        _host.Driver.RunFrames(SummonFrames - PreviewFrames - 1);
        Assert.False(summoning.IsCompleted);
        _host.Driver.RunFrames(1);
        Assert.True(summoning.IsCompletedSuccessfully);
        // A limit of zero frames just fetches the result of a summoning that is already done.
        Assert.Same(ally, _host.Driver.RunUntil(summoning, 0));
        Assert.Equal([2], _audio.Effects);
    }

    /// <summary>
    /// Frame 30 falls within the preview, frame 70 after the smoke and the creature have appeared.
    /// </summary>
    [Theory]
    [InlineData(PreviewFrames / 2)]
    [InlineData(PreviewFrames + 10)]
    public void A_summoning_whose_scene_goes_away_stops_there_without_a_sound_or_a_creature(int frames)
    {
        var summoning = _realizer.RealizeAllyCreature(Preview(), CreatureType.Dog);
        _host.Driver.RunFrames(frames);
        // Zero or one sound depending on the case; what counts is that none is added afterwards.
        var heard = _audio.Effects.Count;

        // As a scene unload does: the realizer and the points go together.
        SceneObject.Destroy(_realizer.SceneObject);
        // The parent holds both points, so whatever was placed on the ally's point, preview or
        // creature, goes with it.
        SceneObject.Destroy(_allyPoint.Parent!.SceneObject);
        _host.Driver.RunFrames(SummonFrames);

        // Ends as canceled, neither faulted nor completed, and leaves no error in the log.
        Assert.True(summoning.IsCanceled);
        Assert.Equal(heard, _audio.Effects.Count);
        Assert.Empty(SceneObject.FindObjectsOfType<CreatureController>(includeInactive: true));
        Assert.Empty(CreaturesUnder(_allyPoint));
        Assert.Empty(_host.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_ally_keeps_its_HUD_and_stands_with_its_capsule_twice_as_wide_and_tall_as_the_templates()
    {
        // With a single template even a random pick has to be a Dog, so no drawing is needed.
        _realizer._creatures = Templates(CreatureType.Dog);
        var template = _realizer._creatures[0].Collider!;
        // Copied before the summoning so that a change to the template itself would show.
        var (radius, height) = (template.Radius, template.Height);

        var ally = _host.Driver.RunUntil(_realizer.RealizeAllyCreature(Preview(), CreatureType.Dog), SummonFrames);
        _host.Driver.RunFrames(1);

        Assert.NotNull(ally.Transform.Find("HUD"));
        Assert.NotNull(ally.Transform.Find(CreatureHud.HitPointsObjectName));
        Assert.Equal(2f * radius, ally.Collider!.Radius, 5);
        Assert.Equal(2f * height, ally.Collider.Height, 5);
        Assert.NotSame(template, ally.Collider);
        // Were the template's own capsule scaled, the size would double again with each summoning:
        // 1, 2, 4 and so on.
        Assert.Equal((radius, height), (template.Radius, template.Height));
    }

    [Fact]
    public void A_matched_drawing_always_summons_the_asked_for_kind()
    {
        DrawMatching(CreatureType.Bat);

        // Twelve in a row rule out luck: an even pick among three templates would give all Bats
        // once in 3^12 = 531,441 tries.
        Assert.All(Summon(12, CreatureType.Bat), kind => Assert.Equal(CreatureType.Bat, kind));
    }

    [Fact]
    public void A_failed_match_summons_any_template_the_asked_for_and_the_editor_only_kinds_included()
    {
        // The pixel fits the Dog while a Bat is asked for, so the match fails although the drawing
        // resembles another template.
        DrawMatching(CreatureType.Dog);

        Assert.Equal([CreatureType.Bat, CreatureType.Dog, CreatureType.Steve], Summon(40, CreatureType.Bat).Distinct().Order());
    }

    [Fact]
    public void A_drawing_matching_a_kind_without_a_template_is_logged_and_a_random_creature_comes()
    {
        DrawMatching(CreatureType.Shark);

        // The player still gets a creature: the missing template leads to an error naming the
        // kind, not to a failed summoning.
        Assert.Contains(Assert.Single(Summon(1, CreatureType.Shark)), new[] { CreatureType.Bat, CreatureType.Dog, CreatureType.Steve });
        Assert.Contains(_host.Log.Messages(LogLevel.Error), m => m.Contains("Shark"));
    }

    [Fact]
    public void An_enemy_stands_on_its_point_at_once_without_its_HUD_and_the_boss_three_units_farther_along_world_x()
    {
        var enemy = _realizer.RealizeEnemyCreature(false);
        var boss = _realizer.RealizeEnemyCreature(true);

        Assert.Same(_enemyPoint, enemy.Transform.Parent);
        Assert.Same(_enemyPoint, boss.Transform.Parent);
        Assert.True(Vector3.Distance(_enemyPoint.Position, enemy.Transform.Position) < 1e-4f);
        // The point is turned by minus a quarter about y, so three units along its own x would end
        // up along world z. The check tells the two apart.
        Assert.True(Vector3.Distance(_enemyPoint.Position + new Vector3(3f, 0f, 0f), boss.Transform.Position) < 1e-4f);
        Assert.True(Quaternion.Dot(_enemyPoint.Rotation, boss.Transform.Rotation) > 0.9999f);
        // Same radius as the template: the doubling is for allies.
        Assert.Equal(Templates(KindOf(enemy))[0].Collider!.Radius, enemy.Collider!.Radius);

        _host.Driver.RunFrames(1);
        Assert.Null(enemy.Transform.Find("HUD"));
        Assert.Null(boss.Transform.Find("HUD"));
        // The bar is a child of its own: the player still sees how an enemy stands.
        Assert.NotNull(enemy.Transform.Find(CreatureHud.HitPointsObjectName)?.SceneObject.GetComponent<HitPointBar>());
        Assert.NotNull(boss.Transform.Find(CreatureHud.HitPointsObjectName)?.SceneObject.GetComponent<HitPointBar>());
        Assert.Empty(_host.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Enemies_are_drawn_from_every_template()
    {
        // No frames are run, since enemies are placed within the call. Steve turning up shows that
        // editor-only kinds are not filtered out here.
        var kinds = Enumerable.Range(0, 40).Select(_ => KindOf(_realizer.RealizeEnemyCreature(false))).Distinct().Order();

        Assert.Equal([CreatureType.Bat, CreatureType.Dog, CreatureType.Steve], kinds);
    }

    [Fact]
    public void An_enemy_template_without_a_HUD_is_logged_and_still_placed()
    {
        // Built by hand with a collider but no HUD child, so the HUD is the one thing the realizer
        // looks for in vain.
        var bare = SceneObject.CreateTemplate("Dog");
        var controller = bare.AddComponent<CreatureController>();
        controller._collider = bare.AddComponent<CapsuleCollider>();
        _realizer._creatures = [controller];

        var enemy = _realizer.RealizeEnemyCreature(false);

        Assert.Same(_enemyPoint, enemy.Transform.Parent);
        Assert.Contains(_host.Log.Messages(LogLevel.Error), m => m.Contains("HUD"));
    }
}
