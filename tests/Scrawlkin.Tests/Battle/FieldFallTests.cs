using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Physics;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Tests.Content;

namespace Scrawlkin.Tests.Battle;

/// <summary>Real creatures leaving each field over its edges: how soon they are out of the fight.</summary>
public class FieldFallTests
{
    private const float LongestFallSeconds = 1.2f;

    private const float StartInsideEdge = 2.5f;

    private static float GroundHalfWidth(FieldType type) => type switch
    {
        FieldType.Sea => SeaField.GroundHalfWidth,
        FieldType.Building => BuildingField.GroundHalfWidth,
        FieldType.BossSea => BossSeaField.GroundHalfWidth,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };

    public static TheoryData<FieldType, CreatureType, bool> Falls
    {
        get
        {
            var falls = new TheoryData<FieldType, CreatureType, bool>();
            foreach (var fieldType in new[] { FieldType.Sea, FieldType.Building, FieldType.BossSea })
            // The tallest art and one of the smallest; the ally walking off its end, the enemy knocked off its own.
            foreach (var type in new[] { CreatureType.Giraffe, CreatureType.Bee })
            foreach (var ally in new[] { true, false })
                falls.Add(fieldType, type, ally);
            return falls;
        }
    }

    [Theory]
    [MemberData(nameof(Falls))]
    public void A_creature_that_leaves_the_ground_over_either_edge_is_defeated_within_a_second_or_so(FieldType type, CreatureType kind, bool ally)
    {
        using var host = new EngineHost();
        GameLayers.Define(host.Runtime.Layers);
        var field = BattleFields.Load(host.Runtime.Resources).All.Single(f => f.FieldType == type);
        SceneObject.Instantiate(field.Field, Vector3.Zero, Quaternion.Identity);
        // A short walk inside the edge rather than on the summoning point, so the slowest walker gets there in time.
        var start = MathF.Max(field.RealizePointOffsetX, GroundHalfWidth(type) - StartInsideEdge);
        var point = new SceneObject("Point");
        point.Transform.Position = new Vector3(ally ? -start : start, 0f, 0f);
        point.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, ally ? MathF.PI / 2f : -MathF.PI / 2f);
        var creature = SceneObject.Instantiate(SharedRoster.Require(kind).Template, point.Transform).GetComponent<CreatureController>()!;
        BattleStage.SetUp(creature, new CreatureControllerParameter { CreatureSideType = ally ? CreatureSideType.Ally : CreatureSideType.Enemy });
        var body = creature.GetComponent<CharacterController>()!;
        host.Driver.RunFrames(2);

        int? leftGround = null;
        var frame = 0;
        for (; frame < 20 * 60 && creature.StateMachine.HitPoint.Value > 0; frame++)
        {
            // Backwards either way: the ally walks, the enemy is struck again and again.
            if (ally) creature.StateMachine.MoveBackward.Value = true;
            else if (frame % 30 == 0) creature.StateMachine.StunValue += BattleConstants.AttackStun;
            host.Driver.RunFrames(1);
            if (leftGround is null && !body.IsGrounded && creature.Transform.Position.Y < -0.01f) leftGround = frame;
        }

        Assert.Equal(0, creature.StateMachine.HitPoint.Value);
        Assert.NotNull(leftGround);
        var seconds = (frame - leftGround.Value) / 60f;
        Assert.True(seconds < LongestFallSeconds, $"{seconds:F2} s from leaving the ground to defeat");
        Assert.True(MathF.Abs(creature.Transform.Position.X) > field.RealizePointOffsetX, "defeated on the wrong side");
    }
}
