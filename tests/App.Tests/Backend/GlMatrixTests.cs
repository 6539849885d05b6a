/*
 * Checks the camera and model matrices from GlMatrix.FromEngine by multiplying points through them
 * as OpenGL would. GlClip applies view and then projection, GlNdc adds the divide by W, and
 * ColumnMultiply does the arithmetic for both. The results are compared with known directions,
 * with the camera's own screen points, with the clip planes and with the transform's own answer.
 * Every test first creates a TestRuntime, which must stay alive while its scene objects are in
 * use.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Raylib.Drawing;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.App.Tests.Backend;

/// <summary>
/// What OpenGL does with the matrices the window hands rlgl: it reads each struct as a column-vector matrix
/// (row i is Mi1..Mi4) and multiplies projection · view · model · p. Written out here by hand, so the test
/// does not share the conversion it checks.
/// </summary>
public sealed class GlMatrixTests
{
    /// <summary>
    /// Each row gives a name for failure messages, a position, a target and whether the camera is
    /// orthographic. The camera looking down faces along (0.5, -6, 3), steep but not parallel to
    /// the Y axis.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool> Cameras => new()
    {
        { "at the origin", Vector3.Zero, Vector3.UnitZ, false },
        { "raised and turned", new Vector3(3f, 2f, -5f), new Vector3(-1f, 1.5f, 4f), false },
        { "looking down", new Vector3(0f, 6f, 0f), new Vector3(0.5f, 0f, 3f), false },
        { "orthographic", new Vector3(1f, 1f, -3f), new Vector3(1f, 1f, 5f), true },
    };

    [Theory]
    [MemberData(nameof(Cameras))]
    public void WhatTheCameraFacesIsInFrontRightIsRightAndUpIsUp(string name, Vector3 position, Vector3 target, bool orthographic)
    {
        using var host = new TestRuntime(540, 960);
        var camera = MakeCamera(position, target, orthographic);
        var forward = Vector3.Normalize(target - position);
        var (right, up) = (camera.Transform.Right, camera.Transform.Up);
        // Ten units straight ahead, which must land in the middle of the view whichever way the
        // camera is turned.
        var ahead = position + forward * 10f;

        var centre = GlNdc(camera, ahead);
        Assert.True(Math.Abs(centre.X) < 1e-4f && Math.Abs(centre.Y) < 1e-4f, $"{name}: the point ahead lands at {centre}");
        Assert.InRange(centre.Z, -1f, 1f);
        // Steps one unit along the camera's own axis, so a mirrored or transposed matrix shows up
        // as a wrong sign.
        Assert.True(GlNdc(camera, ahead + right).X > 0.01f, $"{name}: +X of the camera is not on the right");
        Assert.True(GlNdc(camera, ahead + up).Y > 0.01f, $"{name}: +Y of the camera is not up");
        Assert.True(GlNdc(camera, position + forward * 20f).Z > centre.Z, $"{name}: a farther point is not deeper");
        // In a perspective projection clip W follows the distance in front, so it turns negative
        // behind the camera. An orthographic W stays 1 everywhere and cannot tell the two apart.
        if (!orthographic) Assert.True(GlClip(camera, position - forward * 2f).W < 0f, $"{name}: a point behind the camera is not behind");
    }

    [Theory]
    [MemberData(nameof(Cameras))]
    public void PixelsDrawnMatchTheCamerasOwnScreenPoints(string name, Vector3 position, Vector3 target, bool orthographic)
    {
        // The same 540 by 960 is used below to turn normalised coordinates into pixels, so the
        // numbers must change together.
        using var host = new TestRuntime(540, 960);
        var camera = MakeCamera(position, target, orthographic);
        var forward = Vector3.Normalize(target - position);
        // These are added along world axes, not camera axes, so the points fall off-centre at
        // differing depths.
        Vector3[] offsets = [new(0.7f, -1.3f, 0f), new(-2f, 2.5f, 3f), new(0.1f, 0.2f, 12f)];
        foreach (var offset in offsets)
        {
            var world = position + forward * 8f + offset;
            var ndc = GlNdc(camera, world);
            // Maps -1..1 to 0..540 across and 0..960 up, so an X of 0 becomes 270. Y is not
            // flipped: -1 becomes 0, which puts the origin at the bottom left.
            var drawn = new Vector2((ndc.X + 1f) * 0.5f * 540f, (ndc.Y + 1f) * 0.5f * 960f);
            var expected = camera.WorldToScreenPoint(world);
            Assert.True(Vector2.Distance(drawn, new Vector2(expected.X, expected.Y)) < 0.05f, $"{name}: {world} drawn at {drawn}, the camera says {expected}");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NearAndFarPlanesMapToTheEndsOfTheDepthRange(bool orthographic)
    {
        using var host = new TestRuntime();
        var camera = MakeCamera(Vector3.Zero, Vector3.UnitZ, orthographic);
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 50f;

        // The camera sits at the origin facing +Z, so a point's Z is its distance and 0.5 lies
        // exactly on the near plane.
        Assert.Equal(-1f, GlNdc(camera, new Vector3(0f, 0f, 0.5f)).Z, 1e-4f);
        Assert.Equal(1f, GlNdc(camera, new Vector3(0f, 0f, 50f)).Z, 1e-4f);
    }

    [Fact]
    public void ModelMatrixPlacesLocalPointsWhereTheTransformSaysTheyAre()
    {
        using var host = new TestRuntime();
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(1f, 2f, 3f);
        // A turn about all three axes together with uneven scale makes a transposed matrix, or a
        // wrong order of scale and rotation, move the point visibly.
        parent.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.4f, -0.3f, 0.9f);
        parent.Transform.LocalScale = new Vector3(2f, 0.5f, 1.5f);
        var local = new Vector3(0.3f, -0.7f, 1.1f);

        // W is 1 so that the translation applies; with 0 the parent's position would drop out.
        var viaGl = ColumnMultiply(GlMatrix.FromEngine(parent.Transform.LocalToWorldMatrix), new Vector4(local, 1f));

        var expected = parent.Transform.TransformPoint(local);
        Assert.True(Vector3.Distance(new Vector3(viaGl.X, viaGl.Y, viaGl.Z), expected) < 1e-4f, $"{viaGl} is not {expected}");
    }

    private static Camera MakeCamera(Vector3 position, Vector3 target, bool orthographic)
    {
        var cameraObject = new SceneObject("Camera");
        cameraObject.Transform.Position = position;
        cameraObject.Transform.LookAt(target);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        return camera;
    }

    /// <summary>
    /// Stops before the divide by W, because the test for points behind the camera needs the sign
    /// of W.
    /// </summary>
    private static Vector4 GlClip(Camera camera, Vector3 world)
    {
        var view = ColumnMultiply(GlMatrix.FromEngine(camera.WorldToCameraMatrix), new Vector4(world, 1f));
        return ColumnMultiply(GlMatrix.FromEngine(camera.ProjectionMatrix), view);
    }

    /// <summary>
    /// Needs a point whose clip W is not zero, so under perspective it must not lie in the camera's
    /// own plane.
    /// </summary>
    private static Vector3 GlNdc(Camera camera, Vector3 world)
    {
        var clip = GlClip(camera, world);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    /// <summary>
    /// Each result is a row of the matrix times the point, which puts translation in M14, M24 and
    /// M34. The System.Numerics transforms treat the vector as a row instead and would give the
    /// transposed answer.
    /// </summary>
    private static Vector4 ColumnMultiply(Matrix4x4 m, Vector4 p) => new(
        m.M11 * p.X + m.M12 * p.Y + m.M13 * p.Z + m.M14 * p.W,
        m.M21 * p.X + m.M22 * p.Y + m.M23 * p.Z + m.M24 * p.W,
        m.M31 * p.X + m.M32 * p.Y + m.M33 * p.Z + m.M34 * p.W,
        m.M41 * p.X + m.M42 * p.Y + m.M43 * p.Z + m.M44 * p.W);
}
