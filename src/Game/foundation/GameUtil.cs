/*
 * Turns amounts into short money and gate texts, spray ids into colours, and checks car picture
 * names against a car's look. The money texts build on each other: GetPanelString calls GetPrice,
 * which adds the dollar sign to GetMoney, and the digits come from FormatNumber. No state is kept
 * between calls.
 */
using System.Globalization;
using Engine;
using Engine.Rendering;

namespace Game.Foundation;

/// <summary>Money texts and spray colours. Texts never depend on the machine's culture.</summary>
public static class GameUtil
{
    private static readonly CultureInfo INVARIANT = CultureInfo.InvariantCulture;

    public static string GetMoney(float value)
    {
        // Negative amounts and NaN both fail the comparison and read as 0.
        float v = value > 0f ? value : 0f;
        string unit = GameDefine.PRICE_UNIT_TEXTS[0];
        // Goes from the largest unit down, so the first threshold reached is the right one:
        // 1234567 misses 1E9, reaches 1E6 and becomes 1.2M. Below 1000 nothing matches and the
        // value is not truncated.
        for (int i = GameDefine.PRICE_UNIT_TEXTS.Length - 1; i >= 1; i--)
        {
            float p = MathF.Pow(GameDefine.PRICE_UNIT, i);
            if (v >= p)
            {
                unit = GameDefine.PRICE_UNIT_TEXTS[i];
                // Truncate to one decimal: 1999 reads 1.9K, never 2K.
                v = MathF.Floor(v / p * 10f) / 10f;
                break;
            }
        }
        return FormatNumber(v) + unit;
    }

    public static string GetPrice(float value) => GetMoney(value) + "$";

    public static string GetPanelString(GameDefine.SignType signType, float value)
    {
        int sign = (int)signType;
        string signText = Mathf.Approximately(MathF.Abs(value), 0f) || sign < 0 || sign >= GameDefine.SIGNS.Length
            ? ""
            : GameDefine.SIGNS[sign];
        // Add and Subtract drop the value's own minus because the sign text carries it: Subtract
        // with 1500 gives "-1.5K$". Multiply and Divide print a bare factor without unit or dollar
        // sign.
        string number = signType == GameDefine.SignType.Add || signType == GameDefine.SignType.Subtract
            ? GetPrice(MathF.Abs(value))
            : FormatNumber(value);
        return signText + number;
    }

    public static Color GetSprayColorById(int sprayId)
    {
        string code;
        // The default id is negative, so it is handled before the range check; other ids outside
        // the table give white.
        if (sprayId == GameDefine.DEFAULT_SPRAY_ID) code = GameDefine.DEFAULT_SPRAY_COLOR_CODE;
        else if (sprayId >= 0 && sprayId < GameDefine.SPRAY_COLOR_CODES.Length) code = GameDefine.SPRAY_COLOR_CODES[sprayId];
        else return Color.White;
        return Color.FromHex(code);
    }

    public static Color GetSprayColor(GameDefine.SprayColorType type) => GetSprayColorById((int)type);

    /// <summary>Whether a car picture's name ("prefix_005_2_3_D") denotes the given car.</summary>
    public static bool IsMatchCarSpriteName(string carSpriteName, int carId, int sprayId, int patternId, bool isDirt)
    {
        string[] parts = carSpriteName.Split('_');
        bool hasDirt = false;
        for (int i = 0; i < parts.Length; i++)
        {
            if (parts[i] == GameDefine.DIRT_TEXT)
            {
                hasDirt = true;
                break;
            }
        }
        // Leaves the dirt mark, expected last, out of the count, so in "prefix_005_D" the "D" is
        // not taken for a spray part.
        int n = hasDirt ? parts.Length - 1 : parts.Length;
        string carPart = n >= 2 ? parts[1] : "";
        string sprayPart = n >= 3 ? parts[2] : "";
        string patternPart = n >= 4 ? parts[3] : "";

        if (carPart != carId.ToString("000", INVARIANT)) return false;
        // Pattern 3 needs a name like "prefix_005_999_3". With pattern 0 the pattern part is
        // ignored, and the default spray accepts any paint part.
        if (patternId != 0)
        {
            // A wrapped car's picture does not depend on the paint.
            if (patternPart != patternId.ToString(INVARIANT) || sprayPart != "999") return false;
        }
        else if (sprayId != GameDefine.DEFAULT_SPRAY_ID && sprayPart != sprayId.ToString(INVARIANT))
        {
            return false;
        }
        return hasDirt == isDirt;
    }

    /// <summary>
    /// Seven significant digits hide float noise, so 1.9f prints as 1.9.
    /// </summary>
    private static string FormatNumber(float v) => v.ToString("G7", INVARIANT);
}
