using Game.Data;
using Game.Flow;
using Game.Foundation;
using Game.Services;

namespace Balance;

/// <summary>
/// Watches the game after each frame and writes down what a play did to the car and the money. It only reads:
/// the main game's state, the car's price and model, the save record and the ad controller's state.
/// </summary>
public sealed class PlayObserver
{
    private readonly string m_model;
    private readonly List<PlayRecord> m_records = new();
    private GameMain? m_main;
    private PlayRecord? m_play;
    private bool m_started, m_priced, m_finished, m_done;
    // Every change of the money held, in any scene, lands in the row of the play that closes next, so that each
    // row's held = the row before's + earned + offers − spent.
    private long m_money = -1;
    private long m_earned, m_spent;
    private int m_spray;
    private int m_driveFrames;
    private AdController.State m_adState;
    private int m_garageCars = -1;
    private long m_garageMoney;
    private int m_pendingOffers;
    private long m_pendingOfferMoney;

    public PlayObserver(string model) => m_model = model;

    public IReadOnlyList<PlayRecord> Records => m_records;

    /// <summary>Frames since the current play's scene was loaded (a stuck play shows as a growing count).</summary>
    public int FramesInPlay => m_play?.Frames ?? 0;

    // Garage money and visits since the last play row: the garage is watched between plays too.
    private long m_garagePaidAtRow = -1;
    private int m_garageVisits;
    private Game.Garage.MetaSystem? m_visit;

    /// <summary>In the garage: a stored car gone with money come in is a buyer's offer taken (true for that frame).</summary>
    private bool WatchGarage()
    {
        var save = SaveDataManager.HasInstance ? SaveDataManager.Instance?.SaveData : null;
        if (Game.Garage.MetaSystem.Instance == null || save == null)
        {
            m_garageCars = -1;
            return false;
        }
        int cars = save.collection_data?.Count ?? 0;
        long money = save.have_money;
        bool offer = false;
        if (m_garageCars >= 0 && cars < m_garageCars && money > m_garageMoney)
        {
            m_pendingOffers += m_garageCars - cars;
            m_pendingOfferMoney += money - m_garageMoney;
            offer = true;
        }
        m_garageCars = cars;
        m_garageMoney = money;
        return offer;
    }

    /// <summary>
    /// Books the money's change since the last frame: a fall is a purchase (an upgrade, a lot, a garage payment),
    /// a rise is earned unless a buyer's offer paid it.
    /// </summary>
    private void WatchMoney(bool offer)
    {
        var save = SaveDataManager.InstanceOrNull?.SaveData;
        if (save == null) return;
        long money = save.have_money;
        if (m_money >= 0)
        {
            if (money < m_money) m_spent += m_money - money;
            else if (money > m_money && !offer) m_earned += money - m_money;
        }
        m_money = money;
    }

    public void AfterFrame()
    {
        WatchGarageSpending();
        var main = GameMain.Instance;
        WatchMoney(WatchGarage());
        if (!ReferenceEquals(main, m_main))
        {
            // A new scene: the next play starts with it (a title left for the garage or the gallery starts it again).
            m_main = main;
            m_play = main == null ? null : new PlayRecord { Model = m_model, Play = m_records.Count + 1 };
            m_started = m_priced = m_finished = m_done = false;
            m_driveFrames = 0;
        }
        if (main == null || m_play == null || m_done) return;
        var play = m_play;
        play.Frames++;
        var state = main.CurrentState;
        var save = SaveDataManager.InstanceOrNull?.SaveData;
        if (save == null) return;
        if (!m_started)
        {
            if (state < GameMain.GameState.Title) return;
            m_started = true;
            var param = GameParam.Instance;
            play.Level = save.stage_progress;
            play.StageId = param?.CurrentStage ?? 0;
            const int t = GameDefine.SPECIAL_STAGE_TIMING;
            bool random = param != null && param.IsRandom;
            play.Special = random ? save.is_random_stage_user && play.Level % t == 0 : play.StageId % t == 0;
            // Numbered as the stage loader numbers the courses (its count of special stages already holds this one).
            play.Course = random ? play.StageId : play.Special ? play.StageId / t : play.StageId - (param?.SpecialStageCount ?? 0);
        }

        var ad = ExternalIntegrationManager.Ad;
        var adState = ad?.CurrentState ?? AdController.State.None;
        if (adState != m_adState && (adState == AdController.State.ShowInterstitial || adState == AdController.State.ShowReward)) play.AdsWatched++;
        m_adState = adState;

        var player = main.Player;
        if (!m_priced && state >= GameMain.GameState.Game && player != null)
        {
            m_priced = true;
            play.StartPrice = player.GetPrice();
        }
        if (m_priced && !m_finished && state == GameMain.GameState.Game && player != null)
        {
            if (m_driveFrames == 0) m_spray = player.SprayId;
            m_driveFrames++;
            if (player.SprayId != m_spray)
            {
                play.Sprays++;
                m_spray = player.SprayId;
            }
            if (play.WreckUntil < 0 && player.GetModelType() != ModelType.Tattered) play.WreckUntil = m_driveFrames / 60.0;
        }
        if (!m_finished && state >= GameMain.GameState.Goal && player != null)
        {
            m_finished = true;
            play.EndPrice = player.GetPrice();
            play.ModelReached = player.GetModelType().ToString();
        }
        if (state == GameMain.GameState.Sell) play.Choice = "sell";
        else if (state == GameMain.GameState.Keep) play.Choice = "keep";
        if (state == GameMain.GameState.NextStage)
        {
            m_done = true;
            play.MoneyHeld = save.have_money;
            play.MoneyEarned = m_earned;
            play.MoneySpent = m_spent;
            m_earned = m_spent = 0;
            // The offers sold in the garage visits since the play before.
            play.OffersTaken = m_pendingOffers;
            play.OfferMoney = m_pendingOfferMoney;
            m_pendingOffers = 0;
            m_pendingOfferMoney = 0;
            play.CarsKept = save.collection_data?.Count ?? 0;
            play.UpgradeValue = save.upgrade_value_count;
            play.UpgradeResale = save.upgrade_price_count;
            long paid = GaragePaid(save, out int built);
            play.GaragePaid = paid - Math.Max(0, m_garagePaidAtRow);
            play.GarageBuilt = built;
            play.GarageAreasDone = AreasDone(save);
            play.GarageVisits = m_garageVisits;
            m_garagePaidAtRow = paid;
            m_garageVisits = 0;
            m_records.Add(play);
        }
    }

    private void WatchGarageSpending()
    {
        var visit = Game.Garage.MetaSystem.Instance;
        if (visit != null && !ReferenceEquals(visit, m_visit)) m_garageVisits++;
        m_visit = visit;
        if (m_garagePaidAtRow < 0 && SaveDataManager.InstanceOrNull?.SaveData is { } save) m_garagePaidAtRow = GaragePaid(save, out _);
    }

    /// <summary>The areas whose every object with a price or an ad is completed, in the area table's order.</summary>
    private static string AreasDone(SaveData save)
    {
        var areas = MetaSystemParamTable.InstanceOrNull?.GetDatas();
        var table = MetaSystemObjectTable.InstanceOrNull;
        var records = save.meta_system_object_data;
        if (areas == null || table == null || records == null) return "-";
        var done = new List<string>();
        foreach (var area in areas)
        {
            bool all = true;
            foreach (var r in records)
            {
                var row = table.GetData(r.object_id);
                if (row == null || row.AreaId != area.Id || !row.HaveCompleteCondition) continue;
                if (r.state != SaveData.MetaSystemObjectData.State.Completed) all = false;
            }
            if (all) done.Add(area.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        return done.Count == 0 ? "-" : string.Join("+", done);
    }

    /// <summary>Money paid into garage objects over the whole save, and the objects built that had a price or an ad.</summary>
    private static long GaragePaid(SaveData save, out int built)
    {
        built = 0;
        long paid = 0;
        var records = save.meta_system_object_data;
        if (records == null) return 0;
        var table = MetaSystemObjectTable.InstanceOrNull;
        for (int i = 0; i < records.Count; i++)
        {
            var r = records[i];
            paid += r.paid_money;
            if (r.state == SaveData.MetaSystemObjectData.State.Completed && table?.GetData(r.object_id)?.HaveCompleteCondition != false) built++;
        }
        return paid;
    }
}
