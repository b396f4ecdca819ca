using Engine;
using Game.Services;
using Engine.Particles;

namespace Game.Content.Services;

/// <summary>The particle effect templates of every kind and the effect service.</summary>
public static class EffectContent
{
    public const string PATH_OBJECT_COMPLETE = "Prefabs/Effects/ObjectComplete";
    public const string PATH_OBJECT_COMPLETE2 = "Prefabs/Effects/ObjectComplete2";
    public const string PATH_CHANGE_PILE_OF_CASH = "Prefabs/Effects/ChangePileOfCash";

    public static EffectParam BuildEffectParam()
    {
        RegisterTemplates();
        var param = new EffectParam { m_Effects = new EffectParam.EffectData[4] };
        param.m_Effects[(int)EffectParam.EffectType.None] = new EffectParam.EffectData();
        param.m_Effects[(int)EffectParam.EffectType.ObjectComplete] = new EffectParam.EffectData { m_EffectTemplate = PATH_OBJECT_COMPLETE };
        param.m_Effects[(int)EffectParam.EffectType.ObjectComplete2] = new EffectParam.EffectData { m_EffectTemplate = PATH_OBJECT_COMPLETE2 };
        param.m_Effects[(int)EffectParam.EffectType.ChangePileOfCash] = new EffectParam.EffectData { m_EffectTemplate = PATH_CHANGE_PILE_OF_CASH };
        return param;
    }

    public static EffectManager BuildEffectManager()
    {
        var obj = new SceneObject("EffectManager");
        SceneObject.KeepAlive(obj);
        using (Runtime.Current.Build())
        {
            var manager = obj.AddComponent<EffectManager>();
            manager.m_EffectParam = BuildEffectParam();
            manager.m_IsDontDestory = true;
            return manager;
        }
    }

    public static void RegisterTemplates()
    {
        if (!Templates.Exists(PATH_OBJECT_COMPLETE)) Templates.Register(PATH_OBJECT_COMPLETE, () => Make("ObjectComplete", 2.5f));
        if (!Templates.Exists(PATH_OBJECT_COMPLETE2)) Templates.Register(PATH_OBJECT_COMPLETE2, () => Make("ObjectComplete2", 1.2f));
        if (!Templates.Exists(PATH_CHANGE_PILE_OF_CASH)) Templates.Register(PATH_CHANGE_PILE_OF_CASH, () => Make("ChangePileOfCash", 1.5f));
    }

    private static SceneObject Make(string name, float duration)
    {
        var obj = new SceneObject(name);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.Duration = duration;
        return obj;
    }
}
