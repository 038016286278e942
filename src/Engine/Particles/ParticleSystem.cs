using System.Numerics;

namespace HurdleBay.Engine;

/// <summary>
/// Emits, moves and ages camera-facing particles, stepped once a frame on game time. A cycle lasts
/// <see cref="duration"/> seconds: particles come at <see cref="rateOverTime"/> a second and in
/// <see cref="bursts"/>; a looping system starts a new cycle at the end of each. Sizes, speeds and shapes are in
/// the object's units, so that an effect under a scaled parent scales with it. Memory is taken when the system
/// first plays; stepping allocates nothing.
/// </summary>
public sealed class ParticleSystem : BillboardRenderer
{
    /// <summary>Acceleration that a gravity modifier of 1 gives, units per second squared.</summary>
    public const float Gravity = 9.81f;

    struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age, Lifetime;
        public float Size, Rotation, RotationSpeed;
        public Color Color;
    }

    Particle[] _particles = [];
    Billboard[] _billboards = [];
    int[] _burstsFired = [];
    int _count;
    float _time;
    float _emitDebt;
    bool _emitting, _simulating, _paused;
    ParticleRandom _rng;
    bool _seeded;
    Bounds _bounds;

    // Main module.
    public float duration { get; set; } = 5f;
    public bool loop { get; set; } = true;
    /// <summary>Plays each time the system's object becomes active.</summary>
    public bool playOnAwake { get; set; } = true;
    public MinMax startLifetime { get; set; } = 5f;
    public MinMax startSpeed { get; set; } = 5f;
    public MinMax startSize { get; set; } = 1f;
    /// <summary>Degrees.</summary>
    public MinMax startRotation { get; set; } = 0f;
    /// <summary>Degrees a second, for tumbling confetti.</summary>
    public MinMax rotationSpeed { get; set; } = 0f;
    public MinMaxColor startColor { get; set; } = Color.white;
    /// <summary>Multiplies <see cref="Gravity"/>, pulling along world −Y.</summary>
    public float gravityModifier { get; set; }
    /// <summary>Share of its speed a particle loses each second.</summary>
    public float drag { get; set; }
    public ParticleSimulationSpace simulationSpace { get; set; } = ParticleSimulationSpace.Local;
    public int maxParticles { get; set; } = 1000;

    // Emission.
    public float rateOverTime { get; set; } = 10f;
    public ParticleBurst[] bursts { get; set; } = [];

    // Shape.
    public ParticleShape shape { get; set; } = ParticleShape.Cone;
    public float radius { get; set; } = 1f;
    /// <summary>Half-angle of the cone, degrees.</summary>
    public float angle { get; set; } = 25f;
    public Vector3 boxSize { get; set; } = Vector3.One;

    // Over lifetime: both read at age ÷ lifetime.
    /// <summary>Multiplies the start colour.</summary>
    public Gradient? colorOverLifetime { get; set; }
    /// <summary>Multiplies the start size.</summary>
    public AnimationCurve? sizeOverLifetime { get; set; }

    public int particleCount => _count;
    /// <summary>Seconds into the current cycle.</summary>
    public float time => _time;
    /// <summary>Playing: emitting, or letting its last particles live out after a stop or the end of its cycle.</summary>
    public bool isPlaying => _simulating && !_paused;
    public bool isEmitting => _emitting && !_paused;
    public bool isPaused => _paused;
    /// <summary>Neither playing nor paused: nothing is emitted and no particle is alive.</summary>
    public bool isStopped => !_simulating && !_paused;

    public override ReadOnlySpan<Billboard> Billboards => _billboards.AsSpan(0, _count);
    public override Bounds bounds => _count > 0 ? _bounds : new Bounds(transform.position, Vector3.Zero);

    protected internal override void OnEnable()
    {
        ParticleRunner.Current.Add(this);
        if (playOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        ParticleRunner.Current.Remove(this);
        Stop(clear: true);
    }

    /// <summary>Starts a new cycle, or resumes after <see cref="Pause"/>; a system that already emits goes on.</summary>
    public void Play()
    {
        if (_paused) { _paused = false; return; }
        if (_emitting) return;
        Prepare();
        _time = 0f;
        _emitDebt = 0f;
        Array.Clear(_burstsFired);
        _emitting = true;
        _simulating = true;
    }

    /// <summary>Stops emitting; the live particles play out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        _paused = false;
        if (clear) Clear();
        if (_count == 0) _simulating = false;
    }

    /// <summary>Freezes emission and particles until <see cref="Play"/>.</summary>
    public void Pause()
    {
        if (_simulating) _paused = true;
    }

    public void Clear()
    {
        _count = 0;
        if (!_emitting) _simulating = false;
    }

    /// <summary>Lets out <paramref name="count"/> particles at once, whether or not the system plays.</summary>
    public void Emit(int count)
    {
        Prepare();
        Spawn(count);
        FillBillboards();
        if (_count > 0) _simulating = true;
    }

    void Prepare()
    {
        if (!_seeded)
        {
            _rng = new ParticleRandom((uint)Rng.Current.Range(1, int.MaxValue));
            _seeded = true;
        }
        var max = Math.Max(1, maxParticles);
        if (_particles.Length != max)
        {
            var keep = Math.Min(_count, max);
            var p = new Particle[max];
            Array.Copy(_particles, p, keep);
            _particles = p;
            _billboards = new Billboard[max];
            _count = keep;
        }
        if (_burstsFired.Length != bursts.Length) _burstsFired = new int[bursts.Length];
    }

    /// <summary>One step of <paramref name="dt"/> game seconds: emission, motion, ageing, then the billboards.</summary>
    internal void Simulate(float dt)
    {
        if (!_simulating || _paused) return;
        if (_particles.Length != Math.Max(1, maxParticles) || _burstsFired.Length != bursts.Length) Prepare();
        if (_emitting) Emission(dt);
        var gravity = new Vector3(0f, -Gravity * gravityModifier, 0f);
        if (simulationSpace == ParticleSimulationSpace.Local) gravity = Vector3.TransformNormal(gravity, transform.worldToLocalMatrix);
        var keepSpeed = MathF.Max(0f, 1f - drag * dt);
        for (var i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity * dt) * keepSpeed;
            p.Position += p.Velocity * dt;
            p.Rotation += p.RotationSpeed * dt;
            i++;
        }
        FillBillboards();
        if (!_emitting && _count == 0) _simulating = false;
    }

    void Emission(float dt)
    {
        var from = _time;
        var to = _time + dt;
        var cycle = MathF.Max(duration, 1e-3f);
        while (true)
        {
            var end = MathF.Min(to, cycle);
            _emitDebt += rateOverTime * (end - from);
            var n = (int)_emitDebt;
            _emitDebt -= n;
            Spawn(n);
            Bursts(end);
            if (to < cycle) { _time = to; return; }
            if (!loop) { _time = cycle; _emitting = false; return; }
            to -= cycle;
            from = 0f;
            Array.Clear(_burstsFired);
        }
    }

    void Bursts(float upTo)
    {
        for (var b = 0; b < bursts.Length; b++)
        {
            var burst = bursts[b];
            var cycles = burst.cycles <= 0 ? int.MaxValue : burst.cycles;
            while (_burstsFired[b] < cycles && burst.time + _burstsFired[b] * MathF.Max(burst.interval, 1e-3f) <= upTo)
            {
                _burstsFired[b]++;
                Spawn(burst.minCount >= burst.maxCount ? burst.minCount : burst.minCount + (int)(_rng.NextUInt() % (uint)(burst.maxCount - burst.minCount + 1)));
            }
        }
    }

    void Spawn(int n)
    {
        if (n <= 0) return;
        var world = simulationSpace == ParticleSimulationSpace.World;
        var m = transform.localToWorldMatrix;
        for (var k = 0; k < n && _count < _particles.Length; k++)
        {
            ShapePoint(out var pos, out var dir);
            var speed = startSpeed.Pick(ref _rng);
            ref var p = ref _particles[_count++];
            p.Position = world ? Vector3.Transform(pos, m) : pos;
            p.Velocity = (world ? Vector3.TransformNormal(dir, m) : dir) * speed;
            p.Age = 0f;
            p.Lifetime = MathF.Max(1e-3f, startLifetime.Pick(ref _rng));
            p.Size = startSize.Pick(ref _rng);
            p.Rotation = startRotation.Pick(ref _rng);
            p.RotationSpeed = rotationSpeed.Pick(ref _rng);
            p.Color = startColor.Pick(ref _rng);
        }
    }

    void ShapePoint(out Vector3 position, out Vector3 direction)
    {
        switch (shape)
        {
            case ParticleShape.Sphere:
            case ParticleShape.Hemisphere:
                {
                    var v = InsideBall();
                    if (shape == ParticleShape.Hemisphere) v.Y = MathF.Abs(v.Y);
                    position = v * radius;
                    direction = v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.UnitY;
                    return;
                }
            case ParticleShape.Box:
                position = new Vector3(_rng.Range(-0.5f, 0.5f) * boxSize.X, _rng.Range(-0.5f, 0.5f) * boxSize.Y, _rng.Range(-0.5f, 0.5f) * boxSize.Z);
                direction = Vector3.UnitY;
                return;
            case ParticleShape.Circle:
                {
                    var d = InsideDisc();
                    position = new Vector3(d.X, 0f, d.Y) * radius;
                    direction = d.LengthSquared() > 1e-8f ? Vector3.Normalize(new Vector3(d.X, 0f, d.Y)) : new Vector3(1f, 0f, 0f);
                    return;
                }
            default:
                {
                    var d = InsideDisc();
                    var spread = MathF.Tan(Math.Clamp(angle, 0f, 89f) * Mathf.Deg2Rad);
                    position = new Vector3(d.X, 0f, d.Y) * radius;
                    direction = Vector3.Normalize(new Vector3(d.X * spread, 1f, d.Y * spread));
                    return;
                }
        }
    }

    Vector3 InsideBall()
    {
        while (true)
        {
            var v = new Vector3(_rng.Range(-1f, 1f), _rng.Range(-1f, 1f), _rng.Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
    }

    Vector2 InsideDisc()
    {
        var a = _rng.Range(0f, MathF.PI * 2f);
        var r = MathF.Sqrt(_rng.Next01());
        return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
    }

    void FillBillboards()
    {
        var local = simulationSpace == ParticleSimulationSpace.Local;
        var m = transform.localToWorldMatrix;
        var s = transform.lossyScale;
        var scale = (MathF.Abs(s.X) + MathF.Abs(s.Y) + MathF.Abs(s.Z)) / 3f;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var biggest = 0f;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            var t = p.Age / p.Lifetime;
            var pos = local ? Vector3.Transform(p.Position, m) : p.Position;
            var size = p.Size * scale * (sizeOverLifetime?.Evaluate(t) ?? 1f);
            var color = colorOverLifetime is null ? p.Color : p.Color * colorOverLifetime.Evaluate(t);
            _billboards[i] = new Billboard { Position = pos, Size = size, Rotation = p.Rotation, Color = color };
            min = Vector3.Min(min, pos);
            max = Vector3.Max(max, pos);
            biggest = MathF.Max(biggest, size);
        }
        if (_count > 0) _bounds = Bounds.FromMinMax(min - new Vector3(biggest / 2f), max + new Vector3(biggest / 2f));
    }
}
