using Engine.Rendering;
using Game.Foundation;
using Game.Presentation;

namespace Game.Gallery;

/// <summary>Finds a car's picture in a list by its name, first match in list order.</summary>
public static class CarSpriteLookup
{
    /// <summary>
    /// The first picture whose name denotes the car. An unpainted car takes only an unpainted picture: the name
    /// rule alone lets any paint stand for "no paint", which would show a red car in the unpainted slot.
    /// </summary>
    public static Sprite? Find(SpriteList? list, int carId, int sprayId, int patternId, bool isDirt)
    {
        if (list == null) return null;
        for (int i = 0; i < list.Length; i++)
        {
            var sprite = list.GetSprite(i);
            if (sprite == null || string.IsNullOrEmpty(sprite.Name)) continue;
            if (!GameUtil.IsMatchCarSpriteName(sprite.Name, carId, sprayId, patternId, isDirt)) continue;
            if (patternId == 0 && sprayId == GameDefine.DEFAULT_SPRAY_ID && !IsUnpaintedName(sprite.Name)) continue;
            return sprite;
        }
        return null;
    }

    /// <summary>Whether a picture name's paint part is missing or says "no paint".</summary>
    public static bool IsUnpaintedName(string name)
    {
        string[] parts = name.Split('_');
        int n = parts.Length;
        for (int i = 0; i < parts.Length; i++)
        {
            if (parts[i] == GameDefine.DIRT_TEXT)
            {
                n--;
                break;
            }
        }
        if (n < 3) return true;
        string spray = parts[2];
        return spray == GameDefine.DEFAULT_SPRAY_ID.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
