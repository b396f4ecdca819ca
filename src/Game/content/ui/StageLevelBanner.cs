using System.Numerics;
using Engine;
using Engine.UI;
using Game.Flow;
using Game.UI.Kit;

namespace Game.Content.UI;

/// <summary>
/// The level banner at the top of the screen: a ribbon with "LEVEL12" in bold outlined letters, and under it on a
/// special stage's title an icy "SPECIAL STAGE" tag.
/// </summary>
public static class StageLevelBanner
{
    public const float TOP = -200f;
    public const string TEXT_SPECIAL = "SPECIAL STAGE";
    /// <summary>The tag comes down over the title's logo: the logo steps down by the tag's height and shrinks so its foot stays put.</summary>
    public static readonly Vector2 LOGO_SHIFT = new(0f, -80f);
    public const float LOGO_SCALE = 0.78f;

    /// <summary>Lets the title's logo make room for the special stage's tag.</summary>
    public static void MakeRoom(StageLevelUI banner, TitleUi title)
    {
        banner.m_SpecialRoom = title.Transform.FindDeep(TitleScreen.LOGO)?.SceneObject.GetComponent<RectTransform>();
        banner.m_SpecialRoomShift = LOGO_SHIFT;
        banner.m_SpecialRoomScale = LOGO_SCALE;
    }

    public static StageLevelUI Build(Transform canvasRoot)
    {
        var safe = UiKit.SafeAreaRoot(canvasRoot, "StageLevelArea");
        var ribbon = UiKit.Box("StageLevelUI", safe.Transform, new Vector2(0.5f, 1f), new Vector2(460f, 120f), new Vector2(0f, TOP), new Vector2(0.5f, 1f));
        var group = ribbon.SceneObject.AddComponent<PanelGroup>();
        group.BlocksRaycasts = false;
        var lip = UiKit.Fill("Lip", ribbon.Transform);
        UiKit.Paint(lip, UiPalette.PURPLE_LIP, 60f);
        var face = UiKit.Fill("Face", ribbon.Transform, new Vector4(0f, 10f, 0f, 0f));
        UiKit.Paint(face, UiPalette.PURPLE, 56f);
        var text = UiKit.Headline(face.Transform, "Text", "", 80f);
        text.RectTransform.Stretch();

        var tag = UiKit.Box("SpecialTag", ribbon.Transform, new Vector2(0.5f, 0f), new Vector2(560f, 92f), new Vector2(0f, -14f), new Vector2(0.5f, 1f));
        UiKit.Paint(tag, UiPalette.BLUE_LIP, 46f);
        var tagFace = UiKit.Fill("Face", tag.Transform, new Vector4(0f, 8f, 0f, 0f));
        UiKit.Paint(tagFace, UiPalette.BLUE, 42f);
        var tagText = UiKit.Headline(tagFace.Transform, "Text", TEXT_SPECIAL, 58f);
        tagText.RectTransform.Stretch();
        tag.SceneObject.AddComponent<UiPulse>();
        tag.SceneObject.SetActive(false);
        using (Runtime.Current.Build())
        {
            var banner = ribbon.SceneObject.AddComponent<StageLevelUI>();
            banner.m_Text = text;
            banner.m_CanvasGroup = group;
            banner.m_SpecialTag = tag.SceneObject;
            return banner;
        }
    }
}
