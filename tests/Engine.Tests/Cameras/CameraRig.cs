/*
 * Builds the scenes that the camera tests share and compares poses. MainCamera puts a camera and a
 * brain on one object, Virtual makes the cameras the brain chooses from, and AssertPose checks the
 * main camera once the test has run its frames.
 */
using System.Numerics;
using Scrawlkin.Engine.Cameras;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Engine.Tests.Cameras;

internal static class CameraRig
{
    public static (Camera Camera, CameraBrain Brain) MainCamera()
    {
        var main = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = main.AddComponent<Camera>();
        return (camera, main.AddComponent<CameraBrain>());
    }

    public static VirtualCamera Virtual(string name, Vector3 position, Quaternion rotation, float fieldOfView = 60f, bool active = true)
    {
        var sceneObject = new SceneObject(name);
        // Set before the component is added, so a camera asked for as inactive is not enabled for
        // a moment and cannot become live.
        sceneObject.SetActive(active);
        sceneObject.Transform.Position = position;
        sceneObject.Transform.Rotation = rotation;
        var camera = sceneObject.AddComponent<VirtualCamera>();
        camera.FieldOfView = fieldOfView;
        return camera;
    }

    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    /// <summary>
    /// The absolute value is there because q and -q are the same rotation, and the clamp stops
    /// rounding above 1 from turning Acos into NaN. Identity against Yaw(90) has a dot of 0.707,
    /// whose arc cosine of 45° doubles to 90.
    /// </summary>
    public static float AngleBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 0f, 1f)) * 180f / MathF.PI;

    public static void AssertPose(Camera camera, Vector3 position, Quaternion rotation, float fieldOfView, string? because = null)
    {
        Assert.True(Vector3.Distance(position, camera.Transform.Position) < 1e-3f, $"{because}: expected position {position}, was {camera.Transform.Position}");
        Assert.True(AngleBetween(rotation, camera.Transform.Rotation) < 0.05f, $"{because}: rotation is {AngleBetween(rotation, camera.Transform.Rotation)}° off");
        Assert.Equal(fieldOfView, camera.FieldOfView, 3);
    }

    /// <summary>
    /// Takes the expected pose straight from the virtual camera's transform. Follow and LookAt are
    /// not worked out here, so tests with living targets state their own pose.
    /// </summary>
    public static void AssertPose(Camera camera, VirtualCamera virtualCamera, string? because = null) =>
        AssertPose(camera, virtualCamera.Transform.Position, virtualCamera.Transform.Rotation, virtualCamera.FieldOfView, because);
}
