using System.Globalization;
using Engine;
using Engine.Rendering;
using Game.Bonus;
using Game.Car;
using Game.Course;
using Game.Data;
using Game.Foundation;
using Game.Garage;
using Game.Presentation.Cameras;
using Game.Services;
using Game.UI;

namespace Game.Flow;

/// <summary>
/// The main game's controller: a table of state functions indexed by state, one run per frame. It waits for the
/// tables, the save record and the publisher service, chooses and builds the stage, then runs one stage play from
/// the fade-in to the reload of the scene (the states and handlers are in the other parts of this class).
/// </summary>
public sealed partial class GameMain : Component
{
    /// <summary>
    /// The values index m_func, and MAX gives its length, so a new state goes before MAX and needs
    /// an entry in Awake. The numbers are not the running order: Success (11) follows Sell (13) or
    /// Keep (14).
    /// </summary>
    public enum GameState
    {
        none = 0,
        Init = 1,
        LoadWait = 2,
        FadeIn = 3,
        FadeInWait = 4,
        Title = 5,
        Game = 6,
        Goal = 7,
        FirstBonus = 8,
        LastBonusWaitInterval = 9,
        LastBonus = 10,
        Success = 11,
        Result = 12,
        Sell = 13,
        Keep = 14,
        NextStage = 15,
        Standby = 16,
        Reset = 17,
        Exit = 18,
        MAX = 19,
    }

    public delegate GameState UPDATE_FUNC();

    public const string SCENE_NAME = "GameMain";
    public const string PLACEMENT_NAME = "End_Level_Winning";
    public const string NO_SAVE_DATA = "セーブデータが取得出来ません";

    [ThreadStatic]
    private static GameMain? s_instance;

    // Scene references, set by the scene builder; a piece the scene lacks is skipped by the flow.
    public BonusRoadGenerator? m_bonusRoad;
    public TitleUi? m_title;
    public StageLevelUI? m_stageLevelUI;
    public MoneyUI? m_moneyUI;
    public MeterUI? m_meterUI;
    public BonusResultUI? m_bonusResultUI;
    public AdSellUI? m_AdSellUI;
    public LevelAndSequenceRewardUI? m_LevelAndSequenceRewardUI;
    public Stage? m_stage;
    public Player? m_player;
    public GameCamera? m_gameCamera;
    public GoalBoard? m_goalBoard;
    /// <summary>The message shown when loading takes far longer than it should.</summary>
    public LoadWaitNotice? m_loadWaitNotice;
    private GameInput m_gameInput = new();
    private GameState m_state;
    private UPDATE_FUNC?[] m_func = [];
    private bool m_isGameStart;
    public bool m_isProcessingState;
    public float m_nextStageWaitTime = 1f;
    public float m_elapsedTime;
    public bool m_IsReservedTutorialTransition;
    private float m_ResellPriceScale = 1f;
    public bool m_IsGetedReward;
    public int PreOrderdBuyParkingObjectId;
    private static readonly int[] s_storeReviewStageProgresses = { 3, 20 };
    public GameState m_LevelAndSequenceRewardGameState = GameState.FirstBonus;
    public float m_LastBonusEffectWaitTime = 1f;
    public float m_LastBonusStartWaitTime = 1f;
    public float m_LastBonusWaitCount;
    public bool m_OverrideMoney;

    public static GameMain? Instance => s_instance != null && !s_instance.IsDestroyed ? s_instance : null;
    public BonusRoadGenerator? BonusRoad => m_bonusRoad;
    public TitleUi? TitleUI => m_title;
    public MoneyUI? MoneyUI => m_moneyUI;
    public MeterUI? MeterUI => m_meterUI;
    public Stage? Stage => m_stage;
    public Player? Player => m_player;
    public GameCamera? GameCamera => m_gameCamera;
    public GameState CurrentState => m_state;
    public bool GameStart => m_isGameStart;
    public float ResellPriceScale { get => m_ResellPriceScale; set => m_ResellPriceScale = value; }
    public GameInput GetGameInput() => m_gameInput;

    protected override void Awake()
    {
        m_gameInput = new GameInput();
        s_instance = this;
        m_isGameStart = false;
        m_state = GameState.Init;
        m_func = new UPDATE_FUNC?[(int)GameState.MAX];
        m_func[(int)GameState.Init] = Init;
        m_func[(int)GameState.LoadWait] = LoadWait;
        m_func[(int)GameState.FadeIn] = FadeIn;
        m_func[(int)GameState.FadeInWait] = FadeInWait;
        m_func[(int)GameState.Title] = Title;
        m_func[(int)GameState.Game] = Game;
        m_func[(int)GameState.Goal] = Goal;
        m_func[(int)GameState.FirstBonus] = FirstBonus;
        m_func[(int)GameState.LastBonusWaitInterval] = LastBonusWaitInterval;
        m_func[(int)GameState.LastBonus] = LastBonus;
        m_func[(int)GameState.Success] = Success;
        m_func[(int)GameState.Result] = Result;
        m_func[(int)GameState.Sell] = Sell;
        m_func[(int)GameState.Keep] = Keep;
        m_func[(int)GameState.NextStage] = NextStage;
        m_func[(int)GameState.Standby] = Standby;
        m_func[(int)GameState.Reset] = Reset;
        m_func[(int)GameState.Exit] = Exit;
        var camera = Camera.Main;
        if (camera != null) camera.TransparencySortAxis = System.Numerics.Vector3.UnitZ;
    }

    protected override void OnDestroy()
    {
        ExternalIntegrationManager.Ad?.StopMonitoringInterstitial();
        UnsubscribeHandlers();
        if (ReferenceEquals(s_instance, this)) s_instance = null;
    }

    protected override void Update()
    {
        m_gameInput.InputUpdate();
        var func = m_func[(int)m_state];
        var next = func?.Invoke() ?? GameState.none;
        // A state function that calls ChangeState itself returns none, as NextStage does without a
        // fade layer; otherwise its answer would overwrite that change here.
        if (next != GameState.none && next != m_state) ChangeState(next);
    }

    /// <summary>
    /// No entry or exit step runs here; the new state's function is first called by the next
    /// Update.
    /// </summary>
    public void ChangeState(GameState state)
    {
        if (state == GameState.Reset) Log.Info("state:reset");
        m_state = state;
    }

    private static SaveData? Save => SaveDataManager.InstanceOrNull?.SaveData;

    private GameState Init()
    {
        m_isGameStart = false;
        m_IsGetedReward = false;
        m_stageLevelUI?.SetVisible(false);
        m_moneyUI?.Init();
        // Also starts this play's bookkeeping afresh.
        SubscribeHandlers();
        var saveManager = SaveDataManager.InstanceOrNull;
        if (saveManager != null && !saveManager.IsLoaded) saveManager.LoadSaveData();
        m_loadWaitTime = 0f;
        m_loadWaitShownMask = 0;
        return GameState.LoadWait;
    }

    private GameState LoadWait()
    {
        if (!IsReady())
        {
            WatchLoading();
            return GameState.none;
        }
        m_loadWaitNotice?.Hide();
        var param = GameParam.Instance;
        var stageParam = StageParamTable.Instance!;
        var save = Save;
        if (param == null)
        {
            Log.Error("no GameParam: the stage cannot be chosen");
            return GameState.none;
        }
        param.StageMax = stageParam.GetMaxStage() + stageParam.GetMaxSpecialStage();
        int progress = save?.stage_progress ?? 1;
        TryGetStageId(progress, param.StageMax, out int stageId, out bool isRandom);
        if (save != null && save.stage_progress != save.prev_progress_stage)
        {
            save.upgrade_value_push_button_count = 0;
            save.upgrade_price_push_button_count = 0;
            save.prev_progress_stage = save.stage_progress;
        }
        param.SetCurrentStage(stageId, isRandom);
        param.m_specialStageCount = save?.at_start_up_bonus_stage_play_count ?? 0;
        StageDataLoad(param.CurrentStage);
        MetaSystemDataLoad();
        save?.CheckDataConsistency();
        if (m_stageLevelUI != null)
        {
            m_stageLevelUI.SetLevel(progress);
            m_stageLevelUI.SetSpecial(IsSpecialStage);
            m_stageLevelUI.SetVisible(true);
        }
        m_goalBoard?.SetStageNumber(progress);
        m_moneyUI?.UpdateText(save?.have_money ?? 0);
        PrepareTitle(save);
        return GameState.FadeIn;
    }

    /// <summary>The title's upgrades, side-scene buttons and settings button for this play.</summary>
    private void PrepareTitle(SaveData? save)
    {
        var title = m_title;
        if (title == null) return;
        title.ValueUI?.Init();
        title.ResellPriceUI?.Init();
        var garage = title.EnterMetaSystemUI;
        var collection = title.EnterCollectionUI;
        // Under this tutorial type both buttons show from the start, and the guide appears once
        // Keep has set the recommend state. Under the others they wait for isTutorialEnd, and a
        // missing save counts as not ended. FadeInWait later enables touch for the buttons left
        // visible here.
        if (GameCore.TutorialType == GameDefine.TutorialType.Reccomend)
        {
            garage?.SetVisible(true);
            collection?.SetVisible(true);
            if (save != null && save.garage_reccomend_state == SaveData.ReccomendState.Reccomend) garage?.SetGuide(true);
        }
        else
        {
            bool end = save?.isTutorialEnd ?? false;
            garage?.SetVisible(end);
            collection?.SetVisible(end);
        }
        title.OpenConfigUI?.SetVisible(true);
    }

    /// <summary>Nine design tables (in this order) and the publisher service; the order and collection tables are not waited for.</summary>
    public static bool IsReady() => LoadingMissing() == 0;

    public static bool IsRequestStoreReview(int progress) => Array.IndexOf(s_storeReviewStageProgresses, progress) >= 0;

    /// <summary>
    /// The stage of a progress value (cleared stages plus one): the authored order for the first pass, then the
    /// shuffled list, drawn anew at the first stage of every later pass. The id is clamped to one pass.
    /// </summary>
    public bool TryGetStageId(int stageProgress, int stageMax, out int stageId, out bool isRandom)
    {
        stageId = 1;
        isRandom = false;
        var save = SaveDataManager.InstanceOrNull?.SaveData;
        if (save == null)
        {
            Log.Error(NO_SAVE_DATA);
            return false;
        }
        if (stageMax <= 0)
        {
            Log.Error("no stages in the stage table (pass length " + stageMax.ToString(CultureInfo.InvariantCulture) + "); playing stage 1");
            return false;
        }
        bool listEmpty = save.random_stage_list == null || save.random_stage_list.Count == 0;
        int r = stageProgress % stageMax;
        int q = stageProgress / stageMax;
        if ((r == 1 || listEmpty) && q >= 1)
        {
            var stageParam = StageParamTable.InstanceOrNull;
            save.CreateRandomStageList(stageMax, stageParam?.GetMaxStage() ?? 0, stageParam?.GetMaxSpecialStage() ?? 0);
            save.is_random_stage_user = true;
            if (GameParam.HasInstance && GameParam.Instance is { } param) param.m_specialStageCount = 0;
            save.at_start_up_bonus_stage_play_count = 0;
        }
        if (stageProgress > stageMax)
        {
            int position = (r != 0 ? r : stageMax) - 1;
            int id = save.GetRandomStageId(position);
            if (id == -1) id = stageProgress % (stageMax + 1);
            isRandom = true;
            stageProgress = id;
        }
        stageId = Math.Clamp(stageProgress, 1, stageMax);
        return true;
    }

    /// <summary>Builds the course of one stage and gives the car its ladder, start price and road edges.</summary>
    public void StageDataLoad(int stageId)
    {
        var save = SaveDataManager.InstanceOrNull?.SaveData;
        var param = GameParam.Instance;
        const int t = GameDefine.SPECIAL_STAGE_TIMING;
        int priceRow;
        bool random = param?.IsRandom ?? false;
        if (!random)
        {
            if (stageId % t <= 0)
            {
                priceRow = BuildSpecial(stageId / t);
                if (param != null)
                {
                    // Counted once per special stage: a reload at the same level (back from the garage or the
                    // gallery) would count it again and every later normal level would replay the one before it.
                    int upToHere = stageId / t;
                    if (param.m_specialStageCount < upToHere) param.m_specialStageCount = upToHere;
                    if (save != null) save.at_start_up_bonus_stage_play_count = param.m_specialStageCount;
                }
            }
            else priceRow = BuildNormal(stageId - (param?.m_specialStageCount ?? 0));
        }
        else if (save != null && save.is_random_stage_user)
        {
            if (save.stage_progress % t > 0) priceRow = BuildNormal(stageId);
            else
            {
                priceRow = BuildSpecial(stageId);
                if (param != null) param.m_specialStageCount += 1;
            }
        }
        else priceRow = BuildNormal(stageId);

        m_stagePriceRow = priceRow;
        int price = StartPrice(priceRow);
        if (m_player != null)
        {
            m_player.SetGenerationData(CarTable.InstanceOrNull?.GetData());
            m_player.SetPriceImmediately(price);
            if (m_stage != null)
            {
                m_player.XMax = m_stage.xMax;
                m_player.XMin = m_stage.xMin;
            }
        }
        if (m_bonusRoad != null)
        {
            m_bonusRoad.GenerateBonusRoad(m_stage?.m_stageWidth ?? 0f,
                BonusTable.InstanceOrNull?.GetData(),
                BonusStageDataTable.InstanceOrNull?.GetData());
        }
    }

    /// <summary>The stage parameter row of the stage built for this play (its start price and extra energy).</summary>
    public int StagePriceRow => m_stagePriceRow;
    private int m_stagePriceRow = 1;

    /// <summary>Builds normal stage n (stage 1 when the layouts have no rows for it); answers the price row used.</summary>
    private int BuildNormal(int n)
    {
        IsSpecialStage = false;
        var table = StageDataTable.InstanceOrNull;
        var rows = table?.GetDataListFromStageId(n);
        if ((rows == null || rows.Count == 0) && n != 1)
        {
            Log.Error("stage " + n.ToString(CultureInfo.InvariantCulture) + ": no course rows; playing stage 1");
            n = 1;
            rows = table?.GetDataListFromStageId(n);
        }
        if (m_stage != null)
        {
            m_stage.StageDataLoad(rows);
            m_stage.Generate();
        }
        return n;
    }

    /// <summary>The stage built last is a special stage.</summary>
    public bool IsSpecialStage { get; private set; }

    /// <summary>Builds special stage k; a number without rows plays normal stage 1 instead.</summary>
    private int BuildSpecial(int k)
    {
        var table = SpecialStageDataTable.InstanceOrNull;
        var rows = table?.GetDataListFromStageId(k);
        if (rows == null || rows.Count == 0)
        {
            Log.Error("special stage " + k.ToString(CultureInfo.InvariantCulture) + ": no course rows; playing stage 1");
            return BuildNormal(1);
        }
        if (m_stage != null)
        {
            m_stage.SpecialStageDataLoad(rows);
            m_stage.SpecialGenerate();
        }
        IsSpecialStage = true;
        return k;
    }

    private static int StartPrice(int row)
    {
        var table = StageParamTable.InstanceOrNull;
        var data = table?.GetData(row);
        if (data != null) return data.NormalStagePrice;
        var first = table?.GetData(1);
        Log.Error("stage parameter row " + row.ToString(CultureInfo.InvariantCulture) + " missing; starting at the price of row 1");
        return first?.NormalStagePrice ?? 0;
    }

    /// <summary>Gives the save record one entry per garage object of the table; existing entries stay as they are.</summary>
    public void MetaSystemDataLoad()
    {
        var rows = MetaSystemObjectTable.InstanceOrNull?.GetDatas();
        if (rows == null) return;
        foreach (var row in rows) MetaSystemDataLoader.LoadProcess(row, row.Id);
    }
}
