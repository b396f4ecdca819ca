namespace Engine;

/// <summary>Process-level facts and wishes the host acts on.</summary>
public static class Application
{
    /// <summary>The persistent data folder (save file, settings, log).</summary>
    public static string DataPath => Runtime.Current.Options.DataDirectory;
    public static int TargetFrameRate { get => Runtime.Current.TargetFrameRate; set => Runtime.Current.TargetFrameRate = value; }
    public static bool IsFocused => Runtime.Current.IsFocused;
    public static bool IsHeadless => Runtime.Current.Options.Headless;
    public static void Quit(int exitCode = 0) => Runtime.Current.RequestQuit(exitCode);
}
