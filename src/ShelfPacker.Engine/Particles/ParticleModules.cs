namespace ShelfPacker.Engine;

/// <summary>How long a particle system runs and what each new particle starts with.</summary>
public sealed class ParticleMainModule
{
    /// <summary>Seconds of one emission cycle; bursts are timed within it.</summary>
    public float duration = 5f;
    /// <summary>Starts a new cycle after each one; otherwise emission ends with the first.</summary>
    public bool looping = true;
    public bool playOnAwake = true;
    public float startLifetime = 5f;
    public float startSpeed = 5f;
    public float startSize = 1f;
    public Color startColor = Color.white;
    /// <summary>A multiple of the standard downward pull, 9.81 units per second squared.</summary>
    public float gravityModifier;
    /// <summary>New particles beyond this many alive are not born.</summary>
    public int maxParticles = 1000;
}

/// <summary>When particles are born: a steady rate and bursts at set times of the cycle.</summary>
public sealed class ParticleEmissionModule
{
    public bool enabled = true;
    /// <summary>Particles per second.</summary>
    public float rateOverTime = 10f;
    public List<ParticleBurst> bursts = new();
}

/// <summary><see cref="count"/> particles at once, <see cref="time"/> seconds into each cycle.</summary>
public sealed class ParticleBurst
{
    public float time;
    public int count;
}

/// <summary>The directions particles leave in: a cone around the system's forward axis.</summary>
public sealed class ParticleShapeModule
{
    /// <summary>Degrees from the forward axis to the cone's side; 0 sends every particle straight ahead.</summary>
    public float angle = 25f;
}

/// <summary>A colour that particles are tinted with along their life, multiplied into their start colour.</summary>
public sealed class ParticleColorOverLifetimeModule
{
    public bool enabled;
    /// <summary>Colours at shares of a particle's life (0 at birth, 1 at death), in order; between them the colour blends evenly.</summary>
    public List<ParticleColorKey> keys = new();

    internal Color Evaluate(float life)
    {
        if (!enabled || keys.Count == 0)
            return Color.white;
        if (life <= keys[0].time)
            return keys[0].color;
        for (var i = 1; i < keys.Count; i++)
            if (life < keys[i].time)
                return Color.Lerp(keys[i - 1].color, keys[i].color, Mathf.InverseLerp(keys[i - 1].time, keys[i].time, life));
        return keys[^1].color;
    }
}

/// <summary>One colour of a <see cref="ParticleColorOverLifetimeModule"/>, at a share of a particle's life.</summary>
public sealed class ParticleColorKey
{
    public float time;
    public Color color = Color.white;
}
