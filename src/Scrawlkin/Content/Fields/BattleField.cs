using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin;

/// <summary>
/// One battle field: the scenery template (built at the world origin; its ground's top is y = 0), the sky that
/// goes with it, and half the distance between the summoning points, which stand at x = ∓<see cref="RealizePointOffsetX"/>.
/// </summary>
public sealed record BattleField(FieldType FieldType, SceneObject Field, SkyMaterial Skybox, float RealizePointOffsetX);
