namespace ShelfPacker.Engine;

/// <summary>The size of the screen (or window) in pixels.</summary>
public static class Screen
{
    public static int width => World.Require().ScreenWidth;
    public static int height => World.Require().ScreenHeight;
}
