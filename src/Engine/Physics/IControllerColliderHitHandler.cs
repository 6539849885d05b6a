namespace Scrawlkin.Engine.Physics;

/// <summary>Told, after each move of a character controller on this object, about every collider the move ran into.</summary>
public interface IControllerColliderHitHandler
{
    /// <param name="hit">Reused for every hit of the controller: read it during the call, do not keep it.</param>
    void OnControllerColliderHit(ControllerColliderHit hit);
}
