namespace Kesto.Base.Scene;

/// <summary>The scene service, registered in the global service locator on first use.</summary>
public static class Scene
{
    public static ISceneService Instance
    {
        get
        {
            if (!ServiceLocator.Instance.HasService<ISceneService>()) Register();
            return ServiceLocator.Instance.GetService<ISceneService>()!;
        }
    }

    private static void Register() => ServiceLocator.Instance.RegisterService<ISceneService>(new SceneService());
}
