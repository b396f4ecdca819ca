using Engine;
using Game.Content.Flow;

namespace Game.Flow;

/// <summary>Every template of the main flow: one path, one builder.</summary>
public static class FlowTemplates
{
    public static void Register(TemplateRegistry templates)
    {
        templates.Register(Startup.PREFAB_PATH, StartupContent.Build);
    }
}
