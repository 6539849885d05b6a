/*
 * Lets a caller place, scale or turn a transform in one call, without building the vectors itself.
 * Set forms replace what they name, while Add forms read the current value, add the given amounts
 * and write the sum back, so calling one twice applies the change twice. The methods hold no
 * state, so the result lives entirely in the transform. AddChild and ResetTransform work on more
 * than one property: the first clones an object under a parent, the second returns a placement to
 * neutral.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;

namespace Kesto.Base;

/// <summary>
/// Whole-vector and one-component writes of a transform's placement. The X, Y and Z forms keep the other two
/// components; Euler angles are in degrees and read back wrapped into [0, 360).
/// </summary>
public static class TransformExtensions
{
    public static void SetPosition(this Transform transform, float x, float y, float z) => transform.Position = new Vector3(x, y, z);

    /// <summary>
    /// The vector is a struct, so the with expression edits a copy, and it is the assignment that
    /// moves the transform: (1, 2, 3) with x = 9 is written back as (9, 2, 3).
    /// </summary>
    public static void SetPositionX(this Transform transform, float x) => transform.Position = transform.Position with { X = x };

    public static void SetPositionY(this Transform transform, float y) => transform.Position = transform.Position with { Y = y };

    public static void SetPositionZ(this Transform transform, float z) => transform.Position = transform.Position with { Z = z };

    public static void AddPosition(this Transform transform, float x, float y, float z) => transform.Position += new Vector3(x, y, z);

    /// <summary>
    /// The step runs along the world X axis, whichever way the transform itself is turned.
    /// </summary>
    public static void AddPositionX(this Transform transform, float x) => transform.Position += new Vector3(x, 0f, 0f);

    public static void AddPositionY(this Transform transform, float y) => transform.Position += new Vector3(0f, y, 0f);

    public static void AddPositionZ(this Transform transform, float z) => transform.Position += new Vector3(0f, 0f, z);

    /// <summary>
    /// Measured from the parent, unlike SetPosition: under an unrotated, unscaled parent at (10, 0,
    /// 0), a local (1, 0, 0) lies at world (11, 0, 0).
    /// </summary>
    public static void SetLocalPosition(this Transform transform, float x, float y, float z) => transform.LocalPosition = new Vector3(x, y, z);

    public static void SetLocalPositionX(this Transform transform, float x) => transform.LocalPosition = transform.LocalPosition with { X = x };

    public static void SetLocalPositionY(this Transform transform, float y) => transform.LocalPosition = transform.LocalPosition with { Y = y };

    public static void SetLocalPositionZ(this Transform transform, float z) => transform.LocalPosition = transform.LocalPosition with { Z = z };

    /// <summary>
    /// The offset is in the parent's space, so the same amounts give a different world step under a
    /// rotated or scaled parent.
    /// </summary>
    public static void AddLocalPosition(this Transform transform, float x, float y, float z) => transform.LocalPosition += new Vector3(x, y, z);

    public static void AddLocalPositionX(this Transform transform, float x) => transform.LocalPosition += new Vector3(x, 0f, 0f);

    public static void AddLocalPositionY(this Transform transform, float y) => transform.LocalPosition += new Vector3(0f, y, 0f);

    public static void AddLocalPositionZ(this Transform transform, float z) => transform.LocalPosition += new Vector3(0f, 0f, z);

    public static void SetLocalScale(this Transform transform, float x, float y, float z) => transform.LocalScale = new Vector3(x, y, z);

    public static void SetLocalScaleX(this Transform transform, float x) => transform.LocalScale = transform.LocalScale with { X = x };

    public static void SetLocalScaleY(this Transform transform, float y) => transform.LocalScale = transform.LocalScale with { Y = y };

    public static void SetLocalScaleZ(this Transform transform, float z) => transform.LocalScale = transform.LocalScale with { Z = z };

    /// <summary>
    /// Adds rather than multiplies: a scale of 2 with 0.5 added becomes 2.5. Nothing clamps the
    /// sum, so a negative amount can take a component to zero or below.
    /// </summary>
    public static void AddLocalScale(this Transform transform, float x, float y, float z) => transform.LocalScale += new Vector3(x, y, z);

    public static void AddLocalScaleX(this Transform transform, float x) => transform.LocalScale += new Vector3(x, 0f, 0f);

    public static void AddLocalScaleY(this Transform transform, float y) => transform.LocalScale += new Vector3(0f, y, 0f);

    public static void AddLocalScaleZ(this Transform transform, float z) => transform.LocalScale += new Vector3(0f, 0f, z);

    /// <summary>
    /// An angle outside the range is accepted but does not read back as given: -90 returns as 270,
    /// so compare with the wrapped value.
    /// </summary>
    public static void SetEulerAngles(this Transform transform, float x, float y, float z) => transform.EulerAngles = new Vector3(x, y, z);

    /// <summary>
    /// The two angles that are kept pass through a wrapped read: a Z set earlier as -90 is written
    /// back as 270, which is the same rotation.
    /// </summary>
    public static void SetEulerAnglesX(this Transform transform, float x) => transform.EulerAngles = transform.EulerAngles with { X = x };

    public static void SetEulerAnglesY(this Transform transform, float y) => transform.EulerAngles = transform.EulerAngles with { Y = y };

    public static void SetEulerAnglesZ(this Transform transform, float z) => transform.EulerAngles = transform.EulerAngles with { Z = z };

    public static void AddEulerAngles(this Transform transform, float x, float y, float z) => transform.EulerAngles += new Vector3(x, y, z);

    public static void AddEulerAnglesX(this Transform transform, float x) => transform.EulerAngles += new Vector3(x, 0f, 0f);

    /// <summary>
    /// From 350, adding 20 writes 370, which reads back as 10, so full turns cannot be counted from
    /// the angle.
    /// </summary>
    public static void AddEulerAnglesY(this Transform transform, float y) => transform.EulerAngles += new Vector3(0f, y, 0f);

    public static void AddEulerAnglesZ(this Transform transform, float z) => transform.EulerAngles += new Vector3(0f, 0f, z);

    public static void SetLocalEulerAngles(this Transform transform, float x, float y, float z) => transform.LocalEulerAngles = new Vector3(x, y, z);

    public static void SetLocalEulerAnglesX(this Transform transform, float x) => transform.LocalEulerAngles = transform.LocalEulerAngles with { X = x };

    public static void SetLocalEulerAnglesY(this Transform transform, float y) => transform.LocalEulerAngles = transform.LocalEulerAngles with { Y = y };

    public static void SetLocalEulerAnglesZ(this Transform transform, float z) => transform.LocalEulerAngles = transform.LocalEulerAngles with { Z = z };

    public static void AddLocalEulerAngles(this Transform transform, float x, float y, float z) => transform.LocalEulerAngles += new Vector3(x, y, z);

    public static void AddLocalEulerAnglesX(this Transform transform, float x) => transform.LocalEulerAngles += new Vector3(x, 0f, 0f);

    public static void AddLocalEulerAnglesY(this Transform transform, float y) => transform.LocalEulerAngles += new Vector3(0f, y, 0f);

    public static void AddLocalEulerAnglesZ(this Transform transform, float z) => transform.LocalEulerAngles += new Vector3(0f, 0f, z);

    /// <summary>
    /// One number fills all three components, so 2 gives (2, 2, 2) and any earlier difference
    /// between the axes is lost.
    /// </summary>
    public static void SetLocalScaleXYZ(this Transform transform, float scale) => transform.LocalScale = new Vector3(scale);

    /// <summary>The engine keeps rotations normalised, so a quaternion that is not of unit length is scaled to one.</summary>
    public static void SetLocalRotation(this Transform transform, float x, float y, float z, float w) =>
        transform.LocalRotation = new Quaternion(x, y, z, w);

    /// <summary>
    /// Here x is a raw quaternion component, not an angle in degrees. Since the result is rescaled
    /// to unit length, the other components can change too: from (0, 0, 0, 1), x = 1 gives (1, 0,
    /// 0, 1), kept as about (0.71, 0, 0, 0.71), a 90-degree turn about X.
    /// </summary>
    public static void SetLocalRotationX(this Transform transform, float x) => transform.LocalRotation = transform.LocalRotation with { X = x };

    public static void SetLocalRotationY(this Transform transform, float y) => transform.LocalRotation = transform.LocalRotation with { Y = y };

    public static void SetLocalRotationZ(this Transform transform, float z) => transform.LocalRotation = transform.LocalRotation with { Z = z };

    /// <summary>Copies <paramref name="child"/>'s whole object under <paramref name="parent"/> and returns the copy's transform.</summary>
    public static Transform AddChild(this Transform parent, Transform child, bool worldPositionStays) =>
        SceneObject.Instantiate(child.SceneObject, parent, worldPositionStays).Transform;

    /// <summary>Zero position and no rotation, in world terms when <paramref name="world"/>, else local; then a local scale of one.</summary>
    public static void ResetTransform(this Transform transform, bool world)
    {
        if (world)
        {
            // Under a parent, the local position becomes whatever cancels the parent's placement:
            // (-5, 0, 0) for an unrotated, unscaled parent at (5, 0, 0).
            transform.Position = Vector3.Zero;
            transform.Rotation = Quaternion.Identity;
        }
        else
        {
            transform.LocalPosition = Vector3.Zero;
            transform.LocalRotation = Quaternion.Identity;
        }
        // Applies to both branches and stays local even for a world reset, so under a parent
        // scaled by 2 the object still appears at twice its size.
        transform.LocalScale = Vector3.One;
    }
}
