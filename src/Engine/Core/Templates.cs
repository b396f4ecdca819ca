namespace Engine;

public static class Templates
{
    public static void Register(string path, Func<SceneObject> builder) => Runtime.Current.Templates.Register(path, builder);
    public static bool Exists(string path) => Runtime.Current.Templates.Exists(path);
}

/// <summary>A reference to a template, as a field that authored content sets.</summary>
public sealed class Template
{
    public string Path { get; }
    public Template(string path) { Path = path; }
    public SceneObject? Instantiate(Transform? parent = null) => Runtime.Current.Templates.Instantiate(Path, parent);
    public override string ToString() => Path;
}
