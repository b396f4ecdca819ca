using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Content.Presentation;
using Game.Presentation;

namespace Game.Content.Course;

/// <summary>Small building steps the course templates share: trigger boxes, texts on boards, shadows.</summary>
public static class CourseParts
{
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

    /// <summary>A line of text in the world facing the driver, drawn with the course's character sprites.</summary>
    public static SpriteText AddWorldText(Transform parent, string name, string text, float height, Color color)
    {
        var obj = new SceneObject(name, parent);
        var label = obj.AddComponent<SpriteText>();
        label.m_Font = NumberSprites.Font;
        label.m_Height = height;
        label.m_Color = color;
        label.m_Material = CourseMaterials.Glass("board text", Color.White);
        label.m_Text = text;
        return label;
    }

    /// <summary>A sideways mover that swings for ever with eased ends, switched off until the object's kind asks for it.</summary>
    public static Game.Course.ObjectMover AddMover(SceneObject obj, float length, float time)
    {
        var mover = obj.AddComponent<Game.Course.ObjectMover>();
        mover.m_MoveType = Game.Course.ObjectMover.MoveType.Loop;
        mover.m_MoveLength = length;
        mover.m_MoveTime = time;
        mover.m_MoveCurve = Engine.Animation.AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        mover.Enabled = false;
        return mover;
    }

    /// <summary>A soft shadow lying on the road under an object.</summary>
    public static SceneObject AddShadow(Transform parent, Material shadow, float width, float depth)
        => ModelKit.Place(parent, "Shadow", CourseModels.ShadowDisc(width, depth), shadow, Vector3.Zero);
}
