namespace ShelfPacker.Engine;

public static class Application
{
    /// <summary>The folder where the game keeps its records.</summary>
    public static string persistentDataPath => World.Require().DataFolder;

    /// <summary>
    /// The frame rate the window aims for; zero or less (the default, −1) leaves it to the display's sync.
    /// A headless run keeps the value but steps on its own clock.
    /// </summary>
    public static int targetFrameRate
    {
        get => World.Require().TargetFrameRate;
        set => World.Require().TargetFrameRate = value;
    }

    /// <summary>Asks the host to end the game once the current frame is over.</summary>
    public static void Quit() => World.Require().QuitRequested = true;

    /// <summary>
    /// The default data folder of the application the host names: the user's local application data, then
    /// <paramref name="applicationName"/>/data. That is $XDG_DATA_HOME (else ~/.local/share) on Linux, %LOCALAPPDATA%
    /// on Windows and ~/Library/Application Support on macOS.
    /// </summary>
    public static string DefaultDataFolder(string applicationName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(applicationName);
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
            applicationName, "data");
    }
}
