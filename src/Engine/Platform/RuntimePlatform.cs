namespace Scrawlkin.Engine.Platform;

/// <summary>The platforms a build can be made for, to pick the data authored for one of them.</summary>
public enum RuntimePlatform
{
    Android,
    IPhonePlayer,
    WindowsPlayer,
    OSXPlayer,
    LinuxPlayer,
}
