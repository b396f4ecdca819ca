/*
 * Assembles the goal arch and the roadside price board, both of which show a value through a row
 * of digit sprites. BuildGoal and BuildPriceBoard each create a root, place models, add their
 * board component and call BuildNumber for the display, giving the number the same sprite list the
 * board holds. BuildNumber creates its sprites through the Sprite helper and returns the
 * component, whose value the caller then sets. The price board also gets an animator, whose
 * controller comes from PopController and is driven by a trigger that PriceBoard names.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Game.Content.Presentation;
using Game.Course;
using Game.Presentation;

namespace Game.Content.Course;

/// <summary>The goal arch with its finish line and level badge, and the roadside price board; both show numbers in sprites.</summary>
public static class GoalContent
{
    /// <summary>
    /// The digit constants set how many digit sprites BuildNumber creates; the point, the decimal
    /// and the unit marks come on top of them.
    /// </summary>
    public const int GOAL_DIGITS = 4;
    public const int BOARD_DIGITS = 6;
    public const float GOAL_PASS_TIME = 0.3f;

    public static SceneObject BuildGoal(float roadWidth)
    {
        var root = new SceneObject("Goal");
        // One material serves both the arch and the badge, so a change made to it shows on both.
        var lit = CourseMaterials.Lit("goal");
        ModelKit.Place(root.Transform, "Arch", CourseModels.GoalArch(roadWidth), lit, Vector3.Zero);
        ModelKit.Place(root.Transform, "FinishLine", CourseModels.FinishLine(roadWidth, 2f), CourseMaterials.Lit("finish line", null, CourseTextures.Checkers), Vector3.Zero);
        var goalWord = CourseParts.AddWorldText(root.Transform, "GoalText", "GOAL", 1.6f, Color.White);
        goalWord.m_Overhead = true;
        var goalText = goalWord.Transform;
        goalText.LocalPosition = new Vector3(0f, 5.85f, -0.3f);
        var badge = ModelKit.Place(root.Transform, "Badge", CourseModels.Badge(0.95f), lit, new Vector3(0f, 7.55f, 0f));
        var board = root.AddComponent<GoalBoard>();
        board.m_GoalText = goalText;
        board.m_PassTime = GOAL_PASS_TIME;
        // A little swell, then gone.
        board.m_PassScaleCurve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.3f, 1.18f), new Keyframe(1f, 0f));
        board.m_SpriteList = NumberSprites.WithPlus();
        // The number is a child of the badge and sits 0.12 in front of it on the negative z side,
        // so it follows the badge when that moves.
        board.m_StageNumber = BuildNumber(badge.Transform, "StageNumber", GOAL_DIGITS, 1.0f, NumberUiSpriteRenderer.Alignment.Center, null,
            new Vector3(0f, 0f, -0.12f), board.m_SpriteList);
        board.m_StageNumber.m_num = 1;
        return root;
    }

    public static SceneObject BuildPriceBoard()
    {
        var root = new SceneObject("PriceBoard");
        var board = root.AddComponent<PriceBoard>();
        ModelKit.Place(root.Transform, "Board", CourseModels.PriceBoard(), CourseMaterials.Lit("price board"), Vector3.Zero);
        // The animator goes on this holder, while BuildNumber puts the text height on a child. A
        // scale animated on the holder therefore multiplies the height of 0.62 instead of
        // overwriting it: at the pop's peak of 1.25 the digits stand about 0.78 high.
        var holder = new SceneObject("Number", root.Transform);
        holder.Transform.LocalPosition = new Vector3(0f, 2.55f, 0f);
        board.m_SpriteList = NumberSprites.WithPlus();
        board.m_NumberUiSpriteRenderer = BuildNumber(holder.Transform, "Value", BOARD_DIGITS, 0.62f, NumberUiSpriteRenderer.Alignment.Center,
            new[] { SpriteList.DOLLAR }, Vector3.Zero, board.m_SpriteList);
        var animator = holder.AddComponent<Animator>();
        animator.Controller = PopController();
        board.m_Animator = animator;
        board.m_NumberUiSpriteRenderer.m_num = 0f;
        return root;
    }

    /// <summary>Idle, and a short pop of the number whenever the board is told its value changed.</summary>
    private static AnimatorController PopController()
    {
        var pop = new AnimationClip("pop", false);
        // The curve begins and ends at 1, so the number returns to its normal size. It peaks at
        // 0.12 and takes longer to settle, until 0.3.
        var scale = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.12f, 1.25f), new Keyframe(0.3f, 1f));
        pop.SetCurve("", AnimatedProperty.ScaleX, scale);
        pop.SetCurve("", AnimatedProperty.ScaleY, scale);
        var controller = new AnimatorController("price board");
        var idle = controller.AddState("Idle");
        var popState = controller.AddState("Pop", pop);
        // The trigger name is PriceBoard's own constant, so the two cannot drift apart. A blend of
        // 0 starts the pop at once from whatever state is active; the way back waits for the whole
        // clip, then blends over 0.05.
        controller.AddAnyStateTransition(popState, 0f).WhenTrigger(PriceBoard.IS_CHANGE_PRICE);
        popState.AddTransition(idle, 0.05f).AfterExitTime(1f);
        return controller;
    }

    /// <summary>A world number: digit sprites most significant first, the decimal point and digit, optional unit marks after it.</summary>
    public static NumberUiSpriteRenderer BuildNumber(Transform parent, string name, int digits, float height, NumberUiSpriteRenderer.Alignment align,
        int[]? suffixes, Vector3 position, SpriteList? sprites)
    {
        var root = new SceneObject(name, parent);
        root.Transform.LocalPosition = position;
        // The height is applied as a uniform scale, so the sizes set below are fractions of it.
        // With a height of 0.62, the width of 0.56 comes to about 0.35 in the parent's space.
        root.Transform.LocalScale = new Vector3(height, height, height);
        var number = root.AddComponent<NumberUiSpriteRenderer>();
        var holder = new SceneObject("Digits", root.Transform);
        number.m_Transform = holder.Transform;
        number.m_align = align;
        number.m_width = 0.56f;
        number.m_pointOffset = 0.36f;
        // One material is shared by the digits, point, decimal and unit marks of this number.
        var material = CourseMaterials.Glass("number sprite", Color.White);
        number.m_spd = new SpriteListDisplaySpriteRenderer[digits];
        for (int i = 0; i < digits; i++) number.m_spd[i] = Sprite(holder.Transform, "Digit" + i, material, sprites);
        // The order matters to readers of the array: the point is entry 0 and the decimal digit
        // entry 1.
        number.m_decimalSpd = new[] { Sprite(holder.Transform, "Point", material, sprites), Sprite(holder.Transform, "Decimal", material, sprites) };
        // With null suffixes, m_suffixMark keeps whatever default the component gave it; an empty
        // array replaces it with an empty one.
        if (suffixes != null)
        {
            number.m_suffixMark = new SpriteListDisplaySpriteRenderer[suffixes.Length];
            for (int k = 0; k < suffixes.Length; k++)
            {
                var mark = Sprite(holder.Transform, "Unit" + k, material, sprites);
                // A unit mark gets its sprite index here, whereas digits, point and decimal are
                // left without one. The price board passes the dollar index this way.
                mark.m_index = suffixes[k];
                number.m_suffixMark[k] = mark;
            }
        }
        return number;
    }

    /// <summary>
    /// Makes one sprite object and links its display component to the renderer on the same object.
    /// It sets no position, so new sprites all start at the holder's origin, and a null sprite list
    /// is passed on unchanged.
    /// </summary>
    private static SpriteListDisplaySpriteRenderer Sprite(Transform parent, string name, Material material, SpriteList? sprites)
    {
        var obj = new SceneObject(name, parent);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.SharedMaterial = material;
        var display = obj.AddComponent<SpriteListDisplaySpriteRenderer>();
        display.m_spriteRenderer = renderer;
        display.m_spriteList = sprites;
        return display;
    }
}
