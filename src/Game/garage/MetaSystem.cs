/*
 * Runs the garage scene as a state machine in which each handler returns the next state or its own
 * to stay. Start registers the handlers and Update drives them: AppInitState polls until save and
 * tables are settled, InitState sets the scene up, FadeInState waits for the fade, and PlayState
 * then keeps returning itself. InitState creates missing save records before gates and UI are set
 * up, then subscribes to the stage object manager. A payment event there sets the reserved flag,
 * which PlayState turns into a write. OnDestroy clears the manager's callbacks.
 */
using System.Globalization;
using Engine;
using Game.Data;
using Game.Flow;
using Game.Foundation;
using Game.Garage.Objects;
using Game.Garage.Players;
using Game.Garage.UI;
using Game.Services;

namespace Game.Garage;

/// <summary>
/// The garage scene's controller: waits for the save and the garage tables, builds every object from its save
/// record, opens the area gates the level allows, fades in and lets the walker play. Payments are saved in one
/// write half a second after the last step; completions and lot choices write at once.
/// </summary>
public sealed class MetaSystem : Component
{
    public enum State
    {
        /// <summary>
        /// Reported by CurrentState until Start has built the state machine.
        /// </summary>
        None = 0,
        AppInit = 1,
        Init = 2,
        FadeIn = 3,
        Play = 4,
        Finish = 5,
    }

    public const string SCENE_NAME = EnterMetaSystemUI.SCENE_NAME;
    public const float LAST_PAYMENT_SAVE_INTERVAL = 0.5f;
    public const string NO_AREA_LOG = "garage object {0}: area {1} is not in the garage's area table";
    public const string NO_ROW_LOG = "garage save record {0}: no such object in the table; kept as it is";

    // The garage controller of this thread's runtime (tests run several side by side).
    [ThreadStatic]
    private static MetaSystem? s_instance;

    public MetaSystemUI? m_MetaSystemUI;
    public SceneObject? m_Player;
    public PlayerGuide? m_PlayerGuide;
    public Transform? m_PlayerSpawner;
    public AreaGate[] m_AreaGates = Array.Empty<AreaGate>();
    /// <summary>The camera that follows the walker (snapped to it when the walker is placed).</summary>
    public FollowCamera? m_FollowCamera;
    public bool m_IsReservedSave;
    public float m_ElapsedTime;

    private StateManager<int>? m_StateManager;
    private Action<int>? m_OnPaidMoneySave;
    /// <summary>
    /// One delegate shared by the stage object manager and the offer UI, so both refresh the same
    /// money text.
    /// </summary>
    private Action<int>? m_UpdateMoneyText;

    /// <summary>
    /// Tests IsDestroyed as well as null, so callers never get a controller that is already
    /// destroyed.
    /// </summary>
    public static MetaSystem? Instance => s_instance != null && !s_instance.IsDestroyed ? s_instance : null;

    public SceneObject? Player => m_Player;
    public State CurrentState => m_StateManager == null ? State.None : (State)m_StateManager.CurrState;
    /// <summary>A save of the payments is waiting for its half second.</summary>
    public bool IsReservedSave => m_IsReservedSave;

    protected override void Awake() => s_instance = this;

    protected override void Start()
    {
        m_StateManager = new StateManager<int>();
        m_StateManager.AddState((int)State.AppInit, AppInitState);
        m_StateManager.AddState((int)State.Init, InitState);
        m_StateManager.AddState((int)State.FadeIn, FadeInState);
        m_StateManager.AddState((int)State.Play, PlayState);
        m_StateManager.AddState((int)State.Finish, FinishState);
        m_StateManager.CurrState = (int)State.AppInit;
    }

    protected override void Update() => m_StateManager?.Update();

    /// <summary>
    /// Each payment restarts the wait, so payments at 0.0, 0.3 and 0.6 s lead to a single write at
    /// about 1.1 s.
    /// </summary>
    public void OnPaidMoneySave(int money)
    {
        m_ElapsedTime = 0f;
        m_IsReservedSave = true;
    }

    private int AppInitState()
    {
        var saves = SaveDataManager.InstanceOrNull;
        if (m_StateManager!.IsChangedState && saves != null && !saves.IsLoaded && !saves.IsLoading) saves.LoadSaveData();
        // Waits on IsLoading alone, so a load that has ended without data still lets the garage go
        // on; InitState therefore allows for a null save.
        if (saves == null || saves.IsLoading) return (int)State.AppInit;
        // InitState reads both tables through Instance without a null test and relies on this
        // wait.
        bool objects = MetaSystemObjectTable.HasInstance && MetaSystemObjectTable.Instance!.IsLoadComplete;
        bool areas = MetaSystemParamTable.HasInstance && MetaSystemParamTable.Instance!.IsLoadComplete;
        return objects && areas ? (int)State.Init : (int)State.AppInit;
    }

    private int InitState()
    {
        var save = GarageSave.Current;
        var table = MetaSystemObjectTable.Instance!;
        var rows = table.GetDatas() ?? Array.Empty<MetaSystemObjectTable.Data>();
        // Must come before the consistency check, so that records just created for new table rows
        // are checked too.
        for (int i = 0; i < rows.Length; i++) MetaSystemDataLoader.LoadProcess(rows[i], rows[i].Id);
        save?.CheckDataConsistency();
        ReportBadData(save, rows);

        if (m_Player != null && m_PlayerSpawner != null)
        {
            m_Player.Transform.Position = m_PlayerSpawner.Position;
            m_Player.Transform.Rotation = m_PlayerSpawner.Rotation;
        }
        // Follows the move above, because the camera snaps to where the walker now stands.
        m_FollowCamera?.SnapToTarget();

        var manager = StageObjectManager.InstanceOrNull;
        manager?.Init();
        for (int i = 0; i < m_AreaGates.Length; i++) m_AreaGates[i]?.Init();
        var ui = m_MetaSystemUI;
        ui?.Init();
        // Without a save the level is 1, the same fallback AreaGate uses: a gate needing level 1
        // opens and one needing 2 stays locked.
        ui?.StageLevelUI?.SetLevel(save?.stage_progress ?? 1);
        ui?.StageLevelUI?.SetVisible(true);
        var money = ui?.MoneyUI;
        money?.UpdateText(save?.have_money ?? 0);

        if (manager != null)
        {
            // These handlers are added after manager.Init, so nothing raised during that call
            // reaches them.
            if (m_PlayerGuide != null) manager.OnCompletedObjectAction += m_PlayerGuide.CheckAction;
            if (money != null)
            {
                m_UpdateMoneyText ??= money.UpdateText;
                manager.OnPaidMoneyObjectAction += m_UpdateMoneyText;
            }
            m_OnPaidMoneySave ??= OnPaidMoneySave;
            manager.OnPaidMoneyObjectAction += m_OnPaidMoneySave;
        }
        var offer = ui?.OfferUI;
        if (offer != null && money != null)
        {
            // Repeated here because the branch above is skipped when there is no manager;
            // otherwise the existing delegate is reused.
            m_UpdateMoneyText ??= money.UpdateText;
            offer.OnBuyedAction += m_UpdateMoneyText;
        }
        m_PlayerGuide?.Init();
        return (int)State.FadeIn;
    }

    private int FadeInState()
    {
        var fade = FadeMain.Instance;
        if (m_StateManager!.IsChangedState) fade?.StartFadeIn(-1f, 0f, null);
        // With no FadeMain the garage goes straight to play.
        return fade != null && fade.IsFading ? (int)State.FadeIn : (int)State.Play;
    }

    private int PlayState()
    {
        if (m_StateManager!.IsChangedState)
        {
            ExternalIntegrationManager.Ad?.StartMonitoringInterstitial(false);
            m_MetaSystemUI?.OfferUI?.StartOffer();
            var save = GarageSave.Current;
            if (GameCore.TutorialType == GameDefine.TutorialType.Reccomend && save != null && save.garage_reccomend_state == SaveData.ReccomendState.Reccomend)
            {
                // Moving the state on to Completed and writing it at once keeps this branch from
                // running again on a later visit.
                save.garage_reccomend_state = SaveData.ReccomendState.Completed;
                GarageSave.Write();
            }
        }
        if (m_IsReservedSave)
        {
            // With frames of 0.2 s the sum goes 0.2, 0.4, 0.6, so the write falls on the third
            // frame.
            m_ElapsedTime += Time.DeltaTime;
            if (m_ElapsedTime >= LAST_PAYMENT_SAVE_INTERVAL)
            {
                m_IsReservedSave = false;
                GarageSave.Write();
            }
        }
        return (int)State.Play;
    }

    private int FinishState() => (int)State.Finish;

    /// <summary>Rows that name no area and save records the table no longer has: logged once per visit, the garage opens anyway.</summary>
    private static void ReportBadData(SaveData? save, MetaSystemObjectTable.Data[] rows)
    {
        var areas = MetaSystemParamTable.Instance!;
        for (int i = 0; i < rows.Length; i++)
            if (areas.GetData(rows[i].AreaId) == null)
                Log.Warning(string.Format(CultureInfo.InvariantCulture, NO_AREA_LOG, rows[i].Id, rows[i].AreaId));
        var records = save?.meta_system_object_data;
        if (records == null) return;
        var table = MetaSystemObjectTable.Instance!;
        // Null records are skipped, and a record without a table row is only logged, never removed
        // here.
        for (int i = 0; i < records.Count; i++)
            if (records[i] != null && table.GetData(records[i].object_id) == null)
                Log.Warning(string.Format(CultureInfo.InvariantCulture, NO_ROW_LOG, records[i].object_id));
    }

    protected override void OnDestroy()
    {
        ExternalIntegrationManager.Ad?.StopMonitoringInterstitial();
        if (StageObjectManager.HasInstance)
        {
            var manager = StageObjectManager.Instance!;
            // Assigning null drops every subscriber, including any added outside this class.
            manager.OnCompletedObjectAction = null;
            manager.OnPaidMoneyObjectAction = null;
        }
        // A newer controller may already have taken the static slot in its Awake; only the current
        // holder clears it.
        if (ReferenceEquals(s_instance, this)) s_instance = null;
    }
}
