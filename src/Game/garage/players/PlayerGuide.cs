using Engine;
using Engine.Rendering;
using Game.Data;
using Game.Foundation;
using Game.Garage.Objects;

namespace Game.Garage.Players;

/// <summary>
/// The arrow at the walker's feet pointing at the object the money in hand can finish: among money-paid objects in
/// open areas, the one with the least left to pay (the later one on a tie). Chosen again when an object completes,
/// not when money changes.
/// </summary>
public sealed class PlayerGuide : Component
{
    public const string NO_SAVE_LOG = "セーブデータが読み込めませんでした";

    public SpriteRenderer? m_GuideSpriteRenderer;
    public Renderer? m_GuideRenderer;
    public StageObject? m_Target;
    public Transform? m_Arrow;

    private Action? m_Check;

    public StageObject? Target => m_Target;

    /// <summary>The check as an action, made once (for the manager's completion event).</summary>
    public Action CheckAction => m_Check ??= Check;

    public void Init() => Check();

    public void Check()
    {
        var save = GarageSave.Current;
        if (save == null)
        {
            Log.Warning(NO_SAVE_LOG);
            return;
        }
        var objects = MetaSystemObjectTable.InstanceOrNull;
        var areas = MetaSystemParamTable.InstanceOrNull;
        int id = ChooseTarget(save, objects, areas);
        if (id >= 0)
        {
            var manager = StageObjectManager.InstanceOrNull;
            var found = manager?.GetStageObject(id);
            if (found != null)
            {
                m_Target = found;
                GuideObject?.SetActive(true);
            }
        }
        else
        {
            m_Target = null;
            GuideObject?.SetActive(false);
        }
        SetGuideShown(m_Target != null);
    }

    /// <summary>
    /// The id of the save record the guide points at, or −1: uncompleted, paid with money, in an area open at the
    /// save's level, the least left to pay (the later record on a tie), and no more than the money held.
    /// </summary>
    public static int ChooseTarget(SaveData save, MetaSystemObjectTable? objects, MetaSystemParamTable? areas)
    {
        var records = save.meta_system_object_data;
        if (records == null || objects == null || areas == null) return -1;
        SaveData.MetaSystemObjectData? best = null;
        long bestLeft = long.MaxValue;
        for (int i = 0; i < records.Count; i++)
        {
            var record = records[i];
            if (record == null || record.state == SaveData.MetaSystemObjectData.State.Completed) continue;
            var row = objects.GetData(record.object_id);
            if (row == null) continue;
            var area = areas.GetData(row.AreaId);
            if (area == null || save.stage_progress < area.NeedUnlockLevel) continue;
            if (row.PayType != (int)GameDefine.PayType.Money) continue;
            long left = (long)row.NeedMoney - record.paid_money;
            if (left <= bestLeft)
            {
                bestLeft = left;
                best = record;
            }
        }
        return best != null && save.have_money >= bestLeft ? best.object_id : -1;
    }

    private SceneObject? GuideObject => m_GuideSpriteRenderer?.SceneObject ?? m_GuideRenderer?.SceneObject;

    private void SetGuideShown(bool shown)
    {
        if (m_GuideSpriteRenderer != null) m_GuideSpriteRenderer.Enabled = shown;
        if (m_GuideRenderer != null) m_GuideRenderer.Enabled = shown;
    }

    protected override void Update()
    {
        var target = m_Target;
        if (target == null) return;
        var field = target.PaymentFieldTransform;
        if (field != null && m_Arrow != null)
        {
            var at = field.Position;
            var from = m_Arrow.Position;
            var dir = new System.Numerics.Vector3(at.X - from.X, 0f, at.Z - from.Z);
            if (dir.LengthSquared() > 1e-6f) m_Arrow.Rotation = PlayerMover.LookRotation(dir);
        }
        SetGuideShown(!target.IsExistedPaymentor);
    }
}
