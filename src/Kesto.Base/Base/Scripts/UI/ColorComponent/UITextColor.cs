using Scrawlkin.Engine.Core;

/// <summary>Reserved for the colour of a UI text; no text colours are defined yet, so it does nothing. Templates can carry it already.</summary>
public class UITextColor : Behaviour
{
    protected override void Start() { }

    protected override void Update() { }
}
