using System.Numerics;

namespace Scrawlkin.Engine.Vector;

/// <summary>A part of a built rig as its clips address it.</summary>
/// <param name="Path">From the object that carries the animator.</param>
/// <param name="IsPainted">It has a sprite renderer (a part that paints nothing has none).</param>
internal readonly record struct BuiltPart(string Path, Vector3 RestPosition, bool IsPainted);
