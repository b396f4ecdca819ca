namespace Game.Foundation;

/// <summary>
/// Car models. The values are identifiers stored in tables and the save file; the price order comes from the car table.
/// Kept at the top level so the data layer can use it without the car code.
/// </summary>
public enum ModelType
{
    Tattered = 0,
    Dirt = 1,
    Impressa = 2,
    Range = 3,
    BMW = 4,
    Ranglay = 5,
    PolShe = 6,
    Volvo = 7,
    Cayenne = 8,
    Benz = 9,
    Lambo = 10,
    Bentlay = 11,
    Phantom = 12,
    Ferrari = 13,
    Pagani = 14,
    Mustang = 15,
    MiniHatch = 16,
    Colbet = 17,
    Minirancle = 18,
    Kamaro = 19,
    GTR = 20,
    Venom = 21,
    Veylon = 22,
    Egoista = 23,
    Veneno = 24,
    Max = 25,
}
