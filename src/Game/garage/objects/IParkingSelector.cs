namespace Game.Garage.Objects;

/// <summary>Marks the one thing a parking field reacts to: the walker.</summary>
public interface IParkingSelector
{
}
