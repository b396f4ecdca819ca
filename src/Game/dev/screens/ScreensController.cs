using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Car;
using Game.Content.Car;
using Game.Content.UI;
using Game.Data;
using Game.Flow;
using Game.Foundation;
using Game.Garage;
using Game.UI;

namespace Game.Dev.Screens;

/// <summary>Plays the Screens scene's timeline and answers its keys.</summary>
public sealed class ScreensController : Component
{
    /// <summary>The screens the scene can show on their own (benchmarks and keys).</summary>
    public enum Page
    {
        None = -1,
        Hud = 0,
        Result = 1,
        Roulette = 2,
        ExtraFuel = 3,
    }

    private const float NOTE_INTERVAL = 0.3f;
    private const float TITLE_TAP_AT = 6.8f;
    private const float HUD_AT = 7.3f;
    private const float POP_INTERVAL = 0.9f;
    private const float RESULT_AT = 10.6f;
    private const float ROULETTE_AT = 12.2f;
    private const float FUEL_AT = 14.8f;
    private const float TITLE_BACK_AT = 16.4f;
    private const float FADE_AT = 17.9f;
    private const int START_PRICE = 80;

    /// <summary>The HUD page's passing pops: sign and operand, in turn.</summary>
    private static readonly (GameDefine.SignType Sign, float Value)[] POPS =
    {
        (GameDefine.SignType.Add, 300f), (GameDefine.SignType.Multiply, 2f),
        (GameDefine.SignType.Subtract, 150f), (GameDefine.SignType.Multiply, 3f),
    };

    public TitleUi? Title;
    public StageLevelUI? Banner;
    public MoneyUI? Money;
    public FadeMain? Fade;
    public HudScreen.Parts? Hud;
    public ResultScreens.Parts? Results;
    public Player? Car;
    /// <summary>Off: the timeline stands still and a page stays until another is asked for.</summary>
    public bool PlayTimeline = true;
    /// <summary>How often the HUD page passes a panel while the timeline stands still (0: never).</summary>
    public float PopInterval = POP_INTERVAL;
    /// <summary>While the timeline stands still: a pile's note flies to the counter every few frames.</summary>
    public bool StreamNotes;
    /// <summary>A new model on the car when the price crosses a border (off: the HUD's own cost alone).</summary>
    public bool SwapModels = true;

    private float m_Time;
    private float m_NextNote = 0.8f;
    private int m_Step;
    private bool m_SaleStarted;
    private bool m_TablesReady;
    private bool m_HudOn;
    private float m_NextPop;
    private int m_Pop;
    private ModelType m_Model = ModelType.Tattered;

    protected override void Start()
    {
        Banner?.SetLevel(7);
        Banner?.SetVisible(true);
        Title?.EnterMetaSystemUI?.SetVisible(true);
        Title?.EnterCollectionUI?.SetVisible(true);
        Title?.OpenConfigUI?.SetVisible(true);
        Money?.Init();
        Money?.UpdateText(SaveDataManager.Instance?.SaveData?.have_money ?? 0);
        if (Hud is { } hud)
        {
            hud.Word.Init();
            hud.Number.Init();
            hud.Price.Init(Car?.m_PriceUITarget, START_PRICE);
            hud.Price.SetVisible(false);
        }
        if (Results is { } results)
        {
            results.Result.Init();
            results.ExtraFuel.Init();
            results.Roulette.Init();
        }
        Fade?.StartFadeIn(-1f, 0f, OnUncovered);
    }

    private void OnUncovered()
    {
        Title?.SetEnableTouch(true);
        Title?.OpenConfigUI?.SetEnableTouch(true);
        Title?.ValueUI?.SetEnableTouch(true);
        Title?.ResellPriceUI?.SetEnableTouch(true);
    }

    protected override void Update()
    {
        m_Time += Time.DeltaTime;
        if (!m_TablesReady) m_TablesReady = PrepareWithTables();
        if (PlayTimeline) Timeline();
        Keys();
        TickHud();
        bool streaming = PlayTimeline ? m_Time < TITLE_TAP_AT : StreamNotes;
        if (streaming && m_Time >= m_NextNote && Money != null && Camera.Main != null)
        {
            m_NextNote = m_Time + NOTE_INTERVAL;
            // A pile somewhere on the road ahead.
            var pile = new Vector3(Rng.Range(-3f, 3f), 0.4f, Rng.Range(4f, 24f));
            Money.CreateDropMoneyUI(Rng.Range(1, 10) * 100, pile, null);
        }
    }

    /// <summary>Once the tables are in: the garage entries, the car's ladder and the upgrades, as the main game prepares them.</summary>
    private bool PrepareWithTables()
    {
        if (!UpgradeTable.HasInstance || !UpgradeTable.Instance!.IsLoadComplete) return false;
        if (!MetaSystemObjectTable.HasInstance || !MetaSystemObjectTable.Instance!.IsLoadComplete) return false;
        if (!CarTable.HasInstance || !CarTable.Instance!.IsLoadComplete) return false;
        var rows = MetaSystemObjectTable.Instance.GetDatas();
        if (rows != null) foreach (var row in rows) MetaSystemDataLoader.LoadProcess(row, row.Id);
        SaveDataManager.Instance?.SaveData?.CheckDataConsistency();
        Car?.SetGenerationData(CarTable.Instance.GetData());
        Car?.SetPriceImmediately(START_PRICE);
        Title?.ValueUI?.Init();
        Title?.ResellPriceUI?.Init();
        if (Fade == null || !Fade.IsFading) OnUncovered();
        return true;
    }

    private void Timeline()
    {
        // Sale at 2 s, settings at 4 s, privacy notice at 5 s, closed at 6.6 s, the title tapped away; then the
        // run HUD, the result, the roulette and the extra fuel; the title back, then a fade out and in.
        if (m_Step == 0 && m_Time >= 2f) { StartSale(); m_Step++; }
        else if (m_Step == 1 && m_Time >= 4f) { OpenSettings(); m_Step++; }
        else if (m_Step == 2 && m_Time >= 5f) { Config()?.OnClickPrivacyPolicy(); m_Step++; }
        else if (m_Step == 3 && m_Time >= 6.6f) { Config()?.OnCloseMenu(); m_Step++; }
        else if (m_Step == 4 && m_Time >= TITLE_TAP_AT) { Title?.OnStartButton(); m_Step++; }
        else if (m_Step == 5 && m_Time >= HUD_AT) { StartHud(); m_Step++; }
        else if (m_Step == 6 && m_Time >= RESULT_AT) { ShowResult(); m_Step++; }
        else if (m_Step == 7 && m_Time >= ROULETTE_AT) { ShowRoulette(true); m_Step++; }
        else if (m_Step == 8 && m_Time >= FUEL_AT) { ShowFuel(); m_Step++; }
        else if (m_Step == 9 && m_Time >= TITLE_BACK_AT) { HideAll(); Title?.StartFadeIn(0f); m_Step++; }
        else if (m_Step == 10 && m_Time >= FADE_AT) { FadeOutAndIn(); m_Step++; }
    }

    private void Keys()
    {
        if (Input.GetKeyDown(Key.F2)) FadeOutAndIn();
        if (Input.GetKeyDown(Key.S)) StartSale();
        if (Input.GetKeyDown(Key.W)) OpenSettings();
        if (Input.GetKeyDown(Key.P)) { OpenSettings(); Config()?.OnClickPrivacyPolicy(); }
        if (Input.GetKeyDown(Key.A)) { HideAll(); Title?.StartFadeIn(0f); }
        if (Input.GetKeyDown(Key.R)) SceneManager.LoadScene(ScreensScene.NAME);
        if (Input.GetKeyDown(Key.Up)) { if (!m_HudOn) StartHud(); Pop(); }
        if (Input.GetKeyDown(Key.F3)) ShowResult();
        if (Input.GetKeyDown(Key.F12)) ShowFullGarage();
        if (Input.GetKeyDown(Key.D)) ShowRoulette(true);
        if (Input.GetKeyDown(Key.Home)) ShowRoulette(false);
        if (Input.GetKeyDown(Key.Tab)) ShowFuel();
    }

    private Game.Services.ConfigUI? Config() => Title?.OpenConfigUI?.m_ConfigUI;

    private void OpenSettings() => Title?.OpenConfigUI?.OnOpenConfigAction();

    /// <summary>One sale per counter set-up, as in the game; R restarts the scene for another.</summary>
    private void StartSale()
    {
        if (m_SaleStarted || Money == null) return;
        m_SaleStarted = true;
        Money.StartSellMoneyUI(48500, null);
    }

    private void StartHud()
    {
        if (Hud is not { } hud || Car == null) return;
        HideAll();
        m_HudOn = true;
        if (Camera.Main is { } camera)
        {
            camera.Transform.Position = Car.Transform.Position + ScreensScene.CHASE_OFFSET;
            camera.Transform.LookAt(Car.Transform.Position + ScreensScene.CHASE_LOOK, Vector3.UnitY);
        }
        hud.Status.Init(Car);
        hud.Status.RefreshGauge();
        hud.Status.SetVisible(true);
        hud.Price.SetVisible(true);
        hud.Word.Show();
        hud.Word.Follow(Car.Transform);
        hud.Number.Show();
        hud.Number.Follow(Car.Transform);
        m_NextPop = m_Time + 0.1f;
    }

    private void TickHud()
    {
        if (!m_HudOn || Hud is not { } hud || Car == null) return;
        bool popping = PlayTimeline ? m_Time < RESULT_AT - 0.6f : PopInterval > 0f;
        if (popping && m_Time >= m_NextPop)
        {
            m_NextPop = m_Time + (PlayTimeline ? POP_INTERVAL : PopInterval);
            Pop();
        }
        hud.Price.ManagedPrevUpdate();
        hud.Status.ManagedPrevUpdate();
        hud.Status.ManagedUpdate();
        hud.Word.ManagedUpdate();
        hud.Number.ManagedUpdate();
    }

    /// <summary>Shows one page at once (the timeline's own steps use the same calls).</summary>
    public void ShowPage(Page page)
    {
        // As in the game, the title has gone by the time the run or its end is on screen.
        Title?.SetAlpha(0f);
        switch (page)
        {
            case Page.None: HideAll(); break;
            case Page.Hud: StartHud(); break;
            case Page.Result: ShowResult(); break;
            case Page.Roulette: ShowRoulette(true); break;
            case Page.ExtraFuel: ShowFuel(); break;
        }
    }

    /// <summary>A sale's notes fly to the counter (one per counter set-up, as in the game).</summary>
    public void StartSaleBurst() => StartSale();

    /// <summary>A panel passed: the price changes, the displays pop, and a new model pulses the label.</summary>
    private void Pop()
    {
        if (Hud is not { } hud || Car == null) return;
        var (sign, value) = POPS[m_Pop++ % POPS.Length];
        int price = Car.GetPrice();
        price = sign switch
        {
            GameDefine.SignType.Add => price + (int)value,
            GameDefine.SignType.Subtract => Math.Max(0, price - (int)value),
            GameDefine.SignType.Multiply => price * (int)value,
            _ => price / Math.Max(1, (int)value),
        };
        Car.SetPrice(price);
        hud.Price.UpdateText(price);
        hud.Word.StartDisp(sign);
        hud.Number.StartDisp(sign, value);
        var model = Car.GetModelType();
        bool changed = model != m_Model;
        if (changed)
        {
            m_Model = model;
            if (SwapModels) PlaceModel(Car, model);
        }
        hud.Status.ChangeStatus(changed);
    }

    /// <summary>Shows a car model under the stand-in car, replacing the last one.</summary>
    public static void PlaceModel(Player car, ModelType model)
    {
        var old = car.Transform.Find("Model");
        if (old != null) SceneObject.Destroy(old.SceneObject);
        var obj = CarModelFactory.Create(model, false, car.Transform);
        obj.Name = "Model";
    }

    private void ShowResult()
    {
        if (Results is not { } results || Car == null) return;
        HideAll();
        results.Result.Show((int)Car.GetModelType(), Car.SprayId, (int)Car.m_PatternPanelType);
    }

    /// <summary>Every built lot filled, so the result offers to buy one.</summary>
    private void ShowFullGarage()
    {
        var save = SaveDataManager.Instance?.SaveData;
        if (save?.meta_system_object_data != null)
        {
            foreach (var lot in save.meta_system_object_data)
            {
                if (lot.parking_capacity <= 0 || lot.state != SaveData.MetaSystemObjectData.State.Completed) continue;
                lot.InParkingDataList ??= new List<SaveData.CollectionData>();
                while (lot.InParkingDataList.Count < lot.parking_capacity) lot.InParkingDataList.Add(new SaveData.CollectionData());
            }
            if (save.have_money < 5000) save.have_money = 5000;
        }
        ShowResult();
    }

    private void ShowRoulette(bool withAd)
    {
        if (Results is not { } results) return;
        HideAll();
        int price = results.Result.CalcPrice > 0 ? results.Result.CalcPrice : 4200;
        results.Roulette.Show(price, withAd);
    }

    private void ShowFuel()
    {
        if (Results is not { } results) return;
        HideAll();
        results.ExtraFuel.Init();
        results.ExtraFuel.Show();
    }

    private void HideAll()
    {
        if (Hud is { } hud && m_HudOn)
        {
            m_HudOn = false;
            hud.Status.SetVisible(false);
            hud.Price.SetVisible(false);
            hud.Word.Hide();
            hud.Number.Hide();
        }
        if (Results is { } results)
        {
            if (results.Result.IsShow) results.Result.Init();
            if (results.ExtraFuel.IsShow) results.ExtraFuel.Init();
            results.Roulette.Hidden();
        }
    }

    private void FadeOutAndIn() => Fade?.StartFadeOut(-1f, 0f, OnCovered);

    private void OnCovered()
    {
        // The layer is busy for one more frame; uncover it from the next one on.
        StartTask(UncoverSoon());
    }

    private System.Collections.IEnumerator UncoverSoon()
    {
        while (Fade != null && !Fade.StartFadeIn(-1f, 0.3f, null)) yield return null;
    }
}
