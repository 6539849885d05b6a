namespace Scrawlkin.Engine.Rendering;

/// <summary>Where particles are born and which way they set off, in the emitter's local space.</summary>
public enum EmissionShape
{
    /// <summary>At the emitter's origin, in any direction.</summary>
    Point,
    /// <summary>Anywhere inside the radius, moving away from the centre.</summary>
    Sphere,
    /// <summary>On a disc of the radius around the origin, moving along +Z spread up to the cone angle.</summary>
    Cone,
    /// <summary>Anywhere inside the box centred on the origin, moving along +Z.</summary>
    Box,
}
