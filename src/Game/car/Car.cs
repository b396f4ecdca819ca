using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Foundation;
using Game.Presentation.Animation;

namespace Game.Car;

/// <summary>
/// A stored car (garage slot, gallery): dresses one model with its saved paint and pattern on its own
/// copy of the model's body material, so the shared material and the other cars stay as they are.
/// </summary>
public sealed class Car : Component
{
    public static readonly int PROPERTY_ID_GATE_WORLD_POS_Z = Shader.PropertyToID("_GateWorldPosZ");
    public static readonly int PROPERTY_ID_CHANGE_COLOR = Shader.PropertyToID("_ChangeColor");
    public static readonly int PROPERTY_ID_IS_RAINBOW = Shader.PropertyToID("_IsRainbow");
    public static readonly int PROPERTY_ID_IS_SCREEN_SHOT = Shader.PropertyToID("_IsScreenShot");
    public static readonly int PROPERTY_ID_PATTERN = Shader.PropertyToID("_Pattern");
    public static readonly int PROPERTY_ID_IS_DECAL = Shader.PropertyToID("_IsDecal");
    public static readonly int PROPERTY_ID_IS_PATTERN = Shader.PropertyToID("_IsPattern");
    public static readonly int PROPERTY_ID_PATTERN_TILING = Shader.PropertyToID("_PatternTiling");
    public static readonly int PROPERTY_ID_PATTERN_OFFSET = Shader.PropertyToID("_PatternOffset");

    public const int RAINBOW_SPRAY_ID = (int)GameDefine.SprayColorType.Rainbow;

    public ModelType m_ModelType;
    /// <summary>The model's shared body material; the car paints a copy of it.</summary>
    public Material? m_TargetMaterial;
    public AnimController? m_AnimController;
    public List<MeshRenderer> m_MeshRendererList = new();
    public DecalProjector? m_DecalProjector;
    public PatternSettingList? m_PatternSettingList;
    private Material? m_CreateMaterial;
    private bool m_MaterialsAssigned;
    private string? m_LastProblem;

    public int SprayId { get; set; } = GameDefine.DEFAULT_SPRAY_ID;
    public int PatternId { get; set; } = GameDefine.DEFAULT_PATTERN_ID;
    public bool IsInitialized { get; set; }
    public AnimController? AnimController => m_AnimController;
    /// <summary>The car's own copy of the body material, made on the first <see cref="Init"/>.</summary>
    public Material? CreateMaterial => m_CreateMaterial;
    public ModelType ModelType => m_ModelType;

    /// <summary>Dresses the car as it was kept: its model, paint (all or nothing) and pattern.</summary>
    public void Init(int carId, int sprayId, int patternId)
    {
        m_ModelType = (ModelType)carId;
        if (m_CreateMaterial == null)
        {
            if (m_TargetMaterial == null)
            {
                Problem($"car {Name}: no body material to paint");
                return;
            }
            m_CreateMaterial = new Material(m_TargetMaterial) { Name = m_TargetMaterial.Name + " (Car)" };
        }
        SprayId = sprayId;
        PatternId = patternId;

        // An unknown paint shows the car unpainted; the saved id is kept so the car is still found by it.
        int paint = sprayId;
        if (paint != GameDefine.DEFAULT_SPRAY_ID && (paint < 0 || paint >= GameDefine.SPRAY_COLOR_CODES.Length))
        {
            Problem($"car {Name}: spray id {sprayId} has no colour; shown unpainted");
            paint = GameDefine.DEFAULT_SPRAY_ID;
        }
        SetSprayColor(paint);
        SetGateWorldPosZ(paint != GameDefine.DEFAULT_SPRAY_ID ? CarBodyMaterial.FRONT_ALL : CarBodyMaterial.FRONT_NONE);
        SetCollection(false);

        if (patternId != GameDefine.DEFAULT_PATTERN_ID)
        {
            var d = UsablePattern(patternId, out var vehicle);
            if (d == null || vehicle == null)
            {
                // Plain paint rather than a picture left over from an earlier dressing.
                SetDecal(false, null);
                SetPattern(false, null, Vector2.Zero, Vector2.Zero);
            }
            else if (d.Mode == PatternSettingData.DisplayMode.Whole)
            {
                SetDecal(false, d);
                SetPattern(true, d.Sprite!.Texture, vehicle.Tiling, Vector2.Zero);
            }
            else
            {
                SetDecal(true, d);
                SetPattern(false, null, Vector2.Zero, Vector2.Zero);
            }
        }

        if (!m_MaterialsAssigned)
        {
            m_MaterialsAssigned = true;
            for (int i = 0; i < m_MeshRendererList.Count; i++)
            {
                var r = m_MeshRendererList[i];
                if (r == null) continue;
                var shared = r.SharedMaterials;
                int at = Array.IndexOf(shared, m_TargetMaterial);
                if (at < 0) continue;
                var slots = (Material[])shared.Clone();
                for (int k = 0; k < slots.Length; k++)
                {
                    if (slots[k] == m_TargetMaterial) slots[k] = m_CreateMaterial;
                }
                r.SharedMaterials = slots;
            }
        }
        IsInitialized = true;
    }

    /// <summary>The pattern entry and this model's fit for it, or null (logged) when either is missing or unusable.</summary>
    private PatternSettingData? UsablePattern(int patternId, out VehicleData? vehicle)
    {
        vehicle = null;
        var list = m_PatternSettingList;
        var d = list?.Get(patternId);
        if (d == null)
        {
            Problem($"car {Name}: pattern {patternId} is not in the pattern list of {list?.PatternSettingDataList.Length ?? 0}; shown plain");
            return null;
        }
        if (d.Sprite == null || !Enum.IsDefined(d.Mode))
        {
            Problem($"car {Name}: pattern {patternId} has no picture or an unknown display mode; shown plain");
            return null;
        }
        int model = (int)m_ModelType;
        vehicle = model >= 0 && model < d.VehicleDataList.Length ? d.VehicleDataList[model] : null;
        if (vehicle == null) Problem($"car {Name}: pattern {patternId} has no fit for model {m_ModelType}; shown plain");
        return d;
    }

    public void SetSprayColor(GameDefine.SprayColorType type) => SetSprayColor((int)type);

    public void SetSprayColor(int sprayId)
    {
        var m = Own();
        if (m == null) return;
        m.SetInt(PROPERTY_ID_IS_RAINBOW, sprayId == RAINBOW_SPRAY_ID ? 1 : 0);
        m.SetColor(PROPERTY_ID_CHANGE_COLOR, GameUtil.GetSprayColorById(sprayId));
    }

    public void SetGateWorldPosZ(float posZ) => Own()?.SetFloat(PROPERTY_ID_GATE_WORLD_POS_Z, posZ);

    public void SetCollection(bool isScreenShot) => Own()?.SetInt(PROPERTY_ID_IS_SCREEN_SHOT, isScreenShot ? 1 : 0);

    /// <summary>Projected pattern on or off; the projector takes the picture and this model's size for it.</summary>
    public void SetDecal(bool isDecal, PatternSettingData? data)
    {
        var m = Own();
        if (m == null) return;
        m.SetInt(PROPERTY_ID_IS_DECAL, isDecal ? 1 : 0);
        if (data == null) return;
        var p = m_DecalProjector;
        if (p == null)
        {
            if (isDecal) Problem($"car {Name}: no decal projector for pattern {PatternId}");
            return;
        }
        p.SetTargetMaterial(m);
        p.SetTexture(data.Sprite?.Texture);
        int model = (int)m_ModelType;
        var v = model >= 0 && model < data.VehicleDataList.Length ? data.VehicleDataList[model] : null;
        if (v == null) return;
        p.Aspect = v.Aspect;
        p.OrthographicSize = v.OrthographicSize;
    }

    public void SetPattern(bool isPattern, Texture2D? texture, Vector2 tiling, Vector2 offset)
    {
        var m = Own();
        if (m == null) return;
        m.SetTexture(PROPERTY_ID_PATTERN, texture);
        m.SetInt(PROPERTY_ID_IS_PATTERN, isPattern ? 1 : 0);
        m.SetVector(PROPERTY_ID_PATTERN_TILING, new Vector4(tiling.X, tiling.Y, 0f, 0f));
        m.SetVector(PROPERTY_ID_PATTERN_OFFSET, new Vector4(offset.X, offset.Y, 0f, 0f));
    }

    private Material? Own()
    {
        if (m_CreateMaterial == null) Problem($"car {Name}: painted before Init");
        return m_CreateMaterial;
    }

    /// <summary>Logs a data problem once, however often the same car is dressed with it.</summary>
    private void Problem(string message)
    {
        if (message == m_LastProblem) return;
        m_LastProblem = message;
        Log.Warning(message);
    }

    protected override void OnDestroy()
    {
        // Only what this car made is its to destroy: the other slots hold materials shared with every copy of the model.
        m_CreateMaterial?.Destroy();
        m_CreateMaterial = null;
    }
}
