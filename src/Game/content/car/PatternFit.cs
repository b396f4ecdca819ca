using System.Numerics;
using Engine.Rendering;
using Game.Car;
using Game.Foundation;

namespace Game.Content.Car;

/// <summary>
/// How patterns sit on the cars: each model's projector size and whole-body tiling, and the display mode
/// of each pattern kind. The pictures themselves come from the course's pattern panels; <see cref="BuildList"/>
/// puts the two together into the pattern setting list.
/// </summary>
public static class PatternFit
{
    /// <summary>Height of a car's decal projector above the ground; it looks straight down.</summary>
    public const float PROJECTOR_HEIGHT = 4f;

    /// <summary>Pattern kinds 1–11 (entry 0 is "none"): wrapped over the whole body or projected on top, alternating.</summary>
    public static readonly PatternSettingData.DisplayMode[] MODES =
    {
        PatternSettingData.DisplayMode.Whole,     // 0 none (unused)
        PatternSettingData.DisplayMode.Whole,     // 1
        PatternSettingData.DisplayMode.Projector, // 2
        PatternSettingData.DisplayMode.Whole,     // 3
        PatternSettingData.DisplayMode.Projector, // 4
        PatternSettingData.DisplayMode.Whole,     // 5
        PatternSettingData.DisplayMode.Projector, // 6
        PatternSettingData.DisplayMode.Whole,     // 7
        PatternSettingData.DisplayMode.Projector, // 8
        PatternSettingData.DisplayMode.Whole,     // 9
        PatternSettingData.DisplayMode.Projector, // 10
        PatternSettingData.DisplayMode.Whole,     // 11
    };

    // Per model: projector half-size (world units) and aspect, whole-body repeats per world unit.
    // The projected square spans most of the car's length and all of its width, so a picture lies over
    // bonnet, roof and deck (glass and trim keep their own look; steep sides take only a fading edge).
    // Tiling gives about three repeats along the body, a little denser on the big cars.
    private static readonly (float Size, float Aspect, float Tiling)[] FITS =
    {
        (1.81f, 1f, 0.7f), // Tattered
        (1.64f, 1f, 0.76f), // Dirt
        (1.76f, 1f, 0.68f), // Impressa
        (1.76f, 1f, 0.7f), // Range
        (1.87f, 1f, 0.68f), // BMW
        (1.81f, 1f, 0.68f), // Ranglay
        (1.81f, 1f, 0.7f), // PolShe
        (1.95f, 1f, 0.64f), // Volvo
        (1.93f, 1f, 0.64f), // Cayenne
        (1.99f, 1f, 0.62f), // Benz
        (1.93f, 1f, 0.66f), // Lambo
        (2.02f, 1f, 0.62f), // Bentlay
        (2.08f, 1f, 0.6f), // Phantom
        (1.91f, 1f, 0.66f), // Ferrari
        (1.93f, 1f, 0.66f), // Pagani
        (1.85f, 1f, 0.68f), // Mustang
        (1.6f, 1f, 0.78f), // MiniHatch
        (1.83f, 1f, 0.68f), // Colbet
        (2.02f, 1f, 0.62f), // Minirancle
        (1.93f, 1f, 0.66f), // Kamaro
        (1.91f, 1f, 0.66f), // GTR
        (1.95f, 1f, 0.64f), // Venom
        (1.91f, 1f, 0.66f), // Veylon
        (1.95f, 1f, 0.64f), // Egoista
        (1.97f, 1f, 0.64f), // Veneno
    };

    /// <summary>How a pattern fits one model (the wreck's fit for a model out of range).</summary>
    public static VehicleData ForModel(ModelType model)
    {
        int i = (int)model;
        var f = i >= 0 && i < FITS.Length ? FITS[i] : FITS[0];
        return new VehicleData { m_OrthographicSize = f.Size, m_Aspect = f.Aspect, m_Tiling = new Vector2(f.Tiling, f.Tiling) };
    }

    /// <summary>The display mode of a pattern kind; kinds past the table are wrapped whole.</summary>
    public static PatternSettingData.DisplayMode ModeFor(int patternIndex)
        => patternIndex >= 0 && patternIndex < MODES.Length ? MODES[patternIndex] : PatternSettingData.DisplayMode.Whole;

    /// <summary>Every model's fit, indexed by model.</summary>
    public static VehicleData[] AllModels()
    {
        var list = new VehicleData[(int)ModelType.Max];
        for (int i = 0; i < list.Length; i++) list[i] = ForModel((ModelType)i);
        return list;
    }

    /// <summary>A pattern setting list from pictures indexed by pattern kind (index 0, none, may be null).</summary>
    public static PatternSettingList BuildList(IReadOnlyList<Sprite?> pictures)
    {
        var fits = AllModels();
        var entries = new PatternSettingData[pictures.Count];
        for (int i = 0; i < entries.Length; i++)
        {
            entries[i] = new PatternSettingData { m_Sprite = i == 0 ? null : pictures[i], m_DisplayMode = ModeFor(i), m_VehicleDataList = fits };
        }
        return new PatternSettingList { m_PatternSettingDataList = entries };
    }
}
