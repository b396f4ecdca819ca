namespace Engine.Testing;

/// <summary>Long sequences as named steps: an action, a wait with a frame limit, a check; a failure names its step and what it saw.</summary>
/// <remarks>
/// Throws <see cref="StepFailedException"/>, which any test framework reports as the test's failure with its message.
/// </remarks>
public sealed class Steps
{
    private readonly TestRig m_rig;

    public Steps(TestRig rig)
    {
        m_rig = rig;
    }

    public Steps Do(string name, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            throw new StepFailedException($"step '{name}' threw: {e.Message}");
        }
        return this;
    }

    public Steps WaitUntil(string name, Func<bool> condition, int maxFrames, Func<string>? seen = null)
    {
        if (!m_rig.TickUntil(condition, maxFrames))
            throw new StepFailedException($"step '{name}' did not happen within {maxFrames} frames" + (seen != null ? "; saw " + seen() : ""));
        return this;
    }

    public Steps Check(string name, Func<bool> condition, Func<string>? seen = null)
    {
        if (!condition()) throw new StepFailedException($"check '{name}' failed" + (seen != null ? "; saw " + seen() : ""));
        return this;
    }
}
