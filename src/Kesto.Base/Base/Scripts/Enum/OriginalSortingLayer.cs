namespace Kesto.Base;

/// <summary>The framework's sorting layers; each but <see cref="None"/> stands for the engine layer of the same name.</summary>
public enum OriginalSortingLayer
{
    Background = 0,
    BackgroundEffect = 1,
    Default = 2,
    UI = 3,
    UIEffect = 4,
    None = 5,
}
