namespace Kesto.Base;

/// <summary>The data side of a presenter; the presenter creates and owns it.</summary>
public abstract class ModelBase
{
    protected ModelBase() { }
}
