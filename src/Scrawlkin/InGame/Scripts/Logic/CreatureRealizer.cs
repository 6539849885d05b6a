using System.Numerics;
using Kesto.Base;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Tasks;

namespace Scrawlkin;

/// <summary>
/// Brings creatures into the battle: the ally through the summoning sequence over its point, enemies straight
/// onto theirs. It also says which kinds may be asked for as drawing targets.
/// </summary>
public sealed class CreatureRealizer : ObjectBase<CreatureRealizerParameter>
{
    private const float GeometryRootVerticalPosition = 2.5f;
    private const float GeometryRootLocalScale = 0.5f;
    private const int PreviewMilliseconds = 1000;
    private const int SummonedMilliseconds = 1500;
    private const int SummonSoundId = 2;
    private static readonly Vector3 BossOffset = new(3f, 0f, 0f);

    [EditorField] internal Transform? _allyRealizePoint;
    [EditorField] internal Transform? _enemyRealizePoint;
    [EditorField] internal CreatureController[] _creatures = [];
    [EditorField] internal SceneObject? _smoke;
    [EditorField] internal CreatureSelectLogic? _creatureSelectLogic;
    private readonly List<Texture2D> _paintedAhead = new();
    private readonly List<Task> _painting = new();

    protected override Task DoSetup(CreatureRealizerParameter? parameter)
    {
        // With an offset of 4 the ally's point goes to local X −4 and the enemies' to 4; a missing
        // parameter puts both at 0.
        var offset = parameter?.RealizePointOffsetX ?? 0f;
        SetLocalX(AllyPoint, -offset);
        SetLocalX(EnemyPoint, offset);
        return Task.CompletedTask;
    }

    /// <summary>
    /// Runs lazily: a template's name is checked only when the caller's enumeration reaches it, so
    /// a bad name throws there and not at the call. Two templates of one kind yield that kind
    /// twice.
    /// </summary>
    public IEnumerable<CreatureType> GetGenerateCreatureTypes()
    {
        foreach (var creature in _creatures)
        {
            var type = KindOf(creature);
            if (!type.IsOnlyEditor()) yield return type;
        }
    }

    /// <summary>
    /// Starts painting a target kind's silhouette, then its creature's pictures, on a worker, so the frames that
    /// show them do not paint them themselves.
    /// </summary>
    public Task PaintAhead(CreatureType kind, Texture2D silhouette)
    {
        var textures = new List<Texture2D> { silhouette };
        foreach (var creature in _creatures)
            if (KindOf(creature) == kind) textures.AddRange(CreaturePictures.Of(creature.SceneObject));
        return PaintAhead(textures);
    }

    /// <summary>
    /// Gives back the pixels painted ahead for this stage, so a run holds only the current stage's kinds; the next
    /// stage paints what it shows again, and a window frees its copies once unused.
    /// </summary>
    public void ForgetPaintedAhead()
    {
        // A painting still under way would leave its pixels behind; a kind takes a few milliseconds.
        Task.WaitAll(_painting);
        _painting.Clear();
        foreach (var picture in _paintedAhead)
            if (picture.HasPainter) picture.ForgetPixels();
        _paintedAhead.Clear();
    }

    public async Task<CreatureController> RealizeAllyCreature(Transform geometryRoot, CreatureType creatureType)
    {
        var template = DecideGenerateCreature(creatureType);
        // Placed after the preview: time enough to paint a kind that is not the target.
        PaintAhead(CreaturePictures.Of(template.SceneObject)).Forget();
        var point = AllyPoint;

        geometryRoot.SetParent(point);
        geometryRoot.LocalPosition = Vector3.UnitY * GeometryRootVerticalPosition;
        geometryRoot.LocalScale = Vector3.One * GeometryRootLocalScale;
        // The summoning outlives no scene: unloaded mid-way, it would play its sound and place a creature in the next.
        var token = DestroyCancellationToken;
        await Wait.Delay(PreviewMilliseconds, cancellationToken: token);

        Audio.Instance.PlaySE(SummonSoundId);
        _smoke?.SetActive(true);
        SceneObject.Destroy(geometryRoot.SceneObject);
        var ally = Place(template, point.Position, point);
        if (ally.Collider is { } body)
        {
            body.Radius *= 2f;
            body.Height *= 2f;
        }
        await Wait.Delay(SummonedMilliseconds, cancellationToken: token);
        return ally;
    }

    public CreatureController RealizeEnemyCreature(bool isBoss)
    {
        var point = EnemyPoint;
        var template = _creatures[SelectLogic.SelectRandomly(RequireCreatures().Length)];
        PaintAhead(CreaturePictures.Of(template.SceneObject)).Forget();
        var enemy = Place(template, point.Position + (isBoss ? BossOffset : Vector3.Zero), point);

        // The player's marker belongs over the ally only; an enemy keeps its hit-point bar.
        if (enemy.Transform.Find(CreatureHud.ObjectName) is { } hud)
        {
            // Destruction waits for the end of the frame; hidden now, the marker never shows.
            hud.SceneObject.SetActive(false);
            SceneObject.Destroy(hud.SceneObject);
        }
        else
        {
            Log.Error($"Creature template '{template.Name}' has no \"{CreatureHud.ObjectName}\" child; the enemy is placed as it is");
        }
        return enemy;
    }

    private CreatureController DecideGenerateCreature(CreatureType creatureType)
    {
        var creatures = RequireCreatures();
        // On a match the first template of the kind wins. A match without such a template falls
        // through to the same random pick as a failed drawing.
        if (SelectLogic.JudgeMatched(creatureType))
        {
            foreach (var creature in creatures)
                if (KindOf(creature) == creatureType) return creature;
            Log.Error($"The drawing matched {creatureType}, but no creature template is of that kind; a random creature is summoned");
        }
        return creatures[SelectLogic.SelectRandomly(creatures.Length)];
    }

    /// <summary>
    /// The copy hangs under the point and takes its rotation. A template is itself a
    /// CreatureController, so its copied object carries one and the lookup finds it.
    /// </summary>
    private static CreatureController Place(CreatureController template, Vector3 position, Transform point) =>
        SceneObject.Instantiate(template.SceneObject, position, point.Rotation, point).GetComponent<CreatureController>()!;

    // Templates are built from the kinds themselves, so a name that is no kind is a fault in the content code.
    private static CreatureType KindOf(CreatureController template)
    {
        var name = template.Name;
        // TryParse also accepts the number of a defined kind or a name with spaces around it;
        // comparing the kind's text with the name turns both away.
        if (Enum.TryParse<CreatureType>(name, out var type) && type.ToString() == name) return type;
        throw new InvalidOperationException($"Creature template '{name}' is not named after a {nameof(CreatureType)}");
    }

    private Task PaintAhead(List<Texture2D> pictures)
    {
        _paintedAhead.AddRange(pictures);
        var painting = TexturePainting.Ahead(pictures);
        _painting.Add(painting);
        return painting;
    }

    private static void SetLocalX(Transform point, float x)
    {
        // The position is a value, so a changed copy has to be written back whole; Y and Z stay as
        // the scene has them.
        var position = point.LocalPosition;
        point.LocalPosition = position with { X = x };
    }

    private CreatureController[] RequireCreatures() =>
        _creatures.Length > 0 ? _creatures : throw new InvalidOperationException($"{nameof(CreatureRealizer)} on '{Name}' has no creature templates");

    private Transform AllyPoint =>
        _allyRealizePoint ?? throw new InvalidOperationException($"{nameof(CreatureRealizer)} on '{Name}' has no ally summoning point");

    private Transform EnemyPoint =>
        _enemyRealizePoint ?? throw new InvalidOperationException($"{nameof(CreatureRealizer)} on '{Name}' has no enemy summoning point");

    private CreatureSelectLogic SelectLogic =>
        _creatureSelectLogic ?? throw new InvalidOperationException($"{nameof(CreatureRealizer)} on '{Name}' has no creature select logic");
}
