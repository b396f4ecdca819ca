/*
 * Builds a canvas of coloured cells with text and keeps part of it moving, as a repeatable UI
 * load. The static Build creates the canvas, puts this component on it and hands over the cells'
 * rectangles, which Update then shifts a little each frame. Colours, texts and outlines follow
 * from the cell index, so each build gives the same content.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Dev.Showcase;

namespace Bench.Ui;

/// <summary>200 rounded cells, each with a label, in a grid that gently sways (layout runs every frame).</summary>
public sealed class UiBenchScene : Component
{
    public const int CELLS = 200;

    private readonly List<RectTransform> m_cells = new();
    private float m_time;

    public static void Build()
    {
        var canvasObj = new SceneObject("Canvas");
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.Font = ShowcaseScene.LoadFont();
        var bench = canvasObj.AddComponent<UiBenchScene>();
        for (int i = 0; i < CELLS; i++)
        {
            int col = i % 10, row = i / 10;
            var cell = new SceneObject($"Cell{i}", canvasObj.Transform);
            var image = cell.AddComponent<Image>();
            image.Color = Color.FromHex(i % 3 == 0 ? "#FF8A1F" : i % 3 == 1 ? "#17B3A3" : "#3D7BFF");
            image.CornerRadius = 20;
            // Columns step right and rows step down by negative y: cell 23 is column 3, row 2, so
            // it sits at (329, -198).
            image.RectTransform.Place(new Vector2(0, 1), new Vector2(100, 90), new Vector2(8 + col * 107, -8 - row * 95), new Vector2(0, 1));
            var text = new SceneObject("Text", cell.Transform).AddComponent<Label>();
            text.Text = i % 2 == 0 ? $"+{i * 10}$" : $"×{i % 7 + 2}";
            text.FontSize = 36;
            text.Color = Color.White;
            text.RaycastTarget = false;
            text.RectTransform.Stretch();
            if (i % 5 == 0) { text.OutlineWidth = 2; text.OutlineColor = new Color(0, 0, 0, 0.4f); }
            bench.m_cells.Add(image.RectTransform);
        }
    }

    protected override void Update()
    {
        m_time += Time.DeltaTime;
        // Only every fourth cell moves, 50 of the 200; the others keep their place.
        for (int i = 0; i < m_cells.Count; i += 4)
        {
            var rect = m_cells[i];
            var p = rect.AnchoredPosition;
            // The sine is added to the current position, so it acts as a speed: at 1/60 s a frame
            // the swing is about 0.5 / (3 / 60) = 10 units either side of its middle.
            rect.AnchoredPosition = new Vector2(p.X, p.Y + MathF.Sin(m_time * 3f + i) * 0.5f);
        }
    }
}
