namespace Engine;

/// <summary>The game's one log. Without a runtime on the thread it still reaches the console.</summary>
public static class Log
{
    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Write(LogLevel level, string text)
    {
        var rt = Runtime.CurrentOrNull;
        if (rt != null) rt.Logger.Write(level, text);
        else if (level == LogLevel.Info) Console.WriteLine($"[{level}] {text}");
        else Console.Error.WriteLine($"[{level}] {text}");
    }
}
