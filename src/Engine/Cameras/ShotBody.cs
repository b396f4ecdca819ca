namespace Engine.Cameras;

/// <summary>Where a shot puts the camera.</summary>
public enum ShotBody
{
    /// <summary>At the shot object's own transform.</summary>
    Fixed,
    /// <summary>At the follow target plus an offset.</summary>
    Follow,
    /// <summary>On a dolly path at a position along it, plus an offset.</summary>
    Dolly,
}
