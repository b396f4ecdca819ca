using Game.Presentation;

namespace Game.Gallery;

/// <summary>Where the gallery's car pictures come from: a list found by name, and requests for pictures not made yet.</summary>
public interface ICarPictureSource
{
    /// <summary>Every car picture made so far, named as <see cref="Game.Foundation.GameUtil.IsMatchCarSpriteName"/> reads them.</summary>
    SpriteList SpriteList { get; }

    /// <summary>Asks for a car's picture; asking again for one made or on its way does nothing.</summary>
    void Request(int carId, int sprayId, int patternId, bool isDirt);

    /// <summary>Pictures asked for are still being made.</summary>
    bool IsPending { get; }
}
