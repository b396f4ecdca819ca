/*
 * Holds the materials, property block and sort data of drawable components, which join the render
 * world when enabled and leave it when disabled. Materials start out shared; asking for an own
 * copy replaces the shared entry in its slot and flags it as owned. Only flagged entries are
 * destroyed, when they are replaced or the renderer is destroyed. The mesh and sprite renderers
 * add their own data and a sorting centre.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>Something the backend draws. Game components set its data; they never call the backend.</summary>
public abstract class Renderer : Component
{
    /// <summary>
    /// Index in RenderWorld's renderer list, or -1 when not listed. RenderWorld assigns it and
    /// renumbers later entries on removal.
    /// </summary>
    internal int m_renderSlot = -1;
    private Material[] m_sharedMaterials = Array.Empty<Material>();
    /// <summary>
    /// Parallel to m_sharedMaterials: true at i means this renderer created that material and must
    /// destroy it.
    /// </summary>
    private bool[] m_owned = Array.Empty<bool>();

    public MaterialPropertyBlock? PropertyBlock { get; private set; }
    public int SortingOrder { get; set; }
    /// <summary>Drawn only by cameras whose culling mask has this object's layer.</summary>
    public int Layer => SceneObject.Layer;

    public Material? SharedMaterial
    {
        get => m_sharedMaterials.Length > 0 ? m_sharedMaterials[0] : null;
        set => SharedMaterials = value == null ? Array.Empty<Material>() : new[] { value };
    }

    public Material[] SharedMaterials
    {
        get => m_sharedMaterials;
        set
        {
            // Must run before the arrays are replaced, since it pairs the old flags with the old
            // materials.
            ReleaseOwned();
            m_sharedMaterials = value ?? Array.Empty<Material>();
            m_owned = new bool[m_sharedMaterials.Length];
        }
    }

    /// <summary>This renderer's own copy of its first material, made on first use and destroyed with it.</summary>
    public Material? Material
    {
        get
        {
            if (m_sharedMaterials.Length == 0) return null;
            return OwnCopy(0);
        }
        set
        {
            // Null is ignored here, whereas a null SharedMaterial empties the list.
            if (value == null) return;
            if (m_sharedMaterials.Length == 0) SharedMaterial = value;
            else
            {
                if (m_owned[0]) m_sharedMaterials[0].Destroy();
                m_sharedMaterials[0] = value;
                // The assigned material belongs to the caller, so it is not destroyed here; the
                // next read of Material copies it.
                m_owned[0] = false;
            }
        }
    }

    /// <summary>Own copies of every material.</summary>
    public Material[] Materials
    {
        get
        {
            for (int i = 0; i < m_sharedMaterials.Length; i++) OwnCopy(i);
            return m_sharedMaterials;
        }
    }

    private Material OwnCopy(int i)
    {
        if (!m_owned[i])
        {
            m_sharedMaterials[i] = new Material(m_sharedMaterials[i]) { Name = m_sharedMaterials[i].Name + " (Instance)" };
            m_owned[i] = true;
        }
        return m_sharedMaterials[i];
    }

    public void SetPropertyBlock(MaterialPropertyBlock? block) => PropertyBlock = block == null || block.IsEmpty ? null : block;
    /// <summary>
    /// Without a block, copying from an empty sheet clears whatever the target held.
    /// </summary>
    public void GetPropertyBlock(MaterialPropertyBlock target) => target.Properties.CopyFrom(PropertyBlock?.Properties ?? new PropertySheet());

    public Matrix4x4 LocalToWorld => Transform.LocalToWorld;

    /// <summary>World-space centre used for transparency sorting.</summary>
    public abstract Vector3 WorldCenter { get; }

    internal override void EngineEnable() => Runtime.Current.Render.Add(this);
    internal override void EngineDisable() => Runtime.CurrentOrNull?.Render.Remove(this);

    internal override void EngineCloned()
    {
        // A slot carried over from the source would make RenderWorld.Add take the clone for
        // already listed and skip it.
        m_renderSlot = -1;
        // A copy shares what it was given; it makes its own copies on demand.
        m_sharedMaterials = (Material[])m_sharedMaterials.Clone();
        // All flags start false, so the clone never destroys copies the source owns.
        m_owned = new bool[m_sharedMaterials.Length];
        PropertyBlock = null;
    }

    protected internal override void OnDestroy() => ReleaseOwned();

    private void ReleaseOwned()
    {
        for (int i = 0; i < m_owned.Length; i++)
        {
            if (m_owned[i]) m_sharedMaterials[i].Destroy();
        }
    }
}

public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    /// <summary>
    /// The bounds centre follows the object's transform; without a mesh the object's position
    /// stands in.
    /// </summary>
    public override Vector3 WorldCenter => Mesh == null ? Transform.Position : Transform.TransformPoint(Mesh.BoundsCenter);
}

public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    /// <summary>Always face the camera.</summary>
    public bool Billboard { get; set; }

    public override Vector3 WorldCenter => Transform.Position;
}
