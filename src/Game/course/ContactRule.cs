using Game.Car;

namespace Game.Course;

/// <summary>The first steps every course object takes on a contact: not taken yet, something touching it, and that something the player's car.</summary>
public static class ContactRule
{
    /// <summary>The car touching the area, or null when the object is already taken or the toucher is not the car.</summary>
    public static Player? Toucher(bool isHitted, HitArea? area)
    {
        if (isHitted) return null;
        var target = area?.TargetTrans;
        if (target == null || target.IsDestroyed) return null;
        return target.SceneObject.GetComponent<Player>();
    }

    /// <summary>Subscribes an owner's handler once, however often its set-up runs.</summary>
    public static void Subscribe(HitArea? area, Action handler)
    {
        if (area == null) return;
        area.OnHittedAction -= handler;
        area.OnHittedAction += handler;
    }

    public static void Unsubscribe(HitArea? area, Action handler)
    {
        if (area != null) area.OnHittedAction -= handler;
    }
}
