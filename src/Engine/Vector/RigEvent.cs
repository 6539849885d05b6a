/*
 * Holds one named moment of a clip, timed in seconds.
 */
namespace Scrawlkin.Engine.Vector;

public readonly record struct RigEvent(float Time, string Name);
