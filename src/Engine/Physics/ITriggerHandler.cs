namespace Scrawlkin.Engine.Physics;

/// <summary>
/// Trigger contacts of the colliders on this component's object, or of the body it carries. Begin comes the
/// first physics step two colliders overlap, continue on every later step while they still do, end on the
/// first step they no longer do (also when one side was disabled or destroyed since).
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);

    void OnTriggerStay(Collider other);

    void OnTriggerExit(Collider other);
}
