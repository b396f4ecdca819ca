using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Data;
using Game.Flow;
using Game.UI;

namespace Game.Content.Screens;

/// <summary>Plays the Screens scene's timeline and answers its keys.</summary>
public sealed class ScreensController : Component
{
    private const float NOTE_INTERVAL = 0.3f;
    private const float TITLE_TAP_AT = 7.6f;

    public TitleUi? Title;
    public StageLevelUI? Banner;
    public MoneyUI? Money;
    public FadeMain? Fade;

    private float m_Time;
    private float m_NextNote = 0.8f;
    private int m_Step;
    private bool m_SaleStarted;

    protected override void Start()
    {
        Banner?.SetLevel(7);
        Banner?.SetVisible(true);
        Title?.EnterMetaSystemUI?.SetVisible(true);
        Title?.EnterCollectionUI?.SetVisible(true);
        Title?.OpenConfigUI?.SetVisible(true);
        Money?.Init();
        Money?.UpdateText(SaveDataManager.Instance?.SaveData?.have_money ?? 0);
        Fade?.StartFadeIn(-1f, 0f, OnUncovered);
    }

    private void OnUncovered()
    {
        Title?.SetEnableTouch(true);
        Title?.OpenConfigUI?.SetEnableTouch(true);
    }

    protected override void Update()
    {
        m_Time += Time.DeltaTime;
        Timeline();
        Keys();
        if (m_Time >= m_NextNote && Money != null && Camera.Main != null)
        {
            m_NextNote = m_Time + NOTE_INTERVAL;
            // A pile somewhere on the road ahead.
            var pile = new Vector3(Rng.Range(-3f, 3f), 0.4f, Rng.Range(4f, 24f));
            Money.CreateDropMoneyUI(Rng.Range(1, 10) * 100, pile, null);
        }
    }

    private void Timeline()
    {
        // Sale at 2 s, settings at 4 s, privacy notice at 5 s, closed at 6.6 s, the title tapped away
        // and back, then a fade out and in.
        if (m_Step == 0 && m_Time >= 2f) { StartSale(); m_Step++; }
        else if (m_Step == 1 && m_Time >= 4f) { OpenSettings(); m_Step++; }
        else if (m_Step == 2 && m_Time >= 5f) { Config()?.OnClickPrivacyPolicy(); m_Step++; }
        else if (m_Step == 3 && m_Time >= 6.6f) { Config()?.OnCloseMenu(); m_Step++; }
        else if (m_Step == 4 && m_Time >= TITLE_TAP_AT) { Title?.OnStartButton(); m_Step++; }
        else if (m_Step == 5 && m_Time >= 9f) { Title?.StartFadeIn(0f); m_Step++; }
        else if (m_Step == 6 && m_Time >= 10.5f) { FadeOutAndIn(); m_Step++; }
    }

    private void Keys()
    {
        if (Input.GetKeyDown(Key.F2)) FadeOutAndIn();
        if (Input.GetKeyDown(Key.S)) StartSale();
        if (Input.GetKeyDown(Key.W)) OpenSettings();
        if (Input.GetKeyDown(Key.P)) { OpenSettings(); Config()?.OnClickPrivacyPolicy(); }
        if (Input.GetKeyDown(Key.A)) Title?.StartFadeIn(0f);
        if (Input.GetKeyDown(Key.R)) SceneManager.LoadScene(ScreensScene.NAME);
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
