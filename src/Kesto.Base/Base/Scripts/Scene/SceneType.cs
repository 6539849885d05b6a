namespace Kesto.Base.Scene;

/// <summary>The scenes of the application; <see cref="Enumeration.Name"/> is the engine scene that is loaded.</summary>
public sealed class SceneType : CachedEnumeration<SceneType>
{
    public static readonly SceneType Splash = new(0, "Splash");
    public static readonly SceneType Landing = new(1, "Landing");
    public static readonly SceneType OutGame = new(2, "OutGame");
    public static readonly SceneType InGame = new(3, "InGame");

    private SceneType(int id, string name) : base(id, name) { }
}
