namespace ShelfPacker.Engine;

/// <summary>The shape of one cycle of a tone.</summary>
public enum Waveform
{
    Sine,
    /// <summary>Odd harmonics falling off fast: softer than a square, brighter than a sine.</summary>
    Triangle,
    /// <summary>Odd harmonics falling off slowly: buzzy, best through a low-pass.</summary>
    Square,
}
