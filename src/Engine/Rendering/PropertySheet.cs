/*
 * Stores shader values in a dictionary keyed by integer id, each tagged with its kind. The typed
 * setters all pass through one private method that overwrites the entry and raises a version
 * counter. Removing, clearing and copying raise the counter too, so comparing versions reveals a
 * possible change without comparing values.
 */
using System.Numerics;

namespace Engine.Rendering;

public enum PropertyKind : byte
{
    Float,
    Int,
    Color,
    Vector,
    Texture,
    Matrix,
}

public struct PropertyValue
{
    /// <summary>
    /// Tells which field holds the data: Float and Int use Vector.X, Color and Vector use all of
    /// Vector, and the others use their own field.
    /// </summary>
    public PropertyKind Kind;
    public Vector4 Vector;
    public Texture2D? Texture;
    public Matrix4x4 Matrix;
}

/// <summary>Named shader values by property id (materials and property blocks both hold one).</summary>
public sealed class PropertySheet
{
    private readonly Dictionary<int, PropertyValue> m_values = new();

    public int Count => m_values.Count;
    public int Version { get; private set; }
    public Dictionary<int, PropertyValue>.Enumerator GetEnumerator() => m_values.GetEnumerator();

    public bool Has(int id) => m_values.ContainsKey(id);
    public bool TryGet(int id, out PropertyValue value) => m_values.TryGetValue(id, out value);

    private void Set(int id, PropertyValue v)
    {
        m_values[id] = v;
        Version++;
    }

    public void SetFloat(int id, float v) => Set(id, new PropertyValue { Kind = PropertyKind.Float, Vector = new Vector4(v, 0, 0, 0) });
    /// <summary>
    /// The int is stored as a float, so it is exact only up to 16,777,216 in magnitude; 16,777,217
    /// reads back as 16,777,216.
    /// </summary>
    public void SetInt(int id, int v) => Set(id, new PropertyValue { Kind = PropertyKind.Int, Vector = new Vector4(v, 0, 0, 0) });
    public void SetColor(int id, Color c) => Set(id, new PropertyValue { Kind = PropertyKind.Color, Vector = c.ToVector4() });
    public void SetVector(int id, Vector4 v) => Set(id, new PropertyValue { Kind = PropertyKind.Vector, Vector = v });
    public void SetTexture(int id, Texture2D? t) => Set(id, new PropertyValue { Kind = PropertyKind.Texture, Texture = t });
    public void SetMatrix(int id, Matrix4x4 m) => Set(id, new PropertyValue { Kind = PropertyKind.Matrix, Matrix = m });

    public void Remove(int id)
    {
        // Removing an absent id leaves Version alone.
        if (m_values.Remove(id)) Version++;
    }

    public void Clear()
    {
        m_values.Clear();
        Version++;
    }

    public void CopyFrom(PropertySheet other)
    {
        m_values.Clear();
        foreach (var kv in other.m_values) m_values[kv.Key] = kv.Value;
        Version++;
    }
}
