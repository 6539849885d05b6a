using Scrawlkin.Engine.Core;

namespace Scrawlkin.Engine.Cameras;

/// <summary>One member of a target group: where it is, how much it pulls the group's centre, how big it is.</summary>
public readonly record struct GroupTarget(Transform? Transform, float Weight, float Radius);
