namespace Scrawlkin.Sdk.DebugMenu;

/// <summary>A row that opens a fresh page made by <see cref="CreatePage"/> over the current one.</summary>
public sealed record DebugPageLink(string Label, Func<DebugPageBase> CreatePage) : DebugItem(Label);
