namespace Engine;

/// <summary>Text resources shipped with the game, by path relative to the resource folder, without extension.</summary>
public sealed class ResourceStore
{
    private static readonly string[] s_extensions = { "", ".json", ".txt" };
    private readonly List<ResourceRequest> m_pending = new();
    private readonly List<(string Prefix, string Folder)> m_mounts = new();

    public string Root { get; set; }

    internal ResourceStore(string root)
    {
        Root = root;
    }

    /// <summary>
    /// Serves the resources under one folder of paths ("DataTable") from another folder on disk instead of the
    /// shipped one (a designer's working copy). Later mounts of the same prefix replace earlier ones.
    /// </summary>
    public void Mount(string prefix, string folder)
    {
        prefix = prefix.Trim('/');
        m_mounts.RemoveAll(m => m.Prefix == prefix);
        m_mounts.Add((prefix, System.IO.Path.TrimEndingDirectorySeparator(System.IO.Path.GetFullPath(folder))));
    }

    /// <summary>The folder on disk that serves a folder of paths: its mount, or that folder under the root.</summary>
    public string FolderOf(string prefix)
    {
        prefix = prefix.Trim('/');
        foreach (var (p, folder) in m_mounts)
        {
            if (p == prefix) return folder;
        }
        return System.IO.Path.GetFullPath(System.IO.Path.Combine(Root, prefix));
    }

    /// <summary>The file behind a resource path, or null. Paths cannot leave the resource folder (or their mount).</summary>
    public string? Resolve(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return null;
        var rootFull = System.IO.Path.GetFullPath(Root);
        foreach (var (prefix, folder) in m_mounts)
        {
            if (path.Length > prefix.Length + 1 && path[prefix.Length] == '/' && path.StartsWith(prefix, StringComparison.Ordinal))
            {
                path = path[(prefix.Length + 1)..];
                rootFull = folder;
                break;
            }
        }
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
