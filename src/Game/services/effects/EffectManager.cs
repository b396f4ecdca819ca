/*
 * Keeps one list of Effect objects per kind and prefers an inactive one over cloning the kind's
 * template. PlayEffect gets the pool, searches it, clones on a miss and then calls Init, which
 * reactivates the object. Nothing is handed back explicitly: an effect becomes free by
 * deactivating itself, and leaves its list through RemoveEffectFromPool when destroyed.
 */
using System.Numerics;
using Engine;
using Game.Foundation;

namespace Game.Services;

/// <summary>Plays particle effects by kind at a point, reusing finished effect objects from a pool per kind.</summary>
public sealed class EffectManager : SingletonComponent<EffectManager>
{
    public EffectParam? m_EffectParam;
    private readonly Dictionary<EffectParam.EffectType, List<Effect>> m_PoolEffect = new();

    /// <summary>Objects in the pool of a kind (tests, debug menu).</summary>
    public int PoolCount(EffectParam.EffectType type) => m_PoolEffect.TryGetValue(type, out var pool) ? pool.Count : 0;

    /// <summary>
    /// Returns null when the kind has no template or the clone fails. Don't hold on to the returned
    /// effect past its end, since a later call may reuse the same object for another play.
    /// </summary>
    public Effect? PlayEffect(EffectParam.EffectType type, Vector3 position, Transform? parent, float lifeTime)
    {
        var pool = SafeGetPool(type);
        var effect = SearchUnusedEffect(pool);
        if (effect != null)
        {
            effect.Transform.SetParent(parent);
        }
        else
        {
            string? template = SearchEffect(type);
            if (template == null) return null;
            var obj = SceneObject.Instantiate(template, parent);
            if (obj == null) return null;
            effect = obj.AddComponent<Effect>();
            pool.Add(effect);
        }
        effect.Init(type, this, position, lifeTime);
        return effect;
    }

    /// <summary>
    /// Destroys effects that are still playing as well as idle ones. The dictionary is emptied too,
    /// so the next PlayEffect starts with a new pool.
    /// </summary>
    public void Clear()
    {
        foreach (var pool in m_PoolEffect.Values)
        {
            for (int i = 0; i < pool.Count; i++)
            {
                if (pool[i] != null && !pool[i].IsDestroyed) SceneObject.Destroy(pool[i].SceneObject);
            }
            pool.Clear();
        }
        m_PoolEffect.Clear();
    }

    /// <summary>
    /// The pool may already be gone, for instance when an effect's OnDestroy runs after Clear; the
    /// lookup then fails and nothing happens.
    /// </summary>
    public void RemoveEffectFromPool(EffectParam.EffectType type, Effect effect)
    {
        if (m_PoolEffect.TryGetValue(type, out var pool)) pool.Remove(effect);
    }

    public List<Effect> SafeGetPool(EffectParam.EffectType type)
    {
        if (!m_PoolEffect.TryGetValue(type, out var pool))
        {
            pool = new List<Effect>();
            m_PoolEffect[type] = pool;
        }
        return pool;
    }

    public Effect? SearchUnusedEffect(List<Effect> pool)
    {
        for (int i = 0; i < pool.Count; i++)
        {
            var effect = pool[i];
            if (effect == null || effect.IsDestroyed || effect.SceneObject.IsDestroyed) continue;
            if (!effect.SceneObject.ActiveSelf) return effect;
        }
        return null;
    }

    public string? SearchEffect(EffectParam.EffectType type)
    {
        var data = m_EffectParam?.GetData(type);
        if (data?.EffectTemplate == null)
        {
            Log.Error($"エフェクト[{type}]が登録されていません。");
            return null;
        }
        return data.EffectTemplate;
    }
}
