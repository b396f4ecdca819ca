namespace Game.Foundation;

/// <summary>
/// A member the game's design names but nothing in the game uses (a state never entered, a flag never read, a
/// method never called): kept so the names match the design, and marked so nobody wonders whether it is dead.
/// </summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Field | AttributeTargets.Parameter | AttributeTargets.Property, Inherited = false)]
public sealed class KeptByDesignAttribute : Attribute
{
}
