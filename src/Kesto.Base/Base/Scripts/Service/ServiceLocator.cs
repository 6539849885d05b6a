namespace Kesto.Base;

/// <summary>The global registry of plain-object services.</summary>
public sealed class ServiceLocator : AbstractServiceLocator<ServiceLocator>
{
}
