/*
 * Runs ParticleEmitter through a simulated host and checks how many particles live, where they are
 * and how they look after a given number of frames. Most tests build an emitter with MakeEmitter,
 * advance time with RunFrames or RunUntil on the host's driver, then read ParticleCount or
 * Particles. Expected values assume a frame of 1/60 second, which Step holds. The host in _host is
 * shared by the helpers and must exist before an emitter is made; Simulate swaps it for one with a
 * chosen seed.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Engine.Tests.Rendering;

public class ParticleEmitterTests : IDisposable
{
    private const float Step = 1f / 60f;

    /// <summary>
    /// Not readonly, because Simulate disposes this host and puts a new one in its place; Dispose
    /// then ends whichever host is current.
    /// </summary>
    private EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>An emitter that only does what the set-up asks (no rate, long lives), switched on after the set-up.</summary>
    private static ParticleEmitter MakeEmitter(Action<ParticleEmitter> setUp, bool activate = true)
    {
        var sceneObject = new SceneObject("Effect");
        // The object is inactive while the component is added and configured, so that
        // PlayOnEnable, bursts and duration hold their final values when activation enables the
        // emitter.
        sceneObject.SetActive(false);
        var emitter = sceneObject.AddComponent<ParticleEmitter>();
        // These two defaults come before setUp so that a test can override them. With no rate and
        // lives of 100 seconds, the particle count equals the number emitted by bursts and Emit,
        // as nothing dies within the short runs.
        emitter.RateOverTime = 0f;
        emitter.StartLifetime = ValueRange.Constant(100f);
        setUp(emitter);
        if (activate) sceneObject.SetActive(true);
        return emitter;
    }

    /// <summary>
    /// With bursts of 5 at 0 s and 3 at 0.5 s in a cycle of 1 s, 63 frames are 1.05 s, so a loop
    /// has emitted 5 + 3 + 5 = 13 and a one-shot still 8. The frame counts keep clear of 30 and 60,
    /// so that rounding of the summed time cannot decide a case.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 5)]
    [InlineData(true, 27, 5)]
    [InlineData(true, 33, 8)]
    [InlineData(true, 57, 8)]
    [InlineData(true, 63, 13)]
    [InlineData(true, 93, 16)]
    [InlineData(false, 63, 8)]
    [InlineData(false, 200, 8)]
    public void Bursts_fire_at_their_time_in_every_cycle_of_a_loop_and_once_in_a_one_shot(bool loop, int frames, int expected)
    {
        var emitter = MakeEmitter(e =>
        {
            e.Loop = loop;
            e.Duration = 1f;
            e.Bursts = [new ParticleBurst(0f, 5), new ParticleBurst(0.5f, 3)];
        });

        _host.Driver.RunFrames(frames);

        Assert.Equal(expected, emitter.ParticleCount);
    }

    /// <summary>
    /// The expected count is rate × frames / 60 × timeScale. In the 7 per second case a frame is
    /// worth only 0.117 particles, so fractions must carry over from frame to frame, and across ten
    /// one-second cycles, to reach 70.
    /// </summary>
    [Theory]
    [InlineData(10f, 60, 1f, 10)]
    [InlineData(10f, 120, 1f, 20)]
    [InlineData(30f, 30, 1f, 15)]
    [InlineData(60f, 1, 1f, 1)]
    [InlineData(60f, 90, 1f, 90)]
    [InlineData(7f, 600, 1f, 70)]
    [InlineData(10f, 60, 0.5f, 5)]
    [InlineData(10f, 60, 0f, 0)]
    public void The_rate_emits_its_count_per_second_of_scaled_time(float rate, int frames, float timeScale, int expected)
    {
        _host.Runtime.Time.TimeScale = timeScale;
        var emitter = MakeEmitter(e =>
        {
            e.RateOverTime = rate;
            e.Duration = 1f;
            e.MaxParticles = 1000;
        });

        _host.Driver.RunFrames(frames);

        Assert.Equal(expected, emitter.ParticleCount);
    }

    [Fact]
    public void A_particle_lives_exactly_its_lifetime()
    {
        var emitter = MakeEmitter(e => e.StartLifetime = ValueRange.Constant(0.51f));
        emitter.Emit(3);

        // After 30 frames the age is 0.5, just below the lifetime of 0.51; frame 31 brings it to
        // about 0.517 and removes the particles. A lifetime between two frame times keeps the
        // result independent of rounding.
        _host.Driver.RunFrames(30);
        Assert.Equal(3, emitter.ParticleCount);
        Assert.All(emitter.Particles.ToArray(), p => Assert.Equal(0.5f, p.Age, 1e-4f));
        _host.Driver.RunFrames(1);
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void Particles_with_random_lifetimes_die_one_by_one_when_each_reaches_its_own()
    {
        var emitter = MakeEmitter(e => e.StartLifetime = new ValueRange(0.2f, 0.8f));
        emitter.Emit(50);
        // Lifetimes are copied before time moves on, since dead particles vanish from Particles
        // and could not be counted afterwards.
        var lifetimes = emitter.Particles.ToArray().Select(p => p.Lifetime).ToArray();

        _host.Driver.RunFrames(30);

        Assert.Equal(lifetimes.Count(l => l > 30 * Step + 1e-4f), emitter.ParticleCount);
        // Half of the range from 0.2 to 0.8 lies above 0.5 s, so about 25 of 50 should remain. The
        // wide limits only make sure that some died and some survived.
        Assert.InRange(emitter.ParticleCount, 10, 40);
        Assert.All(emitter.Particles.ToArray(), p => Assert.True(p.Age < p.Lifetime));
        // Together that makes 49 frames, about 0.817 s, which is past the longest possible
        // lifetime of 0.8.
        _host.Driver.RunFrames(19);
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void Colour_and_size_go_from_their_start_to_their_end_over_each_life()
    {
        var emitter = MakeEmitter(e =>
        {
            e.StartLifetime = ValueRange.Constant(2f);
            e.StartSize = ValueRange.Constant(0.5f);
            e.StartColor = new Color(1f, 0f, 0f, 1f);
            e.EndColor = new Color(0f, 0f, 1f, 0f);
            e.StartSizeScale = 2f;
            e.EndSizeScale = 6f;
        });
        emitter.Emit(1);
        var born = emitter.Particles[0];
        Assert.Equal(new Color(1f, 0f, 0f, 1f), born.Color);
        Assert.Equal(1f, born.Size, 1e-5f);

        // 30 frames are 0.5 s, a quarter of the 2 s life. The size scale is then 2 + (6 − 2) ×
        // 0.25 = 3, and times the start size of 0.5 that gives 1.5. At 90 frames the scale is 5
        // and the size 2.5.
        _host.Driver.RunFrames(30);
        var quarter = emitter.Particles[0];
        AssertColor(new Color(0.75f, 0f, 0.25f, 0.75f), quarter.Color);
        Assert.Equal(1.5f, quarter.Size, 1e-3f);

        _host.Driver.RunFrames(60);
        var threeQuarters = emitter.Particles[0];
        AssertColor(new Color(0.25f, 0f, 0.75f, 0.25f), threeQuarters.Color);
        Assert.Equal(2.5f, threeQuarters.Size, 1e-3f);
    }

    [Fact]
    public void Particles_leave_along_the_emitters_forward_fall_with_gravity_and_stay_in_world_space()
    {
        var emitter = MakeEmitter(e =>
        {
            e.Shape = EmissionShape.Box;
            // A box without extent puts the birth point exactly at the emitter's position, so the
            // path can be computed without random offsets.
            e.BoxSize = Vector3.Zero;
            e.StartSpeed = ValueRange.Constant(2f);
            e.Gravity = new Vector3(0f, -10f, 0f);
            e.StartRotation = ValueRange.Constant(10f);
            e.RotationSpeed = ValueRange.Constant(90f);
        });
        emitter.Transform.Position = new Vector3(1f, 2f, 3f);
        // A quarter turn about Y takes the forward direction from +Z to +X, which is why the
        // expected position advances in X while Z stays at 3.
        emitter.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        emitter.Emit(1);
        AssertNear(new Vector3(1f, 2f, 3f), emitter.Particles[0].Position);

        const int frames = 30;
        _host.Driver.RunFrames(frames);
        // Moving the emitter between frames would carry the particle along if positions were kept
        // relative to it; the expected X contains no trace of the 100.
        emitter.Transform.Position += new Vector3(100f, 0f, 0f);
        _host.Driver.RunFrames(1);

        // Velocity takes the frame's gravity before it moves the particle.
        const int n = frames + 1;
        // After k frames the fall speed is 10 × k × Step, so the drop is 10 × Step² × (1 + 2 + … +
        // n), which is where n(n + 1) / 2 comes from. For n = 31 that is 496 steps and a drop of
        // about 1.378; moving before applying gravity would give 465 and about 1.292.
        var expected = new Vector3(1f + 2f * n * Step, 2f - 10f * Step * Step * n * (n + 1) / 2f, 3f);
        AssertNear(expected, emitter.Particles[0].Position);
        Assert.Equal(10f + 90f * n * Step, emitter.Particles[0].Rotation, 1e-3f);
    }

    [Theory]
    [InlineData(EmissionShape.Point)]
    [InlineData(EmissionShape.Sphere)]
    [InlineData(EmissionShape.Cone)]
    [InlineData(EmissionShape.Box)]
    public void Each_shape_places_and_aims_particles_within_it_and_spreads_them_over_it(EmissionShape shape)
    {
        var emitter = MakeEmitter(e =>
        {
            e.Shape = shape;
            e.Radius = 2f;
            e.ConeAngle = 30f;
            e.BoxSize = new Vector3(4f, 2f, 1f);
            e.MaxParticles = 400;
        });
        emitter.Emit(400);
        var particles = emitter.Particles.ToArray();
        Assert.Equal(400, particles.Length);
        // The start speed is left at its default and must come out as 1. The checks below depend
        // on it, because they read velocity components directly as direction cosines.
        Assert.All(particles, p => Assert.Equal(1f, p.Velocity.Length(), 1e-4f));

        switch (shape)
        {
            case EmissionShape.Point:
                Assert.All(particles, p => Assert.Equal(Vector3.Zero, p.Position));
                // Finding particles close to three different axis directions shows that a point
                // emits all around and not only forward.
                Assert.Contains(particles, p => p.Velocity.Z < -0.9f);
                Assert.Contains(particles, p => p.Velocity.X > 0.9f);
                Assert.Contains(particles, p => p.Velocity.Y < -0.9f);
                break;
            case EmissionShape.Sphere:
                Assert.All(particles, p => Assert.True(p.Position.Length() <= 2f + 1e-4f));
                // For a velocity of length 1, the dot product equals the distance from the centre
                // only when the velocity points straight outward. At the centre both sides are 0,
                // so any direction passes.
                Assert.All(particles, p => Assert.Equal(p.Position.Length(), Vector3.Dot(p.Position, p.Velocity), 1e-4f));
                Assert.Contains(particles, p => p.Position.Length() > 1.8f);
                break;
            case EmissionShape.Cone:
                var cosEdge = MathF.Cos(30f * MathF.PI / 180f);
                Assert.All(particles, p => Assert.Equal(0f, p.Position.Z));
                Assert.All(particles, p => Assert.True(new Vector2(p.Position.X, p.Position.Y).Length() <= 2f + 1e-4f));
                // Velocity.Z is the cosine of the angle to the forward axis, so staying within 30°
                // means a value of at least about 0.866. The next check wants some particle beyond
                // 25°, below about 0.906, so that a narrow beam does not pass.
                Assert.All(particles, p => Assert.True(p.Velocity.Z >= cosEdge - 1e-4f, $"{p.Velocity} leaves the cone"));
                Assert.Contains(particles, p => p.Velocity.Z < MathF.Cos(25f * MathF.PI / 180f));
                Assert.Contains(particles, p => new Vector2(p.Position.X, p.Position.Y).Length() > 1.8f);
                break;
            case EmissionShape.Box:
                // BoxSize holds full edge lengths and the box is centred on the emitter, so the
                // limits are half of 4, 2 and 1.
                Assert.All(particles, p => Assert.True(MathF.Abs(p.Position.X) <= 2f && MathF.Abs(p.Position.Y) <= 1f && MathF.Abs(p.Position.Z) <= 0.5f));
                Assert.All(particles, p => Assert.Equal(Vector3.UnitZ, p.Velocity));
                Assert.Contains(particles, p => p.Position.X > 1.8f);
                Assert.Contains(particles, p => p.Position.X < -1.8f);
                Assert.Contains(particles, p => p.Position.Z > 0.4f);
                break;
        }
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_another_seed_different_ones()
    {
        Assert.Equal(Simulate(7), Simulate(7));
        Assert.NotEqual(Simulate(7), Simulate(8));
    }

    private string Simulate(int seed)
    {
        // The old host is ended before the new one is created, so each run starts from a fresh
        // host whose only varying input is the seed.
        _host.Dispose();
        _host = new EngineHost(seed);
        var emitter = MakeEmitter(e =>
        {
            e.Shape = EmissionShape.Cone;
            e.RateOverTime = 30f;
            e.Bursts = [new ParticleBurst(0f, 10)];
            e.StartLifetime = new ValueRange(0.5f, 2f);
            e.StartSpeed = new ValueRange(1f, 3f);
            e.StartSize = new ValueRange(0.1f, 0.3f);
            e.StartRotation = new ValueRange(0f, 360f);
            e.Gravity = new Vector3(0f, -9.81f, 0f);
        });
        _host.Driver.RunFrames(90);
        // Without enough particles the strings could be empty, and two empty runs would compare as
        // equal.
        Assert.True(emitter.ParticleCount > 20);
        return string.Join(";", emitter.Particles.ToArray().Select(p => $"{p.Position} {p.Size} {p.Rotation} {p.Lifetime}"));
    }

    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 0)]
    public void An_effect_switched_on_plays_from_the_start_when_it_plays_on_enable(bool playOnEnable, int expected)
    {
        var emitter = MakeEmitter(e =>
        {
            e.PlayOnEnable = playOnEnable;
            e.Bursts = [new ParticleBurst(0f, 4)];
        }, activate: false);
        _host.Driver.RunFrames(5);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsPlaying);

        emitter.SceneObject.SetActive(true);
        _host.Driver.RunFrames(1);
        Assert.Equal(playOnEnable, emitter.IsPlaying);
        Assert.Equal(expected, emitter.ParticleCount);

        // Switching off takes effect at once, with no frame in between: the emitter stops and its
        // particles are gone.
        emitter.SceneObject.SetActive(false);
        Assert.False(emitter.IsPlaying);
        Assert.Equal(0, emitter.ParticleCount);
        _host.Driver.RunFrames(10);
        emitter.SceneObject.SetActive(true);
        _host.Driver.RunFrames(1);
        // The count is again 4, since enabling restarts the effect at time 0 and fires the burst
        // anew. A resumed effect would have passed that burst and shown 0.
        Assert.Equal(expected, emitter.ParticleCount);
    }

    [Fact]
    public void A_one_shot_stops_emitting_after_its_duration_and_finishes_when_its_last_particle_dies()
    {
        var emitter = MakeEmitter(e =>
        {
            e.Loop = false;
            e.Duration = 0.5f;
            e.RateOverTime = 20f;
            e.StartLifetime = ValueRange.Constant(0.3f);
        });

        // RunUntil returns the number of frames it took: 0.5 s × 60 = 30. Emission has ended then,
        // but the effect is not finished while particles are still alive.
        var playing = _host.Driver.RunUntil(() => !emitter.IsPlaying, 100);
        Assert.Equal(30, playing);
        Assert.False(emitter.IsFinished);
        var fading = _host.Driver.RunUntil(() => emitter.IsFinished, 100);
        // A lifetime of 0.3 s is 18 frames. The range leaves room for the last particle being born
        // slightly before the end and for rounding of its age.
        Assert.InRange(fading, 16, 19);
        _host.Driver.RunFrames(60);
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void Stop_lets_particles_play_out_clear_removes_them_and_emit_works_while_stopped()
    {
        var emitter = MakeEmitter(e =>
        {
            e.RateOverTime = 60f;
            e.Bursts = [new ParticleBurst(0f, 2)];
            e.StartLifetime = ValueRange.Constant(0.5f);
        });
        _host.Driver.RunFrames(10);
        // The burst gives 2, and 60 per second gives one for each of the 10 frames.
        Assert.Equal(12, emitter.ParticleCount);

        emitter.Stop();
        _host.Driver.RunFrames(10);
        Assert.InRange(emitter.ParticleCount, 1, 12);
        // The youngest particle is born by frame 10 and lives 30 frames, so at frame 45 they have
        // all died.
        _host.Driver.RunFrames(25);
        Assert.Equal(0, emitter.ParticleCount);

        emitter.Emit(3);
        Assert.Equal(3, emitter.ParticleCount);
        emitter.Clear();
        Assert.Equal(0, emitter.ParticleCount);

        emitter.Play();
        _host.Driver.RunFrames(1);
        // Play starts a new cycle: the burst at time 0 fires again with 2 particles and the first
        // frame's rate adds 1.
        Assert.Equal(3, emitter.ParticleCount);
    }

    [Fact]
    public void No_more_than_the_maximum_live_at_once_and_the_room_follows_a_changed_maximum()
    {
        var emitter = MakeEmitter(e =>
        {
            e.MaxParticles = 4;
            e.Bursts = [new ParticleBurst(0f, 10)];
        });
        _host.Driver.RunFrames(1);
        Assert.Equal(4, emitter.ParticleCount);
        emitter.Emit(100);
        Assert.Equal(4, emitter.ParticleCount);

        emitter.MaxParticles = 8;
        emitter.Emit(100);
        Assert.Equal(8, emitter.ParticleCount);
        emitter.MaxParticles = 2;
        // Lowering the maximum below the living count is checked after the next Emit, which must
        // leave 2 of the 8 particles and not add to them.
        emitter.Emit(1);
        Assert.Equal(2, emitter.ParticleCount);
    }

    [Fact]
    public void Unusable_settings_are_logged_and_give_no_particles_rather_than_a_crash()
    {
        var noDuration = MakeEmitter(e =>
        {
            e.Duration = 0f;
            e.Bursts = [new ParticleBurst(0f, 5)];
        });
        var noRoom = MakeEmitter(e => e.MaxParticles = -3);
        var deadAtBirth = MakeEmitter(e => e.StartLifetime = ValueRange.Constant(0f));

        // Emitters with PlayOnEnable get frames to run in, while the explicit Emit calls below
        // cover the other way in, which does not depend on time.
        _host.Driver.RunFrames(2);
        noRoom.Emit(5);
        deadAtBirth.Emit(5);

        Assert.False(noDuration.IsPlaying);
        Assert.Equal(0, noDuration.ParticleCount);
        Assert.Equal(0, noRoom.ParticleCount);
        Assert.Equal(0, deadAtBirth.ParticleCount);
        var warnings = _host.Log.Messages(LogLevel.Warning);
        Assert.Contains(warnings, m => m.Contains("duration of 0"));
        Assert.Contains(warnings, m => m.Contains("room for -3 particles"));
    }

    [Fact]
    public void Copies_of_an_effect_have_particles_of_their_own()
    {
        // With PlayOnEnable off only the Emit calls add particles. A copy showing 7 would have
        // taken over the original's 2, and an original showing more than 2 would share its storage
        // with the copy.
        var original = MakeEmitter(e => e.PlayOnEnable = false);
        original.Emit(2);
        var copy = SceneObject.Instantiate(original);

        copy.Emit(5);

        Assert.Equal(2, original.ParticleCount);
        Assert.Equal(5, copy.ParticleCount);
    }

    /// <summary>
    /// Each row gives corners 0 and 1 as multiples of right and up. A turn by 90° maps (x, y) to
    /// (−y, x), so (−1, −1) becomes (1, −1): positive rotation runs counterclockwise with right and
    /// up as the axes.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, -1f, 1f, -1f)]
    [InlineData(90f, 1f, -1f, 1f, 1f)]
    [InlineData(180f, 1f, 1f, -1f, 1f)]
    public void A_particle_quad_faces_the_camera_turned_by_its_rotation(float rotation, float blRight, float blUp, float brRight, float brUp)
    {
        var cameraRotation = Quaternion.CreateFromYawPitchRoll(0.7f, -0.3f, 0.2f);
        var (right, up) = (Vector3.Transform(Vector3.UnitX, cameraRotation), Vector3.Transform(Vector3.UnitY, cameraRotation));
        var centre = new Vector3(3f, -2f, 8f);
        // Size 2 means a half edge of 1, so the corners lie exactly one right and one up vector
        // from the centre and the factors need no scaling.
        var particle = new Particle { Position = centre, Size = 2f, Rotation = rotation };
        Span<Vector3> corners = stackalloc Vector3[4];

        particle.GetCorners(right, up, corners);

        AssertNear(centre + blRight * right + blUp * up, corners[0]);
        AssertNear(centre + brRight * right + brUp * up, corners[1]);
        // Corners 2 and 3 lie opposite corners 0 and 1 across the centre, hence the flipped signs.
        // The four run around the outline in order, without crossing it.
        AssertNear(centre - blRight * right - blUp * up, corners[2]);
        AssertNear(centre - brRight * right - brUp * up, corners[3]);
    }

    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 1e-3f);
        Assert.Equal(expected.G, actual.G, 1e-3f);
        Assert.Equal(expected.B, actual.B, 1e-3f);
        Assert.Equal(expected.A, actual.A, 1e-3f);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"Expected {expected}, got {actual}");
}
