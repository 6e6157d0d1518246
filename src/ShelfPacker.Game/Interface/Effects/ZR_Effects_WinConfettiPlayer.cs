namespace Core;

/// <summary>The win confetti: one call starts all of its particle systems.</summary>
public class ZR_Effects_WinConfettiPlayer : ZR_Patterns_SingletonMono<ZR_Effects_WinConfettiPlayer>
{
    public List<ParticleSystem> particles = new();

    protected override void UseThisInsteadOfAwake()
    {
    }

    public void Play()
    {
        foreach (var particle in particles)
            particle.Play();
    }
}
