/*
 * A caller hands over the rows with one of the load methods and then calls the matching generate
 * method; both go through Build. Build dresses the scene, destroys the objects of the last build
 * and sends the rows one by one to Place, which clones a template, sets it up and files it in the
 * list for its type. The goal row places nothing at once: Place notes it in a GoalSearch, and
 * FinishGoal uses that after the loop to size the road, move the goal object and set the goal line
 * here and on the player.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Car;
using Game.Data;
using Game.Flow;

namespace Game.Course;

/// <summary>
/// The course builder: turns one stage's layout rows into placed objects on a straight road along +z, sizes the
/// road to the goal and dresses the scene for a normal or a special stage.
/// </summary>
public sealed class Stage : Component
{
    /// <summary>How far the goal line lies past the object of the row before the goal row.</summary>
    public const float GOAL_LINE_MARGIN = 4f;
    public const float START_ROAD_LENGTH = 20f;
    private const int LIST_CAPACITY = 10;
    /// <summary>
    /// The limits compare enum numbers, so the order of ObjectType matters: 15 shuts pattern panels
    /// (16) out of normal stages. A kind numbered above 16 is skipped with a warning until these
    /// limits are raised.
    /// </summary>
    private const int NORMAL_KIND_MAX = (int)ObjectType.PileOfCashes_L;
    private const int SPECIAL_KIND_MAX = (int)ObjectType.PatternPanel;
    private const int KNOWN_KIND_MAX = (int)ObjectType.PatternPanel;

    /// <summary>
    /// Besides holding the dressing, this and the special list are compared by reference in
    /// ShowScenery to decide whose scenery is visible.
    /// </summary>
    public StageSettingList? m_NormalStageSettingList;
    public StageSettingList? m_SpecialStageSettingList;
    public Road? m_road;
    public Road? m_start;
    public float m_stageWidth = 10f;
    public PlayerParam? m_playerParam;
    public Panel? m_panelBase;
    public List<Panel>? m_createPanelList;
    public PatternPanel? m_patternPanelBase;
    public List<PatternPanel>? m_createPatternPanelList;
    public SplayGate? m_splayGateBase;
    public List<SplayGate>? m_createSplayGateList;
    public Obstacle? m_obstacleBase;
    public List<Obstacle>? m_obstacleList;
    public ClothFlagGate? m_clothFlagGateBase;
    public List<ClothFlagGate>? m_clothFlagGateList;
    /// <summary>Index 0 small, 1 medium, 2 large.</summary>
    public List<PileOfCashes> m_pileOfCashesBase = new();
    public List<PileOfCashes>? m_pileOfCashesList;
    public SceneObject? m_goalBase;
    /// <summary>The bonus road builder; the dressing colours its ground slab.</summary>
    public Game.Bonus.BonusRoadGenerator? m_BonusRoadGenerator;
    public List<StageDataTable.Data>? m_generateParams;
    public List<SpecialStageDataTable.Data>? m_spacialStageDataList;
    /// <summary>Ground beyond the road pieces; it wears the road side material so the land matches the verges.</summary>
    public MeshRenderer[] m_fieldRenderers = [];

    public float StageWidth => m_stageWidth;
    public float xMax => m_stageWidth * 0.5f;
    public float xMin => m_stageWidth * -0.5f;

    /// <summary>
    /// Reading before the first build creates an empty list, so callers get no null. The result is
    /// the live list, which later builds clear and refill in place; a caller that holds on to it
    /// sees those changes.
    /// </summary>
    public IReadOnlyList<Panel> Panels => m_createPanelList ??= new(LIST_CAPACITY);
    public IReadOnlyList<PatternPanel> PatternPanels => m_createPatternPanelList ??= new(LIST_CAPACITY);
    public IReadOnlyList<SplayGate> SplayGates => m_createSplayGateList ??= new(LIST_CAPACITY);
    public IReadOnlyList<Obstacle> Obstacles => m_obstacleList ??= new(LIST_CAPACITY);
    public IReadOnlyList<ClothFlagGate> ClothFlagGates => m_clothFlagGateList ??= new(LIST_CAPACITY);
    public IReadOnlyList<PileOfCashes> PileOfCashes => m_pileOfCashesList ??= new(LIST_CAPACITY);

    /// <summary>Depth of the goal line of the last build.</summary>
    public float GoalLineDepth { get; private set; }

    /// <summary>
    /// Only keeps the reference; nothing in the scene changes until Generate runs.
    /// </summary>
    public void StageDataLoad(List<StageDataTable.Data>? rows) => m_generateParams = rows;

    public void SpecialStageDataLoad(List<SpecialStageDataTable.Data>? rows) => m_spacialStageDataList = rows;

    public void Generate() => Build(m_NormalStageSettingList, m_generateParams, NORMAL_KIND_MAX);

    public void SpecialGenerate() => Build(m_SpecialStageSettingList, m_spacialStageDataList, SPECIAL_KIND_MAX);

    /// <summary>
    /// One build for both kinds of stage; they differ only in their dressing, their rows and the highest object
    /// kind they place. Every list is cleared, pattern panels too, so a normal build after a special one in the
    /// same scene leaves none standing.
    /// </summary>
    private void Build<TTable>(StageSettingList? dressing, List<CourseDataTable<TTable>.Data>? rows, int maxKind)
        where TTable : CourseDataTable<TTable>
    {
        Dress(dressing);
        m_start?.SetScale(new Vector3(m_stageWidth, 1f, START_ROAD_LENGTH));
        // Clearing comes before the check for null rows, so a build without rows still removes the
        // old objects, while the main road's length and the goal line stay as they were.
        Clear(ref m_createPanelList);
        Clear(ref m_createPatternPanelList);
        Clear(ref m_createSplayGateList);
        Clear(ref m_obstacleList);
        Clear(ref m_clothFlagGateList);
        Clear(ref m_pileOfCashesList);
        if (rows == null) return;
        var goal = new GoalSearch();
        for (int i = 0; i < rows.Count; i++)
        {
            var r = rows[i];
            // The previous timing comes from the row before in the list, not from the nearest
            // object in depth, so the order of the rows affects the goal line. The first row has
            // none and passes null.
            Place(r.Id, r.ObjectType, r.Timing, r.X, r.Width, r.SignType, r.Param, maxKind, i > 0 ? rows[i - 1].Timing : (float?)null, ref goal);
        }
        FinishGoal(goal);
    }

    /// <summary>
    /// Without a parameter object, the default speed of a fresh PlayerParam is used, so rows still
    /// get depths.
    /// </summary>
    private float FrontVelocity => m_playerParam?.FrontVelo ?? new PlayerParam().FrontVelo;

    /// <summary>Where a row's object stands: X as a fraction of the width (clamped), depth from its timing.</summary>
    public Vector3 RowPosition(float timing, float x)
        => new(Mathf.Lerp(m_stageWidth * -0.5f, m_stageWidth * 0.5f, Mathf.Clamp01(x)), 0f, timing * FrontVelocity);

    private void Dress(StageSettingList? setting)
    {
        // With no dressing given, the scene keeps what it wears and the build goes on.
        if (setting == null) return;
        // Both lists are passed, so the scenery of the dressing in use is shown and that of the
        // other is hidden in the same step.
        ShowScenery(m_NormalStageSettingList, setting);
        ShowScenery(m_SpecialStageSettingList, setting);
        SkyBox.Apply(setting.SkyBox, Runtime.Current.Render.Settings);
        m_road?.SetRoadMaterial(setting.RoadMaterial);
        m_road?.SetRoadSideMaterial(setting.RoadSideMaterial);
        // The start piece wears the same dressing, or a special stage would start on a normal road.
        m_start?.SetRoadMaterial(setting.RoadMaterial);
        m_start?.SetRoadSideMaterial(setting.RoadSideMaterial);
        m_BonusRoadGenerator?.FieldCubeMeshRenderer?.Material?.SetColor(Game.Bonus.BonusRoadGenerator.FADE_COLOR, setting.BonusFadeColor.ToColor());
        if (setting.RoadSideMaterial != null)
        {
            foreach (var field in m_fieldRenderers)
            {
                if (field != null) field.SharedMaterial = setting.RoadSideMaterial;
            }
        }
    }

    private static void ShowScenery(StageSettingList? list, StageSettingList worn)
    {
        if (list == null) return;
        for (int i = 0; i < list.Scenery.Count; i++)
        {
            var o = list.Scenery[i];
            // Entries that are empty or already destroyed are passed over, so scenery removed
            // elsewhere does not stop the dressing.
            if (o != null && !o.IsDestroyed) o.SetActive(list == worn);
        }
    }

    /// <summary>
    /// Taken by ref because a missing list is created here; Place relies on that when it adds to
    /// the lists without a null check.
    /// </summary>
    private static void Clear<T>(ref List<T>? list) where T : Component
    {
        if (list == null)
        {
            list = new List<T>(LIST_CAPACITY);
            return;
        }
        foreach (var item in list)
        {
            // An item may have been destroyed since the last build, so only those still alive are
            // destroyed; the list is emptied either way.
            if (item != null && !item.SceneObject.IsDestroyed) SceneObject.Destroy(item.SceneObject);
        }
        list.Clear();
    }

    /// <summary>
    /// Filled by Place through a ref and read once after the loop. If a course has several goal
    /// rows, the last one wins, as each overwrites the fields. A null LineDepth on a found goal
    /// means that its row came first.
    /// </summary>
    private struct GoalSearch
    {
        public bool Found;
        public float Depth;
        public float? LineDepth;
        public int RowId;
    }

    private void Place(int id, int kind, float timing, float x, float width, int signType, float param, int maxKind, float? previousTiming, ref GoalSearch goal)
    {
        // In a normal stage kind 16 is over the limit of 15 but still known, so it is skipped
        // silently, as is 0. Kinds -1 and 17 are skipped with a warning.
        if (kind < 1 || kind > maxKind)
        {
            // Start rows and pattern panels of a normal stage place nothing; anything else is a data error.
            if (kind < 0 || kind > KNOWN_KIND_MAX)
                Log.Warning("course row " + id.ToString(CultureInfo.InvariantCulture) + ": unknown object kind " + kind.ToString(CultureInfo.InvariantCulture) + "; skipped");
            return;
        }
        // With a width of 10 and a speed of 8, timing 5 and x 0.25 give the position (-2.5, 0,
        // 40).
        var position = RowPosition(timing, x);
        // The row's width is a fraction of the road: 0.5 on a road 10 wide makes a board 5 wide.
        float w = width * m_stageWidth;
        switch ((ObjectType)kind)
        {
            case ObjectType.Goal:
                goal.Found = true;
                goal.Depth = position.Z;
                goal.RowId = id;
                // The line is measured from the previous row, not from the goal object. At a speed
                // of 8, a previous timing of 3 puts it at 3 * 8 + 4 = 28, wherever the goal itself
                // stands.
                goal.LineDepth = previousTiming is { } before ? before * FrontVelocity + GOAL_LINE_MARGIN : null;
                break;
            case ObjectType.Panel:
            case ObjectType.PanelMoverL:
            case ObjectType.PanelMoverR:
            case ObjectType.PanelMoverLR:
                if (Clone(m_panelBase, kind, id, position) is { } panel)
                {
                    panel.SetWidth(w);
                    panel.SetParam(signType, param);
                    // The cast works because PanelType repeats the numbers of ObjectType; the two
                    // enums must be changed together. The same holds for ObstacleType below.
                    panel.Init((PanelType)kind);
                    m_createPanelList!.Add(panel);
                }
                break;
            case ObjectType.Spray:
                if (Clone(m_splayGateBase, kind, id, position) is { } gate)
                {
                    gate.SetScale();
                    // The parameter column is a float, and the cast cuts off its fraction, so 2.9
                    // selects 2. The flag and pattern rows read theirs the same way.
                    gate.Init((int)param);
                    m_createSplayGateList!.Add(gate);
                }
                break;
            case ObjectType.ClothFlagGate:
                if (Clone(m_clothFlagGateBase, kind, id, position) is { } flag)
                {
                    flag.Init((ClothFlagGate.FlagType)(int)param);
                    m_clothFlagGateList!.Add(flag);
                }
                break;
            case ObjectType.PileOfCashes_S:
            case ObjectType.PileOfCashes_M:
            case ObjectType.PileOfCashes_L:
                // Turns the kind into a template index: 14 - 13 = 1, the medium pile. If the
                // template list is too short, null goes to Clone, which reports the row and skips
                // it.
                int size = kind - (int)ObjectType.PileOfCashes_S;
                if (Clone(size < m_pileOfCashesBase.Count ? m_pileOfCashesBase[size] : null, kind, id, position) is { } pile)
                {
                    pile.Init();
                    m_pileOfCashesList!.Add(pile);
                }
                break;
            case ObjectType.PatternPanel:
                if (Clone(m_patternPanelBase, kind, id, position) is { } pattern)
                {
                    pattern.SetWidth(w);
                    pattern.Init((PatternPanelType)(int)param);
                    m_createPatternPanelList!.Add(pattern);
                }
                break;
            // After the range check and the cases above, only kinds 4 to 8 reach this branch, and
            // the parameter is their turn about the y axis. A new kind within the limits but
            // without its own case would be built as an obstacle.
            default:
                if (Clone(m_obstacleBase, kind, id, position) is { } obstacle)
                {
                    obstacle.Init(Mathf.Euler(0f, param, 0f), (ObstacleType)kind);
                    m_obstacleList!.Add(obstacle);
                }
                break;
        }
    }

    private T? Clone<T>(T? template, int kind, int rowId, Vector3 position) where T : Component
    {
        // A missing template costs only this row: the error is logged, the caller's pattern test
        // fails on null, and the rest of the course is still built.
        if (template == null)
        {
            Log.Error("course row " + rowId.ToString(CultureInfo.InvariantCulture) + ": no template for " + ((ObjectType)kind).ToString() + "; skipped");
            return null;
        }
        var copy = SceneObject.Instantiate(template, Transform);
        // Set after the copy is parented to the stage, through Position rather than LocalPosition.
        copy.Transform.Position = position;
        return copy;
    }

    private void FinishGoal(in GoalSearch goal)
    {
        // There may be no game or player yet; the goal line is then kept on the stage alone.
        var player = GameMain.Instance?.Player;
        if (!goal.Found)
        {
            // Without a goal row the road keeps its authored length; the line goes to the goal object, not the start.
            float depth = m_goalBase != null ? m_goalBase.Transform.Position.Z : 0f;
            Log.Warning("course has no goal row; the goal line stays at the goal object (" + depth.ToString("0.#", CultureInfo.InvariantCulture) + ")");
            SetGoalLine(player, depth);
            return;
        }
        // The road's length is set to the goal's depth, so the road and the goal object moved
        // below follow the same number.
        m_road?.SetScale(new Vector3(m_stageWidth, 1f, goal.Depth));
        if (m_goalBase != null) m_goalBase.Transform.Position = new Vector3(0f, 0f, goal.Depth);
        // Normally this is the depth worked out from the previous row; a goal row that comes first
        // has none, so the goal's own depth stands in and a warning is logged.
        float line = goal.LineDepth ?? goal.Depth;
        if (goal.LineDepth == null)
            Log.Warning("course row " + goal.RowId.ToString(CultureInfo.InvariantCulture) + ": the goal row comes first; the goal line is put at the goal");
        SetGoalLine(player, line);
    }

    /// <summary>
    /// Both ways out of FinishGoal pass through here, so the stage's value and the player's are
    /// written together and agree after a build.
    /// </summary>
    private void SetGoalLine(Player? player, float depth)
    {
        GoalLineDepth = depth;
        if (player != null) player.GoalLineDepth = depth;
    }
}
