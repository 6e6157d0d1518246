namespace Core;

/// <summary>A colour in CIELAB under the D65 white of sRGB: lightness and two opponent axes, where distance is how different colours look.</summary>
public readonly record struct CieLab(double L, double A, double B)
{
    // D65's white; its Y is 1.
    const double WhiteX = 0.95047, WhiteZ = 1.08883;

    /// <summary>An sRGB colour (alpha aside).</summary>
    public static CieLab From(Color colour) => FromLinear(ToLinear(colour.r), ToLinear(colour.g), ToLinear(colour.b));

    /// <summary>A colour given as linear RGB on sRGB's primaries.</summary>
    public static CieLab FromLinear(double r, double g, double b)
    {
        var x = 0.4124564 * r + 0.3575761 * g + 0.1804375 * b;
        var y = 0.2126729 * r + 0.7151522 * g + 0.0721750 * b;
        var z = 0.0193339 * r + 0.1191920 * g + 0.9503041 * b;
        double fx = F(x / WhiteX), fy = F(y), fz = F(z / WhiteZ);
        return new CieLab(116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    /// <summary>An sRGB channel undone to linear light.</summary>
    public static double ToLinear(double channel) => channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);

    /// <summary>The CIE76 colour difference, ΔE*ab: the straight distance between the two.</summary>
    public double DifferenceTo(CieLab other)
    {
        double dl = L - other.L, da = A - other.A, db = B - other.B;
        return Math.Sqrt(dl * dl + da * da + db * db);
    }

    static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : (24389.0 / 27 * t + 16) / 116;
}
