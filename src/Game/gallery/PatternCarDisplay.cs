using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Data;
using Game.Presentation;

namespace Game.Gallery;

/// <summary>
/// The block of every owned car that wears a pattern, after the boards: rows of one and two pictures, each pair
/// row lit by a spot light standing at alternate sides.
/// </summary>
public sealed class PatternCarDisplay : Component
{
    /// <summary>How far from the middle the lights stand, and how far they are turned toward it (degrees).</summary>
    public const float SPOT_LIGHT_POS_X = 4.75f;
    public const float SPOT_LIGHT_ANGLE = 120f;

    public SpriteList? m_CarSpriteList;
    public CarDisplay? m_CarDisplayTemplate;
    public SceneObject? m_SpotLightTemplate;
    /// <summary>How far below the previous picture a light stands.</summary>
    public float m_SpotLightPosYOffset;
    /// <summary>Distance of the side columns from the middle.</summary>
    public float m_NextCreatePosX;
    /// <summary>Step between rows; negative stacks them downward.</summary>
    public float m_NextCreatePosY;
    public float m_NextCreatePosZ;
    /// <summary>The block starts with one picture in the middle (the lights stand by the row before theirs).</summary>
    public bool m_IsStartSingle;
    /// <summary>Shown while the block holds no picture (a player who has not kept a wrapped car yet).</summary>
    public SceneObject? m_EmptyNote;

    public List<CarDisplay> m_CreateCarDisplay = new();
    public List<SceneObject> m_CreateSpotLight = new();
    /// <summary>The next light goes to the left side.</summary>
    public bool m_IsSpotLightLeft;
    /// <summary>Place of the next picture in the one-two row cycle: 0, 1 or 2.</summary>
    public int m_PosType;

    // Every picture made, with its car (the last one may not be in the created list).
    private readonly List<CarDisplay> m_pictures = new();
    private readonly List<SaveData.CollectionData> m_entries = new();

    /// <summary>(0, height of the last picture, 0), or the block's own position while it holds none.</summary>
    public Vector3 LastPos { get; private set; }

    /// <summary>Every picture shown, in the order made (also one left out of the created list).</summary>
    public IReadOnlyList<CarDisplay> Pictures => m_pictures;

    public void Init()
    {
        Clear();
        m_PosType = 0;
        LastPos = Transform.Position;
        var list = SaveDataManager.Instance?.SaveData?.GetPatternCollectionDataList();
        m_EmptyNote?.SetActive(list == null || list.Count == 0);
        if (list == null || list.Count == 0 || m_CarDisplayTemplate == null) return;

        float centreX = m_CarDisplayTemplate.Transform.LocalPosition.X;
        int row = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var entry = list[i];
            var display = Clone(m_CarDisplayTemplate.SceneObject)?.GetComponent<CarDisplay>();
            if (display == null) break;

            float y;
            switch (m_PosType)
            {
                case 0:
                    y = m_NextCreatePosY * row;
                    row++;
                    m_PosType = 1;
                    break;
                case 1:
                    y = m_NextCreatePosY * row;
                    row++;
                    m_PosType = 2;
                    break;
                default:
                    y = m_NextCreatePosY * (row - 1);
                    m_PosType = 0;
                    break;
            }
            // C#'s remainder keeps the dividend's sign, so the single first picture of a block is −1: the middle.
            int r = (i - (m_IsStartSingle ? 1 : 0)) % 3;
            bool withLight = r == 0;
            float x = r == 0 ? -m_NextCreatePosX : r == 1 ? m_NextCreatePosX : centreX;
            display.Transform.LocalPosition = new Vector3(x, y, m_NextCreatePosZ);
            display.Init(true, GetCarSprite(entry.car_id, entry.spray_id, entry.pattern_id, entry.isDirt));
            m_pictures.Add(display);
            m_entries.Add(entry);

            if (withLight)
            {
                // A right-side light for the last picture would light nothing after it: the block ends here.
                if (!m_IsSpotLightLeft && i == list.Count - 1) break;
                AddSpotLight(i, y);
            }
            m_CreateCarDisplay.Add(display);
        }
        if (m_CreateCarDisplay.Count > 0)
            LastPos = new Vector3(0f, m_CreateCarDisplay[m_CreateCarDisplay.Count - 1].Transform.Position.Y, 0f);
    }

    public Sprite? GetCarSprite(int carId, int sprayId, int patternId, bool isDirt)
        => CarSpriteLookup.Find(m_CarSpriteList, carId, sprayId, patternId, isDirt);

    /// <summary>Looks again for the pictures still showing the label; true when one was found.</summary>
    public bool RefreshPictures()
    {
        bool found = false;
        for (int i = 0; i < m_pictures.Count; i++)
        {
            var display = m_pictures[i];
            if (!display.IsUnacquiredShown) continue;
            var e = m_entries[i];
            var picture = GetCarSprite(e.car_id, e.spray_id, e.pattern_id, e.isDirt);
            if (picture == null) continue;
            display.Init(true, picture);
            found = true;
        }
        return found;
    }

    private void AddSpotLight(int index, float pictureY)
    {
        if (m_SpotLightTemplate == null) return;
        var light = Clone(m_SpotLightTemplate);
        if (light == null) return;
        light.Name = index.ToString(CultureInfo.InvariantCulture);
        bool left = m_IsSpotLightLeft;
        m_IsSpotLightLeft = !m_IsSpotLightLeft;
        // The light stands below the picture before this one (a block that starts single has one).
        float previousY = m_CreateCarDisplay.Count > 0 ? m_CreateCarDisplay[m_CreateCarDisplay.Count - 1].Transform.LocalPosition.Y : pictureY;
        light.Transform.LocalPosition = new Vector3(left ? -SPOT_LIGHT_POS_X : SPOT_LIGHT_POS_X, previousY - m_SpotLightPosYOffset, m_NextCreatePosZ);
        var angles = m_SpotLightTemplate.Transform.LocalEulerAngles;
        light.Transform.LocalEulerAngles = new Vector3(angles.X, left ? SPOT_LIGHT_ANGLE : -SPOT_LIGHT_ANGLE, angles.Z);
        m_CreateSpotLight.Add(light);
    }

    private SceneObject? Clone(SceneObject template)
    {
        var copy = SceneObject.Instantiate(template, Transform);
        if (copy == null) return null;
        copy.SetActive(true);
        return copy;
    }

    private void Clear()
    {
        for (int i = 0; i < m_pictures.Count; i++)
            if (!m_pictures[i].IsDestroyed) SceneObject.Destroy(m_pictures[i].SceneObject);
        for (int i = 0; i < m_CreateSpotLight.Count; i++)
            if (!m_CreateSpotLight[i].IsDestroyed) SceneObject.Destroy(m_CreateSpotLight[i]);
        m_pictures.Clear();
        m_entries.Clear();
        m_CreateCarDisplay.Clear();
        m_CreateSpotLight.Clear();
    }
}
