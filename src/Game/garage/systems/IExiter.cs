namespace Game.Garage.Systems;

/// <summary>Marks the one thing an exit area lets out of the garage: the walker.</summary>
public interface IExiter
{
}
