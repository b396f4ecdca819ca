/*
 * Copies a mesh into five GL buffers tied together by one vertex array, ready for indexed drawing.
 * Upload frees the earlier buffers before it makes new ones, and Version tells which state of the
 * mesh they hold. The mesh is referenced weakly, so this object does not keep it in memory. Upload
 * and Unload need the window's GL context.
 */
using Engine.Rendering;
using Raylib_cs;
using Mesh = Engine.Rendering.Mesh;

namespace Engine.RaylibBackend;

/// <summary>A mesh's vertex array and buffers on the GPU, uploaded once and again when the mesh changes.</summary>
internal sealed unsafe class GpuMesh
{
    private const int GL_FLOAT = 0x1406;
    private const int GL_UNSIGNED_BYTE = 0x1401;

    private uint m_positions, m_uvs, m_normals, m_colors, m_indices;

    public uint Vao { get; private set; }
    public int IndexCount { get; private set; }
    public int Version { get; private set; } = -1;
    public int Id { get; }

    private readonly WeakReference<Mesh> m_owner;

    public GpuMesh(int id, Mesh owner)
    {
        Id = id;
        m_owner = new WeakReference<Mesh>(owner);
    }

    public bool IsAlive => m_owner.TryGetTarget(out _);

    public void Upload(Mesh mesh)
    {
        Unload();
        // Recorded before the early return, so an empty mesh also counts as uploaded at this
        // version; Vao then stays 0.
        Version = mesh.Version;
        IndexCount = mesh.Indices.Length;
        if (mesh.VertexCount == 0 || IndexCount == 0) return;

        // The GL path draws 16-bit indices; meshes are capped at 65,535 vertices so they fit.
        var indices = new ushort[IndexCount];
        for (int i = 0; i < indices.Length; i++) indices[i] = (ushort)mesh.Indices[i];

        Vao = Rlgl.LoadVertexArray();
        // Must stay bound through the steps below, because the vertex array records the attribute
        // layout and the index buffer.
        Rlgl.EnableVertexArray(Vao);
        // Sizes are in bytes: 12 for three floats, 8 for two, 4 for a colour.
        fixed (void* p = mesh.Vertices) m_positions = Rlgl.LoadVertexBuffer(p, mesh.VertexCount * 12, false);
        Rlgl.SetVertexAttribute(0, 3, GL_FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(0);
        fixed (void* p = mesh.UV) m_uvs = Rlgl.LoadVertexBuffer(p, mesh.VertexCount * 8, false);
        Rlgl.SetVertexAttribute(1, 2, GL_FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(1);
        fixed (void* p = mesh.Normals) m_normals = Rlgl.LoadVertexBuffer(p, mesh.VertexCount * 12, false);
        Rlgl.SetVertexAttribute(2, 3, GL_FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(2);
        fixed (void* p = mesh.Colors) m_colors = Rlgl.LoadVertexBuffer(p, mesh.VertexCount * 4, false);
        // Normalised, so a colour byte of 255 reaches the shader as 1.0.
        Rlgl.SetVertexAttribute(3, 4, GL_UNSIGNED_BYTE, true, 0, 0);
        Rlgl.EnableVertexAttribute(3);
        fixed (void* p = indices) m_indices = Rlgl.LoadVertexBufferElement(p, IndexCount * 2, false);
        Rlgl.DisableVertexArray();
    }

    public void Unload()
    {
        // Vao doubles as the mark of live buffers, so a repeated call does nothing.
        if (Vao == 0) return;
        Rlgl.UnloadVertexBuffer(m_positions);
        Rlgl.UnloadVertexBuffer(m_uvs);
        Rlgl.UnloadVertexBuffer(m_normals);
        Rlgl.UnloadVertexBuffer(m_colors);
        Rlgl.UnloadVertexBuffer(m_indices);
        Rlgl.UnloadVertexArray(Vao);
        Vao = 0;
    }
}
