/*
 * Pairs a creature kind with its picture, fixed at construction; LineDrawer picks one at random
 * and shows its sprite as the shape to trace.
 */
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin;

/// <summary>The silhouette picture of one drawable creature kind.</summary>
[Serializable]
public sealed class SilhouetteSprite
{
    private readonly CreatureType _creatureType;
    private readonly Sprite _sprite;

    public SilhouetteSprite(CreatureType creatureType, Sprite sprite)
    {
        _creatureType = creatureType;
        _sprite = sprite;
    }

    public CreatureType CreatureType => _creatureType;

    public Sprite Sprite => _sprite;
}
