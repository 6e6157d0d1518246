namespace Core;

/// <summary>Keeps log lines with their game time on its object, for inspection during development; silent in Release.</summary>
public class ZR_Debug_ObjectBasedLogger : Behaviour
{
    public List<LogData> logs = new();

    public void Log(object log)
    {
        if (ZR_Debug_DevelopmentMode.IsRelease)
            return;
        logs.Add(new LogData { log = log?.ToString() ?? "Null", time = Time.time });
    }

    public void Clear() => logs = new List<LogData>();

    public class LogData
    {
        public string log;
        /// <summary>The game time in seconds when the entry was made.</summary>
        public float time;
    }
}
