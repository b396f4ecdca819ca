namespace Engine;

/// <summary>Text resources shipped with the game, by path relative to the resource folder, without extension.</summary>
public sealed class ResourceStore
{
    private static readonly string[] s_extensions = { "", ".json", ".txt" };
    private readonly List<ResourceRequest> m_pending = new();

    public string Root { get; set; }

    internal ResourceStore(string root)
    {
        Root = root;
    }

    /// <summary>The file behind a resource path, or null. Paths cannot leave the resource folder.</summary>
    public string? Resolve(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return null;
        var rootFull = System.IO.Path.GetFullPath(Root);
        foreach (var ext in s_extensions)
        {
            var full = System.IO.Path.GetFullPath(System.IO.Path.Combine(rootFull, path + ext));
            if (!full.StartsWith(rootFull + System.IO.Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
            if (File.Exists(full)) return full;
        }
        return null;
    }

    public string? LoadText(string path)
    {
        var file = Resolve(path);
        if (file == null)
        {
            Log.Error($"resource not found: {path}");
            return null;
        }
        try
        {
            return File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"resource unreadable: {path}: {e.Message}");
            return null;
        }
    }

    public ResourceRequest LoadTextAsync(string path)
    {
        var r = new ResourceRequest(path);
        m_pending.Add(r);
        return r;
    }

    internal void ProcessPending()
    {
        if (m_pending.Count == 0) return;
        var batch = m_pending.ToArray();
        m_pending.Clear();
        foreach (var r in batch)
        {
            string? text = LoadText(r.Path);
            try
            {
                r.Complete(text);
            }
            catch (Exception e)
            {
                Log.Error($"resource {r.Path}: completion failed: {e}");
            }
        }
    }
}
