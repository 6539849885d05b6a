using System.Numerics;

namespace Scrawlkin.Engine.Rendering;

/// <summary>
/// The triangles of a line renderer's ribbon, shared by window drawing and baking. The ribbon is the union of
/// a disc at every point (radius half the width there, in the plane facing the camera) and, for every segment,
/// the band that joins the discs at its ends along their common tangents — the same shape the CPU rasteriser
/// fills exactly, here as polygons. Discs at the two ends have <see cref="LineRenderer.CapVertices"/> extra
/// vertices per half turn, discs at joins <see cref="LineRenderer.CornerVertices"/>; 0 gives flat ends and
/// bevelled joins. Pieces overlap, so draw them opaque. A line whose points all coincide (a tap) is a dot
/// when it has caps and nothing otherwise. Each point is first moved <see cref="LineRenderer.ViewOffset"/> towards the camera.
/// </summary>
public static class LineGeometry
{
    // Points closer than this to the previous kept point merge with it: no direction can be taken from them.
    private const float MergeDistance = 1e-5f;

    /// <summary>
    /// Replaces the contents of <paramref name="buffer"/> with the line's triangles in world space, facing
    /// <paramref name="camera"/> (with no camera, facing a view along +Z).
    /// </summary>
    public static void Build(LineRenderer line, Camera? camera, TriangleBuffer buffer)
    {
        buffer.Clear();
        var viewer = new Viewer(camera);
        var points = line.Positions;
        var length = LinePath.Length(points);
        var (capSteps, cornerSteps) = (StepsPerTurn(line.CapVertices), StepsPerTurn(line.CornerVertices));

        var kept = 0;
        var walked = 0f;
        var (previousFinite, a) = (Vector3.Zero, Vector3.Zero);
        var (radiusA, uA) = (0f, 0f);
        var (endPlus, endMinus) = (Vector3.Zero, Vector3.Zero);
        var (lastSide, lastAlong) = (Vector3.Zero, Vector3.Zero);
        foreach (var recorded in points)
        {
            if (!LinePath.IsFinite(recorded)) continue;
            if (kept > 0) walked += Vector3.Distance(previousFinite, recorded);
            previousFinite = recorded;
            var point = line.ViewOffset == 0f ? recorded : recorded - viewer.DirectionTo(recorded) * line.ViewOffset;
            if (kept > 0 && Vector3.DistanceSquared(a, point) <= MergeDistance * MergeDistance) continue;

            var u = LinePath.Fraction(walked, length);
            var radius = LinePath.HalfWidth(line, u);
            if (kept == 0)
            {
                (a, radiusA, uA, kept) = (point, radius, u, 1);
                continue;
            }

            var b = point;
            var segment = b - a;
            var segmentLength = segment.Length();
            var direction = segment / segmentLength;
            var viewA = viewer.DirectionTo(a);
            var viewB = viewer.DirectionTo(b);
            // Seen end-on a segment is only its larger end disc: a band there would stand edge-on to the camera.
            // (A plain | so that both sides are always found.)
            var seenEndOn = !viewer.TrySide(viewA, direction, out var sideA) | !viewer.TrySide(viewB, direction, out var sideB);
            var alongA = Vector3.Cross(sideA, viewA);
            var alongB = Vector3.Cross(sideB, viewB);

            // The common tangents of two discs touch them tilted from the side vector towards the smaller disc,
            // by the angle whose sine is the difference of radii over the distance; past 1 the larger disc holds
            // the smaller and there is no band.
            var sine = (radiusA - radius) / segmentLength;
            var holdsOther = MathF.Abs(sine) >= 1f;
            sine = Math.Clamp(sine, -1f, 1f);
            var cosine = MathF.Sqrt(1f - sine * sine);
            var startPlus = a + radiusA * (cosine * sideA + sine * alongA);
            var startMinus = a + radiusA * (-cosine * sideA + sine * alongA);

            if (kept == 1)
            {
                if (capSteps > 0) AddDisc(buffer, a, radiusA, sideA, alongA, capSteps, uA);
            }
            else if (cornerSteps > 0) AddDisc(buffer, a, radiusA, sideA, alongA, cornerSteps, uA);
            else AddBevel(buffer, a, uA, endPlus, endMinus, startPlus, startMinus, viewA);

            endPlus = b + radius * (cosine * sideB + sine * alongB);
            endMinus = b + radius * (-cosine * sideB + sine * alongB);
            if (!holdsOther && !seenEndOn) AddBand(buffer, startPlus, startMinus, uA, endPlus, endMinus, u);

            (a, radiusA, uA, kept) = (b, radius, u, kept + 1);
            (lastSide, lastAlong) = (sideB, alongB);
        }

        if (kept == 0 || capSteps == 0) return;
        if (kept == 1)
        {
            var view = viewer.DirectionTo(a);
            viewer.TrySide(view, Vector3.Zero, out lastSide);
            lastAlong = Vector3.Cross(lastSide, view);
        }
        AddDisc(buffer, a, radiusA, lastSide, lastAlong, capSteps, uA);
    }

    internal static void Bake(LineRenderer line, Mesh mesh, Camera? camera, bool useTransform, TriangleBuffer buffer)
    {
        Build(line, camera, buffer);
        var positions = buffer.Positions;
        var vertices = new Vector3[positions.Length];
        if (useTransform)
        {
            var worldToLocal = line.Transform.WorldToLocalMatrix;
            for (var i = 0; i < positions.Length; i++) vertices[i] = Vector3.Transform(positions[i], worldToLocal);
        }
        else positions.CopyTo(vertices);

        mesh.Clear();
        mesh.Vertices = vertices;
        mesh.Uv = buffer.Uv.ToArray();
        mesh.Triangles = buffer.Indices.ToArray();
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
    }

    // A disc with k extra vertices per half turn is a polygon of 2(k + 1) sides; 0 leaves none to round with.
    private static int StepsPerTurn(int extraVertices) => extraVertices > 0 ? 2 * (extraVertices + 1) : 0;

    // Triangles are clockwise as seen by the camera: with side, along and view as built here, growing angles
    // from the side towards the along vector turn clockwise on screen.
    private static void AddDisc(TriangleBuffer buffer, Vector3 centre, float radius, Vector3 side, Vector3 along, int steps, float u)
    {
        var first = buffer.AddVertex(centre, new Vector2(u, 0.5f));
        // Turning a unit vector by the step angle each time: one sine and cosine per disc, not per vertex.
        var (stepSin, stepCos) = MathF.SinCos(MathF.Tau / steps);
        var (sin, cos) = (0f, 1f);
        for (var i = 0; i < steps; i++)
        {
            buffer.AddVertex(centre + radius * (cos * side + sin * along), new Vector2(u, 0.5f - 0.5f * cos));
            (sin, cos) = (sin * stepCos + cos * stepSin, cos * stepCos - sin * stepSin);
        }
        for (var i = 0; i < steps; i++) buffer.AddTriangle(first, first + 1 + i, first + 1 + (i + 1) % steps);
    }

    private static void AddBand(TriangleBuffer buffer, Vector3 startPlus, Vector3 startMinus, float startU, Vector3 endPlus, Vector3 endMinus, float endU)
    {
        var sp = buffer.AddVertex(startPlus, new Vector2(startU, 0f));
        var sm = buffer.AddVertex(startMinus, new Vector2(startU, 1f));
        var ep = buffer.AddVertex(endPlus, new Vector2(endU, 0f));
        var em = buffer.AddVertex(endMinus, new Vector2(endU, 1f));
        buffer.AddTriangle(sp, ep, em);
        buffer.AddTriangle(sp, em, sm);
    }

    // Without corner vertices a join is one triangle per side between the two bands' corners; on the inner
    // side it lies under the bands, on the outer side it fills the notch.
    private static void AddBevel(TriangleBuffer buffer, Vector3 centre, float u, Vector3 endPlus, Vector3 endMinus, Vector3 startPlus, Vector3 startMinus, Vector3 view)
    {
        AddFacing(buffer, centre, u, endPlus, startPlus, 0f, view);
        AddFacing(buffer, centre, u, endMinus, startMinus, 1f, view);
    }

    private static void AddFacing(TriangleBuffer buffer, Vector3 centre, float u, Vector3 b, Vector3 c, float v, Vector3 view)
    {
        var normal = Vector3.Cross(b - centre, c - centre);
        if (normal.LengthSquared() <= 1e-14f) return;
        if (Vector3.Dot(normal, view) > 0f) (b, c) = (c, b);
        var first = buffer.AddVertex(centre, new Vector2(u, 0.5f));
        buffer.AddVertex(b, new Vector2(u, v));
        buffer.AddVertex(c, new Vector2(u, v));
        buffer.AddTriangle(first, first + 1, first + 2);
    }

    /// <summary>Where the camera looks from, and its right and up axes for lines that give no direction of their own.</summary>
    private readonly struct Viewer
    {
        private readonly bool _perspective;
        private readonly Vector3 _position;
        private readonly Vector3 _forward;
        private readonly Vector3 _right;
        private readonly Vector3 _up;

        public Viewer(Camera? camera)
        {
            if (camera is null)
            {
                (_perspective, _position, _forward, _right, _up) = (false, Vector3.Zero, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
                return;
            }
            var transform = camera.Transform;
            (_perspective, _position) = (!camera.Orthographic, transform.Position);
            (_forward, _right, _up) = (transform.Forward, transform.Right, transform.Up);
        }

        /// <summary>The unit direction the camera sees <paramref name="point"/> along.</summary>
        public Vector3 DirectionTo(Vector3 point)
        {
            if (!_perspective) return _forward;
            var ray = point - _position;
            var lengthSquared = ray.LengthSquared();
            return lengthSquared > 1e-12f ? ray / MathF.Sqrt(lengthSquared) : _forward;
        }

        /// <summary>
        /// A unit vector across <paramref name="direction"/> in the plane facing <paramref name="view"/> (to the
        /// left of the line on screen); false when the direction runs (all but) straight along the view, and
        /// the side is then borrowed from the camera's axes.
        /// </summary>
        public bool TrySide(Vector3 view, Vector3 direction, out Vector3 side)
        {
            if (TryAcross(view, direction, out side)) return true;
            if (!TryAcross(view, _right, out side)) TryAcross(view, _up, out side);
            return false;
        }

        // Unit vectors less than about 1e-4 radians apart give no usable side.
        private static bool TryAcross(Vector3 view, Vector3 direction, out Vector3 side)
        {
            var cross = Vector3.Cross(view, direction);
            var lengthSquared = cross.LengthSquared();
            var usable = lengthSquared > 1e-8f * MathF.Max(direction.LengthSquared(), 1e-30f);
            side = usable ? cross / MathF.Sqrt(lengthSquared) : Vector3.Zero;
            return usable;
        }
    }
}
