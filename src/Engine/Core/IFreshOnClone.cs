namespace Engine;

/// <summary>
/// A field value that a clone must not share with its original (an event's listener list): instantiation gives
/// the copy a fresh, empty one, as it does for delegates.
/// </summary>
internal interface IFreshOnClone
{
    object CreateFresh();
}
