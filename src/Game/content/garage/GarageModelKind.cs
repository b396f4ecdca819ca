namespace Game.Content.Garage;

/// <summary>What a plot of the garage floor holds once built.</summary>
public enum GarageModelKind
{
    None = 0,
    Lot,
    TyreStack,
    FuelPump,
    NeonSign,
    Workshop,
    CarWash,
    Palms,
    PaintBooth,
    Showroom,
    Fountain,
    Billboard,
    Tower,
    Helipad,
    Trophy,
    Trees,
}
