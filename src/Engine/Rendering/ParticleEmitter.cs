using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Loop;

namespace Scrawlkin.Engine.Rendering;

/// <summary>
/// A small effect of camera-facing particles simulated in world space on scaled game time. It emits over cycles
/// of <see cref="Duration"/> seconds (repeating when <see cref="Loop"/>), at <see cref="RateOverTime"/> per second
/// plus its bursts, and starts when enabled if <see cref="PlayOnEnable"/>. Particles move with their start
/// velocity plus gravity and fade from <see cref="StartColor"/> to <see cref="EndColor"/> while their size goes
/// from <see cref="StartSizeScale"/> to <see cref="EndSizeScale"/> times the start size.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    [EditorField] public bool Loop = true;
    [EditorField] public float Duration = 5f;
    [EditorField] public bool PlayOnEnable = true;
    /// <summary>Room for this many live particles, reserved up front; emitting more than that drops the extra.</summary>
    [EditorField] public int MaxParticles = 100;
    [EditorField] public float RateOverTime = 10f;
    [EditorField] public ParticleBurst[] Bursts = [];
    [EditorField] public ValueRange StartLifetime = ValueRange.Constant(1f);
    [EditorField] public ValueRange StartSpeed = ValueRange.Constant(1f);
    [EditorField] public ValueRange StartSize = ValueRange.Constant(0.2f);
    /// <summary>Degrees.</summary>
    [EditorField] public ValueRange StartRotation = ValueRange.Constant(0f);
    /// <summary>Degrees per second.</summary>
    [EditorField] public ValueRange RotationSpeed = ValueRange.Constant(0f);
    [EditorField] public EmissionShape Shape = EmissionShape.Point;
    /// <summary>Of the sphere, or of the cone's base disc.</summary>
    [EditorField] public float Radius = 0.5f;
    /// <summary>Degrees between the cone's axis and its edge.</summary>
    [EditorField] public float ConeAngle = 25f;
    [EditorField] public Vector3 BoxSize = Vector3.One;
    /// <summary>World units per second squared, in world space.</summary>
    [EditorField] public Vector3 Gravity;
    [EditorField] public Color StartColor = new(1f, 1f, 1f);
    [EditorField] public Color EndColor = new(1f, 1f, 1f);
    [EditorField] public float StartSizeScale = 1f;
    [EditorField] public float EndSizeScale = 1f;

    private const double Epsilon = GameTime.Epsilon;

    private Particle[] _particles = [];
    private int _count;
    private double _cycleTime;

    /// <summary>True while emitting: from <see cref="Play"/> until <see cref="Stop"/>, or the end of a one-shot's duration.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Not emitting and no particle left: a one-shot effect has played out.</summary>
    public bool IsFinished => !IsPlaying && _count == 0;

    public int ParticleCount => _count;

    /// <summary>The live particles, in no particular order; valid until the next simulation step or emission.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => (float)_cycleTime;

    public override Bounds Bounds
    {
        get
        {
            if (_count == 0) return new Bounds(Transform.Position, Vector3.Zero);
            var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
            for (var i = 0; i < _count; i++)
            {
                ref readonly var particle = ref _particles[i];
                var half = new Vector3(particle.Size * 0.5f);
                min = Vector3.Min(min, particle.Position - half);
                max = Vector3.Max(max, particle.Position + half);
            }
            return Bounds.FromMinMax(min, max);
        }
    }

    /// <summary>Starts a new cycle from its beginning; does nothing while already playing.</summary>
    public void Play()
    {
        if (IsPlaying) return;
        if (!(Duration > 0f))
        {
            Log.Warning($"Particle emitter on '{Name}' has a duration of {Duration} s; it needs a positive one to play");
            return;
        }
        ReserveParticles();
        IsPlaying = true;
        _cycleTime = 0;
    }

    /// <summary>Stops emitting; the live particles play out their lives.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits particles now, playing or not.</summary>
    public void Emit(int count)
    {
        ReserveParticles();
        Spawn(count, EngineRuntime.Require().Random);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        EngineRuntime.Require().Rendering.Particles.Add(this);
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        EngineRuntime.Require().Rendering.Particles.Remove(this);
        Stop();
        Clear();
    }

    internal void Simulate(float deltaTime, RandomGenerator random)
    {
        if (!(deltaTime > 0f)) return;
        Age(deltaTime);
        if (IsPlaying) Advance(deltaTime, random);
    }

    private void Age(float deltaTime)
    {
        var startColor = StartColor;
        var endColor = EndColor;
        for (var i = 0; i < _count;)
        {
            ref var particle = ref _particles[i];
            particle.Age += deltaTime;
            if (particle.Age >= particle.Lifetime)
            {
                particle = _particles[--_count];
                continue;
            }
            var life = particle.Age / particle.Lifetime;
            particle.Velocity += Gravity * deltaTime;
            particle.Position += particle.Velocity * deltaTime;
            particle.Rotation += particle.RotationSpeed * deltaTime;
            particle.Color = Color.LerpUnclamped(startColor, endColor, life);
            particle.Size = particle.StartSize * (StartSizeScale + (EndSizeScale - StartSizeScale) * life);
            i++;
        }
    }

    // Steps the cycle clock, splitting the step where a cycle ends so the next cycle's bursts fire on time.
    private void Advance(float deltaTime, RandomGenerator random)
    {
        double remaining = deltaTime;
        while (remaining > 0 && IsPlaying)
        {
            var from = _cycleTime;
            var to = Math.Min(from + remaining, Duration);
            EmitBetween(from, to, random);
            remaining -= to - from;
            _cycleTime = to;
            if (_cycleTime < Duration - Epsilon) break;
            _cycleTime = 0;
            if (!Loop) IsPlaying = false;
        }
    }

    /// <summary>Emits what falls in [from, to) of the cycle: the rate's share and the bursts timed there.</summary>
    private void EmitBetween(double from, double to, RandomGenerator random)
    {
        if (RateOverTime > 0f)
            Spawn((int)(EmittedByRate(to) - EmittedByRate(from)), random);
        foreach (var burst in Bursts)
            if (burst.Time >= from - Epsilon && burst.Time < to - Epsilon) Spawn(burst.Count, random);
    }

    private long EmittedByRate(double cycleTime) => (long)Math.Floor(cycleTime * RateOverTime + Epsilon);

    private void ReserveParticles()
    {
        var capacity = MaxParticles;
        if (capacity < 0)
        {
            Log.Warning($"Particle emitter on '{Name}' has room for {capacity} particles; it will show none");
            capacity = 0;
        }
        if (_particles.Length == capacity) return;
        Array.Resize(ref _particles, capacity);
        _count = Math.Min(_count, capacity);
    }

    private void Spawn(int count, RandomGenerator random)
    {
        if (count <= 0) return;
        var localToWorld = Transform.LocalToWorldMatrix;
        var rotation = Transform.Rotation;
        for (var i = 0; i < count && _count < _particles.Length; i++)
        {
            var (position, direction) = PickStart(random);
            var lifetime = StartLifetime.Sample(random);
            var speed = StartSpeed.Sample(random);
            var size = StartSize.Sample(random);
            var startRotation = StartRotation.Sample(random);
            var rotationSpeed = RotationSpeed.Sample(random);
            if (!(lifetime > 0f)) continue;
            _particles[_count++] = new Particle
            {
                Position = Vector3.Transform(position, localToWorld),
                Velocity = Vector3.Transform(direction, rotation) * speed,
                StartSize = size,
                Size = size * StartSizeScale,
                Color = StartColor,
                Rotation = startRotation,
                RotationSpeed = rotationSpeed,
                Lifetime = lifetime,
            };
        }
    }

    private (Vector3 Position, Vector3 Direction) PickStart(RandomGenerator random)
    {
        switch (Shape)
        {
            case EmissionShape.Sphere:
            {
                var direction = RandomDirection(random);
                return (direction * (Radius * MathF.Cbrt(random.Value)), direction);
            }
            case EmissionShape.Cone:
            {
                var cosSpread = MathF.Cos(Math.Clamp(ConeAngle, 0f, 180f) * (MathF.PI / 180f));
                var cosTheta = random.Range(cosSpread, 1f);
                var sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
                var (sinPhi, cosPhi) = MathF.SinCos(random.Range(0f, MathF.Tau));
                var distance = Radius * MathF.Sqrt(random.Value);
                var (sinPsi, cosPsi) = MathF.SinCos(random.Range(0f, MathF.Tau));
                return (new Vector3(cosPsi * distance, sinPsi * distance, 0f), new Vector3(sinTheta * cosPhi, sinTheta * sinPhi, cosTheta));
            }
            case EmissionShape.Box:
            {
                var offset = new Vector3(random.Range(-0.5f, 0.5f), random.Range(-0.5f, 0.5f), random.Range(-0.5f, 0.5f));
                return (offset * BoxSize, Vector3.UnitZ);
            }
            default:
                return (Vector3.Zero, RandomDirection(random));
        }
    }

    private static Vector3 RandomDirection(RandomGenerator random)
    {
        var z = random.Range(-1f, 1f);
        var (sin, cos) = MathF.SinCos(random.Range(0f, MathF.Tau));
        var ring = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(ring * cos, ring * sin, z);
    }
}
