using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Car;

/// <summary>
/// Projects a picture onto a body material like a decal: each late tick it writes its view-projection,
/// the picture and its direction (or position) into the target material, which the body shader reads.
/// </summary>
public sealed class DecalProjector : Component
{
    public const float MIN_FIELD_OF_VIEW = 0.0001f, MAX_FIELD_OF_VIEW = 179f;
    public const float MIN_ASPECT = 0.2f, MAX_ASPECT = 5f;
    public const float MIN_CLIP = 0.0001f, MAX_CLIP = 1000f;

    public Material? _targetMaterial;
    public float _fieldOfView = 60f;
    public float _aspect = 1f;
    public float _nearClipPlane = 0.01f;
    public float _farClipPlane = 100f;
    public bool _orthographic;
    public float _orthographicSize = 1f;
    public Texture2D? _texture;

    public Material? TargetMaterial => _targetMaterial;
    public Texture2D? Texture => _texture;

    public void SetTargetMaterial(Material? material) => _targetMaterial = material;
    public void SetTexture(Texture2D? texture) => _texture = texture;

    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Mathf.Clamp(value, MIN_FIELD_OF_VIEW, MAX_FIELD_OF_VIEW);
    }

    public float Aspect
    {
        get => _aspect;
        set => _aspect = Mathf.Clamp(value, MIN_ASPECT, MAX_ASPECT);
    }

    public float NearClipPlane
    {
        get => _nearClipPlane;
        set => _nearClipPlane = Mathf.Clamp(value, MIN_CLIP, MAX_CLIP);
    }

    public float FarClipPlane
    {
        get => _farClipPlane;
        set => _farClipPlane = Mathf.Clamp(value, MIN_CLIP, MAX_CLIP);
    }

    public bool Orthographic
    {
        get => _orthographic;
        set => _orthographic = value;
    }

    public float OrthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = value;
    }

    protected override void LateUpdate() => Apply();

    /// <summary>Writes the projection into the target material now (a picture car, kept out of the scene, is not ticked).</summary>
    public void Apply()
    {
        if (_texture == null || _targetMaterial == null) return;
        _targetMaterial.SetMatrix(CarBodyMaterial.PROJECTOR_MATRIX_VP, ViewProjection());
        _targetMaterial.SetTexture(CarBodyMaterial.PROJECTOR_TEXTURE, _texture);
        var t = Transform;
        var pos = _orthographic ? new Vector4(t.Forward, 0f) : new Vector4(t.Position, 1f);
        _targetMaterial.SetVector(CarBodyMaterial.PROJECTOR_POS, pos);
    }

    /// <summary>
    /// World to the projector's clip space, in OpenGL's depth range. The view looks down the projector's
    /// +z (its forward); the picture's top is the projector's up.
    /// </summary>
    public Matrix4x4 ViewProjection()
    {
        // Flip z so the projector looks down −z of its view, as a right-handed projection expects.
        var view = Transform.WorldToLocal * Matrix4x4.CreateScale(1f, 1f, -1f);
        float near = MathF.Max(MIN_CLIP, _nearClipPlane), far = MathF.Max(near + 1e-3f, _farClipPlane);
        var projection = _orthographic
            ? Matrix4x4.CreateOrthographicOffCenter(-_orthographicSize * _aspect, _orthographicSize * _aspect, -_orthographicSize, _orthographicSize, near, far)
            : Matrix4x4.CreatePerspectiveFieldOfView(Mathf.Clamp(_fieldOfView, MIN_FIELD_OF_VIEW, MAX_FIELD_OF_VIEW) * Mathf.DEG2RAD, MathF.Max(MIN_ASPECT, _aspect), near, far);
        return view * Camera.GpuProjection(projection);
    }
}
