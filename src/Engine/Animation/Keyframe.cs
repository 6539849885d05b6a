namespace Scrawlkin.Engine.Animation;

/// <param name="Tangent">Slope at the key in value units per second; only smooth segments read it.</param>
public readonly record struct Keyframe(float Time, float Value, Interpolation Interpolation = Interpolation.Linear, float Tangent = 0f);
