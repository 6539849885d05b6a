namespace Kesto.Base.Scene;

/// <summary>What a scene's entry stage is handed when the scene is activated.</summary>
public interface ISceneParameter;
