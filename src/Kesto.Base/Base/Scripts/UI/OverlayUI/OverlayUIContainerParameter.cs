namespace Kesto.Base.UI;

/// <summary>What an overlay container is set up with: its layer, and whether its blocker takes the touches below it.</summary>
public readonly record struct OverlayUIContainerParameter(OverlayUILayer UILayer, bool Blocking) : IUIPrefabParameter;
