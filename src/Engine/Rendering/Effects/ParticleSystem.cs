using System.Numerics;

namespace Curbside.Engine.Rendering;

/// <summary>
/// A simple particle emitter (waypoint markers, exhaust, fireworks, sparks): particles leave the
/// object inside a cone around its forward axis at <see cref="StartSpeed"/>, fall with
/// <see cref="GravityModifier"/> × 9.81 m/s², fade from <see cref="StartColor"/> to
/// <see cref="EndColor"/> and grow to <see cref="EndSize"/> over their life, and are drawn as
/// camera-facing squares. The live count never exceeds <see cref="MaxParticles"/> nor the
/// quality level's cap. Runs on game time unless <see cref="UseRealTime"/>.
/// </summary>
public sealed partial class ParticleSystem : Renderer, IFrameUpdate
{
    private static Material? defaultMaterial;
    private readonly List<Particle> particles = new();
    private RandomSource random = new(1234);
    private Mesh mesh = new() { Name = "Particles" };
    private float emitDebt;
    private float playTime;

    public bool PlayOnAwake { get; set; } = true;

    public bool Loop { get; set; } = true;

    /// <summary>Seconds one emission cycle lasts; without <see cref="Loop"/> emission stops after it.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Particles emitted per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    public float StartLifetime { get; set; } = 2f;

    public float StartSpeed { get; set; } = 5f;

    public float StartSize { get; set; } = 1f;

    /// <summary>Size at the end of life as a multiple of the start size (1: constant).</summary>
    public float EndSize { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour (and alpha) at the end of life.</summary>
    public Color EndColor { get; set; } = new(1, 1, 1, 0);

    /// <summary>Half-angle in degrees of the emission cone around forward; 180 emits in every direction.</summary>
    public float ConeAngle { get; set; } = 25f;

    public float GravityModifier { get; set; }

    public int MaxParticles { get; set; } = 1000;

    /// <summary>Particles keep moving in world space (true) or move with the object (false).</summary>
    public bool WorldSpace { get; set; } = true;

    public bool UseRealTime { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Playing, or particles still alive.</summary>
    public bool IsAlive => IsPlaying || particles.Count > 0;

    public int ParticleCount => particles.Count;

    /// <summary>The cap in force: the smaller of <see cref="MaxParticles"/> and the quality level's.</summary>
    public int EffectiveMaxParticles => Math.Max(0, Math.Min(MaxParticles, QualitySettings.Current.MaxParticles));

    /// <summary>Restarts the random sequence, for repeatable effects and tests.</summary>
    public void Seed(int seed) => random = new RandomSource(seed);

    public void Play()
    {
        if (!IsPlaying)
            playTime = 0;
        IsPlaying = true;
    }

    /// <summary>Stops emitting; live particles run out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        emitDebt = 0;
        if (clear)
            Clear();
    }

    public void Clear()
    {
        particles.Clear();
        mesh.Clear();
        liveQuads = 0;
    }

    /// <summary>Emits <paramref name="count"/> particles at once, whether or not the system plays.</summary>
    public void Emit(int count)
    {
        var cap = EffectiveMaxParticles;
        for (var i = 0; i < count && particles.Count < cap; i++)
            particles.Add(NewParticle());
    }

    public void Update()
    {
        var dt = UseRealTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        Simulate(dt);
    }

    /// <summary>Advances the system by <paramref name="seconds"/>: ages and moves particles, then emits.</summary>
    public void Simulate(float seconds)
    {
        if (seconds <= 0)
            return;
        var gravity = new Vector3(0, -9.81f * GravityModifier, 0);
        for (var i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.Age += seconds;
            if (p.Age >= p.Lifetime)
            {
                particles.RemoveAt(i);
                continue;
            }
            p.Velocity += gravity * seconds;
            p.Position += p.Velocity * seconds;
            particles[i] = p;
        }
        if (!IsPlaying)
            return;
        playTime += seconds;
        if (!Loop && playTime > Duration)
        {
            IsPlaying = false;
            return;
        }
        emitDebt += EmissionRate * seconds;
        var whole = (int)emitDebt;
        emitDebt -= whole;
        Emit(whole);
    }

    protected internal override void OnStart()
    {
        if (PlayOnAwake)
            Play();
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        mesh = new Mesh { Name = "Particles" };
        liveQuads = 0;
        particles.Clear();
        random = new RandomSource(random.Range(int.MinValue, int.MaxValue));
    }

    private Particle NewParticle()
    {
        var angle = Math.Clamp(ConeAngle, 0f, 180f) * Rotation.Deg2Rad;
        // Uniform over the spherical cap of the cone.
        var cosTheta = 1 - random.Value * (1 - MathF.Cos(angle));
        var sinTheta = MathF.Sqrt(MathF.Max(0, 1 - cosTheta * cosTheta));
        var phi = random.Value * MathF.Tau;
        var local = new Vector3(sinTheta * MathF.Cos(phi), sinTheta * MathF.Sin(phi), cosTheta);
        var dir = Transform.TransformDirection(local);
        return new Particle
        {
            Position = WorldSpace ? Transform.Position : Vector3.Zero,
            Velocity = (WorldSpace ? dir : local) * StartSpeed,
            Lifetime = MathF.Max(0.01f, StartLifetime),
            Size = StartSize,
        };
    }

    private static Material DefaultMaterial => defaultMaterial ??= new Material(Shader.Particle, "Particle") { MainTexture = SoftDot() };

    private static Texture SoftDot()
    {
        const int n = 32;
        var t = new Texture(n, n) { Name = "Soft dot", WrapMode = TextureWrapMode.Clamp };
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(n / 2f)) / (n / 2f);
                var a = MathUtil.Clamp01(1 - d);
                t.SetPixel(x, y, new Color(1, 1, 1, a * a));
            }
        }
        t.Apply();
        return t;
    }

    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
    }
}
