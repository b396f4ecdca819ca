namespace Game.Services;

/// <summary>An answer of the review service that arrives on a later frame.</summary>
public sealed class ReviewOperation
{
    public bool IsDone { get; private set; }

    /// <summary>Null when it went well.</summary>
    public string? Error { get; private set; }

    /// <summary>What the request returned for the launch.</summary>
    public object? ReviewInfo { get; private set; }

    public void Complete(object? reviewInfo, string? error = null)
    {
        ReviewInfo = reviewInfo;
        Error = error;
        IsDone = true;
    }
}
