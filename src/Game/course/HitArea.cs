using Engine;

namespace Game.Course;

/// <summary>
/// A trigger box that reports contacts to its owner. It does not filter: it remembers the transform of the
/// collider that last entered and tells every subscriber; the owner decides what counts.
/// </summary>
public abstract class HitArea : Component
{
    public BoxCollider? m_BoxCollider;
    public Transform? TargetTrans;
    public Action? OnHittedAction;

    public void SetEnableCollider(bool enabled)
    {
        if (m_BoxCollider != null) m_BoxCollider.Enabled = enabled;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        TargetTrans = other.Transform;
        OnHittedAction?.Invoke();
    }

    protected override void OnTriggerExit(Collider other) => TargetTrans = null;
}
