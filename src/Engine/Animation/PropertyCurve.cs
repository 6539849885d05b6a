namespace Scrawlkin.Engine.Animation;

/// <param name="Path">The part, relative to the animator's object: child names joined by '/', such as "Body/Head"; empty for the object itself.</param>
public sealed record PropertyCurve(string Path, AnimatedProperty Property, AnimationCurve Curve);
