/*
 * Owns the pool that banknotes are taken from and returned to. Awake builds the pool on the
 * registered instance, handing it the callbacks that create, show, hide and destroy a note. Each
 * note gets the pool in its Init, so it can release itself when its flight ends.
 */
using Engine;
using Game.Foundation;

namespace Game.Garage.Objects;

/// <summary>Keeps the garage's flying banknotes in a pool of a fixed size: no more notes in the air than that, none made twice.</summary>
public sealed class MoneyCreator : SingletonComponent<MoneyCreator>
{
    public SceneObject? m_MoneyBase;
    public int m_DefaultCapacity = 10;
    public int m_MaxCreate = 20;

    private ObjectPool<Money>? m_Pool;

    public bool IsInitialized { get; private set; }

    public int ActiveCount => m_Pool?.CountActive ?? 0;

    protected override void Awake()
    {
        base.Awake();
        // An instance that did not become the registered one builds no pool, so its Get gives null
        // and IsInitialized stays false.
        if (!IsRegisteredInstance) return;
        m_Pool = new ObjectPool<Money>(Create, OnGet, OnRelease, OnDestroyMoney, true, m_DefaultCapacity, m_MaxCreate);
        IsInitialized = true;
    }

    /// <summary>
    /// Null before Awake has built the pool and after OnDestroy; callers must check.
    /// </summary>
    public Money? Get() => m_Pool?.Get();

    public void Release(Money money) => m_Pool?.Release(money);

    private Money Create()
    {
        var obj = m_MoneyBase != null ? SceneObject.Instantiate(m_MoneyBase, Transform) : new SceneObject("Money", Transform);
        // Created switched off, so OnGet is the step that makes a note visible.
        obj.SetActive(false);
        // A base object that already carries a Money keeps it, with its authored curve; otherwise
        // a plain one is added.
        var money = obj.GetComponent<Money>() ?? obj.AddComponent<Money>();
        money.Init(m_Pool!);
        return money;
    }

    private static void OnGet(Money money)
    {
        money.Transform.Rotation = System.Numerics.Quaternion.Identity;
        money.SceneObject.Layer = (int)GameDefine.Layer.Metasystem_Money;
        money.SceneObject.SetActive(true);
    }

    private static void OnRelease(Money money) => money.SceneObject.SetActive(false);

    private static void OnDestroyMoney(Money money)
    {
        if (!money.IsDestroyed) SceneObject.Destroy(money.SceneObject);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        m_Pool = null;
    }
}
