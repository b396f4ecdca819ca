using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Arranges the active children of its object in a column, a row or a grid, from the top-left,
/// at every layout (a menu of buttons built at run time). Children keep their own sizes unless
/// the group controls the cross-axis size; with <see cref="FitContent"/> the group grows to hold them.
/// </summary>
public sealed class LayoutGroup : Component
{
    public LayoutDirection Direction { get; set; } = LayoutDirection.Vertical;
    /// <summary>Gap between children (x between columns, y between rows).</summary>
    public Vector2 Spacing { get; set; } = new(10f, 10f);
    /// <summary>Inner margin: left, bottom, right, top.</summary>
    public Vector4 Padding { get; set; }
    /// <summary>Size of every cell in a grid.</summary>
    public Vector2 CellSize { get; set; } = new(200f, 100f);
    /// <summary>Children span the group's width in a column, or its height in a row.</summary>
    public bool ControlCrossSize { get; set; } = true;
    /// <summary>The group's own size along the main axis follows its children.</summary>
    public bool FitContent { get; set; }

    internal void Arrange(RectTransform rect)
    {
        var t = Transform;
        var inner = rect.Size - new Vector2(Padding.X + Padding.Z, Padding.Y + Padding.W);
        float x = Padding.X, y = Padding.W; // distance from the left and from the top
        int column = 0;
        int columns = Direction == LayoutDirection.Grid
            ? Math.Max(1, (int)((inner.X + Spacing.X) / Math.Max(1f, CellSize.X + Spacing.X)))
            : 1;
        float extent = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var obj = t.GetChild(i).SceneObject;
            if (!obj.ActiveSelf || !obj.TryGetComponent<RectTransform>(out var child)) continue;
            child.AnchorMin = new Vector2(0f, 1f);
            child.AnchorMax = new Vector2(0f, 1f);
            child.Pivot = new Vector2(0f, 1f);
            var size = child.SizeDelta;
            switch (Direction)
            {
                case LayoutDirection.Vertical:
                    if (ControlCrossSize) size.X = inner.X;
                    child.SizeDelta = size;
                    child.AnchoredPosition = new Vector2(Padding.X, -y);
                    y += size.Y + Spacing.Y;
                    extent = y - Spacing.Y + Padding.Y;
                    break;
                case LayoutDirection.Horizontal:
                    if (ControlCrossSize) size.Y = inner.Y;
                    child.SizeDelta = size;
                    child.AnchoredPosition = new Vector2(x, -Padding.W);
                    x += size.X + Spacing.X;
                    extent = x - Spacing.X + Padding.Z;
                    break;
                default:
                    child.SizeDelta = CellSize;
                    child.AnchoredPosition = new Vector2(Padding.X + column * (CellSize.X + Spacing.X), -y);
                    extent = y + CellSize.Y + Padding.Y;
                    if (++column == columns) { column = 0; y += CellSize.Y + Spacing.Y; }
                    break;
            }
        }
        if (!FitContent) return;
        var delta = rect.SizeDelta;
        if (Direction == LayoutDirection.Horizontal) delta.X = extent - (rect.Size.X - delta.X);
        else delta.Y = extent - (rect.Size.Y - delta.Y);
        rect.SizeDelta = delta;
    }
}
