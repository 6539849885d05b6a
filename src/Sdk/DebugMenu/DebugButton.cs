namespace Scrawlkin.Sdk.DebugMenu;

/// <summary>A row that runs <see cref="OnClick"/> when tapped.</summary>
public sealed record DebugButton(string Label, Action OnClick) : DebugItem(Label);
