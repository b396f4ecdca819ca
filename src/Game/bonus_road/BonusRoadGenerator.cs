using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Rendering;
using Game.Car;
using Game.Course;
using Game.Data;
using Game.Services;

namespace Game.Bonus;

/// <summary>
/// Builds the bonus road after the goal once per stage play from the two bonus tables (coloured pieces with their
/// price, cash piles and oil tanks in ten lanes, decorations beside every piece, the ground slab), answers where a
/// car of a given price stops on it, and places the garage plot where the run ended.
/// </summary>
public sealed class BonusRoadGenerator : Component
{
    /// <summary>Where the car stops on the bonus road and after how many seconds of bonus driving.</summary>
    public struct StopData
    {
        public Vector3 Position;
        public float Timing;
    }

    /// <summary>The ten lanes across the road, as shares of its width, left lane first.</summary>
    public static readonly float[] StageObjectOffsets = { 0.05f, 0.15f, 0.25f, 0.35f, 0.45f, 0.55f, 0.65f, 0.75f, 0.85f, 0.95f };

    /// <summary>The colour the course's dressing gives the ground slab.</summary>
    public static readonly int FADE_COLOR = Shader.PropertyToID("_FadeColor");

    public const string RAINBOW_CODE = "-1";
    /// <summary>How far the ground slab runs past the last piece.</summary>
    public const float FIELD_MARGIN = 30f;
    /// <summary>Decorations this close (along the road) to the garage plot make room for it.</summary>
    public const float PLOT_CLEAR_DISTANCE = 20f;
    /// <summary>How far before the road's start and past the ground's end trees are cleared too (their crowns reach out).</summary>
    public const float CLEAR_MARGIN = 2f;
    /// <summary>The earliest stop: just past the goal, so the bonus run always has a way to drive and a time to drain over.</summary>
    public const float MIN_STOP_TIMING = 0.1f;
    /// <summary>
    /// The latest a checkpoint may lie, in seconds of bonus driving (the shipped road's last is 18): a table value past it
    /// would make a road no car reaches the end of, so the checkpoint is placed here.
    /// </summary>
    public const float MAX_CHECKPOINT_TIMING = 120f;
    private const int LIST_CAPACITY = 20;

    public BonusRoad? m_bonusRoadBase;
    /// <summary>Index 0 small, 1 medium, 2 large.</summary>
    public PileOfCashes?[] m_pileOfCashesBase = [];
    public OilTank? m_oilTankBase;
    public Transform? m_bonusRoadPivotTrans;
    public PlayerParam? m_playerParam;
    public List<BonusRoad> m_roadList = new();
    public List<PileOfCashes> m_pileOfCashesList = new(LIST_CAPACITY);
    public List<OilTank> m_oilTankList = new(LIST_CAPACITY);
    public BonusTable.Data[] m_datas = [];
    public BonusStageDataTable.Data[] m_stageDatas = [];
    /// <summary>The garage-plot template; once placed, the plot beside the road.</summary>
    public SimpleMeta? m_simpleMeta;
    public SideObjectList? m_sideObjectScrObj;
    public List<SideObject> m_sideObjectList = new();
    public Transform? m_FieldCube;
    public MeshRenderer? m_FieldCubeMeshRenderer;
    /// <summary>The kerb and bank round the ground slab, fitted to it once the road has its length.</summary>
    public FieldEdging? m_FieldEdging;
    /// <summary>The course: the road starts at its goal, and the garage plot becomes its child.</summary>
    public Stage? m_stage;
    /// <summary>Length given to a piece whose part has no checkpoint ahead of the part before it.</summary>
    public float m_fallbackPieceLength = 27f;
    /// <summary>The course's land dressing (trees, rocks) by object name: cleared from the ground the bonus road stands on.</summary>
    public string? m_clearedDressingName;
    /// <summary>How far either side of the road's middle the dressing is cleared.</summary>
    public float m_clearHalfWidth;

    private SimpleMeta? m_simpleMetaTemplate;
    private bool m_simpleMetaPlaced;
    private float m_width = 10f;
    private float m_roadLength;

    public SimpleMeta? GetSimpleMeta() => m_simpleMeta;
    public BonusStageDataTable.Data[] StageDatas => m_stageDatas;
    public MeshRenderer? FieldCubeMeshRenderer => m_FieldCubeMeshRenderer;
    public IReadOnlyList<BonusRoad> Roads => m_roadList;
    public IReadOnlyList<PileOfCashes> PileOfCashesList => m_pileOfCashesList;
    public IReadOnlyList<OilTank> OilTanks => m_oilTankList;
    public IReadOnlyList<SideObject> SideObjects => m_sideObjectList;
    /// <summary>Length of the built road from its start to the far end of the last piece.</summary>
    public float RoadLength => m_roadLength;
    public float CourseWidth => m_width;

    /// <summary>The car's speed on the bonus road; an authored speed that is not above zero would fold the road to nothing.</summary>
    public float BonusVelocity
    {
        get
        {
            float v = m_playerParam?.BonusFrontVelocity ?? 0f;
            return v > 0f && float.IsFinite(v) ? v : new PlayerParam().BonusFrontVelocity;
        }
    }

    public void GenerateBonusRoad(float width, BonusTable.Data[]? datas, BonusStageDataTable.Data[]? stageDatas)
    {
        m_width = width;
        m_datas = datas ?? [];
        m_stageDatas = stageDatas ?? [];
        var issues = new BuildIssues();
        if (m_playerParam != null && !(m_playerParam.BonusFrontVelocity > 0f)) BuildIssues.Add(ref issues.BadVelocity, 0);
        StartAtGoal();
        BuildPieces(ref issues);
        BuildField();
        BuildPickups(ref issues);
        BuildSideObjects(ref issues);
        ClearLand();
        issues.Report(this);
    }

    public Vector3 GetGoalPos() => (m_bonusRoadPivotTrans ?? Transform).Position;

    /// <summary>
    /// The stop of the first checkpoint whose price tier holds the car's price (the last one when none does),
    /// never before the road's start nor past its far end.
    /// </summary>
    public StopData GetStopParam(int carPrice)
    {
        var row = StopRow(carPrice);
        float timing = row == null ? 0f : TimingOf(row);
        float v = BonusVelocity;
        float least = MIN_STOP_TIMING * v;
        float distance = Math.Clamp(timing * v, least, MathF.Max(m_roadLength, least));
        if (!float.IsFinite(distance)) distance = least;
        // The car drains its energy over the stop's timing; it stays the row's own unless the stop was moved.
        if (distance != timing * v) timing = distance / v;
        return new StopData { Position = RoadStart + Vector3.UnitZ * distance, Timing = timing };
    }

    /// <summary>Places the garage plot beside the piece of the part where a car of this price stops, left of the road.</summary>
    public void GenerateSimpleMeta(int carPrice)
    {
        if (!m_simpleMetaPlaced) m_simpleMetaTemplate = m_simpleMeta;
        var template = m_simpleMetaTemplate;
        if (template == null)
        {
            Log.Error("bonus road: no garage plot template");
            return;
        }
        if (m_simpleMetaPlaced && m_simpleMeta != null && !m_simpleMeta.IsDestroyed) SceneObject.Destroy(m_simpleMeta.SceneObject);

        PlotPlace(carPrice, template, out float z0, out float depth);
        var plot = SceneObject.Instantiate(template);
        plot.Transform.Position = Vector3.Zero;
        plot.Transform.Rotation = Quaternion.Identity;
        plot.Transform.SetParent(m_stage?.Transform ?? Transform.Parent, true);
        plot.GroundDepth = depth;
        plot.Transform.LocalPosition = new Vector3(-(plot.GroundWidth + m_width) * 0.5f, 0f, z0 + plot.GroundDepth * 0.5f);
        m_simpleMeta = plot;
        m_simpleMetaPlaced = true;

        var at = plot.Transform.Position;
        foreach (var side in m_sideObjectList)
        {
            if (side == null || side.IsDestroyed) continue;
            var p = side.Transform.Position;
            if (MathF.Abs(p.Z - at.Z) <= PLOT_CLEAR_DISTANCE && p.X < 0f) side.DeleteObject();
        }
    }

    /// <summary>Turns every pile not yet taken into one of the given size paying its part's money for that size.</summary>
    public void OverridePileOfCashes(PileOfCashSize size)
    {
        int index = (int)size - (int)PileOfCashSize.Small;
        var template = index >= 0 && index < m_pileOfCashesBase.Length ? m_pileOfCashesBase[index] : null;
        if (template == null)
        {
            Log.Error("bonus road: no cash pile template for " + size.ToString());
            return;
        }
        var effects = EffectManager.InstanceOrNull ?? SceneObject.FindFirst<EffectManager>();
        int count = m_pileOfCashesList.Count;
        for (int i = 0; i < count; i++)
        {
            var old = m_pileOfCashesList[i];
            if (old == null || old.IsDestroyed || old.IsHitted) continue;
            var position = old.Transform.Position;
            var pile = SceneObject.Instantiate(template, Transform);
            pile.Transform.Position = position;
            // A pile made by an earlier change has no part row: it keeps paying what it paid.
            var row = old.Data;
            int money = row == null ? old.MoneyAmount : size switch
            {
                PileOfCashSize.Large => row.PerMoneyL,
                PileOfCashSize.Medium => row.PerMoneyM,
                _ => row.PerMoneyS,
            };
            pile.Init(money);
            Prepare(pile.m_HitEffect);
            m_pileOfCashesList.Add(pile);
            effects?.PlayEffect(EffectParam.EffectType.ChangePileOfCash, position, Transform, 0f);
            old.SetActive(false);
        }
    }

    // ---- building

    private Vector3 Pivot => m_bonusRoadPivotTrans?.LocalPosition ?? Vector3.Zero;

    /// <summary>World position of the road's start: its first piece, or the pivot before there is one.</summary>
    private Vector3 RoadStart => m_roadList.Count > 0 && m_roadList[0] != null ? m_roadList[0].Transform.Position : GetGoalPos();

    /// <summary>The road follows the course's goal, wherever the stage put it.</summary>
    private void StartAtGoal()
    {
        var goal = m_stage?.m_goalBase;
        if (goal == null || goal.IsDestroyed) return;
        var p = Transform.Position;
        var pivot = m_bonusRoadPivotTrans != null ? m_bonusRoadPivotTrans.Position.Z - p.Z : 0f;
        Transform.Position = new Vector3(p.X, p.Y, goal.Transform.Position.Z - pivot);
    }

    private void BuildPieces(ref BuildIssues issues)
    {
        Clear(m_roadList);
        m_roadList = new List<BonusRoad>(m_datas.Length);
        m_roadLength = 0f;
        if (m_bonusRoadBase == null)
        {
            if (m_datas.Length > 0) Log.Error("bonus road: no road piece template");
            return;
        }
        if (m_datas.Length == 0) BuildIssues.Add(ref issues.NoParts, 0);
        float v = BonusVelocity;
        var pivot = Pivot;
        float end = 0f;
        foreach (var data in m_datas)
        {
            if (data == null) continue;
            var piece = SceneObject.Instantiate(m_bonusRoadBase, Transform);
            piece.Transform.LocalPosition = pivot + Vector3.UnitZ * end;
            if (data.ColorCode == RAINBOW_CODE) piece.SetRainbow();
            else if (SplayGate.TryParseHtml(data.ColorCode, out var color)) piece.SetColor(color);
            else BuildIssues.Add(ref issues.BadColour, data.Id);
            float newEnd = GreatestTiming(data.Id, out bool any) * v;
            if (!any && m_stageDatas.Length > 0) BuildIssues.Add(ref issues.PartWithoutCheckpoints, data.Id);
            if (!(newEnd > end))
            {
                // A part with no checkpoint beyond the one before it would have no length, or a negative one.
                if (any) BuildIssues.Add(ref issues.PartNotRising, data.Id);
                newEnd = end + m_fallbackPieceLength;
            }
            piece.SetScale(m_width, 1f, newEnd - end);
            piece.SetPrice(data.ViewPrice);
            m_roadList.Add(piece);
            end = newEnd;
        }
        m_roadLength = end;
    }

    private void BuildField()
    {
        if (m_FieldCube == null) return;
        float length = m_roadLength + FIELD_MARGIN;
        var s = m_FieldCube.LocalScale;
        m_FieldCube.LocalScale = new Vector3(s.X, s.Y, length);
        var p = m_FieldCube.LocalPosition;
        m_FieldCube.LocalPosition = new Vector3(p.X, p.Y, Pivot.Z + length * 0.5f);
        // The course's dressing names the slab's colour; our lit shader draws it as the slab's own colour.
        var material = m_FieldCubeMeshRenderer?.Material;
        if (material != null && material.Properties.Has(FADE_COLOR)) material.Color = material.GetColor(FADE_COLOR);
        m_FieldEdging?.Fit(m_FieldCube, material);
    }

    private void BuildPickups(ref BuildIssues issues)
    {
        Clear(m_pileOfCashesList);
        Clear(m_oilTankList);
        m_pileOfCashesList = new List<PileOfCashes>(LIST_CAPACITY);
        m_oilTankList = new List<OilTank>(LIST_CAPACITY);
        if (m_stageDatas.Length == 0) BuildIssues.Add(ref issues.NoCheckpoints, 0);
        float v = BonusVelocity;
        var pivot = Pivot;
        foreach (var row in m_stageDatas)
        {
            if (row == null) continue;
            var part = FindPart(row.PartId);
            // With no parts at all that is already said.
            if (part == null && m_datas.Length > 0) BuildIssues.Add(ref issues.MissingPart, row.Id);
            var lanes = row.ObjectIds;
            if (lanes == null || lanes.Count == 0)
            {
                BuildIssues.Add(ref issues.NoLanes, row.Id);
                continue;
            }
            int n = lanes.Count;
            if (n > StageObjectOffsets.Length)
            {
                BuildIssues.Add(ref issues.TooManyLanes, row.Id);
                n = StageObjectOffsets.Length;
            }
            if (row.Timing > MAX_CHECKPOINT_TIMING) BuildIssues.Add(ref issues.TooLate, row.Id);
            float z = pivot.Z + TimingOf(row) * v;
            for (int k = 0; k < n; k++)
            {
                var at = new Vector3(StageObjectOffsets[k] * m_width - m_width * 0.5f, pivot.Y, z);
                switch ((BonusObjectType)lanes[k])
                {
                    case BonusObjectType.PileOfCashes_S:
                    case BonusObjectType.PileOfCashes_M:
                    case BonusObjectType.PileOfCashes_L:
                        // Without its part there is no money to put in the pile.
                        if (part != null) PlacePile(lanes[k] - (int)BonusObjectType.PileOfCashes_S, part, at);
                        break;
                    case BonusObjectType.OilTank:
                        if (m_oilTankBase == null)
                        {
                            BuildIssues.Add(ref issues.MissingTemplate, row.Id);
                            break;
                        }
                        var tank = SceneObject.Instantiate(m_oilTankBase, Transform);
                        tank.Transform.LocalPosition = at;
                        tank.Init();
                        Prepare(tank.m_HitEffect);
                        m_oilTankList.Add(tank);
                        break;
                }
            }
        }

        void PlacePile(int size, BonusTable.Data part, Vector3 at)
        {
            var template = size < m_pileOfCashesBase.Length ? m_pileOfCashesBase[size] : null;
            if (template == null)
            {
                Log.Error("bonus road: no cash pile template " + size.ToString(CultureInfo.InvariantCulture));
                return;
            }
            var pile = SceneObject.Instantiate(template, Transform);
            pile.Transform.LocalPosition = at;
            int money = size switch { 0 => part.PerMoneyS, 1 => part.PerMoneyM, _ => part.PerMoneyL };
            pile.Init(money, part);
            Prepare(pile.m_HitEffect);
            m_pileOfCashesList.Add(pile);
        }
    }

    /// <summary>Makes a pickup's burst ready now, while the road is built, so that taking it on the run allocates nothing.</summary>
    private static void Prepare(ParticleSystem? burst)
    {
        if (burst == null) return;
        burst.Play(true);
        burst.Stop(true, ParticleStopBehavior.StopEmittingAndClear);
    }

    private void BuildSideObjects(ref BuildIssues issues)
    {
        Clear(m_sideObjectList);
        m_sideObjectList = new List<SideObject>(LIST_CAPACITY);
        var templates = m_sideObjectScrObj?.m_SideObjects ?? [];
        int n = templates.Length;
        int lastPart = 0;
        int partCount = 0;
        foreach (var row in m_stageDatas)
        {
            if (row == null || row.PartId == lastPart) continue;
            lastPart = row.PartId;
            partCount++;
            int index = PieceIndex(row.PartId);
            if (index < 0 || index >= m_roadList.Count) continue;
            if (n == 0)
            {
                BuildIssues.Add(ref issues.NoSideTemplates, row.Id);
                continue;
            }
            var piece = m_roadList[index];
            float length = piece.GetTransform()?.LocalScale.Z ?? 0f;
            var at = piece.Transform.Position;
            for (int side = -1; side <= 1; side += 2)
            {
                // Odd parts draw a decoration, even ones always get the last (the grand one).
                int pick = partCount % 2 == 1 ? (n > 1 ? Rng.Range(0, n - 1) : 0) : n - 1;
                var template = templates[pick]?.SideObjectScr;
                if (template == null)
                {
                    BuildIssues.Add(ref issues.MissingTemplate, row.Id);
                    continue;
                }
                var obj = SceneObject.Instantiate(template, Transform);
                m_sideObjectList.Add(obj);
                obj.GroundWidth = length;
                var p = obj.Transform.Position;
                var position = new Vector3(side * (obj.GroundDepth + m_width) * 0.5f, p.Y, at.Z + length * 0.5f);
                obj.Transform.Position = position;
                obj.Transform.LookAt(new Vector3(at.X, 0f, position.Z));
            }
        }
    }

    /// <summary>Hides the course's trees and rocks standing where the bonus road and its decorations are, shows the others.</summary>
    private void ClearLand()
    {
        if (string.IsNullOrEmpty(m_clearedDressingName)) return;
        // The land's dressing stands beside the course builder; the generator may sit there too, or under the builder.
        var land = m_stage != null ? m_stage.Transform.Parent : Transform.Parent;
        if (land == null) return;
        float from = GetGoalPos().Z - CLEAR_MARGIN, to = RoadStart.Z + m_roadLength + FIELD_MARGIN + CLEAR_MARGIN;
        for (int i = 0; i < land.ChildCount; i++)
        {
            var child = land.GetChild(i);
            if (child.Name == m_clearedDressingName)
            {
                Clear(child, from, to);
                continue;
            }
            // A set of dressing gathered under a holder (a stage kind's own trees).
            for (int k = 0; k < child.ChildCount; k++)
            {
                var inner = child.GetChild(k);
                if (inner.Name == m_clearedDressingName) Clear(inner, from, to);
            }
        }
    }

    private void Clear(Transform dressing, float from, float to)
    {
        var p = dressing.Position;
        bool inside = p.Z >= from && p.Z <= to && MathF.Abs(p.X) <= m_clearHalfWidth;
        dressing.SceneObject.SetActive(!inside);
    }

    private float GreatestTiming(int partId, out bool any)
    {
        any = false;
        float best = 0f;
        foreach (var row in m_stageDatas)
        {
            if (row == null || row.PartId != partId) continue;
            float timing = TimingOf(row);
            if (!any || timing > best) best = timing;
            any = true;
        }
        return best;
    }

    private static float TimingOf(BonusStageDataTable.Data row) => MathF.Min(row.Timing, MAX_CHECKPOINT_TIMING);

    private BonusTable.Data? FindPart(int partId)
    {
        foreach (var d in m_datas)
        {
            if (d != null && d.Id == partId) return d;
        }
        return null;
    }

    /// <summary>The piece of a part: parts are found by id, so ids out of order still find their own piece.</summary>
    private int PieceIndex(int partId)
    {
        int piece = 0;
        foreach (var d in m_datas)
        {
            if (d == null) continue;
            if (d.Id == partId) return piece;
            piece++;
        }
        return -1;
    }

    private BonusStageDataTable.Data? StopRow(int carPrice)
    {
        BonusStageDataTable.Data? last = null;
        foreach (var row in m_stageDatas)
        {
            if (row == null) continue;
            if (row.HighPriceRange >= carPrice) return row;
            last = row;
        }
        return last;
    }

    /// <summary>The piece beside which the plot stands: its part's, else the one under the stop; with no pieces, the stop's place.</summary>
    private void PlotPlace(int carPrice, SimpleMeta template, out float z0, out float depth)
    {
        var row = StopRow(carPrice);
        int index = row != null ? PieceIndex(row.PartId) : -1;
        if (index < 0 || index >= m_roadList.Count)
        {
            float stop = GetStopParam(carPrice).Position.Z;
            index = m_roadList.Count - 1;
            for (int i = 0; i < m_roadList.Count; i++)
            {
                float start = m_roadList[i].Transform.Position.Z;
                if (stop >= start && stop <= start + (m_roadList[i].GetTransform()?.LocalScale.Z ?? 0f))
                {
                    index = i;
                    break;
                }
            }
            if (index < 0)
            {
                depth = template.GroundDepth;
                z0 = stop - depth * 0.5f;
                return;
            }
        }
        var piece = m_roadList[index];
        z0 = piece.Transform.Position.Z;
        depth = piece.GetTransform()?.LocalScale.Z ?? template.GroundDepth;
    }

    private static void Clear<T>(List<T> list) where T : Component
    {
        foreach (var item in list)
        {
            if (item != null && !item.SceneObject.IsDestroyed) SceneObject.Destroy(item.SceneObject);
        }
        list.Clear();
    }

    /// <summary>What a build found wrong with its tables: each kind is logged once, with its first row and how many.</summary>
    private struct BuildIssues
    {
        public (int First, int Count) NoParts, NoCheckpoints, MissingPart, NoLanes, TooManyLanes, PartWithoutCheckpoints,
            PartNotRising, BadColour, NoSideTemplates, MissingTemplate, BadVelocity, TooLate;

        public static void Add(ref (int First, int Count) issue, int id)
        {
            if (issue.Count == 0) issue.First = id;
            issue.Count++;
        }

        public readonly void Report(BonusRoadGenerator g)
        {
            string length = g.m_fallbackPieceLength.ToString("0.#", CultureInfo.InvariantCulture);
            if (BadVelocity.Count > 0) Log.Warning("bonus road: the bonus speed is not above 0; the default speed lays it out");
            if (NoParts.Count > 0 && NoCheckpoints.Count > 0) Log.Warning("bonus road: no parts and no checkpoints; the road has no pieces and every car stops just past the goal");
            else if (NoParts.Count > 0) Log.Warning("bonus road: the bonus table has no parts; the road has no pieces and every car stops just past the goal");
            else if (NoCheckpoints.Count > 0) Log.Warning("bonus road: no checkpoints; every piece is " + length + " long and every car stops just past the goal");
            Line(MissingPart, "checkpoint {0} names a part the bonus table lacks; its cash piles are left out and the stop stays on the road");
            Line(NoLanes, "checkpoint {0} has no lanes; nothing is placed there");
            Line(TooManyLanes, "checkpoint {0} has more than ten lanes; the lanes past the tenth are left out");
            Line(PartWithoutCheckpoints, "part {0} has no checkpoints; its piece is " + length + " long");
            Line(PartNotRising, "part {0} ends no later than the part before it; its piece is " + length + " long");
            Line(BadColour, "part {0} has a colour code that is not a colour; its piece keeps the template's colour");
            Line(NoSideTemplates, "no decoration templates; the pieces stand bare");
            Line(TooLate, "checkpoint {0} lies more than " + MAX_CHECKPOINT_TIMING.ToString("0", CultureInfo.InvariantCulture)
                + " s of driving past the goal; it is placed there");
            Line(MissingTemplate, "a template is missing for checkpoint {0}; what it would have placed is left out");
        }

        private static void Line((int First, int Count) issue, string text)
        {
            if (issue.Count == 0) return;
            string line = "bonus road: " + string.Format(CultureInfo.InvariantCulture, text, issue.First);
            if (issue.Count > 1) line += " (" + issue.Count.ToString(CultureInfo.InvariantCulture) + " rows)";
            Log.Warning(line);
        }
    }
}
