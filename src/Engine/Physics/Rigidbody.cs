using Scrawlkin.Engine.Core;

namespace Scrawlkin.Engine.Physics;

/// <summary>
/// Marks an object as the root of a compound body: its colliders and those of its descendants (up to the
/// next body) act as one. They never touch each other, and the object receives their trigger contacts.
/// Nothing here is simulated; bodies move only by their transforms.
/// </summary>
public sealed class Rigidbody : Component;
