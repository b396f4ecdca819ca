using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Garage.Objects;

namespace Game.Garage.UI;

/// <summary>
/// The clean buttons of the garage: one per car that is dirty when the garage opens, shown only while the walker
/// stands within <see cref="DisplayDistance"/> of its car. A cleaned car's button goes and does not come back.
/// </summary>
public sealed class CleanButtonUI : Component
{
    /// <summary>The template cloned for each dirty car (kept inactive).</summary>
    public SceneObject? m_CleanButton;
    public Camera? m_UICamera;
    public MetaSystem? m_MetaSystem;
    public float DisplayDistance = 6f;

    private readonly List<CollectionCar> m_CollectionCarList = new();
    private readonly List<CleanButton> m_CleanButtonList = new();

    public bool InitCompleted { get; private set; }
    public IReadOnlyList<CollectionCar> CollectionCarList => m_CollectionCarList;
    public IReadOnlyList<CleanButton> CleanButtonList => m_CleanButtonList;

    public void Init()
    {
        m_CollectionCarList.Clear();
        var manager = StageObjectManager.HasInstance ? StageObjectManager.Instance : null;
        if (manager != null) m_CollectionCarList.AddRange(manager.GetDirtCollectionCarList());
        m_CleanButton?.SetActive(false);
        for (int i = 0; i < m_CollectionCarList.Count; i++)
        {
            if (m_CleanButton == null) break;
            var clone = SceneObject.Instantiate(m_CleanButton, Transform);
            clone.Name = "CleanButton" + i;
            clone.SetActive(true);
            var button = clone.GetComponent<CleanButton>();
            if (button == null) continue;
            button.Init(m_CollectionCarList[i]);
            button.UICamera = m_UICamera;
            button.MetaSystem = m_MetaSystem ?? MetaSystem.Instance;
            button.SetButtonDisplay(false);
            m_CleanButtonList.Add(button);
        }
        InitCompleted = true;
    }

    protected override void Update()
    {
        if (!InitCompleted) return;
        var walker = (m_MetaSystem ?? MetaSystem.Instance)?.Player;
        for (int i = 0; i < m_CleanButtonList.Count; i++)
        {
            var button = m_CleanButtonList[i];
            if (button == null || !button.SceneObject.ActiveSelf) continue;
            var car = button.CollectionCar;
            bool near = walker != null && car != null && button.IsActiveCollectionCar
                && Vector3.Distance(walker.Transform.Position, car.Transform.Position) < DisplayDistance;
            button.SetButtonDisplay(near);
        }
    }
}
