using Scrawlkin.Engine.Core;

/// <summary>Reserved for a theme colour of a UI element; no themes are defined yet, so it does nothing. Templates can carry it already.</summary>
public class UIThemeColor : Behaviour
{
    protected override void Start() { }

    protected override void Update() { }
}
