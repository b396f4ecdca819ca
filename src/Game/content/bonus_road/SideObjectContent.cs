using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Bonus;
using Game.Content.Course;

namespace Game.Content.Bonus;

/// <summary>
/// The decorations beside the bonus road, each as long as the piece it stands by: a row of flags with bunting and
/// balloons, small bleachers, a roofed grandstand, and (always on every second part, so it comes last in the list)
/// floodlight towers with banners. All of them face the road (+z) with advertising boards along its edge and a crowd
/// that cheers.
/// </summary>
public static class SideObjectContent
{
    private const float DEPTH = BonusRoadLook.SIDE_GROUND_DEPTH;
    /// <summary>Where the advertising boards stand: just inside the paving's road edge.</summary>
    private const float BOARDS_Z = DEPTH * 0.5f - 0.7f;

    private static readonly float[] POLES = Shares(7);

    /// <summary>The decorations' materials: one set for all of them, so every clone of every decoration sharing a model draws in one go.</summary>
    public sealed class Paints
    {
        public readonly Material Lit = CourseMaterials.Lit("bonus decor");
        /// <summary>Lamps: unlit, so they glow in any light.</summary>
        public readonly Material Glow = new(Shader.UNLIT, "bonus lamps");
        public readonly Material Beam = CourseMaterials.Glass("bonus light beam", Color.White);
    }

    /// <summary>The meshes, made once per process on first use (plain data, any thread).</summary>
    private sealed class Kit
    {
        public readonly Mesh Ground = BonusRoadModels.SideGround(DEPTH);
        public readonly Mesh Boards = BonusRoadModels.BoardWall();
        public readonly Mesh[] Flags = Meshes(c => BonusRoadModels.FlagPole(c, 7.2f));
        public readonly Mesh[] SmallFlags = Meshes(c => BonusRoadModels.FlagPole(c, 2.4f));
        public readonly Mesh[] Feathers = Meshes(BonusRoadModels.FeatherFlag);
        public readonly Mesh Bunting = BonusRoadModels.Bunting(POLES, 7.0f);
        public readonly Mesh[] Balloons = { BonusRoadModels.Balloons(1), BonusRoadModels.Balloons(2), BonusRoadModels.Balloons(3) };
        public readonly Mesh Tower = BonusRoadModels.FloodlightTower(TOWER_HEIGHT);
        public readonly Mesh Lamps = BonusRoadModels.FloodlightLamps(TOWER_HEIGHT);
        public readonly Mesh[] Billboards = Meshes(BonusRoadModels.Billboard);
        public readonly Mesh LightBeam = BonusRoadModels.LightBeam(TOWER_HEIGHT, DEPTH * 0.5f + 9f);
        public readonly Mesh[] Standing = CrowdMeshes(11, 2, 5, 0.85f, 0.7f, 0f, 0f);
        public readonly Mesh Bleacher = BonusRoadModels.Tiers(3, 1.2f, 0.5f, BLEACHER_FRONT, false);
        public readonly Mesh[] Seated3 = CrowdMeshes(21, 3, 5, 0.9f, 1.2f, 0.5f, BLEACHER_FRONT);
        public readonly Mesh Grandstand = BonusRoadModels.Tiers(STAND_ROWS, 1.1f, 0.6f, STAND_FRONT, true);
        public readonly Mesh[] Seated5 = CrowdMeshes(31, STAND_ROWS, 5, 0.9f, 1.1f, 0.6f, STAND_FRONT);
        public readonly Mesh Roof = BonusRoadModels.Roof(STAND_BACK - 0.4f, STAND_FRONT + 0.6f, 6.8f, 5.7f);
        public readonly Mesh RoofPost = BonusRoadModels.RoofPost(6.8f);
    }

    private const float TOWER_HEIGHT = 10.5f;
    private const float BLEACHER_FRONT = 4.8f;
    private const float STAND_FRONT = 4.9f;
    private const int STAND_ROWS = 4;
    private const float STAND_BACK = STAND_FRONT - STAND_ROWS * 1.1f;

    private static readonly Lazy<Kit> s_kit = new(() => new Kit());
    private static Kit K => s_kit.Value;

    /// <summary>Makes the meshes now (any thread).</summary>
    public static void Warm() => _ = s_kit.Value;

    /// <summary>Tall flag poles with bunting between them, balloons and a row of standing fans behind the boards.</summary>
    public static SceneObject FlagRow(Paints p)
    {
        var d = new Decoration(p, "SideObject_Flags");
        d.Boards();
        for (int i = 0; i < POLES.Length; i++) d.Spread("Flag", K.Flags[i % K.Flags.Length], p.Lit, POLES[i], 2.2f);
        d.Stretch("Bunting", K.Bunting, p.Lit, 2.2f);
        float[] balloons = { -0.357f, -0.071f, 0.214f };
        for (int i = 0; i < balloons.Length; i++) d.Spread("Balloons", K.Balloons[i % K.Balloons.Length], p.Lit, balloons[i], 4.6f);
        d.Crowd(K.Standing, new[] { -0.3f, -0.1f, 0.1f, 0.3f }, BOARDS_Z - 1.1f);
        return d.Root;
    }

    /// <summary>Floodlight towers shining onto the road, feather banners and fans behind the boards.</summary>
    public static SceneObject Floodlights(Paints p)
    {
        var d = new Decoration(p, "SideObject_Lights");
        d.Boards();
        foreach (float at in new[] { -0.33f, 0f, 0.33f })
        {
            var tower = d.Spread("Tower", K.Tower, p.Lit, at, -4.5f);
            ModelKit.Place(tower, "Lamps", K.Lamps, p.Glow, Vector3.Zero);
            ModelKit.Place(tower, "Beam", K.LightBeam, p.Beam, Vector3.Zero);
        }
        d.Spread("Billboard", K.Billboards[2], p.Lit, -0.165f, -5.2f);
        d.Spread("Billboard", K.Billboards[0], p.Lit, 0.165f, -5.2f);
        float[] feathers = { -0.45f, -0.165f, 0.165f, 0.45f };
        for (int i = 0; i < feathers.Length; i++) d.Spread("Banner", K.Feathers[i % K.Feathers.Length], p.Lit, feathers[i], 4.3f);
        d.Crowd(K.Standing, new[] { -0.25f, 0f, 0.25f }, BOARDS_Z - 1.1f);
        return d.Root;
    }

    /// <summary>Low bleachers along the piece, full of seated fans, with aisles between the blocks.</summary>
    public static SceneObject Bleachers(Paints p)
    {
        var d = new Decoration(p, "SideObject_Bleachers");
        d.Boards();
        d.Stretch("Bleacher", K.Bleacher, p.Lit, 0f);
        d.Crowd(K.Seated3, Shares(5), 0f);
        d.Spread("Flag", K.SmallFlags[0], p.Lit, -0.47f, 0.6f, 1.5f);
        d.Spread("Flag", K.SmallFlags[2], p.Lit, 0.47f, 0.6f, 1.5f);
        return d.Root;
    }

    /// <summary>A roofed grandstand packed with fans, flags along its roof.</summary>
    public static SceneObject Grandstand(Paints p)
    {
        var d = new Decoration(p, "SideObject_Grandstand");
        d.Boards();
        d.Stretch("Stand", K.Grandstand, p.Lit, 0f);
        d.Stretch("Roof", K.Roof, p.Lit, 0f);
        foreach (float at in new[] { -0.45f, -0.225f, 0f, 0.225f, 0.45f }) d.Spread("RoofPost", K.RoofPost, p.Lit, at, STAND_BACK - 0.3f);
        d.Crowd(K.Seated5, Shares(5), 0f);
        float[] flags = Shares(6);
        for (int i = 0; i < flags.Length; i++) d.Spread("RoofFlag", K.SmallFlags[i % K.SmallFlags.Length], p.Lit, flags[i], STAND_BACK - 0.4f, 6.8f);
        return d.Root;
    }

    /// <summary>Builds one decoration: its ground, its pieces (stretched or spread) and its cheering crowd.</summary>
    private sealed class Decoration
    {
        public readonly SceneObject Root;
        private readonly SideObject m_side;
        private readonly List<Transform> m_stretched = new();
        private readonly List<Transform> m_spread = new();
        private readonly List<float> m_spreadAt = new();

        private readonly Paints m_paints;

        public Decoration(Paints paints, string name)
        {
            m_paints = paints;
            Root = new SceneObject(name);
            m_side = Root.AddComponent<SideObject>();
            m_side.m_Curve = BonusRoadLook.ShrinkCurve();
            m_side.m_Duration = BonusRoadLook.SHRINK_TIME;
            var ground = ModelKit.Place(Root.Transform, "Ground", K.Ground, m_paints.Lit, Vector3.Zero);
            ground.Transform.LocalScale = new Vector3(1f, 1f, DEPTH);
            m_side.m_Ground = ground.Transform;
        }

        public void Boards() => Stretch("Boards", K.Boards, m_paints.Lit, BOARDS_Z);

        public Transform Stretch(string name, Mesh mesh, Material material, float z)
        {
            var o = ModelKit.Place(Root.Transform, name, mesh, material, new Vector3(0f, 0f, z));
            m_stretched.Add(o.Transform);
            Sync();
            return o.Transform;
        }

        public Transform Spread(string name, Mesh mesh, Material material, float at, float z, float y = 0f)
        {
            var o = ModelKit.Place(Root.Transform, name, mesh, material, new Vector3(0f, y, z));
            m_spread.Add(o.Transform);
            m_spreadAt.Add(at);
            Sync();
            return o.Transform;
        }

        public void Crowd(Mesh[] variants, float[] shares, float z)
        {
            var blocks = new Transform[shares.Length];
            for (int i = 0; i < shares.Length; i++) blocks[i] = Spread("Crowd", variants[i % variants.Length], m_paints.Lit, shares[i], z);
            var cheer = Root.AddComponent<CrowdCheer>();
            cheer.m_Blocks = blocks;
            cheer.m_Height = BonusRoadLook.CROWD_BOB;
            cheer.m_Speed = BonusRoadLook.CROWD_CHEER_SPEED;
        }

        private void Sync()
        {
            m_side.m_Stretched = m_stretched.ToArray();
            m_side.m_Spread = m_spread.ToArray();
            m_side.m_SpreadAt = m_spreadAt.ToArray();
            // Laid out for the usual piece length until the road sets its own.
            m_side.GroundWidth = 54f;
        }
    }

    /// <summary>n places spread evenly along a length: the middles of n equal stretches, as shares from −0.5 to 0.5.</summary>
    public static float[] Shares(int n)
    {
        var s = new float[n];
        for (int i = 0; i < n; i++) s[i] = (i + 0.5f) / n - 0.5f;
        return s;
    }

    private static Mesh[] Meshes(Func<int, Mesh> make)
    {
        var m = new Mesh[BonusRoadLook.FESTIVAL.Length];
        for (int i = 0; i < m.Length; i++) m[i] = make(i);
        return m;
    }

    private static Mesh[] CrowdMeshes(int seed, int rows, int perRow, float spacing, float depth, float rise, float front)
        => new[]
        {
            BonusRoadModels.Crowd(seed, rows, perRow, spacing, depth, rise, front),
            BonusRoadModels.Crowd(seed + 1, rows, perRow, spacing, depth, rise, front),
            BonusRoadModels.Crowd(seed + 2, rows, perRow, spacing, depth, rise, front),
        };
}
