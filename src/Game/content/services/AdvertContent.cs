using Engine.Rendering;
using Game.Content.Car;
using Game.Foundation;
using Game.Services;
using Game.UI.Kit;

namespace Game.Content.Services;

/// <summary>
/// The simulated ad breaks advertise our own cars, under the names the player meets them by (the dearest dozen of
/// the ladder), with paint and slogans. The ladder's internal model names stay internal.
/// </summary>
public static class AdvertContent
{
    public const int ADVERTISED_MODELS = 12;

    public static readonly string[] CAR_NAMES = DearestNames(ADVERTISED_MODELS);

    private static string[] DearestNames(int count)
    {
        var ladder = GameDefine.CAR_NAMES;
        var names = new string[Math.Min(count, ladder.Length)];
        for (int i = 0; i < names.Length; i++)
            names[i] = CarPresets.DisplayName(Enum.Parse<ModelType>(ladder[ladder.Length - 1 - i]));
        return names;
    }

    /// <summary>
    /// Readonly fixes the reference only: the elements stay writable, and a change to one is seen
    /// by every reader of this field.
    /// </summary>
    public static readonly Color[] BODY_COLORS = UiPalette.AD_BODIES;

    public static readonly Color[] BACKDROP_COLORS = UiPalette.AD_BACKDROPS;

    public static readonly string[] SLOGANS =
    {
        "From wreck to riches in one drive!",
        "Zero to legend. Test drive today!",
        "The garage of your dreams is waiting.",
        "Faster than your money can count.",
    };

    public const string BANNER_TEXT = "Wreck to Riches Motors - trade up today!";
    public const string SPONSORED = "Sponsored";

    public static AdvertSet Build() => new()
    {
        m_BannerText = BANNER_TEXT,
        m_Sponsored = SPONSORED,
        m_CarNames = CAR_NAMES,
        m_BodyColors = BODY_COLORS,
        m_BackdropColors = BACKDROP_COLORS,
        m_Slogans = SLOGANS,
    };
}
