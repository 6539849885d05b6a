/*
 * Colours count as distinct even when they differ only in alpha.
 */
namespace Scrawlkin.Engine.Raylib;

public readonly record struct ImageSummary(int Width, int Height, int DistinctColors);
