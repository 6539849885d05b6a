using Scrawlkin.Engine.Core;

/// <summary>Reserved for the localisation of a UI text; there are no translation tables yet, so it does nothing. Templates can carry it already.</summary>
public class LocalizeHelper : Behaviour
{
    protected override void Start() { }

    protected override void Update() { }
}
