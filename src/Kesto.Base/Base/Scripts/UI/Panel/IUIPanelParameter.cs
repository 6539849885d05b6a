namespace Kesto.Base.UI;

/// <summary>What an owner hands to a panel's set-up, prepare and entry stages.</summary>
public interface IUIPanelParameter : IUIPrefabParameter;
