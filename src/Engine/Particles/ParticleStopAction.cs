namespace Engine.Particles;

/// <summary>What happens to the emitter's object when it has stopped and its last particle has died.</summary>
public enum ParticleStopAction
{
    None,
    Disable,
    Destroy,
    /// <summary>Only the <see cref="ParticleSystem.Stopped"/> event is raised (it is raised in every case).</summary>
    Callback,
}
