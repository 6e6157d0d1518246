namespace Core;

/// <summary>How a colour is seen, by normal vision or by one of the three common forms of colour blindness.</summary>
public enum ColourVisionForm
{
    Normal,
    Protanopia,
    Deuteranopia,
    Tritanopia,
}

/// <summary>
/// Simulated colour blindness: the matrices of Machado, Oliveira and Fernandes (2009) at full severity, applied to
/// linear RGB and clipped to the displayable range. It is how the safe palette is judged.
/// </summary>
public static class ColourVision
{
    static readonly double[,] Protanopia =
    {
        { 0.152286, 1.052583, -0.204868 },
        { 0.114503, 0.786281, 0.099216 },
        { -0.003882, -0.048116, 1.051998 },
    };

    static readonly double[,] Deuteranopia =
    {
        { 0.367322, 0.860646, -0.227968 },
        { 0.280085, 0.672501, 0.047413 },
        { -0.011820, 0.042940, 0.968881 },
    };

    static readonly double[,] Tritanopia =
    {
        { 1.255528, -0.076749, -0.178779 },
        { -0.078411, 0.930809, 0.147602 },
        { 0.004733, 0.691367, 0.303900 },
    };

    public static IReadOnlyList<ColourVisionForm> Forms { get; } = Enum.GetValues<ColourVisionForm>();

    /// <summary>The colour as the form sees it, in CIELAB.</summary>
    public static CieLab Seen(Color colour, ColourVisionForm form)
    {
        double r = CieLab.ToLinear(colour.r), g = CieLab.ToLinear(colour.g), b = CieLab.ToLinear(colour.b);
        var matrix = form switch
        {
            ColourVisionForm.Normal => null,
            ColourVisionForm.Protanopia => Protanopia,
            ColourVisionForm.Deuteranopia => Deuteranopia,
            ColourVisionForm.Tritanopia => Tritanopia,
            _ => throw new ArgumentOutOfRangeException(nameof(form), form, "Not a form of colour vision."),
        };
        if (matrix is null)
            return CieLab.FromLinear(r, g, b);
        return CieLab.FromLinear(Row(matrix, 0, r, g, b), Row(matrix, 1, r, g, b), Row(matrix, 2, r, g, b));
    }

    static double Row(double[,] m, int row, double r, double g, double b) => Math.Clamp(m[row, 0] * r + m[row, 1] * g + m[row, 2] * b, 0, 1);
}
