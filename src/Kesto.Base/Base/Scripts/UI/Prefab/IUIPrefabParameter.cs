namespace Kesto.Base.UI;

/// <summary>What an owner hands to a UI element's set-up and update stages.</summary>
public interface IUIPrefabParameter : IObjectParameter;
