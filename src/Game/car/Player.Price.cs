using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Rendering;
using Game.Course;
using Game.Data;
using Game.Foundation;
using Game.Presentation.Animation;
using Game.Services;
using Game.UI;

namespace Game.Car;

// The price and the model ladder: arithmetic on the price, the model it asks for, the three-tick model change,
// and what each course object does to the car.
public sealed partial class Player
{
    public const string CALC_OVERFLOW_LOG = "<color=red>set calc price is overflow !!</color>\n";
    public const string NO_FLAG_MODEL_LOG = "正しいデータを取得できませんでした";
    private const int MODEL_LOOKUP_LIMIT = 25;
    private const float OVERFLOW_LIMIT = 2147483648f;
    private static readonly string OVERFLOW_MESSAGE = new OverflowException().Message;

    private Action<DropMoneyUI>? m_onCollectedDropMoneyUI;
    // The pattern the car wears, carried over to each model it turns into.
    private PatternSettingData? m_patternData;
    // The operations whose overflow this car has logged: once capped, every later gate of the kind overflows again.
    private int m_overflowLogged;

    public int GetPrice() => m_price;

    public PatternPanelType GetPatternPanelType() => m_PatternPanelType;

    public void SetGenerationData(List<CarTable.Data>? rows) => m_datas = rows;

    /// <summary>The stage's base price, shown at once with its model (no spark, no sound before the run).</summary>
    public void SetPriceImmediately(int price)
    {
        KeepPrice = price;
        m_price = price;
        ShowPriceModel(false);
    }

    /// <summary>The base price plus the bought value upgrades.</summary>
    public void InitUpgrade(int price)
    {
        m_price = SaturatingAdd(price, KeepPrice);
        ShowPriceModel(false);
    }

    /// <summary>One more value upgrade bought: the car may turn into a dearer model, with its spin and sparkle.</summary>
    public void SetUpgradePrice(int price)
    {
        m_price = SaturatingAdd(m_price, price);
        ShowPriceModel(true);
    }

    private void ShowPriceModel(bool isUpgrade)
    {
        m_nextModelType = GetModelType();
        ModelChange(isUpgrade);
        m_PriceUI?.UpdateText(m_price);
        m_StatusUI?.ChangeStatus(false);
    }

    /// <summary>Sets the price, never below 0.</summary>
    public void SetPrice(int price, [KeptByDesign] bool isPriceBoardAnimation = false)
    {
        m_price = Math.Max(price, 0);
        m_PriceUI?.UpdateText(m_price);
    }

    /// <summary>
    /// Adds, subtracts (truncated operand), multiplies or divides (rounded up, in single precision) the price.
    /// A result past the 32-bit range becomes 2147483647, logged once per operation for this car; any other sign code gives 0.
    /// </summary>
    public void SetCalcPrice(GameDefine.SignType signType, float num)
    {
        int p = m_price;
        int result;
        bool overflowed = false;
        switch (signType)
        {
            case GameDefine.SignType.Add:
                result = AddChecked(p, Math.Truncate((double)num), out overflowed);
                break;
            case GameDefine.SignType.Subtract:
                result = AddChecked(p, Math.Truncate(-(double)num), out overflowed);
                break;
            case GameDefine.SignType.Multiply:
                result = RoundChecked(MathF.Ceiling((float)p * num), out overflowed);
                break;
            case GameDefine.SignType.Divide:
                result = RoundChecked(MathF.Ceiling((float)p / num), out overflowed);
                break;
            default:
                result = 0;
                break;
        }
        if (overflowed) LogOverflow(signType);
        SetPrice(result, false);
    }

    private static int AddChecked(int p, double operand, out bool overflowed)
    {
        double sum = p + operand;
        overflowed = operand > int.MaxValue || sum > int.MaxValue;
        if (overflowed) return int.MaxValue;
        // A loss beyond the range is still a loss: the price ends at 0, not at the top.
        return sum < int.MinValue ? int.MinValue : (int)sum;
    }

    private static int RoundChecked(float value, out bool overflowed)
    {
        overflowed = false;
        // 0 ÷ 0: nothing divided is still nothing.
        if (float.IsNaN(value)) return 0;
        overflowed = value >= OVERFLOW_LIMIT;
        if (overflowed) return int.MaxValue;
        return value < -OVERFLOW_LIMIT ? int.MinValue : (int)value;
    }

    // The first overflow of each operation tells the developer; the same one again at the cap is no news.
    private void LogOverflow(GameDefine.SignType signType)
    {
        int bit = 1 << ((int)signType & 31);
        if ((m_overflowLogged & bit) != 0) return;
        m_overflowLogged |= bit;
        Log.Error(CALC_OVERFLOW_LOG + OVERFLOW_MESSAGE);
    }

    private static int SaturatingAdd(int a, int b)
    {
        long sum = (long)a + b;
        return sum > int.MaxValue ? int.MaxValue : sum < int.MinValue ? int.MinValue : (int)sum;
    }

    /// <summary>The ladder row the price reaches first (dearest first); the last row when none does; null without rows.</summary>
    public CarTable.Data? GetCurrentCarData()
    {
        if (m_datas == null || m_datas.Count == 0) return null;
        int n = Math.Min(MODEL_LOOKUP_LIMIT, m_datas.Count);
        for (int i = 0; i < n; i++)
        {
            if (m_price >= m_datas[i].PriceBorder) return m_datas[i];
        }
        return m_datas[^1];
    }

    public ModelType GetModelType() => GetCurrentCarData() is { } row ? (ModelType)row.ModelType : ModelType.Tattered;

    public string GetColorCode(ModelType modelType) => FindRow(modelType)?.ColorCode ?? "";

    public GameDefine.EmblemType GetEmblemType(ModelType modelType)
        => FindRow(modelType) is { } row ? (GameDefine.EmblemType)row.EmblemType : GameDefine.EmblemType.None;

    private CarTable.Data? FindRow(ModelType modelType) => FindRowIndex(modelType) is int i and >= 0 ? m_datas![i] : null;

    private int FindRowIndex(ModelType modelType)
    {
        if (m_datas == null) return -1;
        for (int i = 0; i < m_datas.Count; i++)
        {
            if (m_datas[i] != null && m_datas[i].ModelType == (int)modelType) return i;
        }
        return -1;
    }

    private int BorderOf(ModelType modelType) => FindRow(modelType)?.PriceBorder ?? 0;

    /// <summary>
    /// The border of the next dearer car above the shown one: the row above it on the ladder (the ladder's order,
    /// not the model numbers, which follow no price order). False for the top car. A model missing from the
    /// ladder falls back to the next model number (0 when that has no row either).
    /// </summary>
    public bool TryGetNextModelPrice(out int nextPrice)
    {
        nextPrice = 0;
        int row = FindRowIndex(m_currentModelType);
        if (row >= 0)
        {
            if (row == 0) return false;
            nextPrice = m_datas![row - 1].PriceBorder;
            return true;
        }
        int n = (int)m_currentModelType + 1;
        if (n > (int)ModelType.Veneno) return false;
        if (FindRow((ModelType)n) is { } next) nextPrice = next.PriceBorder;
        return true;
    }

    /// <summary>How far the price has come towards the next car's border, from 0; 1 for the top car.</summary>
    public float GetModelProgress()
    {
        if (!TryGetNextModelPrice(out int next) || next <= 0) return 1f;
        return (float)m_price / next;
    }

    public void ModelChangeStart()
    {
        m_modelChangeCount = 1f;
        m_modelChangeProgress = 1;
    }

    /// <summary>Shows the model the price asks for (<see cref="m_nextModelType"/>): plate colour, emblem, paint, rainbow.</summary>
    public void ModelChange(bool isUpgrade)
    {
        var n = m_nextModelType;
        if (!HasModel(n))
        {
            Problem("car model " + ((int)n).ToString(CultureInfo.InvariantCulture) + " from the car table is not among the car's models; the car stays " + m_currentModelType);
            m_nextModelType = m_currentModelType;
            return;
        }
        var old = m_currentModelType;
        if (m_currentAnimController != null)
        {
            m_currentAnimController.SetAnimation(AnimController.AnimState.None, fixedTransitionDuration: ANIM_TRANSITION);
            m_currentAnimController.SceneObject.SetActive(false);
        }
        if (m_state == State.Run)
        {
            PlaySE(SEParam.SEType.ChangeCar);
            Vibrator.PlayVibrate(VibrateType.Medium);
        }
        if (n != ModelType.Tattered)
        {
            m_StartModel?.SetActive(false);
            m_currentAnimController = ControllerOf(n);
            if (m_foundationMesh != null) m_foundationMesh.Enabled = false;
            PaintFoundation(n);
            var emblem = EmblemTextureOf(GetEmblemType(n));
            if (emblem != null && m_foundationEmblemMat != null)
            {
                m_foundationEmblemMat.SetTexture(PROPERTY_ID_MAIN_TEX, emblem);
                m_foundationEmblem?.SetActive(true);
            }
            var body = BodyMaterial(n);
            if (body != null)
            {
                body.SetFloat(CarBodyMaterial.GATE_WORLD_POS_Z, SprayId != GameDefine.DEFAULT_SPRAY_ID ? CarBodyMaterial.FRONT_ALL : CarBodyMaterial.FRONT_NONE);
                body.SetColor(CarBodyMaterial.CHANGE_COLOR, GameUtil.GetSprayColorById(SprayId));
                var before = BodyMaterial(old);
                body.SetInt(CarBodyMaterial.IS_RAINBOW, before != null && before.GetInt(CarBodyMaterial.IS_RAINBOW) == 1 ? 1 : 0);
            }
            m_currentAnimController?.SceneObject.SetActive(true);
            if (m_FoundationMaterialPropertyBlock != null && m_foundationMesh != null)
            {
                m_FoundationMaterialPropertyBlock.SetFloat(CarBodyMaterial.GATE_WORLD_POS_Z, CarBodyMaterial.FRONT_NONE);
                m_foundationMesh.SetPropertyBlock(m_FoundationMaterialPropertyBlock);
            }
            CarryPattern(old, n);
        }
        else
        {
            m_StartModel?.SetActive(true);
            if (m_foundationMesh != null) m_foundationMesh.Enabled = false;
            SprayId = GameDefine.DEFAULT_SPRAY_ID;
            var body = BodyMaterial(n);
            if (body != null)
            {
                body.SetFloat(CarBodyMaterial.GATE_WORLD_POS_Z, CarBodyMaterial.FRONT_ALL);
                body.SetColor(CarBodyMaterial.CHANGE_COLOR, GameUtil.GetSprayColorById(GameDefine.DEFAULT_SPRAY_ID));
            }
            PaintFoundation(n);
            m_currentAnimController = null;
            ClearPattern(old);
        }
        if (n != old && isUpgrade)
        {
            m_rotateAnim?.Play();
            PlayParticles(m_modelChangeParticles);
            if (GetEmblemType(GetModelType()) != GameDefine.EmblemType.None) PlayParticles(m_emblemModelChangeParticles);
        }
        m_currentModelType = n;
        SetDriving(IsDrivingState);
    }

    /// <summary>The model watcher of the run: a changed price picks its model, which is swapped on the next tick and finished on the one after.</summary>
    public void ModelChangeAct()
    {
        if (m_price != m_beforePrice)
        {
            m_nextModelType = GetModelType();
            if (m_nextModelType == m_currentModelType)
            {
                if (m_firstSpark) m_firstSpark = false;
                else PlayParticles(m_panelHitParticles);
            }
        }
        m_beforePrice = m_price;
        switch (m_modelChangeProgress)
        {
            case 0:
                if (m_nextModelType != m_currentModelType)
                {
                    m_modelChangeCount = 1f;
                    m_modelChangeProgress = 2;
                }
                break;
            case 1:
                m_modelChangeProgress = 2;
                break;
            case 2:
                // The "NEXT CAR" label pulses when the car climbs to a dearer model.
                bool up = BorderOf(m_nextModelType) > BorderOf(m_currentModelType);
                var before = m_currentModelType;
                ModelChange(false);
                // The player reads what the car just became; the card's text changes with the model only.
                if (m_currentModelType != before) m_ModelNameUI?.StartDisp(m_currentModelType);
                m_StatusUI?.ChangeStatus(up);
                m_modelChangeProgress = 3;
                break;
            case 3:
                if (!IsPassedGoal) m_rotateAnim?.Play();
                m_modelChangeCount = 1f;
                m_modelChangeProgress = 0;
                if (m_isCheckGate)
                {
                    PlayParticles(m_modelChangeParticles);
                    if (GetEmblemType(GetModelType()) != GameDefine.EmblemType.None) PlayParticles(m_emblemModelChangeParticles);
                }
                if (m_modelParent != null) m_modelParent.LocalScale = Vector3.One;
                break;
        }
    }

    public void OnHitPanelAction(Panel panel)
    {
        HitObjects.Add(panel);
        float z = panel.Transform.Position.Z;
        if (Mathf.Approximately(z, m_lastPassedDepth)) return;
        float operand = panel.GetParam();
        var sign = panel.GetSignType();
        panel.SetPanelActive(false);
        SetCalcPrice(sign, operand);
        if ((int)sign is >= 0 and <= 3) m_isCheckGate = sign is GameDefine.SignType.Add or GameDefine.SignType.Multiply;
        m_panelPassingUI?.StartDisp(sign);
        m_panelPassingNumUI?.StartDisp(sign, operand);
        PlaySE(m_isCheckGate ? SEParam.SEType.PlusPoint : SEParam.SEType.MinusPoint);
        Vibrator.PlayVibrate(VibrateType.Medium);
        m_lastPassedDepth = z;
    }

    public void OnHitPatternPanelAction(PatternPanel panel)
    {
        HitObjects.Add(panel);
        float z = panel.Transform.Position.Z;
        if (Mathf.Approximately(z, m_lastPassedDepth)) return;
        m_PatternPanelType = panel.PanelType;
        panel.SetPanelActive(false);
        if (panel.Data == null)
            Problem("pattern " + ((int)panel.PanelType).ToString(CultureInfo.InvariantCulture) + " is not in the pattern list; the car keeps its paint");
        else if (ApplyPattern(panel.Data, (int)panel.PanelType, m_currentModelType)) m_patternData = panel.Data;
        PlaySE(m_isCheckGate ? SEParam.SEType.PlusPoint : SEParam.SEType.MinusPoint);
        m_lastPassedDepth = z;
        PlayParticles(m_patternPanelHitParticles);
    }

    public void OnHitSplayGateAction(SplayGate gate)
    {
        HitObjects.Add(gate);
        if (GetCurrentCarData() == null || GetModelType() == ModelType.Tattered) return;
        int id = gate.SprayColorTypeIdx;
        if (SprayId == id) return;
        if (id < 0 || id >= GameDefine.SPRAY_COLOR_CODES.Length)
        {
            Problem("spray gate " + gate.Name + " has colour " + id.ToString(CultureInfo.InvariantCulture) + "; the car keeps its paint");
            return;
        }
        SprayId = id;
        isRainbow = gate.GetIsRainbow();
        var c = gate.GetColorGate();
        var body = BodyMaterial(m_currentModelType);
        if (body != null)
        {
            body.SetInt(CarBodyMaterial.IS_USE_SPRAY, 1);
            if (m_sprayCount > 0) body.SetColor(CarBodyMaterial.CHANGE_COLOR2, body.GetColor(CarBodyMaterial.CHANGE_COLOR));
            body.SetColor(CarBodyMaterial.CHANGE_COLOR, c);
            body.SetFloat(CarBodyMaterial.GATE_WORLD_POS_Z, gate.Transform.Position.Z);
            body.SetInt(CarBodyMaterial.IS_RAINBOW, isRainbow ? 1 : 0);
        }
        if (!isRainbow) m_sprayCount += 1;
        PlayParticles(m_modelChangeParticles);
        PlaySE(SEParam.SEType.Spray);
    }

    public void OnHitObstacleAction(Obstacle obstacle)
    {
        HitObjects.Add(obstacle);
        SetCalcPrice(GameDefine.SignType.Add, obstacle.LostPrice);
        if (m_ModelRootMover != null && !m_ModelRootMover.IsMoving)
        {
            m_ModelRootMover.SetMoveAxis(InsideUnitSphere());
            m_ModelRootMover.Play();
        }
        m_panelPassingUI?.StartDisp(GameDefine.SignType.Subtract);
        m_panelPassingNumUI?.StartDisp(GameDefine.SignType.Subtract, obstacle.LostPrice);
        PlaySE(SEParam.SEType.MinusPoint);
        Vibrator.PlayVibrate(VibrateType.Medium);
    }

    public void OnHitClothFlagGateAction(ClothFlagGate gate)
    {
        HitObjects.Add(gate);
        float z = gate.Transform.Position.Z;
        if (Mathf.Approximately(z, m_lastPassedDepth)) return;
        if (gate.TryGetChangeModelType(out var target))
        {
            var row = FindRow(target);
            if (row != null)
            {
                Log.Info(string.Format(CultureInfo.InvariantCulture, "[DEBUG]{0}", row.PriceBorder));
                m_isCheckGate = true;
                SetPrice(row.PriceBorder, false);
            }
            // A flag whose car is not on the ladder would cost the player the whole price: a data error, skipped.
            else Problem("cloth flag " + gate.Type + ": its car " + target + " is not on the car table; the price stays");
            gate.StartHitDirection();
            m_lastPassedDepth = z;
        }
        else Log.Error(NO_FLAG_MODEL_LOG);
    }

    public void OnHitPileOfCashesAction(PileOfCashes pile)
    {
        HitObjects.Add(pile);
        var counter = m_MoneyUI;
        if (counter != null) counter.CreateDropMoneyUI(pile.MoneyAmount, pile.Transform.Position, m_onCollectedDropMoneyUI);
        else Problem("no money counter in the scene: the money of piles of cash is not counted");
        PlaySE(SEParam.SEType.GetMoney);
    }

    /// <summary>Told when a pile's money has reached the counter; the counter itself adds it.</summary>
    public void OnCollectedDropMoneyUI(DropMoneyUI dropMoneyUI)
    {
    }

    private bool HasModel(ModelType n)
    {
        // A car without models (a bare test car) keeps the books only.
        if (m_animControllers.Length == 0) return true;
        int i = (int)n;
        if (i < 0 || i >= m_animControllers.Length) return false;
        return n == ModelType.Tattered ? m_StartModel != null : m_animControllers[i] != null;
    }

    private AnimController? ControllerOf(ModelType n)
    {
        int i = (int)n;
        return i >= 0 && i < m_animControllers.Length ? m_animControllers[i] : null;
    }

    private Material? BodyMaterial(ModelType n)
    {
        int i = (int)n;
        return i >= 0 && i < m_changeMat.Length ? m_changeMat[i] : null;
    }

    /// <summary>The plate in the model's ladder colour, shown, its emblem hidden; an unreadable colour keeps the plate's last one.</summary>
    private void PaintFoundation(ModelType n)
    {
        if (m_foundationMesh == null || m_FoundationMaterialPropertyBlock == null) return;
        string code = GetColorCode(n);
        if (SplayGate.TryParseHtml(code, out var colour))
        {
            m_FoundationMaterialPropertyBlock.SetColor(Shader.COLOR, colour);
            m_foundationMesh.SetPropertyBlock(m_FoundationMaterialPropertyBlock);
        }
        else Problem("car table: plate colour '" + code + "' of model " + n + " is not a colour; the plate keeps its last colour");
        m_foundationMesh.Enabled = true;
        m_foundationEmblem?.SetActive(false);
    }

    private EmblemList? Emblems
    {
        get
        {
            if (m_EmblemList == null && m_EmblemListPending != null)
            {
                // Only a car that needs an emblem in its first moments waits for the rest of the drawing.
                m_EmblemList = m_EmblemListPending.GetAwaiter().GetResult();
                m_EmblemListPending = null;
            }
            return m_EmblemList;
        }
    }

    private Texture2D? EmblemTextureOf(GameDefine.EmblemType emblem)
    {
        var emblems = Emblems;
        if (emblem == GameDefine.EmblemType.None || emblems == null) return null;
        int i = (int)emblem;
        if (i < 0 || i >= emblems.EmblemSpriteList.Count)
        {
            Problem("car table: emblem " + i.ToString(CultureInfo.InvariantCulture) + " is not in the emblem list; the plate goes without");
            return null;
        }
        return emblems.GetTexture(emblem);
    }

    /// <summary>Wraps or projects a pattern on a model's body; false (logged, the body left as it was) without a picture or a fit for the model.</summary>
    private bool ApplyPattern(PatternSettingData d, int kind, ModelType model)
    {
        var body = BodyMaterial(model);
        int m = (int)model;
        var v = m >= 0 && m < d.VehicleDataList.Length ? d.VehicleDataList[m] : null;
        var texture = d.Sprite?.Texture;
        if (v == null || texture == null)
        {
            Problem("pattern " + kind.ToString(CultureInfo.InvariantCulture) + (texture == null ? " has no picture" : " has no fit for model " + model) + "; the car keeps its paint");
            return false;
        }
        if (body == null) return true;
        if (d.Mode == PatternSettingData.DisplayMode.Whole)
        {
            body.SetTexture(CarBodyMaterial.PATTERN, texture);
            body.SetInt(CarBodyMaterial.IS_DECAL, 0);
            body.SetInt(CarBodyMaterial.IS_PATTERN, 1);
            body.SetVector(CarBodyMaterial.PATTERN_TILING, new Vector4(v.Tiling.X, v.Tiling.Y, 0f, 0f));
        }
        else
        {
            if (m_DecalProjector != null)
            {
                m_DecalProjector.SetTargetMaterial(body);
                m_DecalProjector.SetTexture(texture);
                m_DecalProjector.Aspect = Mathf.Clamp(v.Aspect, DecalProjector.MIN_ASPECT, DecalProjector.MAX_ASPECT);
                m_DecalProjector.OrthographicSize = v.OrthographicSize;
            }
            body.SetTexture(CarBodyMaterial.PATTERN, null);
            body.SetInt(CarBodyMaterial.IS_DECAL, 1);
            body.SetInt(CarBodyMaterial.IS_PATTERN, 0);
        }
        return true;
    }

    /// <summary>A new model wears the pattern the old one had; the old body goes plain.</summary>
    private void CarryPattern(ModelType from, ModelType to)
    {
        if (m_patternData == null || from == to) return;
        ClearPattern(from);
        if (!ApplyPattern(m_patternData, (int)m_PatternPanelType, to)) m_patternData = null;
    }

    private void ClearPattern(ModelType model)
    {
        var body = BodyMaterial(model);
        if (body == null) return;
        body.SetInt(CarBodyMaterial.IS_DECAL, 0);
        body.SetInt(CarBodyMaterial.IS_PATTERN, 0);
    }

    // The car's effects are single emitters: no child lookup (and no list to grow) on the first burst.
    private static void PlayParticles(ParticleSystem[] systems)
    {
        for (int i = 0; i < systems.Length; i++) systems[i]?.Play(false);
    }

    private static void PlaySE(SEParam.SEType type)
    {
        if (AudioManager.HasInstance) AudioManager.Instance?.PlaySE(type);
    }

    private static Vector3 InsideUnitSphere()
    {
        // Never the zero vector: the mover needs a direction.
        while (true)
        {
            var v = new Vector3(Rng.Range(-1f, 1f), Rng.Range(-1f, 1f), Rng.Range(-1f, 1f));
            float l = v.LengthSquared();
            if (l <= 1f && l > 1e-4f) return v;
        }
    }
}
