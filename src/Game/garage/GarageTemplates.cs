using Engine;
using Game.Content.Garage;

namespace Game.Garage;

/// <summary>Every template of the garage: one path, one builder.</summary>
public static class GarageTemplates
{
    public const string MONEY = "Prefabs/MetaSystem/Money";

    public static void Register(TemplateRegistry templates)
    {
        templates.Register(MONEY, GarageParts.MoneyNote);
    }
}
