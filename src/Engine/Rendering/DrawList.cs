using System.Numerics;
using Scrawlkin.Engine.Core;

namespace Scrawlkin.Engine.Rendering;

/// <summary>
/// What one camera draws, in painter's order: by sorting layer draw order, then sorting order, then farther
/// first along the camera's forward, ties in the order the renderers were enabled. Renderers under a
/// <see cref="SortingGroup"/> sort as one unit at the group's place. Keep one per camera and rebuild it each
/// frame: once its buffers have grown to the scene, building allocates nothing.
/// </summary>
public sealed class DrawList
{
    private readonly Comparison<SortItem> _compare;
    private SortItem[] _items = new SortItem[64];
    private GroupNode[] _groups = new GroupNode[16];
    private DrawEntry[] _entries = new DrawEntry[64];
    private int _itemCount;
    private int _groupCount;
    private int _buildStamp;
    private Vector3 _cameraPosition;
    private Vector3 _cameraForward;

    public DrawList() => _compare = Compare;

    public Camera? Camera { get; private set; }

    public CameraClear Clear { get; private set; }

    /// <summary>The camera's world axes when the list was built, for quads that face it.</summary>
    public Vector3 CameraRight { get; private set; }

    public Vector3 CameraUp { get; private set; }

    public Vector3 CameraForward => _cameraForward;

    public int Count => _itemCount;

    public ReadOnlySpan<DrawEntry> Entries => _entries.AsSpan(0, _itemCount);

    public ref readonly DrawEntry this[int index] => ref Entries[index];

    /// <summary>
    /// Fills the list with every enabled mesh, sprite, line and particle renderer on an active object whose
    /// layer the camera sees and that has something to draw.
    /// </summary>
    public void Build(Camera camera)
    {
        var world = EngineRuntime.Require().Rendering;
        Camera = camera;
        Clear = camera.Clear;
        var rotation = camera.Transform.Rotation;
        _cameraPosition = camera.Transform.Position;
        _cameraForward = Vector3.Transform(Vector3.UnitZ, rotation);
        CameraRight = Vector3.Transform(Vector3.UnitX, rotation);
        CameraUp = Vector3.Transform(Vector3.UnitY, rotation);
        _buildStamp = world.NextBuildStamp();
        _itemCount = 0;
        _groupCount = 0;

        var renderers = world.RendererList;
        for (var i = 0; i < renderers.Count; i++) Collect(renderers[i], camera);

        _items.AsSpan(0, _itemCount).Sort(_compare);

        if (_entries.Length < _itemCount) _entries = new DrawEntry[_items.Length];
        for (var i = 0; i < _itemCount; i++)
        {
            ref readonly var item = ref _items[i];
            var sprite = item.Kind == RendererKind.Sprite && item.Renderer is SpriteRenderer spriteRenderer
                ? new SpriteQuad(spriteRenderer, spriteRenderer.Sprite!, spriteRenderer.Transform.LocalToWorldMatrix)
                : default;
            _entries[i] = new DrawEntry(item.Renderer, item.Kind, item.Key.Distance, item.Mesh, sprite);
        }
        // Entries past the count keep nothing alive.
        _entries.AsSpan(_itemCount).Clear();
        _items.AsSpan(0, _itemCount).Clear();
    }

    private void Collect(Renderer renderer, Camera camera)
    {
        if (!renderer.IsActiveAndEnabled || !camera.SeesLayer(renderer.SceneObject.Layer)) return;
        Mesh? mesh = null;
        RendererKind kind;
        switch (renderer)
        {
            case MeshRenderer meshRenderer:
                mesh = meshRenderer.Mesh;
                if (mesh is null || mesh.Triangles.Length == 0) return;
                kind = RendererKind.Mesh;
                break;
            case SpriteRenderer { Sprite: not null }:
                kind = RendererKind.Sprite;
                break;
            case LineRenderer { PositionCount: > 0 }:
                kind = RendererKind.Line;
                break;
            case ParticleEmitter { ParticleCount: > 0 }:
                kind = RendererKind.Particles;
                break;
            default:
                return;
        }
        var key = new SortKey(SortingLayer.GetLayerValueFromId(renderer.SortingLayerId), renderer.SortingOrder,
            DistanceOf(renderer.Bounds.Center), renderer.SortSerial);
        var group = NodeOf(SortingGroup.NearestTo(renderer.Transform));
        if (_itemCount == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_itemCount++] = new SortItem(renderer, kind, mesh, key, group);
    }

    /// <summary>The node of a group for this build (made on first use, with its enclosing groups), or -1 for none.</summary>
    private int NodeOf(SortingGroup? group)
    {
        if (group is null) return -1;
        if (group.BuildStamp == _buildStamp) return group.BuildNode;
        var parent = NodeOf(SortingGroup.NearestTo(group.Transform.Parent));
        var key = new SortKey(SortingLayer.GetLayerValueFromId(group.SortingLayerId), group.SortingOrder,
            DistanceOf(group.Transform.Position), group.SortSerial);
        if (_groupCount == _groups.Length) Array.Resize(ref _groups, _groups.Length * 2);
        _groups[_groupCount] = new GroupNode(key, parent, parent < 0 ? 1 : _groups[parent].Depth + 1);
        group.BuildStamp = _buildStamp;
        group.BuildNode = _groupCount;
        return _groupCount++;
    }

    private float DistanceOf(Vector3 point) => Vector3.Dot(point - _cameraPosition, _cameraForward);

    // Two items compare by the keys of their ancestors just below the group they share (the keys of the
    // items themselves when they sit in the same group): a group is placed whole among its siblings.
    private int Compare(SortItem a, SortItem b)
    {
        var (keyA, parentA, depthA) = (a.Key, a.Group, DepthBelow(a.Group));
        var (keyB, parentB, depthB) = (b.Key, b.Group, DepthBelow(b.Group));
        while (parentA != parentB)
        {
            var liftA = depthA >= depthB;
            var liftB = depthB >= depthA;
            if (liftA) Lift(ref keyA, ref parentA, ref depthA);
            if (liftB) Lift(ref keyB, ref parentB, ref depthB);
        }
        return SortKey.Compare(keyA, keyB);
    }

    private int DepthBelow(int group) => group < 0 ? 1 : _groups[group].Depth + 1;

    private void Lift(ref SortKey key, ref int parent, ref int depth)
    {
        ref readonly var node = ref _groups[parent];
        key = node.Key;
        depth = node.Depth;
        parent = node.Parent;
    }

    private readonly record struct SortItem(Renderer Renderer, RendererKind Kind, Mesh? Mesh, SortKey Key, int Group);

    private readonly record struct GroupNode(SortKey Key, int Parent, int Depth);
}
