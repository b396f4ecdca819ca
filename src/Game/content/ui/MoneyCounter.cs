/*
 * Lays out the money display under a safe-area root and wires its components together. Note makes
 * every flying note, both the hidden template and the sale burst's set, so they share size, speed
 * and curve values. SellMoneyUI receives the burst's notes, and MoneyUI receives the template, the
 * landing pivot and SellMoneyUI; the returned MoneyUI is the caller's way in.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;
using Game.UI.Kit;

namespace Game.Content.UI;

/// <summary>
/// Builds the money counter at the top left (a pill with a banknote and the amount), the template of
/// the flying note and the sale burst, whose notes pop out around the middle of the screen.
/// </summary>
public static class MoneyCounter
{
    public static MoneyUI Build(Transform canvasRoot)
    {
        var safe = UiKit.SafeAreaRoot(canvasRoot, "MoneyArea");

        var pill = UiKit.Box("MoneyUI", safe.Transform, new Vector2(0f, 1f), new Vector2(400f, 116f), new Vector2(36f, -52f), new Vector2(0f, 1f));
        var group = pill.SceneObject.AddComponent<PanelGroup>();
        group.BlocksRaycasts = false;
        UiKit.Paint(pill, UiPalette.PILL, 58f);
        // The note is centred 56 from the pill's left edge and is 124 wide, so before the tilt it
        // spans -6 to 118 and overhangs the pill slightly. The amount starts at 142, clear of it,
        // and ends at 392 of 400.
        var pivot = UiKit.Box("CollectPivot", pill.Transform, new Vector2(0f, 0.5f), MoneyContent.NOTE_SIZE, new Vector2(56f, 4f), new Vector2(0.5f, 0.5f));
        UiIcons.Note(pivot);
        pivot.Transform.LocalEulerAngles = new Vector3(0f, 0f, -10f);
        var text = UiKit.Headline(pill.Transform, "HaveMoney", "0", 72f);
        text.Alignment = TextAnchor.MiddleLeft;
        text.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(250f, 100f), new Vector2(142f, 0f), new Vector2(0f, 0.5f));
        var punch = pivot.SceneObject.AddComponent<UiPunch>();

        // The note every pickup copies; it rests hidden in the middle of the screen.
        var template = Note(safe.Transform, "DropMoneyUI", new Vector2(0.5f, 0.5f), Vector2.Zero, 0f);
        template.SceneObject.SetActive(false);

        var burst = UiKit.Box("SellMoneyUI", safe.Transform, new Vector2(0.5f, 0.5f), new Vector2(10f, 10f), new Vector2(0f, 120f));
        // The table's length sets the number of notes, so a new entry adds one. Offsets count from
        // the burst's centre, 120 above the middle: (0, 250) lands 370 above it.
        var notes = new DropMoneyUI[MoneyContent.SELL_NOTES.Length];
        for (int i = 0; i < notes.Length; i++)
        {
            var (at, angle) = MoneyContent.SELL_NOTES[i];
            notes[i] = Note(burst.Transform, "SellNote" + i, new Vector2(0.5f, 0.5f), at, angle);
        }

        // The build scope holds back waking until the references are set. SellMoneyUI comes first
        // because MoneyUI needs it, and the scope closes before the caller receives the result.
        using (Runtime.Current.Build())
        {
            var sell = burst.SceneObject.AddComponent<SellMoneyUI>();
            sell.m_DropMoneyUIs = notes;
            sell.m_PivotRectTfm = burst;
            sell.m_DirectionTime = MoneyContent.SELL_DIRECTION_TIME;

            var money = pill.SceneObject.AddComponent<MoneyUI>();
            money.m_CanvasGroup = group;
            money.m_HaveMoneyText = text;
            money.m_DropMoneyUIBase = template;
            money.m_CollectPivotRectTfm = pivot;
            money.m_SellMoneyUI = sell;
            money.m_ArrivalPunch = punch;
            return money;
        }
    }

    /// <summary>
    /// Each call makes its own curve object, so notes do not share one.
    /// </summary>
    private static DropMoneyUI Note(Transform parent, string name, Vector2 anchor, Vector2 at, float angle)
    {
        var rect = UiKit.Box(name, parent, anchor, MoneyContent.NOTE_SIZE, at);
        var image = UiIcons.Note(rect);
        rect.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        var icon = rect.SceneObject.AddComponent<DropMoneyUI>();
        icon.m_Graphic = image;
        icon.m_MoveSpeed = MoneyContent.MOVE_SPEED;
        icon.m_ScaleCurve = MoneyContent.ScaleCurve();
        return icon;
    }
}
