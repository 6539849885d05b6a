using Scrawlkin.Engine.Core;

/// <summary>Reserved for the colour components of UI elements; no theme is defined yet, so it does nothing. Templates can carry it already.</summary>
public class UIColorComponentBase : Behaviour
{
    protected override void Start() { }

    protected override void Update() { }
}
