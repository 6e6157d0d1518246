namespace Core;

/// <summary>
/// The game's sounds by name. They are made in code once and kept for the whole process: the same code makes the
/// same samples, so every world can share them.
/// </summary>
public static class GameSounds
{
    public const string Lift = "lift";
    public const string Turn = "turn";
    public const string HoverStep = "hover-step";
    public const string Land = "land";
    public const string Refused = "refused";
    public const string ShelfFinished = "shelf-finished";
    public const string CoinsCounting = "coins-counting";
    public const string BonusPress = "bonus-press";
    public const string Win = "win";
    public const string Music = "music";

    // Each is made only when a device needs its samples (headless, never): the mixer has them made on the thread pool
    // as a device comes, so play does not wait for them.
    static readonly AudioClip[] Sounds =
    [
        AudioClip.OnDemand(Lift, SoundEffects.Lift),
        AudioClip.OnDemand(Turn, SoundEffects.Turn),
        AudioClip.OnDemand(HoverStep, SoundEffects.HoverStep),
        AudioClip.OnDemand(Land, SoundEffects.Land),
        AudioClip.OnDemand(Refused, SoundEffects.Refused),
        AudioClip.OnDemand(ShelfFinished, SoundEffects.ShelfFinished),
        AudioClip.OnDemand(CoinsCounting, SoundEffects.CoinsCounting),
        AudioClip.OnDemand(BonusPress, SoundEffects.BonusPress),
        AudioClip.OnDemand(Win, SoundEffects.Win),
        AudioClip.OnDemand(Music, MusicLoop.Make),
    ];

    /// <summary>Every sound; reading one's samples makes them, if they are not made yet.</summary>
    public static IReadOnlyList<AudioClip> All => Sounds;

    /// <summary>Makes every sound of the game playable in the running world.</summary>
    public static void AddToWorld()
    {
        foreach (var clip in All)
            Audio.AddClip(clip);
    }
}
