namespace Engine;

/// <summary>An asynchronous text load; completes on a later frame. Can be yielded from a frame task.</summary>
public sealed class ResourceRequest : CustomYield
{
    public string Path { get; }
    public bool IsDone { get; private set; }
    public string? Text { get; private set; }
    public event Action<ResourceRequest>? Completed;

    internal ResourceRequest(string path)
    {
        Path = path;
    }

    public override bool KeepWaiting => !IsDone;

    internal void Complete(string? text)
    {
        Text = text;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
