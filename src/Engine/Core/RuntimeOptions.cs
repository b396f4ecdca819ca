namespace Engine;

public sealed class RuntimeOptions
{
    public string DataDirectory { get; set; } = Path.Combine(Path.GetTempPath(), "WreckToRiches");
    public string ResourceRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "resources");
    public int Seed { get; set; } = Environment.TickCount;
    public float FixedDeltaTime { get; set; } = 0.02f;
    public int ScreenWidth { get; set; } = 540;
    public int ScreenHeight { get; set; } = 960;
    public float Dpi { get; set; } = 96f;
    public bool LogToConsole { get; set; } = true;
    public bool LogToFile { get; set; } = true;
    public bool Headless { get; set; } = true;
    /// <summary>
    /// A full, compacting collection between a scene's unload and the next one's build (the game: between plays,
    /// under the fade). Off for tests and tools, whose processes load scenes by the hundred.
    /// </summary>
    public bool CollectOnSceneLoad { get; set; }
}
