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

    // Made away from the main thread: the first level needs them, the start of the game does not wait for them.
    static readonly Lazy<Task<AudioClip[]>> Making = new(() => Task.Run(Make));

    /// <summary>Starts making the sounds, if that has not started yet, and returns at once.</summary>
    public static void Prepare() => _ = Making.Value;

    /// <summary>Every sound, waiting for them to be made if need be.</summary>
    public static IReadOnlyList<AudioClip> All => Making.Value.GetAwaiter().GetResult();

    /// <summary>Makes every sound of the game playable in the running world.</summary>
    public static void AddToWorld()
    {
        foreach (var clip in All)
            Audio.AddClip(clip);
    }

    static AudioClip[] Make() =>
    [
        SoundEffects.Lift(),
        SoundEffects.Turn(),
        SoundEffects.HoverStep(),
        SoundEffects.Land(),
        SoundEffects.Refused(),
        SoundEffects.ShelfFinished(),
        SoundEffects.CoinsCounting(),
        SoundEffects.BonusPress(),
        SoundEffects.Win(),
        MusicLoop.Make(),
    ];
}
