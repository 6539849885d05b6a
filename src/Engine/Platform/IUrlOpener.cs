namespace Scrawlkin.Engine.Platform;

/// <summary>Hands a web address to the system to show in the browser; tests put a recorder in its place.</summary>
public interface IUrlOpener
{
    /// <param name="absoluteUri">An absolute http or https address, already checked and normalised.</param>
    void Open(string absoluteUri);
}
