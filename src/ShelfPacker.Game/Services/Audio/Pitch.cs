namespace Core;

/// <summary>Notes by their number on the usual keyboard scale (60 is middle C, 69 the A of 440 Hz), in equal temperament.</summary>
public static class Pitch
{
    public static float Hz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);
}
