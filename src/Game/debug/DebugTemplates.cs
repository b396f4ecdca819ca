using Engine;
using Game.Content.Debug;

namespace Game.Debug;

/// <summary>Every template of the developer overlay: one path, one builder.</summary>
public static class DebugTemplates
{
    /// <summary>The whole menu, with the table reload (runs started with the debug option).</summary>
    public const string DEBUG_MENU = "Prefabs/DebugMenu";
    /// <summary>The reduced menu of the development scenes: menu button, hide switch and reload.</summary>
    public const string DEBUG_MENU_REDUCED = "Prefabs/DebugMenuReduced";

    public static void Register(TemplateRegistry templates)
    {
        templates.Register(DEBUG_MENU, () => DebugContent.Build(reduced: false));
        templates.Register(DEBUG_MENU_REDUCED, () => DebugContent.Build(reduced: true));
    }
}
