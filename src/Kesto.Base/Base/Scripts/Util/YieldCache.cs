namespace Kesto.Base;

/// <summary>Holds no cached waits: the engine's frame waits need no per-caller cache. Kept as the name code refers to.</summary>
public static class YieldCache;
