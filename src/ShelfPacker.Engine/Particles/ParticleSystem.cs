namespace ShelfPacker.Engine;

/// <summary>
/// Emits particles from this object's position into a cone around its forward axis and moves them in world space
/// on the game clock. Directions come from the world's seeded <see cref="Random"/>, so a run repeats exactly.
/// <see cref="Stop"/> and switching <see cref="emission"/> off end births only: particles already out live on.
/// Deactivating the object clears it; with <see cref="ParticleMainModule.playOnAwake"/> it plays again on activation.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    const float StandardGravity = 9.81f;

    public ParticleMainModule main = new();
    public ParticleEmissionModule emission = new();
    public ParticleShapeModule shape = new();
    public ParticleColorOverLifetimeModule colorOverLifetime = new();

    readonly List<LiveParticle> _particles = new();
    float _cycleTime;
    float _rateCarry;

    /// <summary>Running a cycle: from <see cref="Play"/> until <see cref="Stop"/>, or the end of a cycle that does not loop.</summary>
    public bool isPlaying { get; private set; }

    /// <summary>Playing with emission on.</summary>
    public bool isEmitting => isPlaying && emission.enabled;

    public int particleCount => _particles.Count;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => _cycleTime;

    /// <summary>The live particles, oldest first, with their current size and colour.</summary>
    public IEnumerable<Particle> particles
    {
        get
        {
            foreach (var p in _particles)
                yield return Snapshot(p);
        }
    }

    /// <summary>Writes the live particles into <paramref name="into"/>, after clearing it: <see cref="particles"/> without an enumerator, for a renderer.</summary>
    public void GetParticles(List<Particle> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        foreach (var p in _particles)
            into.Add(Snapshot(p));
    }

    Particle Snapshot(in LiveParticle p) =>
        new(p.Position, p.Velocity, p.Size, p.Color * colorOverLifetime.Evaluate(p.Age / p.Lifetime), p.Age, p.Lifetime);

    /// <summary>Starts a cycle from its beginning, unless one is already running.</summary>
    public void Play()
    {
        if (isPlaying)
            return;
        isPlaying = true;
        _cycleTime = 0f;
        _rateCarry = 0f;
        EmitBursts(-1f, 0f);
    }

    /// <summary>Ends births; live particles finish their lives.</summary>
    public void Stop() => isPlaying = false;

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _particles.Clear();

    /// <summary>Births <paramref name="count"/> particles now, whether or not the system is playing.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count && _particles.Count < main.maxParticles; i++)
            _particles.Add(NewParticle());
    }

    /// <summary>
    /// Makes room for as many particles as the system may hold, so its births allocate nothing: call it once its
    /// settings are made, for a system first woken in play; one that has not been prepared does it as it wakes.
    /// </summary>
    public void Prepare() => _particles.Capacity = Math.Max(_particles.Capacity, main.maxParticles);

    protected override void Awake() => Prepare();

    protected override void OnEnable()
    {
        Registry<ParticleSystem>.Join(World.Require(), this);
        if (main.playOnAwake)
            Play();
    }

    protected override void OnDisable()
    {
        Registry<ParticleSystem>.Leave(World.Require(), this);
        Stop();
        Clear();
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        Simulate(dt);
        if (isPlaying)
            AdvanceCycle(dt);
    }

    void Simulate(float dt)
    {
        var pull = new Vector3(0f, -StandardGravity * main.gravityModifier * dt, 0f);
        for (var i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles.RemoveAt(i);
                continue;
            }
            p.Velocity += pull;
            p.Position += p.Velocity * dt;
            _particles[i] = p;
        }
    }

    void AdvanceCycle(float dt)
    {
        var from = _cycleTime;
        var to = from + dt;
        if (emission.enabled)
        {
            _rateCarry += emission.rateOverTime * Math.Min(dt, Math.Max(0f, main.duration - from));
            // The slack keeps float sums of frame times (60 × 1/60) from losing a particle a second.
            var born = (int)(_rateCarry + 1e-4f);
            _rateCarry = Math.Max(0f, _rateCarry - born);
            Emit(born);
        }
        EmitBursts(from, Math.Min(to, main.duration));
        if (to < main.duration)
        {
            _cycleTime = to;
            return;
        }
        if (!main.looping)
        {
            _cycleTime = main.duration;
            isPlaying = false;
            return;
        }
        _cycleTime = main.duration > 0f ? (to - main.duration) % main.duration : 0f;
        EmitBursts(-1f, _cycleTime);
    }

    /// <summary>Bursts timed after <paramref name="after"/> and up to <paramref name="upTo"/>, seconds into the cycle.</summary>
    void EmitBursts(float after, float upTo)
    {
        if (!emission.enabled)
            return;
        foreach (var burst in emission.bursts)
            if (burst.time > after && burst.time <= upTo)
                Emit(burst.count);
    }

    LiveParticle NewParticle()
    {
        var direction = Vector3.Transform(ConeDirection(), transform.rotation);
        return new LiveParticle
        {
            Position = transform.position,
            Velocity = direction * main.startSpeed,
            Size = main.startSize,
            Color = main.startColor,
            Lifetime = Math.Max(main.startLifetime, float.Epsilon),
        };
    }

    /// <summary>A local direction spread evenly over the cone's cap around +z.</summary>
    Vector3 ConeDirection()
    {
        var minCos = MathF.Cos(Math.Clamp(shape.angle, 0f, 180f) * MathF.PI / 180f);
        var cos = Random.Range(minCos, 1f);
        var sin = MathF.Sqrt(Math.Max(0f, 1f - cos * cos));
        var around = Random.Range(0f, 2f * MathF.PI);
        return new Vector3(sin * MathF.Cos(around), sin * MathF.Sin(around), cos);
    }

    struct LiveParticle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Size;
        public Color Color;
        public float Age;
        public float Lifetime;
    }
}
