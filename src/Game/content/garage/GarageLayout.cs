using System.Numerics;

namespace Game.Content.Garage;

/// <summary>
/// Where everything stands on the garage floor. The floor runs along +z from the exit gate; the walker keeps to the
/// paved walkway down the middle (|x| below <see cref="WALKWAY_HALF"/>), so no building ever stands between it and
/// the camera behind it. Plots line both sides, each with its payment field on the walkway's edge; an area gate
/// crosses the walkway where each area begins.
/// </summary>
public static class GarageLayout
{
    /// <summary>One plot: the object id it holds (0 for scenery), what it shows, which side, how far along, its size.</summary>
    public readonly record struct Plot(int ObjectId, GarageModelKind Kind, int Side, float Z, Vector2 Size, int Slots = 0);

    public const float WALKWAY_HALF = 2.7f;
    /// <summary>Plots begin this far from the centre line.</summary>
    public const float PLOT_INNER = 3.2f;
    public const float HALF_WIDTH = 17f;
    public const float SLOT_WIDTH = 2.7f;
    public const float SLOT_DEPTH = 5.4f;

    public const float EXIT_Z = -1f;
    public const float SPAWN_Z = 6.5f;
    public const float END_Z = 162f;

    /// <summary>Area gates: the area they open and where they cross the walkway.</summary>
    public static readonly (int AreaId, float Z)[] GATES = { (2, 43f), (3, 82f), (4, 121f) };

    public static readonly Plot[] PLOTS =
    {
        // Area 1 (open from the first level).
        new(1, GarageModelKind.Lot, -1, 13f, new Vector2(SLOT_DEPTH + 0.6f, 9.6f), 3),
        new(2, GarageModelKind.TyreStack, 1, 12f, new Vector2(5f, 6f)),
        new(3, GarageModelKind.FuelPump, 1, 24f, new Vector2(5f, 7f)),
        new(4, GarageModelKind.NeonSign, -1, 25f, new Vector2(4f, 6f)),
        new(5, GarageModelKind.Lot, -1, 36.5f, new Vector2(SLOT_DEPTH + 0.6f, 11.6f), 4),
        new(6, GarageModelKind.Workshop, 1, 36f, new Vector2(7f, 9f)),
        // Area 2.
        new(7, GarageModelKind.CarWash, -1, 51f, new Vector2(7f, 8f)),
        new(8, GarageModelKind.Lot, 1, 51.5f, new Vector2(2f * SLOT_DEPTH + 0.8f, 11.6f), 5),
        new(9, GarageModelKind.Palms, -1, 63f, new Vector2(4.4f, 6f)),
        new(10, GarageModelKind.PaintBooth, 1, 64f, new Vector2(7f, 8f)),
        new(11, GarageModelKind.Lot, -1, 75.5f, new Vector2(SLOT_DEPTH + 0.6f, 11.6f), 4),
        new(12, GarageModelKind.Showroom, 1, 75.5f, new Vector2(8f, 9f)),
        // Area 3.
        new(13, GarageModelKind.Fountain, -1, 89f, new Vector2(6f, 6f)),
        new(14, GarageModelKind.Lot, 1, 90f, new Vector2(2f * SLOT_DEPTH + 0.8f, 9.6f), 6),
        new(15, GarageModelKind.Billboard, -1, 101f, new Vector2(3.6f, 6.4f)),
        new(16, GarageModelKind.Tower, 1, 103f, new Vector2(7f, 7f)),
        new(17, GarageModelKind.Lot, -1, 114f, new Vector2(2f * SLOT_DEPTH + 0.8f, 9.6f), 6),
        new(0, GarageModelKind.Trees, 1, 114.5f, new Vector2(4f, 7f)),
        // Area 4.
        new(18, GarageModelKind.Helipad, -1, 128f, new Vector2(7f, 7f)),
        new(19, GarageModelKind.Lot, 1, 128.5f, new Vector2(2f * SLOT_DEPTH + 0.8f, 9.6f), 6),
        new(20, GarageModelKind.Lot, -1, 144f, new Vector2(2f * SLOT_DEPTH + 0.8f, 11.6f), 8),
        new(21, GarageModelKind.Trophy, 1, 144f, new Vector2(6f, 6f)),
        new(0, GarageModelKind.Trees, 1, 155f, new Vector2(4f, 7f)),
        new(0, GarageModelKind.Trees, -1, 156f, new Vector2(4f, 7f)),
    };

    /// <summary>The centre of a plot on the floor.</summary>
    public static Vector3 Centre(in Plot plot) => new(plot.Side * (PLOT_INNER + plot.Size.X * 0.5f), 0f, plot.Z);

    /// <summary>The payment field of a plot: on the walkway's edge beside the plot's front, level with its sign.</summary>
    public static Vector3 FieldCentre(in Plot plot) => new(plot.Side * (WALKWAY_HALF - GarageContent.FIELD_SIZE.X * 0.5f - 0.05f), 0.03f, Front(plot) + FIELD_FROM_FRONT);

    /// <summary>A field's middle lies this far past its plot's front edge, level with the plot's sign.</summary>
    public const float FIELD_FROM_FRONT = 0.6f;
    /// <summary>Signs stand just past the kerb, this far from the centre line, and this far before the plot's front edge (outside it: nothing built or ghosted stands in front of them).</summary>
    public const float SIGN_INNER = 3.15f;
    public const float SIGN_BEFORE_FRONT = 1.5f;

    /// <summary>The edge of a plot nearest the exit (and the camera).</summary>
    public static float Front(in Plot plot) => plot.Z - plot.Size.Y * 0.5f;

    /// <summary>The width of an unbuilt plot's sign: as wide as the plot allows, up to the authored size.</summary>
    public static float SignWidth(in Plot plot) => MathF.Min(GarageContent.SIGN_SIZE.X, plot.Size.X - 0.4f);

    /// <summary>
    /// Where an unbuilt plot's sign stands: beside its field, just past the kerb (the walker keeps to the walkway and
    /// never stands in front of it), close enough to the walkway to stay on the screen, and just before the plot so
    /// nothing on the plot stands in front of it.
    /// </summary>
    public static Vector3 SignCentre(in Plot plot) => new(plot.Side * (SIGN_INNER + SignWidth(plot) * 0.5f), 0f, Front(plot) - SIGN_BEFORE_FRONT);

    /// <summary>Whether a plot's sign stands on this side of the walkway within a stretch of the kerb (decoration keeps clear of it).</summary>
    public static bool SignNear(int side, float z, float halfLength)
    {
        for (int i = 0; i < PLOTS.Length; i++)
        {
            var plot = PLOTS[i];
            if (plot.ObjectId <= 0 || plot.Side != side) continue;
            float front = Front(plot);
            if (front - SIGN_BEFORE_FRONT - 0.2f < z + halfLength && front + 0.1f > z - halfLength) return true;
        }
        return false;
    }
}
