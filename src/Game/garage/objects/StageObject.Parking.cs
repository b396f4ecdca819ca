namespace Game.Garage.Objects;

/// <summary>The parking side of a buildable object: a lot's field and the slots of its stored cars.</summary>
public sealed partial class StageObject
{
    /// <summary>Sets up the lot's field and its parked cars (none yet: lots stand empty).</summary>
    private void InitParking()
    {
    }

    /// <summary>A lot's field runs only while the lot is built.</summary>
    private void SetParkingRun(bool isEnabled)
    {
    }

    private void OnDestroyParking()
    {
    }
}
