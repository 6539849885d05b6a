namespace Kesto.Base;

public interface IService
{
    /// <summary>The key the service is stored under, normally the interface its users ask for.</summary>
    Type GetServiceType();
}
