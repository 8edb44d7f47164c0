using System.Numerics;
using Oche.Engine.Core;
using Oche.Engine.Graphics;

namespace Oche.Engine.UI;

/// <summary>
/// A small particle effect on a node: particles leave the node's position at a rate or in
/// bursts, fly with a start speed in a spread of directions, fall with gravity, and change
/// size and colour over their life. They live in a fixed pool of <see cref="MaxParticles"/>
/// (a full pool emits nothing more), move on the screen independently of the node once
/// emitted, and are drawn as quads of <see cref="Sprite"/> (or solid squares without one).
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    private Particle[] _pool = new Particle[100];
    private int _count;
    private float _toEmit;
    private float _playTime;
    private bool _playing;

    public Sprite? Sprite
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Particles per second while playing.</summary>
    public float Rate { get; set; } = 20f;

    /// <summary>Particles emitted at once by <see cref="Play"/>.</summary>
    public int BurstOnPlay { get; set; }

    /// <summary>Seconds of emission after <see cref="Play"/>; 0 emits until <see cref="Stop"/>.</summary>
    public float Duration { get; set; }

    /// <summary>Start emitting whenever the node is shown.</summary>
    public bool PlayOnEnable { get; set; }

    public float MinLifetime { get; set; } = 1f;

    public float MaxLifetime { get; set; } = 1f;

    public float MinSpeed { get; set; } = 200f;

    public float MaxSpeed { get; set; } = 300f;

    /// <summary>Direction of flight in degrees, counter-clockwise from the node's right (90 is up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Width of the cone of directions, in degrees; 360 sends particles every way.</summary>
    public float Spread { get; set; } = 30f;

    /// <summary>Particles start anywhere within this radius of the node's position.</summary>
    public float Radius { get; set; }

    /// <summary>Acceleration in screen units per second squared (negative y falls).</summary>
    public Vector2 Gravity { get; set; }

    public float StartSize { get; set; } = 24f;

    public float EndSize { get; set; } = 24f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>Spin range in degrees per second.</summary>
    public float MinSpin { get; set; }

    public float MaxSpin { get; set; }

    /// <summary>The pool's size. Changing it drops the live particles.</summary>
    public int MaxParticles
    {
        get => _pool.Length;
        set
        {
            int n = Math.Max(1, value);
            if (n == _pool.Length) return;
            _pool = new Particle[n];
            _count = 0;
        }
    }

    public int ParticleCount => _count;

    public bool IsPlaying => _playing;

    /// <summary>Playing, or particles still in the air.</summary>
    public bool IsAlive => _playing || _count > 0;

    public void Play()
    {
        _playing = true;
        _playTime = 0;
        _toEmit = 0;
        if (BurstOnPlay > 0) Burst(BurstOnPlay);
    }

    /// <summary>Stops emitting; particles in the air finish their flight unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        if (clear) Clear();
    }

    public void Clear()
    {
        if (_count == 0) return;
        _count = 0;
        Changed();
    }

    /// <summary>Emits <paramref name="count"/> particles now (as many as the pool has room for).</summary>
    public void Burst(int count)
    {
        for (int i = 0; i < count && _count < _pool.Length; i++) Emit();
        Changed();
    }

    public override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    public override void OnDisable() => Stop(clear: true);

    public override void Update(float deltaTime)
    {
        if (deltaTime <= 0) return;
        int before = _count;
        if (_playing) Emission(deltaTime);
        // Particles in flight move every frame; the frame they all land is drawn too.
        if (_count > 0 || before > 0) Changed();
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _pool[i];
            p.Age += deltaTime;
            if (p.Age >= p.Life)
            {
                // Keep the pool packed: the last live particle takes this slot.
                _pool[i] = _pool[--_count];
                i--;
                continue;
            }

            p.Velocity += Gravity * deltaTime;
            p.Position += p.Velocity * deltaTime;
            p.Rotation += p.Spin * deltaTime;
        }
    }

    public override void Draw(DrawList list, float opacity)
    {
        if (_count == 0) return;
        int tex = Sprite is null ? -1 : SpriteLibrary.TextureOf(Sprite);
        var tint = Node.Color;
        float scale = MathF.Abs(Node.LossyScale.X);
        var uv = Sprite is null ? new Vector4(0, 0, 1, 1) : Sprite.MapUv(new Vector4(0, 0, 1, 1));
        for (int i = 0; i < _count; i++)
        {
            ref readonly var p = ref _pool[i];
            float t = p.Life <= 0 ? 1 : p.Age / p.Life;
            var c = Color.Lerp(StartColor, EndColor, t) * tint;
            c = c with { A = c.A * opacity };
            if (c.A <= 0.001f) continue;
            float half = (StartSize + (EndSize - StartSize) * t) * scale / 2;
            if (half <= 0) continue;
            float rad = p.Rotation * (MathF.PI / 180f);
            var ax = new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * half;
            var ay = new Vector2(-ax.Y, ax.X);
            list.Quad(tex, p.Position - ax - ay, p.Position + ax - ay, p.Position + ax + ay, p.Position - ax + ay, uv, c);
        }
    }

    private void Emission(float dt)
    {
        _playTime += dt;
        float emitting = dt;
        if (Duration > 0 && _playTime >= Duration)
        {
            // Only the part of this frame before the end counts.
            emitting = MathF.Max(0, dt - (_playTime - Duration));
            _playing = false;
        }

        _toEmit += Rate * emitting;
        int n = (int)_toEmit;
        _toEmit -= n;
        Burst(n);
    }

    private void Emit()
    {
        float angle = (Direction + Node.Rotation + GameRandom.Range(-Spread / 2, Spread / 2)) * (MathF.PI / 180f);
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var origin = Node.Position;
        if (Radius > 0)
        {
            float a = GameRandom.Range(0f, MathF.Tau);
            // The square root spreads starts evenly over the disc instead of bunching at the centre.
            float r = Radius * MathF.Sqrt(GameRandom.Value) * MathF.Abs(Node.LossyScale.X);
            origin += new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }

        _pool[_count++] = new Particle
        {
            Position = origin,
            Velocity = dir * GameRandom.Range(MinSpeed, MaxSpeed),
            Life = MathF.Max(0.001f, GameRandom.Range(MinLifetime, MaxLifetime)),
            Rotation = 0,
            Spin = GameRandom.Range(MinSpin, MaxSpin),
        };
    }

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
        public float Rotation;
        public float Spin;
    }
}
