using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Font = Engine.UI.Font;

namespace Game.Content.Course;

/// <summary>Small building steps the course templates share: trigger boxes, labels on boards, shadows.</summary>
public static class CourseParts
{
    private static readonly Lazy<Font> s_font = new(GameFont.Load);

    /// <summary>The game's typeface, read once per process.</summary>
    public static Font Font => s_font.Value;

    /// <summary>A trigger box on its own child object, with the given hit-area component.</summary>
    public static T AddHitArea<T>(Transform parent, Vector3 center, Vector3 size) where T : Game.Course.HitArea, new()
    {
        var obj = new SceneObject("HitArea", parent);
        obj.Layer = (int)Game.Foundation.GameDefine.Layer.StageObject;
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = center;
        box.Size = size;
        var area = obj.AddComponent<T>();
        area.m_BoxCollider = box;
        return area;
    }

    /// <summary>
    /// A text board standing in the world facing the driver: a canvas of the given size in metres (100 canvas units
    /// per metre) holding one label.
    /// </summary>
    public static Label AddWorldLabel(Transform parent, string name, Vector2 sizeMetres, string text, float fontSize, Color color, Color outline, float outlineWidth)
    {
        var canvasObj = new SceneObject(name, parent);
        canvasObj.Transform.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.ReferenceResolution = sizeMetres * 100f;
        canvas.Font = Font;
        var labelObj = new SceneObject("Text", canvasObj.Transform);
        var label = labelObj.AddComponent<Label>();
        label.RectTransform.Stretch();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.OutlineColor = outline;
        label.OutlineWidth = outlineWidth;
        label.Wrap = false;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A soft shadow lying on the road under an object.</summary>
    public static SceneObject AddShadow(Transform parent, Material shadow, float width, float depth)
        => ModelKit.Place(parent, "Shadow", CourseModels.ShadowDisc(width, depth), shadow, Vector3.Zero);
}
