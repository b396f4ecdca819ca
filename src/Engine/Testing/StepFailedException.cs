namespace Engine.Testing;

/// <summary>A named step of <see cref="Steps"/> that threw, did not happen in time, or whose check failed.</summary>
public sealed class StepFailedException : Exception
{
    public StepFailedException(string message) : base(message)
    {
    }
}
