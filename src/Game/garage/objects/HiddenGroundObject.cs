/*
 * Hides the ground cover of an object in one of two ways. StartDirecting with a skip switches it
 * off at once; otherwise it swaps in a grid material and raises m_IsProcessing, which lets Update
 * lower the cover each frame until m_Duration has passed. Revert switches the object back on.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Garage.Objects;

/// <summary>The ground cover under an unbuilt object: when the object completes it turns to a see-through grid and sinks away.</summary>
public sealed class HiddenGroundObject : StageObjectDirectorBase
{
    public const float SINK_TO = -1f;

    public float m_Duration = 0.5f;
    public MeshRenderer? m_MeshRenderer;
    public Material? m_TransparentGridMaterial;
    public float m_ElapsedTime;
    public bool m_IsProcessing;

    private Material? m_Material;

    public bool IsProcessing => m_IsProcessing;

    public override void Revert() => SceneObject.SetActive(true);

    public override void StartDirecting(bool isSkip)
    {
        if (isSkip)
        {
            m_IsProcessing = false;
            SceneObject.SetActive(false);
            return;
        }
        // The grid material is copied once and the copy reused by later runs, so the source
        // material is left alone.
        if (m_Material == null && m_TransparentGridMaterial != null) m_Material = new Material(m_TransparentGridMaterial);
        if (m_MeshRenderer != null && m_Material != null) m_MeshRenderer.SharedMaterial = m_Material;
        m_ElapsedTime = 0f;
        m_IsProcessing = true;
    }

    protected override void Update()
    {
        if (!m_IsProcessing) return;
        float dt = Time.DeltaTime;
        m_ElapsedTime += dt;
        var p = Transform.LocalPosition;
        // Each frame covers 2 * dt of the distance left: at 0.05 s a step, Y goes 0, -0.1, -0.19.
        // The clamp keeps a long frame from overshooting SINK_TO.
        Transform.LocalPosition = new Vector3(p.X, p.Y + (SINK_TO - p.Y) * Math.Clamp(2f * dt, 0f, 1f), p.Z);
        // Time ends the sinking, not depth; a duration of zero or less ends it on the first
        // update.
        if (m_Duration > 0f && m_ElapsedTime / m_Duration < 1f) return;
        m_IsProcessing = false;
        SceneObject.SetActive(false);
    }
}
