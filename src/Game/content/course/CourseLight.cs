/*
 * Adds the sun as a new scene object and sets linear distance fog on the current renderer, both
 * from CourseLook's values.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Content.Course;

/// <summary>The course's sun and distance fog, for every scene that shows the course.</summary>
public static class CourseLight
{
    public static Light Add()
    {
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Color = CourseLook.SUN;
        sun.Intensity = CourseLook.SUN_INTENSITY;
        // Angles are in radians: yaw −0.6 is about −34 degrees, pitch 0.9 about 52.
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(-0.6f, 0.9f, 0f);
        var settings = Runtime.Current.Render.Settings;
        settings.Fog = true;
        settings.FogMode = FogMode.Linear;
        settings.FogStart = CourseLook.FOG_START;
        settings.FogEnd = CourseLook.FOG_END;
        return sun;
    }
}
