namespace Kesto.Base;

/// <summary>What an owner hands to an object's lifecycle stages; each object names the concrete type it expects.</summary>
public interface IObjectParameter;
