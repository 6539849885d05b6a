namespace Kesto.Base;

public enum AdState
{
    /// <summary>The unit is not set up.</summary>
    NotReady = 0,
    /// <summary>Set up, no advert ready.</summary>
    Loading = 1,
    /// <summary>An advert is loaded.</summary>
    Ready = 2,
}
