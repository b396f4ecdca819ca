using Engine.UI;

namespace Game.UI;

/// <summary>The two chores every end-of-stage panel shares: showing itself (with touch) and binding a button once.</summary>
internal static class ScreenPanel
{
    /// <summary>Shown: opaque and taking touches; hidden: transparent and letting them through.</summary>
    public static void SetShown(PanelGroup? group, bool shown)
    {
        if (group == null) return;
        group.Alpha = shown ? 1f : 0f;
        group.BlocksRaycasts = shown;
    }

    /// <summary>Binds a handler to a button, never twice (a panel may be set up again in one scene).</summary>
    public static void Bind(Button? button, Action handler)
    {
        if (button == null) return;
        button.OnClick.RemoveListener(handler);
        button.OnClick.AddListener(handler);
    }
}
