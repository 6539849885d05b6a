/*
 * Adds nothing to FieldBase; the type itself marks a field for BattlePresenter's normal list.
 */
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin;

[Serializable]
public sealed class NormalField(FieldType fieldType, SceneObject? field, SkyMaterial? skybox, float realizePointOffsetX)
    : FieldBase(fieldType, field, skybox, realizePointOffsetX);
