/*
 * Builds a ribbon anchored to the top centre of a safe area of its own and returns the
 * StageLevelUI on it, with its label and panel group already assigned. The label starts empty, so
 * the banner shows no level until something writes to that text. The group has raycasts off, so
 * touches pass through the ribbon to what lies beneath.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Flow;
using Game.UI.Kit;

namespace Game.Content.UI;

/// <summary>The level banner at the top of the screen: a ribbon with "LEVEL12" in bold outlined letters.</summary>
public static class StageLevelBanner
{
    public const float TOP = -200f;

    public static StageLevelUI Build(Transform canvasRoot)
    {
        var safe = UiKit.SafeAreaRoot(canvasRoot, "StageLevelArea");
        var ribbon = UiKit.Box("StageLevelUI", safe.Transform, new Vector2(0.5f, 1f), new Vector2(460f, 120f), new Vector2(0f, TOP), new Vector2(0.5f, 1f));
        var group = ribbon.SceneObject.AddComponent<PanelGroup>();
        group.BlocksRaycasts = false;
        var lip = UiKit.Fill("Lip", ribbon.Transform);
        UiKit.Paint(lip, UiPalette.PURPLE_LIP, 60f);
        // Inset by 10 units on one side, so a strip of the darker lip stays visible there.
        var face = UiKit.Fill("Face", ribbon.Transform, new Vector4(0f, 10f, 0f, 0f));
        UiKit.Paint(face, UiPalette.PURPLE, 56f);
        var text = UiKit.Headline(face.Transform, "Text", "", 80f);
        text.RectTransform.Stretch();
        using (Runtime.Current.Build())
        {
            var banner = ribbon.SceneObject.AddComponent<StageLevelUI>();
            banner.m_Text = text;
            banner.m_CanvasGroup = group;
            return banner;
        }
    }
}
