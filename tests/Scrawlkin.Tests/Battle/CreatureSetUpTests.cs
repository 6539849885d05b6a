/*
 * Checks what set-up makes of a creature: its layer, hit points, walking speeds and smash rate,
 * and how it copes with a missing parameter set, animator or character controller. The speed tests
 * store levels in GameSettings first, then have the stage set up a creature, and WalkSpeeds
 * measures the pace it really walks at. Expected values start from the dog's own speeds or from a
 * parameter set, with the level's speed-up on top for the ally. The last test covers falling and
 * landing.
 */
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Physics;

namespace Scrawlkin.Tests.Battle;

public class CreatureSetUpTests : IDisposable
{
    private readonly BattleStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Theory]
    [InlineData(CreatureSideType.Ally, GameLayers.AllyCreature)]
    [InlineData(CreatureSideType.Enemy, GameLayers.EnemyCreature)]
    public void The_whole_creature_goes_on_its_sides_layer_trigger_and_HUD_included(CreatureSideType side, int layer)
    {
        var creature = side == CreatureSideType.Ally ? _stage.Ally() : _stage.Enemy();

        var objects = new List<Transform>();
        // Inactive children are included, because one left on the wrong layer would show only once
        // it was switched on.
        creature.SceneObject.GetComponentsInChildren(objects, includeInactive: true);
        // These three checks keep the layer check honest: it would pass just as well if the
        // trigger or a display were missing from the list.
        Assert.Contains(objects, t => t.SceneObject.Name == CreatureTemplates.AttackTriggerName);
        Assert.Contains(objects, t => t.SceneObject.Name == CreatureHud.ObjectName);
        Assert.Contains(objects, t => t.SceneObject.Name == CreatureHud.HitPointsObjectName);
        Assert.All(objects, t => Assert.Equal(layer, t.SceneObject.Layer));
        Assert.Equal(creature._hitPoint, creature.StateMachine.HitPoint.Value);
    }

    /// <summary>Seconds of walking forward, then backward, with the levels stored and maybe a parameter set.</summary>
    private (float Forward, float Backward) WalkSpeeds(CreatureController creature)
    {
        var state = creature.StateMachine;
        _stage.RunFrames(2);
        var start = creature.Transform.Position;
        // Thirty frames are half a second, so dividing the distance by 0.5 gives units a second:
        // 2.5 units walked is a speed of 5.
        state.MoveForward.Value = true;
        _stage.RunFrames(30);
        var forward = Along(creature, creature.Transform.Position - start) / 0.5f;
        state.MoveForward.Value = false;
        // Measured afresh from the turning point, or the way forward would be set against the way
        // back.
        start = creature.Transform.Position;
        state.MoveBackward.Value = true;
        _stage.RunFrames(30);
        // Backing up gives a negative distance along the facing, so the sign is turned and both
        // speeds come out positive.
        var backward = -Along(creature, creature.Transform.Position - start) / 0.5f;
        return (forward, backward);
    }

    /// <summary>
    /// Projecting onto the creature's own facing gives the ally, which faces +X, and the enemy,
    /// which faces -X, the same sign. A drop in height does not count as walking.
    /// </summary>
    private static float Along(CreatureController creature, System.Numerics.Vector3 step) => System.Numerics.Vector3.Dot(step, creature.Transform.Forward);

    [Theory]
    // level, controlled: the speed-up of the stored speed level over the dog's or the set's speeds; the ally's smash rate is always 1
    [InlineData(1, false, 1.01f)]
    [InlineData(7, false, 1.07f)]
    [InlineData(1, true, 1.01f)]
    public void The_speed_level_makes_the_ally_faster_and_its_smash_rate_stays_one(int speedLevel, bool controlled, float speedUp)
    {
        var dog = BattleStage.DogSpeeds();
        // As the ally the dog backs off at a pace of its own, one a player can use.
        var (forward, backward) = controlled ? (5f, 4f) : (dog.Forward, dog.AllyBackward);
        GameSettings.SetInt("speed_level", speedLevel);
        // Neither this level nor the 3 in the parameter set may reach the ally's smash rate, which
        // is expected to stay 1.
        GameSettings.SetInt("attack_level", 9);
        var ally = _stage.Ally(parameter: new CreatureControllerParameter
        {
            CreatureSideType = CreatureSideType.Ally,
            IsAttackable = true,
            ControlledParameter = controlled,
            CreatureParameter = new CreatureParameter(0.5f, 0.4f, 3f),
        });

        var (walkedForward, walkedBackward) = WalkSpeeds(ally);

        Assert.Equal(forward * speedUp, walkedForward, 2);
        Assert.Equal(backward * speedUp, walkedBackward, 2);
        // A rule of play apart from the exact numbers: the ally must back off at half its forward
        // speed or better, whichever source its speeds come from.
        Assert.True(walkedBackward >= 0.5f * walkedForward, $"the ally backs off at {walkedBackward} a second and walks on at {walkedForward}");
        Assert.Equal(1f, ally.SmashRate);
    }

    [Theory]
    // attack level, controlled: an enemy keeps its speeds (its own slow retreat too) whatever the speed level; the attack level makes it fly farther
    [InlineData(1, false, 1.01f)]
    [InlineData(20, false, 1.2f)]
    [InlineData(20, true, 3f)]
    public void The_attack_level_sets_an_enemys_smash_rate_unless_a_parameter_set_does(int attackLevel, bool controlled, float smashRate)
    {
        // The third value is the ally's own retreat speed, which an enemy does not use; the 0f
        // only gives both tuples the same shape.
        var (forward, backward, _) = controlled ? (5f, 4f, 0f) : BattleStage.DogSpeeds();
        // A high speed level, so that an enemy wrongly sped up by it would miss the plain speeds
        // expected below by a wide margin.
        GameSettings.SetInt("speed_level", 30);
        GameSettings.SetInt("attack_level", attackLevel);
        var enemy = _stage.Enemy(CreatureType.Dog, 0f, new CreatureControllerParameter
        {
            CreatureSideType = CreatureSideType.Enemy,
            EnemyStrengthType = EnemyStrengthType.Middle,
            ControlledParameter = controlled,
            CreatureParameter = new CreatureParameter(0.5f, 0.4f, 3f),
        });

        var (walkedForward, walkedBackward) = WalkSpeeds(enemy);

        Assert.Equal(forward, walkedForward, 2);
        Assert.Equal(backward, walkedBackward, 2);
        // A parameter set replaces the level's rate and does not multiply it: at attack level 20
        // the result is 3, not 3 × 1.2 = 3.6.
        Assert.Equal(smashRate, enemy.SmashRate, 4);
    }

    [Fact]
    public void A_missing_parameter_set_keeps_the_creatures_own_speeds_with_a_warning()
    {
        // Asks for a parameter set without giving one.
        var ally = _stage.Ally(parameter: new CreatureControllerParameter { CreatureSideType = CreatureSideType.Ally, ControlledParameter = true });

        // No level is stored in this test, and 1.01 is the speed-up of level 1.
        Assert.Equal(BattleStage.DogSpeeds().Forward * 1.01f, WalkSpeeds(ally).Forward, 2);
        Assert.Contains(_stage.Host.Log.Messages(Scrawlkin.Engine.Logging.LogLevel.Warning), m => m.Contains(ally.Name, StringComparison.Ordinal) && m.Contains("none was given", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true, "no animator")]
    [InlineData(false, "no character controller")]
    public void A_creature_missing_its_animator_or_body_says_so_once_and_still_fights_and_falls(bool animator, string problem)
    {
        var creature = _stage.Place(CreatureType.Dog, _stage.AllyPoint);
        // A true flag means that the animator is the part taken away. This has to happen between
        // Place and SetUp, so that set-up is what finds the gap and reports it.
        if (animator) creature._animator = null;
        else creature._characterController = null;
        BattleStage.SetUp(creature, new CreatureControllerParameter { CreatureSideType = CreatureSideType.Ally, IsAttackable = true });
        var errors = _stage.Host.Log.Messages(Scrawlkin.Engine.Logging.LogLevel.Error);
        Assert.Contains(errors, m => m.Contains(creature.Name, StringComparison.Ordinal) && m.Contains(problem, StringComparison.Ordinal));
        // Kept as a number, to be compared with the count at the end.
        var errorsAtSetUp = errors.Count;

        // Walking, striking, winning, stun and defeat each get a turn without the missing part.
        // The equal error count at the end shows that none of them logs the problem again.
        creature.StateMachine.MoveForward.Value = true;
        _stage.RunFrames(10);
        creature.StateMachine.MoveForward.Value = false;
        creature.PlayAction();
        creature.PlayWin();
        creature.StateMachine.StunValue = 100;
        _stage.RunFrames(10);
        creature.ReceiveDamage(creature._hitPoint);
        // Even with no animator to play the defeat, the creature must still end up destroyed.
        _stage.RunUntil(() => !creature.SceneObject.IsAlive, 300);

        Assert.False(creature.SceneObject.IsAlive);
        Assert.Equal(errorsAtSetUp, _stage.Host.Log.Messages(Scrawlkin.Engine.Logging.LogLevel.Error).Count);
    }

    [Fact]
    public void A_creature_in_the_air_falls_at_a_steady_speed_and_stands_on_the_ground()
    {
        var ally = _stage.Ally();
        // At 9.81 / 60 = 0.1635 units a frame, a fall of 3 units takes about 19 frames, so the 40
        // recorded below leave it plenty of time to stand.
        ally.Transform.LocalPosition = new System.Numerics.Vector3(0f, 3f, 0f);
        _stage.RunFrames(1);
        var heights = new List<float>();
        for (var frame = 0; frame < 40; frame++)
        {
            // Read before the frame is stepped, so the list starts with the height after the one
            // frame already run.
            heights.Add(ally.Transform.Position.Y);
            _stage.RunFrames(1);
        }

        // 9.81 per second, the same in every frame of the fall.
        for (var i = 1; i < 10; i++) Assert.Equal(9.81f / 60f, heights[i - 1] - heights[i], 3);
        // It stops a skin width above the ground.
        Assert.InRange(ally.Transform.Position.Y, 0f, 0.02f);
        // Height alone could be a chance reading on the way down; the controller itself has to
        // report the ground.
        Assert.True(ally.GetComponent<CharacterController>()!.IsGrounded);
    }
}
