using Engine.Animation;

namespace Game.Presentation.Animation;

/// <summary>Small questions about an animator.</summary>
public static class AnimatorExtension
{
    /// <summary>True when the current state on the layer has played through, or the animator's object is inactive.</summary>
    public static bool IsEnd(this Animator animator, int layerIndex)
    {
        if (!animator.SceneObject.ActiveInHierarchy) return true;
        return animator.GetCurrentAnimatorStateInfo(layerIndex).NormalizedTime >= 1f;
    }
}
