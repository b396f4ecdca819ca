/*
 * Assembles the obstacle from a stand, a board, a shadow and a trigger box, and stores its moving
 * parts in the Obstacle component. Spin and slide act on the root and start disabled, so once
 * enabled they carry the whole object along; the bob acts on the board alone.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Game.Course;

namespace Game.Content.Course;

/// <summary>The obstacle: a striped barrier on its stand that bobs, and can spin or slide when the row asks.</summary>
public static class ObstacleContent
{
    public static SceneObject BuildObstacle()
    {
        var root = new SceneObject("Obstacle");
        var obstacle = root.AddComponent<Obstacle>();
        obstacle.m_LostPrice = CourseLook.OBSTACLE_LOST_PRICE;
        var rotator = root.AddComponent<ObjectRotator>();
        rotator.m_Axis = Vector3.UnitY;
        rotator.m_Angle = CourseLook.OBSTACLE_SPIN;
        rotator.Enabled = false;
        obstacle.m_ObjectRotator = rotator;
        obstacle.m_ObjectMover = CourseParts.AddMover(root, CourseLook.OBSTACLE_MOVE_LENGTH, CourseLook.OBSTACLE_MOVE_TIME);

        var lit = CourseMaterials.Lit("obstacle");
        CourseParts.AddShadow(root.Transform, CourseMaterials.Shadow(), 4.6f, 1.5f);
        ModelKit.Place(root.Transform, "Stand", CourseModels.BarrierStand(), lit, Vector3.Zero);
        var board = ModelKit.Place(root.Transform, "Barrier", CourseModels.BarrierBoard(), lit, new Vector3(0f, 0.75f, 0f));
        var wart = board.AddComponent<ObstacleWart>();
        wart.m_MoveDir = ObstacleWart.MoveDir.Y;
        // The limits lie around the board's starting height of 0.75. The stand and the trigger box
        // are not children of the board, so they stay still while it bobs.
        wart.m_MoveMin = 0.62f;
        wart.m_MoveMax = 0.9f;
        wart.m_MoveTime = 0.45f;
        wart.m_MoveCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        wart.m_IsAwakeMove = true;
        obstacle.m_ObstacleWarts = new[] { wart };
        // The box covers heights 0 to 1.5.
        obstacle.m_ObstacleHitArea = CourseParts.AddHitArea<ObstacleHitArea>(root.Transform, new Vector3(0f, 0.75f, 0f), new Vector3(3.4f, 1.5f, 0.8f));
        return root;
    }
}
