using System.Numerics;
using Kesto.Base;
using Scrawlkin.Engine.Audio;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Physics;
using Scrawlkin.Engine.Resources;
using Scrawlkin.Engine.Tests;

namespace Scrawlkin.Tests.Battle;

/// <summary>
/// A battle on the sea field without the rest of the game: the ground, its dead zone, the ally's summoning point at
/// x = −<see cref="SeaField.RealizePointOffsetX"/> facing +X and the enemies' at +x facing −X, and real creatures made
/// from their templates.
/// </summary>
internal sealed class BattleStage : IDisposable
{
    private static readonly Dictionary<CreatureType, SceneObject> Templates = new();

    public BattleStage(int seed = 1)
    {
        Host = new EngineHost(seed);
        GameLayers.Define(Runtime.Layers);
        SceneObject.Instantiate(BattleFields.Load(Runtime.Resources).Sea.Field, Vector3.Zero, Quaternion.Identity);
        AllyPoint = Point("Ally Point", -SeaField.RealizePointOffsetX, MathF.PI / 2f);
        EnemyPoint = Point("Enemy Point", SeaField.RealizePointOffsetX, -MathF.PI / 2f);
    }

    public EngineHost Host { get; }

    public EngineRuntime Runtime => Host.Runtime;

    public Transform AllyPoint { get; }

    public Transform EnemyPoint { get; }

    public void Dispose() => Host.Dispose();

    public static SceneObject Template(CreatureType type)
    {
        lock (Templates)
        {
            if (Templates.TryGetValue(type, out var template)) return template;
            var resources = new ResourceRegistry(Path.Combine(AppContext.BaseDirectory, "assets"));
            var stats = RosterFile.Parse(resources.ReadText(RosterFile.Path))[type];
            template = CreatureLoader.TryLoad(resources, type, stats)?.Template
                ?? throw new InvalidOperationException($"{type} did not load");
            Templates.Add(type, template);
            return template;
        }
    }

    /// <summary>A creature of the kind on the point, <paramref name="offset"/> along the point's facing, not yet set up.</summary>
    public CreatureController Place(CreatureType type, Transform point, float offset = 0f)
    {
        var creature = SceneObject.Instantiate(Template(type), point);
        creature.Transform.LocalPosition = new Vector3(0f, 0f, offset);
        return creature.GetComponent<CreatureController>()!;
    }

    public CreatureController Ally(CreatureType type = CreatureType.Dog, float offset = 0f, CreatureControllerParameter? parameter = null) =>
        SetUp(Place(type, AllyPoint, offset), parameter ?? new CreatureControllerParameter { CreatureSideType = CreatureSideType.Ally, IsAttackable = true });

    public CreatureController Enemy(CreatureType type = CreatureType.Dog, float offset = 0f, bool attackable = true,
        EnemyStrengthType strength = EnemyStrengthType.Middle) =>
        Enemy(type, offset, new CreatureControllerParameter { CreatureSideType = CreatureSideType.Enemy, EnemyStrengthType = strength, IsAttackable = attackable });

    public CreatureController Enemy(CreatureType type, float offset, CreatureControllerParameter parameter) => SetUp(Place(type, EnemyPoint, offset), parameter);

    public static CreatureController SetUp(CreatureController creature, CreatureControllerParameter parameter)
    {
        var setUp = creature.Initialize(parameter);
        Assert.True(setUp.IsCompletedSuccessfully, $"Set-up of {creature.Name} did not complete at once: {setUp.Exception}");
        return creature;
    }

    /// <summary>
    /// Between the centres of two dogs facing each other when their walking capsules touch (measured by walking
    /// them together), and a hair more so they start apart.
    /// </summary>
    public const float DogsTouching = 1.85f;

    /// <summary>Between the two summoning points.</summary>
    public const float PointsApart = 2f * SeaField.RealizePointOffsetX;

    /// <summary>The shipped dog's forward and backward speeds per second, before any level, and its backward pace as the ally.</summary>
    public static (float Forward, float Backward, float AllyBackward) DogSpeeds()
    {
        var dog = Template(CreatureType.Dog).GetComponent<CreatureController>()!;
        return (dog._forwardSpeed * BattleConstants.CreatureForwardSpeedOrder, dog._backwardSpeed * BattleConstants.CreatureBackwardSpeedOrder,
            dog._allyBackwardSpeed * BattleConstants.CreatureBackwardSpeedOrder);
    }

    /// <summary>An audio service whose only effect is the hit thump, number 3: any other number logs a warning.</summary>
    public void WithHitSoundOnly()
    {
        var thump = new AudioClip("Thump", new float[600], 1, 6000);
        var effects = Enumerable.Range(0, 6).Select(id => new AudioData(id == 3 ? thump : null, 1f)).ToArray();
        var template = SceneObject.CreateTemplate(nameof(DefaultAudioSource));
        var audioSource = template.AddComponent<DefaultAudioSource>();
        audioSource.BGMSource = new SceneObject("Music", template.Transform).AddComponent<AudioSource>();
        audioSource.SESource = new SceneObject("Effects", template.Transform).AddComponent<AudioSource>();
        audioSource.AudioMaster = new DefaultAudioMaster([], effects);
        Runtime.Resources.RegisterTemplate(template);
        Audio.Instance.Initialize();
    }

    /// <summary>A solid block standing on the ground across the field, its near face at x.</summary>
    public void Wall(float x, float towards)
    {
        var wall = new SceneObject("Wall");
        var box = wall.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 6f, 8f);
        wall.Transform.Position = new Vector3(x + towards * 0.5f, 3f, 0f);
    }

    /// <summary>Strikes and runs until the attack's hit window has opened and closed again.</summary>
    public void Strike(CreatureController creature)
    {
        creature.PlayAction();
        RunUntil(() => creature.StateMachine.PlayingAction.Value, 120);
        RunUntil(() => !creature.StateMachine.PlayingAction.Value, 120);
    }

    public void RunFrames(int frames) => Host.Driver.RunFrames(frames);

    public int RunUntil(Func<bool> condition, int maxFrames) => Host.Driver.RunUntil(condition, maxFrames);

    public void RunSeconds(float seconds) => RunFrames((int)MathF.Round(seconds * 60f));

    private static Transform Point(string name, float x, float yaw)
    {
        var point = new SceneObject(name);
        point.Transform.Position = new Vector3(x, 0f, 0f);
        point.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        return point.Transform;
    }
}
