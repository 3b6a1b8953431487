using System.Numerics;
using Tessera.Engine.Core;

namespace Tessera.Engine.Rendering;

/// <summary>
/// A burst of small sprites thrown out from the object's position in every direction: each flies
/// with its own speed, falls with gravity, spins, and fades out over its lifetime. The particles live
/// in the world where they were thrown, so moving the object later does not drag them along. The
/// pool is sized by <see cref="Count"/> when the effect wakes, so playing allocates nothing.
/// </summary>
public sealed class ParticleEffect : Behaviour, IWorldDrawable
{
    private Particle[] _particles = [];
    private int _alive;
    private int _count = 24;
    private float _minLifetime = 0.6f;
    private float _maxLifetime = 1.2f;

    public Sprite? Sprite { get; set; }

    /// <summary>Particles a burst throws out.</summary>
    public int Count
    {
        get => _count;
        set => _count = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A burst has zero or more particles.");
    }

    /// <summary>World units a second, drawn uniformly between the two.</summary>
    public float MinSpeed { get; set; } = 1.5f;

    public float MaxSpeed { get; set; } = 4f;

    /// <summary>Seconds, drawn uniformly between the two.</summary>
    public float MinLifetime
    {
        get => _minLifetime;
        set => _minLifetime = Lifetime(value);
    }

    public float MaxLifetime
    {
        get => _maxLifetime;
        set => _maxLifetime = Lifetime(value);
    }

    /// <summary>Downward pull, in world units a second squared.</summary>
    public float Gravity { get; set; } = 6f;

    /// <summary>Degrees a second, either way, drawn uniformly up to this.</summary>
    public float MaxSpin { get; set; } = 360f;

    /// <summary>Scale of each particle's sprite.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>Each particle takes one of these at random; its alpha then falls to zero.</summary>
    public IReadOnlyList<Rgba> Colors { get; set; } = [Rgba.White];

    public int SortingOrder { get; set; }

    internal int AliveCount => _alive;

    public bool IsPlaying => _alive > 0;

    bool IWorldDrawable.IsVisible => _alive > 0 && Sprite is not null && IsActiveAndEnabled;

    /// <summary>Throws out a new burst; particles still flying from an earlier one are dropped.</summary>
    public void Play()
    {
        if (_particles.Length < _count)
        {
            _particles = new Particle[_count];
        }
        var origin = Transform.Position;
        var random = Engine.Random;
        for (var i = 0; i < _count; i++)
        {
            var (sin, cos) = MathF.SinCos(random.Value() * MathF.Tau);
            var speed = Between(MinSpeed, MaxSpeed, random.Value());
            _particles[i] = new Particle
            {
                Position = new Vector2(origin.X, origin.Y),
                Velocity = new Vector2(cos * speed, sin * speed),
                Spin = Between(-MaxSpin, MaxSpin, random.Value()),
                Lifetime = Between(_minLifetime, _maxLifetime, random.Value()),
                Color = Colors.Count == 0 ? Rgba.White : Colors[random.Range(0, Colors.Count)],
            };
        }
        _alive = _count;
    }

    public void Stop() => _alive = 0;

    protected internal override void Awake() => _particles = new Particle[_count];

    protected internal override void Update()
    {
        if (_alive == 0)
        {
            return;
        }
        Advance(Engine.Clock.DeltaTime);
        // Particles fly on their own: the next frame is due while one is left.
        if (_alive > 0)
        {
            Engine.RequestFrame();
        }
    }

    private void Advance(float deltaTime)
    {
        var i = 0;
        while (i < _alive)
        {
            ref var p = ref _particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                // Order among particles of one burst does not matter: the last one fills the gap.
                p = _particles[--_alive];
                continue;
            }
            p.Velocity.Y -= Gravity * deltaTime;
            p.Position += p.Velocity * deltaTime;
            p.Angle += p.Spin * deltaTime;
            i++;
        }
    }

    void IWorldDrawable.Draw(DrawList list, in WorldView view, Vector3 position)
    {
        var sprite = Sprite!;
        var size = sprite.WorldSize * (MathF.Abs(Scale) * view.PixelsPerUnit);
        for (var i = 0; i < _alive; i++)
        {
            ref readonly var p = ref _particles[i];
            var fade = 1f - (p.Age / p.Lifetime);
            list.Add(new DrawCommand
            {
                Kind = DrawKind.Sprite,
                Center = view.ToScreen(p.Position),
                Size = size,
                RotationDegrees = p.Angle,
                Color = p.Color.WithAlpha(p.Color.A * fade),
                Texture = sprite.Texture,
                Source = sprite.Rect,
            });
        }
    }

    private static float Lifetime(float seconds) => seconds > 0f && float.IsFinite(seconds)
        ? seconds
        : throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A particle lives a positive number of seconds.");

    private static float Between(float from, float to, float t) => from + ((to - from) * t);

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Angle;
        public float Spin;
        public float Age;
        public float Lifetime;
        public Rgba Color;
    }
}
