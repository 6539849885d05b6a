using R3;
using Scrawlkin.Engine.Core;

namespace Scrawlkin.Engine.Physics;

/// <summary>
/// Added to an object the first time game code asks for one of its physics streams; turns the callbacks
/// into subjects and completes them when the object (or this relay) is destroyed.
/// </summary>
internal sealed class PhysicsEventRelay : Behaviour, ITriggerHandler, IControllerColliderHitHandler
{
    private Subject<Collider>? _enter;
    private Subject<Collider>? _stay;
    private Subject<Collider>? _exit;
    private Subject<ControllerColliderHit>? _hit;

    public Observable<Collider> TriggerEnter => _enter ??= new Subject<Collider>();

    public Observable<Collider> TriggerStay => _stay ??= new Subject<Collider>();

    public Observable<Collider> TriggerExit => _exit ??= new Subject<Collider>();

    public Observable<ControllerColliderHit> ControllerColliderHit => _hit ??= new Subject<ControllerColliderHit>();

    public static PhysicsEventRelay Of(Component component) =>
        component.SceneObject.GetComponent<PhysicsEventRelay>() ?? component.SceneObject.AddComponent<PhysicsEventRelay>();

    void ITriggerHandler.OnTriggerEnter(Collider other) => _enter?.OnNext(other);

    void ITriggerHandler.OnTriggerStay(Collider other) => _stay?.OnNext(other);

    void ITriggerHandler.OnTriggerExit(Collider other) => _exit?.OnNext(other);

    void IControllerColliderHitHandler.OnControllerColliderHit(ControllerColliderHit hit) => _hit?.OnNext(hit);

    protected override void OnDestroy()
    {
        Complete(_enter);
        Complete(_stay);
        Complete(_exit);
        Complete(_hit);
    }

    private static void Complete<T>(Subject<T>? subject)
    {
        if (subject is null) return;
        subject.OnCompleted();
        subject.Dispose();
    }
}
