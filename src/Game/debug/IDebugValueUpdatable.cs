namespace Game.Debug;

/// <summary>A debug widget that shows a value it reads from the game (toggles and sliders).</summary>
public interface IDebugValueUpdatable
{
    /// <summary>Takes the game's value; when forced, runs the change handling even if the value is unchanged.</summary>
    void UpdateValue(bool isForceUpdate);
}
