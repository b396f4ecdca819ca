using System.Globalization;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Car;
using Game.Course;
using Game.Data;
using Game.Foundation;
using Game.Presentation;

namespace Game.Gallery;

/// <summary>
/// The board of one car model: a picture per paint (unpainted, red, purple, yellow, rainbow) filled for the
/// variants the player owns, the model's emblem, and its name and ladder price so the boards read as the climb.
/// </summary>
public sealed class CollectionDisplay : Component
{
    public SpriteList? m_CarSpriteList;
    public EmblemList? m_CollectionEmblemList;
    public SpriteRenderer? m_EmblemSpriteRenderer;
    /// <summary>One per paint, in slot order: slot k shows paint k − 1.</summary>
    public CarDisplay[]? m_CarDisplays;

    /// <summary>The model's name a player reads, indexed by model type; a model past it shows <see cref="m_UnknownName"/>.</summary>
    public string[]? m_ModelNames;
    public string m_UnknownName = "";
    public Label? m_NameText;
    public Label? m_PriceText;
    /// <summary>The ladder price, with {0} for the money text.</summary>
    public string m_PriceFormat = "{0}";
    /// <summary>Shown instead of a price for the model the ladder starts from.</summary>
    public string m_StarterPriceText = "";
    public Label? m_CountText;
    /// <summary>Owned and shown variants, with {0} and {1}.</summary>
    public string m_CountFormat = "{0}/{1}";
    /// <summary>Tinted with the model's ladder colour.</summary>
    public SpriteRenderer? m_HeaderSpriteRenderer;

    private int m_carId = -1;
    private int m_ownedCount;
    private int m_slotCount;

    public int CarId => m_carId;

    /// <summary>Variants shown with their picture or owned (a variant owned without a picture counts).</summary>
    public int OwnedCount => m_ownedCount;

    public int SlotCount => m_slotCount;

    public void Init(int carId, List<CarTable.Data>? carData)
    {
        m_carId = carId;
        m_ownedCount = 0;
        m_slotCount = 0;
        var save = SaveDataManager.Instance?.SaveData;
        var slots = m_CarDisplays;
        if (slots != null)
        {
            int sprayId = GameDefine.DEFAULT_SPRAY_ID;
            for (int i = 0; i < slots.Length; i++)
            {
                var slot = slots[i];
                if (slot == null) continue;
                if (carId != 0 || i == 0)
                {
                    // Patterned cars live in the pattern block, so the boards ask for pattern 0 only.
                    var entry = save?.GetCollectionData(carId, sprayId, GameDefine.DEFAULT_PATTERN_ID);
                    var picture = entry != null ? GetCarSprite(carId, sprayId, entry.pattern_id, entry.isDirt) : null;
                    slot.SceneObject.SetActive(true);
                    slot.Init(true, picture);
                    if (entry != null) m_ownedCount++;
                    m_slotCount++;
                    sprayId++;
                }
                else slot.SceneObject.SetActive(false);
            }
        }

        var emblem = GetEmblemSprite(carId, carData);
        if (m_EmblemSpriteRenderer != null)
        {
            m_EmblemSpriteRenderer.Sprite = emblem;
            m_EmblemSpriteRenderer.SceneObject.SetActive(emblem != null);
        }
        ShowTexts(carId, carData);
    }

    /// <summary>Looks again for the pictures of owned variants still showing the label; true when one was found.</summary>
    public bool RefreshPictures()
    {
        var save = SaveDataManager.Instance?.SaveData;
        var slots = m_CarDisplays;
        if (save == null || slots == null || m_carId < 0) return false;
        bool found = false;
        int sprayId = GameDefine.DEFAULT_SPRAY_ID;
        for (int i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            if (slot == null) continue;
            if (m_carId == 0 && i > 0) break;
            if (slot.IsUnacquiredShown)
            {
                var entry = save.GetCollectionData(m_carId, sprayId, GameDefine.DEFAULT_PATTERN_ID);
                var picture = entry != null ? GetCarSprite(m_carId, sprayId, entry.pattern_id, entry.isDirt) : null;
                if (picture != null)
                {
                    slot.Init(true, picture);
                    found = true;
                }
            }
            sprayId++;
        }
        return found;
    }

    public Sprite? GetCarSprite(int carId, int sprayId, int patternId, bool isDirt)
        => CarSpriteLookup.Find(m_CarSpriteList, carId, sprayId, patternId, isDirt);

    /// <summary>The emblem of the model's first car table row; none without a row, an emblem or a list.</summary>
    public Sprite? GetEmblemSprite(int carId, List<CarTable.Data>? carData)
    {
        var row = FindRow(carId, carData);
        if (row == null || m_CollectionEmblemList == null) return null;
        return m_CollectionEmblemList.GetSprite((GameDefine.EmblemType)row.EmblemType);
    }

    private static CarTable.Data? FindRow(int carId, List<CarTable.Data>? carData)
    {
        if (carData == null) return null;
        for (int i = 0; i < carData.Count; i++)
        {
            if (carData[i].ModelType == carId) return carData[i];
        }
        return null;
    }

    private void ShowTexts(int carId, List<CarTable.Data>? carData)
    {
        var row = FindRow(carId, carData);
        if (m_NameText != null)
        {
            var names = m_ModelNames;
            m_NameText.Text = names != null && carId >= 0 && carId < names.Length && !string.IsNullOrEmpty(names[carId]) ? names[carId] : m_UnknownName;
        }
        if (m_PriceText != null)
        {
            m_PriceText.Text = row == null ? ""
                : row.PriceBorder <= 0 ? m_StarterPriceText
                : string.Format(CultureInfo.InvariantCulture, m_PriceFormat, GameUtil.GetPrice(row.PriceBorder));
        }
        if (m_CountText != null)
            m_CountText.Text = string.Format(CultureInfo.InvariantCulture, m_CountFormat, m_ownedCount, m_slotCount);
        if (m_HeaderSpriteRenderer != null && row != null && SplayGate.TryParseHtml(row.ColorCode, out var colour))
            m_HeaderSpriteRenderer.Color = colour;
    }
}
