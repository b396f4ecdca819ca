namespace Game.Foundation;

/// <summary>The dirty car; the same number as <see cref="ModelType.Dirt"/>.</summary>
public enum DirtModelType
{
    Dirt = 1,
}
