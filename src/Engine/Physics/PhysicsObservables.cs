using R3;
using Scrawlkin.Engine.Core;

namespace Scrawlkin.Engine.Physics;

/// <summary>
/// Physics callbacks of a component's object as streams. They carry what <see cref="ITriggerHandler"/> and
/// <see cref="IControllerColliderHitHandler"/> receive on that object (so a body's object also hears its
/// children's triggers) and complete when the object is destroyed.
/// </summary>
public static class PhysicsObservables
{
    public static Observable<Collider> OnTriggerEnterAsObservable(this Component component) => PhysicsEventRelay.Of(component).TriggerEnter;

    public static Observable<Collider> OnTriggerStayAsObservable(this Component component) => PhysicsEventRelay.Of(component).TriggerStay;

    public static Observable<Collider> OnTriggerExitAsObservable(this Component component) => PhysicsEventRelay.Of(component).TriggerExit;

    /// <summary>The hit is reused for every hit of the controller: read it in the subscriber, do not keep it.</summary>
    public static Observable<ControllerColliderHit> OnControllerColliderHitAsObservable(this Component component) =>
        PhysicsEventRelay.Of(component).ControllerColliderHit;
}
