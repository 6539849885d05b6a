namespace Scrawlkin.Engine.Vector;

/// <summary>Whole texture pixels, (X, Y) the bottom-left one.</summary>
public readonly record struct PixelRegion(int X, int Y, int Width, int Height);
