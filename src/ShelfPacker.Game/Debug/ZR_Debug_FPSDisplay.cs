using System.Globalization;

namespace Core;

/// <summary>Shows the smoothed frame time and frame rate at the top left of the screen, outside Release.</summary>
public class ZR_Debug_FPSDisplay : Behaviour
{
    const float Smoothing = 0.1f;
    const string Format = "{0:0.0} ms ({1:0.} fps)";
    static readonly Color TextColor = new(0f, 0f, 0.5f, 1f);

    float deltaTime;

    // The label changes nearly every frame but takes few distinct values, so each is formatted once: the display
    // then costs no allocation in a running game.
    readonly Dictionary<(int Tenths, int Fps), string> _labels = new();

    protected override void Update() => deltaTime += (Time.unscaledDeltaTime - deltaTime) * Smoothing;

    protected override void OnGUI()
    {
        if (ZR_Debug_DevelopmentMode.IsRelease)
            return;
        var height = Screen.height * 2 / 100;
        // Screen rectangles count from the bottom left: the strip along the top edge.
        var strip = new Rect(0, Screen.height - height, Screen.width, height);
        GUI.Label(strip, Text(), height, TextColor);
    }

    string Text()
    {
        var milliseconds = MathF.Round(deltaTime * 10000f) / 10f;
        var fps = 1f / deltaTime;
        var key = ((int)Math.Clamp(milliseconds * 10f, int.MinValue, int.MaxValue), float.IsFinite(fps) ? (int)MathF.Round(fps) : int.MaxValue);
        if (!_labels.TryGetValue(key, out var label))
            _labels[key] = label = string.Format(CultureInfo.InvariantCulture, Format, milliseconds, fps);
        return label;
    }
}
