using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin;

/// <summary>A battle field as the scene lists it; the normal and the boss lists hold the two kinds.</summary>
[Serializable]
public abstract class FieldBase : IField
{
    private readonly FieldType _fieldType;
    private readonly SceneObject? _field;
    private readonly SkyMaterial? _skybox;
    private readonly float _realizePointOffsetX;

    protected FieldBase(FieldType fieldType, SceneObject? field, SkyMaterial? skybox, float realizePointOffsetX)
    {
        _fieldType = fieldType;
        _field = field;
        _skybox = skybox;
        _realizePointOffsetX = realizePointOffsetX;
    }

    public FieldType FieldType => _fieldType;

    public SceneObject? Field => _field;

    public SkyMaterial? Skybox => _skybox;

    public float RealizePointOffsetX => _realizePointOffsetX;

    public bool IsBoss => _fieldType == FieldType.BossSea;
}
