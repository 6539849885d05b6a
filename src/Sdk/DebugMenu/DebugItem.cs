namespace Scrawlkin.Sdk.DebugMenu;

/// <summary>One row of a debug page, in the order it was added.</summary>
public abstract record DebugItem(string Label);
