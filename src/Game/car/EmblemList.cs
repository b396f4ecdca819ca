using Engine;
using Engine.Rendering;
using Game.Foundation;

namespace Game.Car;

/// <summary>The emblem pictures, indexed by emblem type (entry 0, none, is empty).</summary>
public sealed class EmblemList
{
    public List<Sprite?> m_EmblemSpriteList = new();

    public IReadOnlyList<Sprite?> EmblemSpriteList => m_EmblemSpriteList;

    /// <summary>The emblem's picture; a type past the list is a data error, logged, and answers none.</summary>
    public Sprite? GetSprite(GameDefine.EmblemType emblemType)
    {
        int i = (int)emblemType;
        if (i < 0 || i >= m_EmblemSpriteList.Count)
        {
            Log.Error($"emblem {emblemType} ({i}) is not in the emblem list of {m_EmblemSpriteList.Count}");
            return null;
        }
        return m_EmblemSpriteList[i];
    }

    public Texture2D? GetTexture(GameDefine.EmblemType emblemType) => GetSprite(emblemType)?.Texture;
}
