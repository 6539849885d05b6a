namespace Kesto.Base;

/// <summary>The passive side of a presenter: it shows what it is told and reports what the player does.</summary>
public abstract class ViewBase : ObjectBase;
