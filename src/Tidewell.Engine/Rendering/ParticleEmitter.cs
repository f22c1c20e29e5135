using System.Numerics;

namespace Tidewell.Engine;

/// Where new particles start and which way they fly, in the emitter's xy plane: a point flinging
/// in all directions, a disc flinging outwards, or a cone opening along the local +y axis.
public enum ParticleShape { Point, Circle, Cone }

/// Particles emitted at once, Time seconds into each cycle of the emitter.
public readonly record struct ParticleBurst(float Time, int Count);

/// A simple particle system: continuous emission and bursts over a cycle of Duration seconds,
/// random start lifetime, speed, size, rotation and colour, gravity, colour and size over life.
/// Particles live in a fixed pool of MaxParticles (nothing is allocated per frame) and are drawn
/// as sprite quads. Simulates on game time, or unscaled time when asked.
public sealed class ParticleEmitter : Renderer
{
    struct Particle
    {
        public Vector3 Position, Velocity;
        public float Age, Lifetime, Size, Rotation, AngularVelocity;
        public Color Color;
    }

    static int seedCounter;
    static ParticleEmitter() => Statics.OnReset(() => seedCounter = 0);

    Particle[] pool = new Particle[1000];
    int alive;
    readonly RandomSource random = new(++seedCounter);
    double cycleTime, rateTime;
    long rateEmitted;
    bool playing, emitting;

    // Main
    public float Duration { get; set; } = 5f;
    public bool Looping { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;
    public FloatRange StartLifetime { get; set; } = 1f;
    public FloatRange StartSpeed { get; set; } = 1f;
    /// Particle height in world units (local units when simulating in local space).
    public FloatRange StartSize { get; set; } = 0.2f;
    /// Degrees, counter-clockwise.
    public FloatRange StartRotation { get; set; } = 0f;
    /// Degrees per second.
    public FloatRange AngularVelocity { get; set; } = 0f;
    /// Each particle's colour is picked between these two.
    public Color StartColor { get; set; } = Color.White;
    public Color StartColorB { get; set; } = Color.White;
    public Gradient? ColorOverLifetime { get; set; }
    public AnimationCurve? SizeOverLifetime { get; set; }
    /// Acceleration in units per second squared.
    public Vector3 Gravity { get; set; }
    /// Particles live in world space (they stay behind when the emitter moves) or in its local space.
    public bool WorldSpace { get; set; }
    public bool UseUnscaledTime { get; set; }

    // Emission
    /// Particles per second while emitting.
    public float RateOverTime { get; set; } = 10f;
    public List<ParticleBurst> Bursts { get; } = new();

    // Shape
    public ParticleShape Shape { get; set; } = ParticleShape.Cone;
    /// Disc radius, or the half width of the cone's base.
    public float Radius { get; set; }
    /// Half angle of the cone in degrees.
    public float Angle { get; set; } = 25f;
    /// Discs emit from their rim only.
    public bool EmitFromEdge { get; set; }

    // Drawing
    public Sprite? Sprite { get; set; }

    /// Most particles alive at once; changing it keeps as many living particles as fit.
    public int MaxParticles
    {
        get => pool.Length;
        set
        {
            int n = Math.Max(1, value);
            if (n == pool.Length) return;
            Array.Resize(ref pool, n);
            alive = Math.Min(alive, n);
        }
    }

    public int ParticleCount => alive;
    /// Playing: started and not stopped; a finished one-cycle emitter stops once its particles are gone.
    public bool IsPlaying => playing;
    public bool IsEmitting => playing && emitting;
    /// Seconds into the current cycle.
    public float Time => (float)cycleTime;

    /// Makes the random picks repeatable.
    public void Reseed(int seed) => random.Reseed(seed);

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnAwake && !playing) Play();
    }

    public void Play()
    {
        if (playing && emitting) return;
        playing = true;
        emitting = true;
        cycleTime = 0;
        rateTime = 0;
        rateEmitted = 0;
    }

    /// Stops emitting; living particles play out unless clear is set.
    public void Stop(bool clear = false)
    {
        emitting = false;
        playing = false;
        if (clear) Clear();
    }

    public void Clear() => alive = 0;

    /// Emits count particles now (as far as the pool allows), playing or not.
    public void Emit(int count)
    {
        var toWorld = Transform.LocalToWorld;
        var rotation = Transform.Rotation;
        for (int i = 0; i < count && alive < pool.Length; i++) Spawn(toWorld, rotation);
    }

    protected internal override void Update()
    {
        var clock = GameHost.Current?.Clock;
        if (clock == null) return;
        Simulate(UseUnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime);
    }

    /// Advances the emitter by dt seconds.
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        AgeParticles(dt);
        if (playing && emitting) EmitOver(dt);
        if (playing && !emitting && alive == 0) playing = false;
    }

    void AgeParticles(float dt)
    {
        var gravity = Gravity;
        for (int i = 0; i < alive;)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                pool[i] = pool[--alive];
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            i++;
        }
    }

    void EmitOver(float dt)
    {
        double start = cycleTime, end = cycleTime + dt;
        float duration = MathF.Max(Duration, 1e-3f);
        if (end >= duration)
        {
            FireBursts(start, duration);
            RateUntil(duration - start);
            if (!Looping)
            {
                cycleTime = duration;
                emitting = false;
                return;
            }
            end -= duration;
            start = 0;
            cycleTime = 0;
        }
        FireBursts(start, end);
        RateUntil(end - start);
        cycleTime = end;
    }

    void RateUntil(double seconds)
    {
        if (RateOverTime <= 0f || seconds <= 0) return;
        rateTime += seconds;
        long due = (long)Math.Floor(rateTime * RateOverTime + 1e-4);
        int n = (int)Math.Min(due - rateEmitted, int.MaxValue);
        rateEmitted = due;
        if (n > 0) Emit(n);
    }

    void FireBursts(double from, double to)
    {
        for (int i = 0; i < Bursts.Count; i++)
        {
            var b = Bursts[i];
            if (b.Time >= from && b.Time < to) Emit(b.Count);
        }
    }

    void Spawn(in Matrix4x4 toWorld, Quaternion rotation)
    {
        Vector2 pos, dir;
        switch (Shape)
        {
            case ParticleShape.Circle:
                var inDisc = random.InsideUnitCircle();
                if (EmitFromEdge || inDisc.LengthSquared() < 1e-8f) inDisc = RandomDirection();
                pos = inDisc * Radius;
                dir = Vector2.Normalize(inDisc);
                break;
            case ParticleShape.Cone:
                float a = random.Range(-Angle, Angle) * MathUtil.Deg2Rad;
                dir = new Vector2(-MathF.Sin(a), MathF.Cos(a));
                pos = new Vector2(random.Range(-Radius, Radius), 0f);
                break;
            default:
                pos = Vector2.Zero;
                dir = RandomDirection();
                break;
        }
        var p = new Particle
        {
            Position = new Vector3(pos, 0f),
            Velocity = new Vector3(dir * StartSpeed.Pick(random), 0f),
            Lifetime = MathF.Max(StartLifetime.Pick(random), 1e-3f),
            Size = StartSize.Pick(random),
            Rotation = StartRotation.Pick(random),
            AngularVelocity = AngularVelocity.Pick(random),
            Color = Color.Lerp(StartColor, StartColorB, random.Value),
        };
        if (WorldSpace)
        {
            p.Position = Vector3.Transform(p.Position, toWorld);
            p.Velocity = Vector3.Transform(p.Velocity, rotation);
        }
        pool[alive++] = p;
    }

    Vector2 RandomDirection()
    {
        float a = random.Range(0f, MathF.PI * 2f);
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    internal override void Draw(RenderContext ctx)
    {
        if (alive == 0) return;
        var m = WorldSpace ? ctx.WorldToPixel : Transform.LocalToWorld * ctx.WorldToPixel;
        var texture = Sprite?.Texture ?? Texture2D.White;
        var (u0, v0, u1, v1) = Sprite?.Uv ?? (0f, 0f, 1f, 1f);
        float aspect = Sprite is { } s && s.Rect.Height > 0 ? (float)s.Rect.Width / s.Rect.Height : 1f;
        for (int i = 0; i < alive; i++)
        {
            ref var p = ref pool[i];
            float life = p.Age / p.Lifetime;
            float size = p.Size * (SizeOverLifetime?.Evaluate(life) ?? 1f);
            if (size <= 0f) continue;
            var color = ColorOverLifetime != null ? p.Color * ColorOverLifetime.Evaluate(life) : p.Color;
            float hy = 0.5f * size, hx = hy * aspect;
            float r = p.Rotation * MathUtil.Deg2Rad;
            float c = MathF.Cos(r), sn = MathF.Sin(r);
            var ax = new Vector3(c * hx, sn * hx, 0f);
            var ay = new Vector3(-sn * hy, c * hy, 0f);
            var o = p.Position;
            ctx.DrawQuad(texture, o - ax + ay, o + ax + ay, o + ax - ay, o - ax - ay, m, u0, v0, u1, v1, color);
        }
    }
}
