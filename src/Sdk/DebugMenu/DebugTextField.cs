namespace Scrawlkin.Sdk.DebugMenu;

/// <summary>A read-only value with its label; an empty label lets the value take the whole row.</summary>
public sealed record DebugTextField(string Label, string Value) : DebugItem(Label);
