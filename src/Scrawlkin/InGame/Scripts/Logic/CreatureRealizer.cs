// BUILD: remove once the realizer is complete.
#pragma warning disable CS0169, CS0649
using Kesto.Base;
using Scrawlkin.Engine.Core;

namespace Scrawlkin;

/// <summary>
/// Brings creatures into the battle: the ally through the summoning sequence over its point, enemies straight
/// onto theirs. It also says which kinds may be asked for as drawing targets.
/// </summary>
public sealed class CreatureRealizer : ObjectBase<CreatureRealizerParameter>
{
    private const float GeometryRootVerticalPosition = 2.5f;
    private const float GeometryRootLocalScale = 0.5f;

    [EditorField] private Transform? _allyRealizePoint;
    [EditorField] private Transform? _enemyRealizePoint;
    [EditorField] private CreatureController[] _creatures = [];
    [EditorField] private SceneObject? _smoke;
    [EditorField] private CreatureSelectLogic? _creatureSelectLogic;

    // Set by content when it builds the scene.
    internal Transform? AllyRealizePoint { get => _allyRealizePoint; set => _allyRealizePoint = value; }

    internal Transform? EnemyRealizePoint { get => _enemyRealizePoint; set => _enemyRealizePoint = value; }

    internal CreatureController[] Creatures { get => _creatures; set => _creatures = value; }

    internal SceneObject? Smoke { get => _smoke; set => _smoke = value; }

    internal CreatureSelectLogic? CreatureSelectLogic { get => _creatureSelectLogic; set => _creatureSelectLogic = value; }

    // BUILD: DoSetup, DecideGenerateCreature and the bodies below.
    public IEnumerable<CreatureType> GetGenerateCreatureTypes() => throw new NotImplementedException();

    public Task<CreatureController> RealizeAllyCreature(Transform geometryRoot, CreatureType creatureType) => throw new NotImplementedException();

    public CreatureController RealizeEnemyCreature(bool isBoss) => throw new NotImplementedException();
}
