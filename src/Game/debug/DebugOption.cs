using Engine;
using Engine.UI;
using Game.Data;
using Game.Services;
using Game.UI;

namespace Game.Debug;

/// <summary>
/// The developer options, built into the debug menu on first activation: the "Debug Menu" button with the switch
/// that hides it, and in the panel the scene reload, the level jump, the money, the time scaler switch and the
/// A/B test code. The reduced set (development scenes) keeps only the button, the hide switch and the reload.
/// F1 opens and closes the menu as the button does.
/// </summary>
public sealed class DebugOption : Component
{
    public const int STAGE_MIN = 1;
    public const int STAGE_MAX = 60;
    public const int TEST_CODE_MIN = 0;
    public const int TEST_CODE_MAX = 4;

    public DebugMenu? m_DebugMenu;
    public DebugTimeScaler? m_DebugTimeScaler;
    /// <summary>Only the menu button, the hide switch and the reload.</summary>
    public bool m_IsReduced;

    private int m_tempStageId;
    private int m_testCode;
    private PanelGroup? m_MenuButtonGroup;
    private SceneObject? m_HideToggle;
    private SceneObject? m_HideToggleSpace;
    private SceneObject? m_Content;
    private readonly List<MoneyUI> m_MoneyUIs = new();

    public int TempStageId => m_tempStageId;
    public int TestCode => m_testCode;

    protected override void Start()
    {
        var menu = m_DebugMenu;
        m_DebugTimeScaler?.SceneObject.SetActive(false);
        m_tempStageId = 1;
        if (menu == null) return;

        menu.BeginHorizontalLayoutGroup();
        var button = menu.AddButton("Debug Menu", OnClickMenu);
        if (button != null) m_MenuButtonGroup = button.SceneObject.GetComponent<PanelGroup>() ?? button.SceneObject.AddComponent<PanelGroup>();
        m_HideToggleSpace = menu.AddSpace();
        m_HideToggle = menu.AddToggle("Hide menu button", IsMenuButtonHidden, HideMenuButton)?.SceneObject;
        menu.EndLayoutGroup();
        m_HideToggle?.SetActive(false);

        m_Content = menu.BeginVerticalLayoutGroup();
        menu.AddButton("Reload scene (Experimental)", OnClickReload);
        if (!m_IsReduced)
        {
            menu.BeginHorizontalLayoutGroup();
            menu.AddIntSlider("StageId", GetTempStageId, SetTempStageId, STAGE_MIN, STAGE_MAX);
            menu.AddButton("GO!", OnClickGo);
            menu.EndLayoutGroup();
            menu.AddIntSlider("Money $", GetMoney, SetMoney, 0, int.MaxValue);
            menu.AddToggle("active time scaler toggle", IsTimeScalerShown, ShowTimeScaler);
            menu.BeginHorizontalLayoutGroup();
            menu.AddIntSlider("A/B Test", GetTestCode, SetTestCode, TEST_CODE_MIN, TEST_CODE_MAX);
            menu.AddButton("Test", OnClickTest);
            menu.EndLayoutGroup();
        }
        menu.EndLayoutGroup();
        m_Content?.SetActive(false);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F1)) OnClickMenu();
    }

    /// <summary>The "Debug Menu" button: opens or closes the menu with its switch and panel.</summary>
    public void OnClickMenu()
    {
        if (m_DebugMenu == null) return;
        bool open = m_DebugMenu.ToggleOpen();
        m_HideToggle?.SetActive(open);
        m_Content?.SetActive(open);
        m_HideToggleSpace?.SetActive(!open);
    }

    public void OnClickReload()
    {
        if (m_DebugMenu != null && m_DebugMenu.IsOpen) OnClickMenu();
        DebugStage.RestartScene();
    }

    public void OnClickGo()
    {
        DebugStage.JumpToStage(m_tempStageId);
        OnClickReload();
    }

    public void OnClickTest()
    {
        if (ExternalIntegrationManager.HasInstance) ExternalIntegrationManager.Instance?.DebugABTest(m_testCode);
    }

    private bool IsMenuButtonHidden() => m_MenuButtonGroup != null && m_MenuButtonGroup.Alpha == 0f;

    private void HideMenuButton(bool hide)
    {
        if (m_MenuButtonGroup != null) m_MenuButtonGroup.Alpha = hide ? 0f : 1f;
    }

    private int GetTempStageId() => m_tempStageId;

    private void SetTempStageId(int id) => m_tempStageId = id;

    private int GetTestCode() => m_testCode;

    private void SetTestCode(int code) => m_testCode = code;

    private bool IsTimeScalerShown() => m_DebugTimeScaler != null && m_DebugTimeScaler.SceneObject.ActiveSelf;

    private void ShowTimeScaler(bool show) => m_DebugTimeScaler?.SceneObject.SetActive(show);

    private static int GetMoney() => CurrentSave()?.have_money ?? 0;

    private void SetMoney(int money)
    {
        var save = CurrentSave();
        if (save == null || save.have_money == money) return;
        save.have_money = money;
        // The counters on screen show the new amount at once rather than at the next stage.
        SceneObject.FindAll(m_MoneyUIs);
        foreach (var ui in m_MoneyUIs) ui.UpdateText(money);
        m_MoneyUIs.Clear();
    }

    private static SaveData? CurrentSave() => SaveDataManager.InstanceOrNull?.SaveData;
}
