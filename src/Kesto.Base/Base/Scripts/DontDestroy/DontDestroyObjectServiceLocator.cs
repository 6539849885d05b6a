using Scrawlkin.Engine.Core;

namespace Kesto.Base;

/// <summary>
/// The persistent registry of component services. Update handlers sit under one child container and are
/// driven from this component's own update and late update; the other services sit under a second container.
/// </summary>
public sealed class DontDestroyObjectServiceLocator : AbstractBehaviourServiceLocator<DontDestroyObjectServiceLocator>
{
    private const string UpdatableObjectContainerName = "UpdatableObjectContainer";
    private const string UnupdatableObjectContainerName = "UnupdatableObjectContainer";

    private readonly MutableArray<UpdateHandlerBase> _updateHandlers = new();
    private SceneObject? _updatableObjectContainer;
    private SceneObject? _unupdatableObjectContainer;

    public override bool IsDontDestroy => true;

    public SceneObject UpdatableObjectContainer => Container(ref _updatableObjectContainer, UpdatableObjectContainerName);

    public SceneObject UnupdatableObjectContainer => Container(ref _unupdatableObjectContainer, UnupdatableObjectContainerName);

    public void Initialize()
    {
        UpdatableObjectContainer.Name = UpdatableObjectContainerName;
        UnupdatableObjectContainer.Name = UnupdatableObjectContainerName;
    }

    public T AddUpdateHandler<T>() where T : UpdateHandlerBase, new()
    {
        var handlerObject = new SceneObject(typeof(T).Name, UpdatableObjectContainer.Transform);
        var handler = handlerObject.AddComponent<T>();
        _updateHandlers.Add(handler);
        RegisterService<T>(handler);
        return handler;
    }

    /// <summary>Instantiates the template named after <typeparamref name="T"/> under the services container and registers it.</summary>
    public T? AddBehaviour<T>() where T : Component
    {
        var component = AssetLoader.LoadResourcesPrefab<T>(UnupdatableObjectContainer.Transform);
        if (component is null) return null;
        RegisterService<T>(component);
        return component;
    }

    /// <summary>Adopts a component that already exists, keeping its world placement, and registers it as <typeparamref name="T"/>.</summary>
    public void AddBehaviour<T>(Component component) where T : class
    {
        component.Transform.SetParent(UnupdatableObjectContainer.Transform, worldPositionStays: true);
        RegisterService<T>(component);
    }

    protected override void Update()
    {
        for (var i = 0; i < _updateHandlers.Length; i++)
        {
            var handler = _updateHandlers[i];
            if (handler is { IsAlive: true }) handler.UpdateSelf();
        }
    }

    protected override void LateUpdate()
    {
        for (var i = 0; i < _updateHandlers.Length; i++)
        {
            var handler = _updateHandlers[i];
            if (handler is { IsAlive: true }) handler.LateUpdateSelf();
        }
    }

    private SceneObject Container(ref SceneObject? field, string name)
    {
        if (field is not { IsAlive: true }) field = new SceneObject(name, Transform);
        return field;
    }
}
