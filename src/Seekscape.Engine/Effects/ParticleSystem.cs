using System.Numerics;
using Seekscape.Engine.Rendering;

namespace Seekscape.Engine.Effects;

/// <summary>
/// Emits sprite particles: bursts and a steady rate over a duration (optionally looping), each with a
/// lifetime, a start speed, size, rotation and colour picked from ranges, moving outward from a circle
/// of <see cref="ShapeRadius"/> within <see cref="ShapeArc"/> degrees around up, pulled by gravity,
/// resized and recoloured over its life. Particles live in world space (or follow the object when
/// <see cref="WorldSpace"/> is off). Set <see cref="RandomSeed"/> for repeatable runs.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private const float Gravity = 9.81f;

    [NonSerialized]
    private Particle[] _particles = [];

    [NonSerialized]
    private int _count;

    [NonSerialized]
    private Random _random = new();

    [NonSerialized]
    private bool _playing;

    [NonSerialized]
    private float _time;

    [NonSerialized]
    private float _emitDebt;

    [NonSerialized]
    private int _nextBurst;

    [NonSerialized]
    private Bounds _bounds;

    /// <summary>The picture of each particle; null draws plain squares.</summary>
    public Sprite? Sprite { get; set; }

    public override Color Color { get; set; } = Color.White;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; }

    public List<ParticleBurst> Bursts { get; set; } = new();

    /// <summary>Seconds a particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = 1f;

    /// <summary>World units per second.</summary>
    public FloatRange StartSpeed { get; set; } = 2f;

    /// <summary>World units (edge of a particle's square).</summary>
    public FloatRange StartSize { get; set; } = 0.2f;

    /// <summary>Degrees.</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    public ColorRange StartColor { get; set; } = Color.White;

    /// <summary>Multiplies the start size over the normalised life (0..1); null keeps it.</summary>
    public Func<float, float>? SizeOverLifetime { get; set; }

    /// <summary>Multiplies the start colour over the normalised life; null keeps it.</summary>
    public ColorGradient? ColorOverLifetime { get; set; }

    /// <summary>Multiplier of a downward pull of 9.81 units/s².</summary>
    public float GravityModifier { get; set; }

    /// <summary>Radius of the circle particles start on.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Spread of start directions in degrees, centred on the object's up (360: every direction).</summary>
    public float ShapeArc { get; set; } = 360f;

    public int MaxParticles { get; set; } = 500;

    /// <summary>Particles stay where they were emitted when the object moves; off: they move with it.</summary>
    public bool WorldSpace { get; set; } = true;

    /// <summary>When set, every <see cref="Play"/> restarts the random numbers from this seed.</summary>
    public int? RandomSeed { get; set; }

    public bool IsPlaying => _playing;

    /// <summary>Playing, or particles still alive.</summary>
    public bool IsAlive => _playing || _count > 0;

    public int ParticleCount => _count;

    /// <summary>Seconds into the current emission cycle.</summary>
    public float Time => _time;

    public override Bounds Bounds => _bounds;

    internal override bool HasContent => _count > 0 && Color.A > 0f;

    /// <summary>A live particle's world position, size and colour (for tests and tools).</summary>
    public (Vector2 Position, float Size, Color Color) GetParticle(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)_count, nameof(index));
        ref var p = ref _particles[index];
        return (WorldPosition(p), CurrentSize(p), CurrentColor(p));
    }

    public void Play()
    {
        if (RandomSeed is { } seed)
        {
            _random = new Random(seed);
        }

        _playing = true;
        _time = 0f;
        _emitDebt = 0f;
        _nextBurst = 0;
        EmitBursts(0f);
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        if (clear)
        {
            Clear();
        }
    }

    public void Clear()
    {
        _count = 0;
        _bounds = new Bounds(Transform.Position, Vector3.Zero);
    }

    /// <summary>Emits particles now, whether playing or not.</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        for (var i = 0; i < count && _count < _particles.Length; i++)
        {
            Spawn();
        }

        UpdateBounds();
    }

    /// <summary>Advances the system by a time step (the engine calls it each frame with game time).</summary>
    public void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return;
        }

        Age(deltaTime);
        if (_playing)
        {
            Advance(deltaTime);
        }

        UpdateBounds();
    }

    protected internal override void Awake()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void LateUpdate() => Simulate(Scene.Time.DeltaTime);

    internal override void Draw(IDrawContext context, in Matrix3x2 worldToScreen)
    {
        var texture = Sprite?.Texture;
        var uv = Sprite?.Uv ?? new Rect(0, 0, 1, 1);
        var scale = worldToScreen.M11;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            var center = Vector2.Transform(WorldPosition(p), worldToScreen);
            var half = CurrentSize(p) * scale * 0.5f;
            var halfW = half;
            var halfH = half;
            if (Sprite != null)
            {
                // Keep the sprite's shape: the size is its larger edge.
                var aspect = Sprite.Rect.Width / Sprite.Rect.Height;
                if (aspect >= 1f)
                {
                    halfH = half / aspect;
                }
                else
                {
                    halfW = half * aspect;
                }
            }

            var (sin, cos) = MathF.SinCos(p.Rotation * Mathf.Deg2Rad);
            var ax = new Vector2(cos, sin) * halfW;
            var ay = new Vector2(-sin, cos) * halfH;
            var quad = new Quad
            {
                P0 = center - ax - ay,
                P1 = center + ax - ay,
                P2 = center + ax + ay,
                P3 = center - ax + ay,
                Uv0 = new Vector2(uv.XMin, uv.YMin),
                Uv1 = new Vector2(uv.XMax, uv.YMin),
                Uv2 = new Vector2(uv.XMax, uv.YMax),
                Uv3 = new Vector2(uv.XMin, uv.YMax),
            };
            context.DrawQuad(texture, quad, CurrentColor(p) * Color);
        }
    }

    private void Advance(float dt)
    {
        EnsureCapacity();
        var end = _time + dt;
        while (true)
        {
            var cycleEnd = MathF.Min(end, Duration);
            if (EmissionRate > 0f)
            {
                _emitDebt += (cycleEnd - _time) * EmissionRate;
                while (_emitDebt >= 1f)
                {
                    _emitDebt -= 1f;
                    if (_count < _particles.Length)
                    {
                        Spawn();
                    }
                }
            }

            _time = cycleEnd;
            EmitBursts(_time);
            if (end < Duration)
            {
                return;
            }

            if (!Loop)
            {
                _playing = false;
                return;
            }

            // Next cycle: bursts again from the start.
            end -= Duration;
            _time = 0f;
            _nextBurst = 0;
            EmitBursts(0f);
            if (end <= 0f || Duration <= 0f)
            {
                return;
            }
        }
    }

    private void EmitBursts(float upTo)
    {
        EnsureCapacity();
        while (_nextBurst < Bursts.Count && Bursts[_nextBurst].Time <= upTo)
        {
            var count = Bursts[_nextBurst].Count;
            for (var i = 0; i < count && _count < _particles.Length; i++)
            {
                Spawn();
            }

            _nextBurst++;
        }
    }

    private void Age(float dt)
    {
        var pull = new Vector2(0f, -Gravity * GravityModifier * dt);
        var i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Keep emission order: shift the rest down (bursts are small).
                Array.Copy(_particles, i + 1, _particles, i, _count - i - 1);
                _count--;
                continue;
            }

            p.Velocity += pull;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    private void Spawn()
    {
        var angle = (90f + (_random.NextSingle() - 0.5f) * ShapeArc) * Mathf.Deg2Rad;
        var (sin, cos) = MathF.SinCos(angle);
        var direction = new Vector2(cos, sin);
        var start = direction * ShapeRadius;
        var speed = StartSpeed.Pick(_random);
        if (WorldSpace)
        {
            start = Transform.TransformPoint(start);
            direction = Transform.TransformDirection(direction);
        }

        _particles[_count++] = new Particle
        {
            Position = start,
            Velocity = direction * speed,
            Lifetime = MathF.Max(StartLifetime.Pick(_random), 1e-4f),
            Size = StartSize.Pick(_random),
            Rotation = StartRotation.Pick(_random),
            Color = StartColor.Pick(_random),
        };
    }

    private void EnsureCapacity()
    {
        if (_particles.Length != MaxParticles)
        {
            var resized = new Particle[Math.Max(MaxParticles, 0)];
            _count = Math.Min(_count, resized.Length);
            Array.Copy(_particles, resized, _count);
            _particles = resized;
        }
    }

    private Vector2 WorldPosition(in Particle p) => WorldSpace ? p.Position : Transform.TransformPoint(p.Position);

    private float CurrentSize(in Particle p) => SizeOverLifetime is { } curve ? p.Size * curve(p.Age / p.Lifetime) : p.Size;

    private Color CurrentColor(in Particle p) => ColorOverLifetime is { } g ? p.Color * g.Evaluate(p.Age / p.Lifetime) : p.Color;

    private void UpdateBounds()
    {
        if (_count == 0)
        {
            _bounds = new Bounds(Transform.Position, Vector3.Zero);
            return;
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            var at = WorldPosition(p);
            var r = CurrentSize(p) * 0.75f;
            min = Vector2.Min(min, at - new Vector2(r));
            max = Vector2.Max(max, at + new Vector2(r));
        }

        _bounds = new Bounds(new Vector3((min + max) * 0.5f, Transform.Position.Z), new Vector3((max - min) * 0.5f, 0f));
    }

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public float Rotation;
        public Color Color;
    }
}
