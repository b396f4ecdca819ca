/*
 * Turns one CarDesign into a set of car meshes, with +Z towards the nose and -X on the car's left.
 * A nested worker holds the design, three mesh builders and a list of cross-sections, and runs its
 * steps in a fixed order. The cross-sections must be made first, because the loft, the end caps,
 * the lamps, the bumpers and the stripes read them. Three profile functions give the body's top,
 * half width and underside at a given Z, and later steps call them again to seat parts on the
 * surface. Colour is chosen face by face from position, so paint, rust and mud are settled as the
 * geometry is emitted.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Car;

namespace Game.Content.Car;

/// <summary>
/// The one parametric car builder: a body lofted through cross-sections from nose to tail with wheel
/// arches cut in, a cabin with framed glass, then lights, bumpers, spoilers, trims and wear, all from a
/// <see cref="CarDesign"/>. Paintable parts go into the body mesh in white (the body material gives the
/// paint), the rest into the trim and lamp meshes in their own colours. A model function: it returns
/// meshes and never touches the scene.
/// </summary>
public static class CarBuilder
{
    /// <summary>
    /// Returned for bottom faces before two-tone, rust or mud is considered, so the underside looks
    /// the same on a clean car and a wreck.
    /// </summary>
    public static readonly Color UNDERSIDE = Color.FromHex("#3A3E44");
    public static readonly Color INTERIOR = Color.FromHex("#2A2D33");
    public static readonly Color SEAT = Color.FromHex("#5A3A2E");
    public static readonly Color ENGINE = Color.FromHex("#4A4C50");
    public static readonly Color HEADLIGHT = Color.FromHex("#FFF7D6");
    public static readonly Color HEADLIGHT_EDGE = Color.FromHex("#B8C4D0");
    public static readonly Color TAILLIGHT = Color.FromHex("#FF2E3E");
    public static readonly Color TAILLIGHT_INNER = Color.FromHex("#FF8A5C");
    /// <summary>
    /// Stands in for the lamp colour when a light is broken: the left headlight at the front and
    /// the right cluster at the rear.
    /// </summary>
    public static readonly Color LAMP_DEAD = Color.FromHex("#3B3330");
    public static readonly Color PLATE = Color.FromHex("#ECEFF2");
    public static readonly Color CARBON = Color.FromHex("#1E2126");
    public static readonly Color GRILLE = Color.FromHex("#1A1C20");

    /// <summary>
    /// Ring fills this many points per side and FaceOf gives a meaning to each index, so a change
    /// here needs both of them changed too.
    /// </summary>
    private const int HALF_RING = 6;
    private const int RING = HALF_RING * 2;

    /// <summary>
    /// A new Job is made on each call, so no builder, station list or random state carries over
    /// from one car to the next.
    /// </summary>
    public static CarMeshes Build(CarDesign design, bool dirty)
    {
        var job = new Job(design, dirty);
        return job.Run();
    }

    /// <summary>
    /// One cross-section of the body at Z, with Half as half the width. MakeStations keeps Bottom
    /// below Belt and Belt below Top, and Ring relies on that order to stack its points without
    /// folding over.
    /// </summary>
    private struct Station
    {
        public float Z, Bottom, Belt, Top, Half;
        // Dents: the top line dips and the side pinches in, per side.
        public float DipL, DipR, PinchL, PinchR;
    }

    private sealed class Job
    {
        private readonly CarDesign m_design;
        private readonly bool m_dirty;
        /// <summary>
        /// True above 0.5 rust. BodyColor then multiplies the paint into the vertex colours; at 0.5
        /// or less the base stays white and rust is only laid over it.
        /// </summary>
        private readonly bool m_baked;
        private readonly MeshBuilder m_body = new();
        private readonly MeshBuilder m_trim = new();
        private readonly MeshBuilder m_lamps = new();
        /// <summary>
        /// Filled once by MakeStations, ordered from nose to tail. Entry 0 is the front end and the
        /// last entry the rear end, which is how Caps and Cap find them.
        /// </summary>
        private readonly List<Station> m_stations = new();
        private readonly float m_front, m_rear;
        /// <summary>
        /// Only Dent draws from this. The seed comes from the design, so the same design gives the
        /// same dents; adding or reordering draws changes the dents of existing designs.
        /// </summary>
        private readonly Random m_random;

        public Job(CarDesign design, bool dirty)
        {
            m_design = design;
            m_dirty = dirty;
            // A rusted car's paint is part of its wear, so it lives in the vertex colours (the body material stays white).
            m_baked = design.Rust > 0.5f;
            m_front = design.Length * 0.5f;
            m_rear = -design.Length * 0.5f;
            m_random = new Random(design.Seed);
        }

        /// <summary>
        /// Runs the steps and gathers the result. MakeStations has to precede Loft, Caps, Front,
        /// Rear and Extras, which index into the station list and would fail on an empty one.
        /// </summary>
        public CarMeshes Run()
        {
            var s = m_design;
            bool flat = (s.Damage & CarDamage.FlatTyre) != 0;
            if (flat)
            {
                // Sagging on the flat rear right corner.
                var tilt = Matrix4x4.CreateRotationZ(-0.035f) * Matrix4x4.CreateRotationX(-0.02f) * Matrix4x4.CreateTranslation(0, -0.02f, 0);
                // Set before any geometry is added, and the same for all three builders, so lamps
                // and trim stay seated on the leaning body. At x 0.8, z -1.4 the drop is about
                // 0.028 from the roll, 0.028 from the pitch and 0.02 from the shift, 0.076 in all.
                // The wheel centres below are not tilted.
                m_body.Transform = m_trim.Transform = m_lamps.Transform = tilt;
            }
            MakeStations();
            Loft();
            Caps();
            Cabin();
            Front();
            Rear();
            Sides();
            Spoiler();
            Extras();
            Damage();
            // Comes after the last step that adds body geometry, so the whole body mesh is
            // covered. The trim and lamp meshes get no such call.
            m_body.ProjectUVs(1f);

            // Puts the outer face of the tyre at half the width plus WheelOut. With Width 1.8,
            // WheelOut 0.02 and WheelWidth 0.22 the centre lies at 0.81 and the outer face at
            // 0.92.
            float xw = s.Width * 0.5f + s.WheelOut - s.WheelWidth * 0.5f;
            float r = s.WheelRadius;
            // The order is front left, front right, rear left, rear right. FlatWheelIndex 3 below
            // depends on it, and so does the tilt above, which sinks that same corner.
            var wheels = new[]
            {
                new Vector3(-xw, r, s.FrontAxle), new Vector3(xw, r, s.FrontAxle),
                new Vector3(-xw, r, s.RearAxle), new Vector3(xw, r, s.RearAxle),
            };
            // Halfway between the nose tip and the foot of the windscreen, a little above the
            // bonnet; null when the car does not smoke.
            Vector3? smoke = (s.Damage & CarDamage.Smoke) != 0 ? new Vector3(0.1f, s.HoodHeight + 0.25f, (m_front + s.WindscreenZ) * 0.5f) : null;
            return new CarMeshes
            {
                Body = m_body.ToMesh(s.DisplayName + " body"),
                Trim = m_trim.ToMesh(s.DisplayName + " trim"),
                Lamps = m_lamps.ToMesh(s.DisplayName + " lamps"),
                Wheel = CarWheels.Build(s, m_dirty, false),
                FlatWheel = flat ? CarWheels.Build(s, m_dirty, true) : null,
                FlatWheelIndex = flat ? 3 : -1,
                WheelCentres = wheels,
                SmokePoint = smoke,
                HalfSize = new Vector3(s.Width * 0.5f + s.WheelOut, s.Cabin == CabinKind.Open ? s.HoodHeight + 0.3f : s.RoofHeight, s.Length * 0.5f),
            };
        }

        // ---------------------------------------------------------------- body

        /// <summary>Top line of the body at z: nose, bonnet, under the cabin, deck, tail.</summary>
        private float TopAt(float z)
        {
            // The pieces share their end values (hoodStart, HoodHeight, DeckHeight, deckEnd), so
            // the line has no step where one hands over to the next. The tests run from front to
            // back and expect the nose end, the windscreen, the rear glass and the tail start to
            // come in that order.
            var s = m_design;
            float noseEnd = m_front - s.NoseLength, tailStart = m_rear + s.TailLength;
            float hoodStart = Mathf.Lerp(s.NoseHeight, s.HoodHeight, 0.7f);
            float deckEnd = Mathf.Lerp(s.TailHeight, s.DeckHeight, 0.75f);
            if (z >= noseEnd)
            {
                // A rounded nose: steep at the tip, easing into the bonnet.
                float t = (m_front - z) / MathF.Max(1e-3f, s.NoseLength);
                // The square root does the rounding. With NoseHeight 0.6 and HoodHeight 0.9,
                // hoodStart is 0.81; a quarter of the way in, the root is 0.5 and the height
                // already 0.705, half of the rise.
                return s.NoseHeight + (hoodStart - s.NoseHeight) * MathF.Sqrt(Mathf.Clamp01(t));
            }
            if (z >= s.WindscreenZ) return Mathf.Lerp(hoodStart, s.HoodHeight, Mathf.InverseLerp(noseEnd, s.WindscreenZ, z));
            if (z >= s.RearGlassZ) return Mathf.Lerp(s.HoodHeight, s.DeckHeight, Mathf.InverseLerp(s.WindscreenZ, s.RearGlassZ, z));
            if (z >= tailStart) return Mathf.Lerp(s.DeckHeight, deckEnd, Mathf.InverseLerp(s.RearGlassZ, tailStart, z));
            // Mirrors the nose: u runs from 0 at the tail tip to 1 at the tail start. The small
            // floor on the length prevents a division by zero when TailLength is 0.
            float u = (z - m_rear) / MathF.Max(1e-3f, s.TailLength);
            return s.TailHeight + (deckEnd - s.TailHeight) * MathF.Sqrt(Mathf.Clamp01(u));
        }

        /// <summary>
        /// Half the body width at z. Stations take their width from it, and mirrors, skirts,
        /// flares, intakes and cabin corners call it again so that they land on the same surface.
        /// </summary>
        private float HalfAt(float z)
        {
            var s = m_design;
            float half = s.Width * 0.5f;
            float noseEnd = m_front - s.NoseLength, tailStart = m_rear + s.TailLength;
            float k = 1f;
            // The power of 1.6 keeps most of the narrowing near the tip: halfway along the nose
            // only about a third of the taper is applied, so a NoseTaper of 0.8 gives roughly 0.93
            // there.
            if (z > noseEnd) k = Mathf.Lerp(1f, s.NoseTaper, MathF.Pow(Mathf.InverseLerp(noseEnd, m_front, z), 1.6f));
            else if (z < tailStart) k = Mathf.Lerp(1f, s.TailTaper, MathF.Pow(Mathf.InverseLerp(tailStart, m_rear, z), 1.6f));
            if (s.ArchBulge > 0f)
            {
                // The bulge fades linearly to nothing at 2.2 wheel radii from an axle. With radius
                // 0.35 that is 0.77, so 0.385 from the rear axle half of ArchBulge remains.
                float reach = s.WheelRadius * 2.2f;
                float bf = Mathf.Clamp01(1f - MathF.Abs(z - s.FrontAxle) / reach);
                float br = Mathf.Clamp01(1f - MathF.Abs(z - s.RearAxle) / reach);
                // Added after the taper, so an axle inside the nose or tail still swells. The
                // front gets 60% of the rear's bulge, and taking the larger of the two keeps them
                // from adding up where their reaches overlap.
                k += s.ArchBulge * MathF.Max(bf * 0.6f, br) * 1f;
            }
            return half * k;
        }

        /// <summary>The underside, raised into an arch over each wheel so the wheels show.</summary>
        private float BottomAt(float z)
        {
            var s = m_design;
            float y = s.Clearance;
            // The gap of 0.07 around the tyre appears again in MakeStations and Flare. Change all
            // three together, or the cross-sections and the flares no longer follow the arch.
            float arch = s.WheelRadius + 0.07f;
            float centre = s.WheelRadius;
            for (int a = 0; a < 2; a++)
            {
                float dz = z - (a == 0 ? s.FrontAxle : s.RearAxle);
                // A half circle about the wheel centre: with radius 0.35 the arch radius is 0.42
                // and the underside peaks at 0.77 over the axle. The distance test also keeps the
                // square root's argument positive.
                if (MathF.Abs(dz) < arch) y = MathF.Max(y, centre + MathF.Sqrt(arch * arch - dz * dz));
            }
            // Reaches 1 at either tip. Squaring makes the lift start gently, so at a blend of 0.5
            // only a quarter of EndLift is added.
            float endBlend = MathF.Max(Mathf.InverseLerp(m_front - s.NoseLength, m_front, z), Mathf.InverseLerp(m_rear + s.TailLength, m_rear, z));
            return y + s.EndLift * endBlend * endBlend;
        }

        /// <summary>
        /// Chooses where to slice the body, measures each slice with the three profile functions
        /// and adds dents. Slices go where the outline bends, because Loft joins neighbouring
        /// slices with straight faces.
        /// </summary>
        private void MakeStations()
        {
            var s = m_design;
            var zs = new List<float>
            {
                m_front, m_front - s.NoseLength * 0.18f, m_front - s.NoseLength * 0.45f, m_front - s.NoseLength,
                s.WindscreenZ, s.RearGlassZ, s.RoofFrontZ, s.RoofRearZ,
                m_rear + s.TailLength, m_rear + s.TailLength * 0.45f, m_rear + s.TailLength * 0.18f, m_rear,
            };
            float arch = s.WheelRadius + 0.07f;
            foreach (float axle in new[] { s.FrontAxle, s.RearAxle })
            {
                // Seven slices across each arch, at thirds of its radius, so the curve is drawn as
                // six straight pieces when none of them is dropped below.
                for (int k = -3; k <= 3; k++) zs.Add(axle + arch * k / 3f);
                zs.Add(axle - arch - 0.02f);
                zs.Add(axle + arch + 0.02f);
            }
            // From nose to tail. The spacing test below subtracts in this direction, and Loft,
            // Caps and Cap count on the order.
            zs.Sort((a, b) => b.CompareTo(a));
            float last = float.MaxValue;
            foreach (float z in zs)
            {
                // Drops slices beyond the ends and those less than 0.03 behind the last one kept,
                // which would make sliver faces. Of two close slices the one nearer the nose
                // stays: axle + arch + 0.02 pushes out axle + arch, which lies only 0.02 behind
                // it.
                if (z > m_front + 1e-4f || z < m_rear - 1e-4f || last - z < 0.03f) continue;
                last = z;
                float top = TopAt(z);
                float bottom = BottomAt(z);
                // Over a wheel the arch can rise past the wanted belt line, so the belt is pushed
                // up and takes the top with it. With bottom 0.77, top 0.80 and BeltDrop 0.15, the
                // belt becomes 0.85 and the top 0.87. A station's Top can therefore lie above
                // TopAt at the same z.
                float belt = MathF.Max(bottom + 0.08f, top - s.BeltDrop);
                var st = new Station { Z = z, Top = MathF.Max(top, belt + 0.02f), Belt = belt, Bottom = MathF.Min(bottom, belt - 0.04f), Half = HalfAt(z) };
                // Slices within 0.05 of either tip stay undented, so the end caps keep their shape
                // and the lamps and bumpers placed from Cap still fit them.
                if (s.Rust > 0f && z < m_front - 0.05f && z > m_rear + 0.05f)
                {
                    // Dents: knocked in here and there, more on a worse wreck.
                    st.DipL = Dent(0.05f);
                    st.DipR = Dent(0.05f);
                    st.PinchL = Dent(0.045f);
                    st.PinchR = Dent(0.045f);
                }
                m_stations.Add(st);
            }
        }

        /// <summary>
        /// The chance and the depth both grow with rust. At Rust 1 a dent comes 35% of the time and
        /// reaches up to the full depth; at 0.5 it comes 17.5% of the time and reaches up to half.
        /// A hit takes two random draws and a miss one, so each result shifts the ones after it.
        /// </summary>
        private float Dent(float depth) => m_random.NextDouble() < m_design.Rust * 0.35 ? (float)m_random.NextDouble() * depth * m_design.Rust : 0f;

        /// <summary>
        /// The cross-section, right side bottom to top then left side top to bottom: the underside edge, the
        /// sill, the widest point low on the door, the shoulder crease, a rounded upper shoulder and the top edge.
        /// </summary>
        private void Ring(in Station st, Span<Vector3> p)
        {
            var s = m_design;
            // For a half width of 0.3 or more this simply subtracts the pinch: 0.9 with 0.045
            // gives 0.855. On narrower slices the pinch shrinks in proportion, so 0.2 becomes 0.17
            // and the side is not pushed through the middle.
            float hR = st.Half * (1f - st.PinchR / MathF.Max(0.3f, st.Half)), hL = st.Half * (1f - st.PinchL / MathF.Max(0.3f, st.Half));
            float span = st.Belt - st.Bottom;
            float sill = st.Bottom + span * 0.22f, waist = st.Bottom + span * 0.6f;
            float shoulder = st.Belt + (st.Top - st.Belt) * 0.55f;
            // Just under halfway between full width and the top edge's inset, which turns the
            // corner into two faces instead of one sharp edge.
            float rounded = Mathf.Lerp(1f, s.TopInset, 0.45f);
            Span<Vector3> half = stackalloc Vector3[HALF_RING];
            for (int side = 0; side < 2; side++)
            {
                // The dip is applied in full at the top edge, 80% at the upper shoulder and half
                // at the crease, so a dent fades down the side and leaves the waist and sill where
                // they were.
                float h = side == 0 ? hR : hL, dip = side == 0 ? st.DipR : st.DipL, x = side == 0 ? 1f : -1f;
                half[0] = new Vector3(x * h * s.BottomInset, st.Bottom, st.Z);
                half[1] = new Vector3(x * h * 0.975f, sill, st.Z);
                half[2] = new Vector3(x * h, waist, st.Z);
                half[3] = new Vector3(x * h * 0.985f, st.Belt - dip * 0.5f, st.Z);
                half[4] = new Vector3(x * h * rounded, shoulder - dip * 0.8f, st.Z);
                half[5] = new Vector3(x * h * s.TopInset, st.Top - dip, st.Z);
                // The right side fills 0 to 5 going up and the left fills 11 to 6, so the ring
                // closes on itself: 5 to 6 crosses the top and 11 back to 0 crosses the underside.
                for (int k = 0; k < HALF_RING; k++) p[side == 0 ? k : RING - 1 - k] = half[k];
            }
        }

        private enum Face
        {
            Sill,
            Side,
            Shoulder,
            Top,
            Bottom,
            End,
        }

        /// <summary>What a loft face between ring points i and i+1 is.</summary>
        private static Face FaceOf(int i)
        {
            if (i == HALF_RING - 1) return Face.Top;
            if (i == RING - 1) return Face.Bottom;
            // Folds the left side onto the right: face 10 joins the two lowest left points and
            // maps to 0, the sill, while face 6 maps to 4, the shoulder. Faces 1 and 2 are the
            // side, 3 and 4 the shoulder.
            int k = i < HALF_RING ? i : RING - 2 - i;
            return k == 0 ? Face.Sill : k <= 2 ? Face.Side : Face.Shoulder;
        }

        /// <summary>
        /// Joins each pair of neighbouring slices with twelve faces. Caps closes the two open ends
        /// afterwards.
        /// </summary>
        private void Loft()
        {
            // Both buffers are allocated once outside the loop and refilled on each pass, because
            // stack memory is only given back when the method returns.
            Span<Vector3> a = stackalloc Vector3[RING];
            Span<Vector3> b = stackalloc Vector3[RING];
            bool worn = m_design.Rust > 0f || m_dirty;
            for (int k = 0; k + 1 < m_stations.Count; k++)
            {
                var sa = m_stations[k];
                var sb = m_stations[k + 1];
                Ring(sa, a);
                Ring(sb, b);
                float zc = (sa.Z + sb.Z) * 0.5f;
                // A point on the centre line at mid height. The direction from it to a face's
                // middle points out of the body, which serves for both sides without a sign for
                // left and right.
                var axis = new Vector3(0, (sa.Bottom + sa.Top) * 0.5f, zc);
                for (int i = 0; i < RING; i++)
                {
                    int j = (i + 1) % RING;
                    var face = FaceOf(i);
                    var centre = (a[i] + a[j] + b[i] + b[j]) * 0.25f;
                    var outward = face switch { Face.Top => Vector3.UnitY, Face.Bottom => -Vector3.UnitY, _ => centre - axis };
                    // Each quad gets a single colour, so a worn car splits its faces two by two to
                    // let rust and mud vary within them. The underside has one fixed colour and
                    // gains nothing from a split.
                    int n = worn && face != Face.Bottom ? 2 : 1;
                    for (int u = 0; u < n; u++)
                    {
                        for (int v = 0; v < n; v++)
                        {
                            float u0 = u / (float)n, u1 = (u + 1) / (float)n, v0 = v / (float)n, v1 = (v + 1) / (float)n;
                            var q0 = CarShapes.Bilerp(a[i], a[j], b[j], b[i], u0, v0);
                            var q1 = CarShapes.Bilerp(a[i], a[j], b[j], b[i], u1, v0);
                            var q2 = CarShapes.Bilerp(a[i], a[j], b[j], b[i], u1, v1);
                            var q3 = CarShapes.Bilerp(a[i], a[j], b[j], b[i], u0, v1);
                            // The colour is sampled at the middle of the small quad, so the
                            // pattern follows position on the car rather than face numbers.
                            var c = BodyColor((q0 + q1 + q2 + q3) * 0.25f, face);
                            CarShapes.Quad(m_body, q0, q1, q2, q3, c, outward);
                        }
                    }
                }
            }
        }

        /// <summary>
        /// Closes the loft with one polygon at each end, built by the same Ring call as the faces
        /// it meets, so the edges line up.
        /// </summary>
        private void Caps()
        {
            Span<Vector3> p = stackalloc Vector3[RING];
            Ring(m_stations[0], p);
            CarShapes.Polygon(m_body, p, BodyColor(new Vector3(0, m_stations[0].Top, m_front), Face.End), Vector3.UnitZ);
            Ring(m_stations[^1], p);
            CarShapes.Polygon(m_body, p, BodyColor(new Vector3(0, m_stations[^1].Top, m_rear), Face.End), -Vector3.UnitZ);
        }

        /// <summary>Colour of a body face: white paint base (a darker sill, a dark underside), two-tone, then wear.</summary>
        private Color BodyColor(Vector3 p, Face face)
        {
            var s = m_design;
            // The order matters from here on: shade first, then baked paint, then rust, then mud
            // over everything. The underside leaves before any of it.
            if (face == Face.Bottom) return UNDERSIDE;
            var c = face == Face.Sill ? Shade(Color.White, 0.62f) : Color.White;
            // Applies to everything behind this Z, and by multiplying, so a sill there is darkened
            // twice.
            if (p.Z < s.TwoToneFromZ) c = Shade(c, s.TwoToneShade);
            // The body material is white on these cars, so the paint has to be in the vertex
            // colour. It must come before the rust, or the rust would be tinted by the paint.
            if (m_baked) c *= s.Paint;
            // A patch on the left side only, from the windscreen foot back to 0.9 behind the
            // roof's front edge. It returns at once, so the primer carries no rust or mud.
            if ((s.Damage & CarDamage.PrimerDoor) != 0 && p.X < -0.3f && face is Face.Side or Face.Shoulder && p.Z < s.WindscreenZ && p.Z > s.RoofFrontZ - 0.9f)
                return CarWear.PRIMER;
            if (s.Rust > 0f) c = CarWear.Rusted(c, p, s.Rust, s.Seed);
            if (m_dirty) c = CarWear.Muddy(c, p, s.Clearance, s.Seed + 101);
            return c;
        }

        /// <summary>
        /// The wear for parts in the trim mesh. Rust sets in only above 0.5 and blends at most a
        /// quarter of the way where Patches stays within 1; the seed offsets differ from those in
        /// BodyColor.
        /// </summary>
        private Color Trimmed(Color c, Vector3 p)
        {
            if (m_design.Rust > 0.5f) c = Color.Lerp(c, CarWear.RUST_DARK, 0.25f * CarWear.Patches(p, m_design.Seed + 7));
            if (m_dirty) c = CarWear.Muddy(c, p, m_design.Clearance, m_design.Seed + 55);
            return c;
        }

        /// <summary>
        /// The colour for painted add-ons, judged as a side face. Parts on the left within the
        /// primer range, such as a door mirror, can therefore come out in primer as well.
        /// </summary>
        private Color Paint(Vector3 p) => BodyColor(p, Face.Side);

        // ---------------------------------------------------------------- cabin

        private Color GlassLow => Shade(m_design.Glass, m_dirty ? 0.8f : 0.78f);
        private Color GlassHigh => m_dirty ? Color.Lerp(m_design.Glass, CarWear.MUD_DRY, 0.45f) : Color.Lerp(m_design.Glass, Color.FromHex("#CFE3F5"), 0.45f);

        /// <summary>
        /// Scales the colour and leaves alpha alone, so shaded glass keeps its transparency.
        /// Factors above 1 brighten, as for the ribs of the pickup bed, and nothing is clamped
        /// here.
        /// </summary>
        private static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

        /// <summary>
        /// Builds the cabin from eight corners: a at the windscreen foot, b and c at the front and
        /// rear of the roof, d at the foot of the rear glass, each mirrored for the left. Feet are
        /// set from TopAt and HalfAt so the glass meets the body.
        /// </summary>
        private void Cabin()
        {
            var s = m_design;
            float zA = s.WindscreenZ, zB = s.RoofFrontZ, zC = s.RoofRearZ, zD = s.RearGlassZ;
            float yA = TopAt(zA), yD = TopAt(zD), yR = s.RoofHeight;
            float wA = HalfAt(zA) * s.CabinInset * s.TopInset, wD = HalfAt(zD) * s.CabinInset * s.TopInset, wR = s.Width * 0.5f * s.RoofInset;
            var aR = new Vector3(wA, yA, zA);
            var bR = new Vector3(wR, yR, zB);
            var cR = new Vector3(wR, yR, zC);
            var dR = new Vector3(wD, yD, zD);
            var aL = Mirror(aR);
            var bL = Mirror(bR);
            var cL = Mirror(cR);
            var dL = Mirror(dR);
            float frame = s.Cabin == CabinKind.Canopy ? 0.035f : 0.07f;
            var paint = Paint(new Vector3(0, yR, zB));

            // An open car takes only the windscreen corners and the deck height from the work
            // above, then leaves before any roof, rear window or side glass is made.
            if (s.Cabin == CabinKind.Open)
            {
                OpenCockpit(aL, aR, bL, bR, zD, yD);
                return;
            }
            // Windscreen, roof, rear window, side windows.
            CarShapes.FramedPane(m_body, paint, m_trim, GlassLow, GlassHigh, aL, bL, bR, aR, frame, new Vector3(0, 0.4f, 1f));
            if (s.Cabin == CabinKind.Canopy)
            {
                // All glass, split by a painted spine.
                var mf = (bL + bR) * 0.5f;
                var mr = (cL + cR) * 0.5f;
                CarShapes.FramedPane(m_body, paint, m_trim, GlassHigh, GlassLow, bL, mf, mr, cL, frame, Vector3.UnitY);
                CarShapes.FramedPane(m_body, paint, m_trim, GlassHigh, GlassLow, mf, bR, cR, mr, frame, Vector3.UnitY);
            }
            else
            {
                // An accent roof goes to the trim mesh, because the body material would otherwise
                // lay the car's paint over its colour.
                Roof(bL, bR, cR, cL, s.AccentRoof ? m_trim : m_body, s.AccentRoof ? Trimmed(s.Accent, bL) : paint);
            }
            CarShapes.FramedPane(m_body, paint, m_trim, GlassLow, GlassHigh, dL, cL, cR, dR, frame, new Vector3(0, 0.4f, -1f));
            for (int side = -1; side <= 1; side += 2)
            {
                // The left side reuses the right side's corners mirrored. That reverses their
                // winding, which is why each pane is also given an explicit outward direction.
                Vector3 M(Vector3 v) => side > 0 ? v : Mirror(v);
                var a = M(aR);
                var b = M(bR);
                var c = M(cR);
                var d = M(dR);
                var outward = new Vector3(side, 0.15f, 0);
                if (s.Cabin == CabinKind.Canopy)
                {
                    CarShapes.FramedPane(m_body, paint, m_trim, GlassLow, GlassHigh, a, b, c, d, frame, outward);
                    continue;
                }
                if (s.ThirdWindow)
                {
                    // The first pillar moves forward a little and the second falls halfway between
                    // PillarAt and the rear end. With PillarAt 0.5 the windows cover 0 to 0.4, 0.4
                    // to 0.75 and 0.75 to 1.
                    float p1 = s.PillarAt * 0.8f, p2 = 0.5f + s.PillarAt * 0.5f;
                    Window(a, b, c, d, 0f, p1, outward, frame);
                    Window(a, b, c, d, p1, p2, outward, frame);
                    Window(a, b, c, d, p2, 1f, outward, frame);
                }
                else
                {
                    Window(a, b, c, d, 0f, s.PillarAt, outward, frame);
                    Window(a, b, c, d, s.PillarAt, 1f, outward, frame);
                }
            }
            if (s.Cabin == CabinKind.Pickup) Bed(zD);
        }

        /// <summary>A roof crowned in the middle, with its edges rounded off all round.</summary>
        private static void Roof(Vector3 o0, Vector3 o1, Vector3 o2, Vector3 o3, MeshBuilder into, Color c)
        {
            var centre = (o0 + o1 + o2 + o3) * 0.25f;
            var lift = new Vector3(0, 0.04f, 0);
            Vector3 In(Vector3 o)
            {
                var d = o - centre;
                // Pulls a corner in to 72% of its width and along its length by 0.08 or 30%,
                // whichever is less: 0.08 on a half length of 0.6, 0.06 on one of 0.2. The
                // corner's own height is dropped, so the middle panel is flat.
                return centre + new Vector3(d.X * 0.72f, 0, d.Z - MathF.Sign(d.Z) * MathF.Min(0.08f, MathF.Abs(d.Z) * 0.3f)) + lift;
            }
            var i0 = In(o0);
            var i1 = In(o1);
            var i2 = In(o2);
            var i3 = In(o3);
            CarShapes.Quad(into, o0, o1, i1, i0, c, Vector3.UnitY);
            CarShapes.Quad(into, o1, o2, i2, i1, c, Vector3.UnitY);
            CarShapes.Quad(into, o2, o3, i3, i2, c, Vector3.UnitY);
            CarShapes.Quad(into, o3, o0, i0, i3, c, Vector3.UnitY);
            CarShapes.Quad(into, i0, i1, i2, i3, c, Vector3.UnitY);
        }

        /// <summary>One side window: the slice of the cabin side between two shares front to rear.</summary>
        private void Window(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float from, float to, Vector3 outward, float frame)
        {
            // Cuts the side by sliding the same share along the foot line a to d and the roof line
            // b to c. Neighbouring windows that share a value meet exactly along one slanted edge.
            var p0 = Vector3.Lerp(a, d, from);
            var p1 = Vector3.Lerp(b, c, from);
            var p2 = Vector3.Lerp(b, c, to);
            var p3 = Vector3.Lerp(a, d, to);
            var paint = Paint((p0 + p2) * 0.5f);
            CarShapes.FramedPane(m_body, paint, m_trim, GlassLow, GlassHigh, p0, p1, p2, p3, frame, outward);
        }

        private static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

        private void OpenCockpit(Vector3 aL, Vector3 aR, Vector3 bL, Vector3 bR, float zD, float yD)
        {
            var s = m_design;
            // A short raked windscreen, seen from both sides.
            var topL = Vector3.Lerp(aL, bL, 0.55f);
            var topR = Vector3.Lerp(aR, bR, 0.55f);
            CarShapes.FramedPane(m_body, Paint(aL), m_trim, GlassLow, GlassHigh, aL, topL, topR, aR, 0.05f, new Vector3(0, 0.4f, 1f));
            // The same pane turned to face backwards, with an interior coloured frame. It goes
            // into the trim mesh, so the body paint does not reach it.
            CarShapes.FramedPane(m_trim, INTERIOR, m_trim, GlassLow, GlassHigh, aL, topL, topR, aR, 0.05f, new Vector3(0, -0.4f, -1f));
            // The tub and the seats.
            float zA = s.WindscreenZ;
            // The tub floor runs from the body line at the windscreen to the deck line behind. The
            // seats stand on the lower of the two, so they do not float above either end. The
            // 0.006 lifts the floor clear of the body's top faces, which would otherwise share its
            // plane.
            float y = MathF.Min(TopAt(zA), yD) + 0.006f;
            float w = HalfAt((zA + zD) * 0.5f) * s.TopInset * 0.86f;
            CarShapes.Quad(m_trim, new Vector3(-w, TopAt(zA) + 0.006f, zA), new Vector3(w, TopAt(zA) + 0.006f, zA), new Vector3(w, yD + 0.006f, zD), new Vector3(-w, yD + 0.006f, zD), INTERIOR, Vector3.UnitY);
            float seatZ = (zA + zD) * 0.5f - 0.1f;
            for (int side = -1; side <= 1; side += 2)
            {
                // Each cushion is 0.62 w wide about 0.48 w, so it covers 0.17 w to 0.79 w, leaving
                // a gap in the middle and room at the edge of the tub.
                float x = side * w * 0.48f;
                m_trim.AddBox(new Vector3(x, y + 0.08f, seatZ), new Vector3(w * 0.62f, 0.16f, 0.5f), SEAT);
                CarShapes.Box(m_trim, new Vector3(x, y + 0.32f, seatZ - 0.25f), new Vector3(w * 0.6f, 0.5f, 0.12f), SEAT, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.2f));
                // Roll hoop behind each seat.
                CarShapes.Box(m_trim, new Vector3(x, y + 0.48f, seatZ - 0.42f), new Vector3(w * 0.5f, 0.08f, 0.08f), CARBON, Quaternion.Identity);
                m_trim.AddBox(new Vector3(x - w * 0.22f, y + 0.24f, seatZ - 0.42f), new Vector3(0.07f, 0.5f, 0.07f), CARBON);
                m_trim.AddBox(new Vector3(x + w * 0.22f, y + 0.24f, seatZ - 0.42f), new Vector3(0.07f, 0.5f, 0.07f), CARBON);
            }
            // Steering wheel.
            CarShapes.CylinderZ(m_trim, new Vector3(-w * 0.48f, y + 0.3f, zA - 0.3f), 0.14f, 0.04f, 10, CARBON);
        }

        /// <summary>
        /// Lays a dark floor on top of the rear deck and adds a liner and a roll bar; the body
        /// below is not cut open.
        /// </summary>
        private void Bed(float zD)
        {
            var s = m_design;
            float z0 = zD - 0.05f, z1 = m_rear + 0.12f;
            float y0 = TopAt(z0) + 0.006f, y1 = TopAt(z1) + 0.006f;
            float w = HalfAt((z0 + z1) * 0.5f) * s.TopInset - 0.12f;
            CarShapes.Quad(m_trim, new Vector3(-w, y0, z0), new Vector3(w, y0, z0), new Vector3(w, y1, z1), new Vector3(-w, y1, z1), INTERIOR, Vector3.UnitY);
            // Ribs of the bed liner.
            for (int k = 1; k < 5; k++)
            {
                // Four ribs split the floor into five equal strips, at -0.6, -0.2, 0.2 and 0.6 of
                // w.
                float x = -w + 2f * w * k / 5f;
                m_trim.AddBox(new Vector3(x, (y0 + y1) * 0.5f + 0.01f, (z0 + z1) * 0.5f), new Vector3(0.05f, 0.02f, z0 - z1 - 0.1f), Shade(INTERIOR, 1.4f));
            }
            // A roll bar behind the cab.
            float yb = TopAt(zD);
            CarShapes.Box(m_trim, new Vector3(0, yb + 0.32f, zD - 0.12f), new Vector3(w * 2f, 0.07f, 0.07f), CARBON, Quaternion.Identity);
            for (int side = -1; side <= 1; side += 2) m_trim.AddBox(new Vector3(side * w, yb + 0.16f, zD - 0.12f), new Vector3(0.07f, 0.32f, 0.07f), CARBON);
        }

        // ---------------------------------------------------------------- ends

        private (float Bottom, float Top, float Half) Cap(bool front)
        {
            var st = front ? m_stations[0] : m_stations[^1];
            return (st.Bottom, st.Top, st.Half);
        }

        private void Front()
        {
            var s = m_design;
            var (bottom, top, half) = Cap(true);
            float h = top - bottom;
            // Slightly ahead of the end cap, so flat fittings such as the intake and the lamp
            // discs do not share its plane.
            float z = m_front + 0.012f;
            float ly = bottom + h * 0.66f;
            // A share of the face height with an upper limit: a face 0.5 tall gives 0.13, while
            // one 0.7 tall stops at 0.15.
            float lh = MathF.Min(0.15f, h * 0.26f);
            bool broken = (s.Damage & CarDamage.BrokenLight) != 0;
            var lamp = HEADLIGHT;
            for (int side = -1; side <= 1; side += 2)
            {
                float x = side * half * 0.64f;
                var c = broken && side < 0 ? LAMP_DEAD : lamp;
                switch (s.Headlights)
                {
                    case HeadlightStyle.Round:
                        // The chrome disc is larger and 0.008 further back than the lamp, so it
                        // shows as a rim around it.
                        CarShapes.DiscZ(m_trim, new Vector3(x, ly, z - 0.004f), lh * 0.78f, 12, Trimmed(s.Chrome, new Vector3(x, ly, z)), 1f);
                        CarShapes.DiscZ(m_lamps, new Vector3(x, ly, z + 0.004f), lh * 0.6f, 12, c, 1f);
                        break;
                    case HeadlightStyle.Slim:
                        CarShapes.Box(m_lamps, new Vector3(x, ly + lh * 0.2f, z - 0.01f), new Vector3(half * 0.46f, MathF.Max(0.035f, lh * 0.35f), 0.04f), c, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * 0.12f));
                        break;
                    case HeadlightStyle.Bar:
                        // Each half covers about 0.19 to 0.81 of the half width. The thin strip
                        // added after the loop reaches 0.3 either way, so it overlaps both and
                        // joins them into one bar.
                        m_lamps.AddBox(new Vector3(x * 0.78f, ly, z - 0.01f), new Vector3(half * 0.62f, MathF.Max(0.04f, lh * 0.4f), 0.04f), c);
                        break;
                    default:
                        m_trim.AddBox(new Vector3(x, ly, z - 0.012f), new Vector3(half * 0.46f, lh + 0.03f, 0.03f), HEADLIGHT_EDGE);
                        m_lamps.AddBox(new Vector3(x, ly, z - 0.002f), new Vector3(half * 0.4f, lh, 0.03f), c);
                        break;
                }
            }
            if (s.Headlights == HeadlightStyle.Bar) m_lamps.AddBox(new Vector3(0, ly, z - 0.01f), new Vector3(half * 0.6f, 0.03f, 0.035f), HEADLIGHT);

            var grilleC = Trimmed(GRILLE, new Vector3(0, ly, z));
            switch (s.Grille)
            {
                case GrilleStyle.Slot:
                    m_trim.AddBox(new Vector3(0, ly - lh * 0.1f, z - 0.01f), new Vector3(half * 0.62f, lh * 0.7f, 0.03f), grilleC);
                    break;
                case GrilleStyle.Wide:
                    m_trim.AddBox(new Vector3(0, bottom + h * 0.4f, z - 0.01f), new Vector3(half * 1.1f, h * 0.28f, 0.03f), grilleC);
                    // The wear is sampled at one fixed point, so all five slats come out in the
                    // same colour.
                    for (int k = -2; k <= 2; k++) m_trim.AddBox(new Vector3(0, bottom + h * 0.4f + k * h * 0.05f, z + 0.004f), new Vector3(half * 1.08f, 0.015f, 0.02f), Shade(Trimmed(s.Chrome, Vector3.Zero), 0.8f));
                    break;
                case GrilleStyle.Grand:
                    {
                        float gh = h * 0.62f, gw = half * 0.62f, gy = bottom + h * 0.48f;
                        // Three layers, each reaching further forward: the frame to z + 0.05, the
                        // dark panel to z + 0.06 and the upright bars to z + 0.065. The frame
                        // shows only as a border and the bars stand out from the panel.
                        m_trim.AddBox(new Vector3(0, gy, z + 0.02f), new Vector3(gw + 0.06f, gh + 0.06f, 0.06f), s.Chrome);
                        m_trim.AddBox(new Vector3(0, gy, z + 0.04f), new Vector3(gw, gh, 0.04f), GRILLE);
                        // Nine bars from -4 to 4. Dividing by 9.5 puts the outermost at 0.42 of
                        // gw, inside the panel's edge at 0.5.
                        for (int k = -4; k <= 4; k++) m_trim.AddBox(new Vector3(k * gw / 9.5f, gy, z + 0.055f), new Vector3(0.018f, gh, 0.02f), s.Chrome);
                        break;
                    }
                case GrilleStyle.Intake:
                    {
                        float iy = bottom + h * 0.3f;
                        Span<Vector3> mouth = stackalloc Vector3[4];
                        mouth[0] = new Vector3(-half * 0.78f, iy - h * 0.2f, z);
                        mouth[1] = new Vector3(half * 0.78f, iy - h * 0.2f, z);
                        mouth[2] = new Vector3(half * 0.55f, iy + h * 0.16f, z);
                        mouth[3] = new Vector3(-half * 0.55f, iy + h * 0.16f, z);
                        CarShapes.Polygon(m_trim, mouth, GRILLE, Vector3.UnitZ);
                        break;
                    }
            }
            // Bumper: a lip across the bottom, painted on newer cars, plastic or chrome on older and wrecked ones.
            var bumper = BumperColor(out bool painted);
            // Painted bumpers must go to the body mesh, whose material supplies the paint. Others
            // carry their own colour and would be tinted there.
            var target = painted ? m_body : m_trim;
            target.AddBox(new Vector3(0, bottom + 0.07f, m_front - 0.02f), new Vector3(half * 2f * 1.01f, 0.14f, 0.12f), painted ? Paint(new Vector3(0, bottom, m_front)) : Trimmed(bumper, new Vector3(0, bottom, m_front)));
            if ((s.Extras & CarExtras.Ornament) != 0)
            {
                // A chrome crease down the bonnet and along both shoulders.
                m_trim.AddBox(new Vector3(0, top + 0.005f, (m_front + s.WindscreenZ) * 0.5f), new Vector3(0.04f, 0.012f, m_front - s.WindscreenZ - 0.3f), s.Chrome);
                float z0 = m_front - s.NoseLength, z1 = m_rear + s.TailLength;
                for (int side = -1; side <= 1; side += 2)
                    m_trim.AddBox(new Vector3(side * (HalfAt(0f) + 0.004f), TopAt(0f) - s.BeltDrop, (z0 + z1) * 0.5f), new Vector3(0.012f, 0.03f, z0 - z1), s.Chrome);
            }
        }

        /// <summary>
        /// The returned colour is meant for unpainted bumpers. When painted is set, Front and Rear
        /// take the colour from Paint instead.
        /// </summary>
        private Color BumperColor(out bool painted)
        {
            var s = m_design;
            painted = s.Bumpers == BumperStyle.Painted;
            return s.Bumpers == BumperStyle.Chrome ? s.Chrome : s.Trim;
        }

        /// <summary>
        /// Works like Front with the signs turned: fittings step towards -Z to stand proud of the
        /// tail, and the discs are given a facing of -1.
        /// </summary>
        private void Rear()
        {
            var s = m_design;
            var (bottom, top, half) = Cap(false);
            float h = top - bottom;
            float z = m_rear - 0.012f;
            float ly = bottom + h * 0.64f;
            float lh = MathF.Min(0.16f, h * 0.28f);
            bool broken = (s.Damage & CarDamage.BrokenLight) != 0;
            for (int side = -1; side <= 1; side += 2)
            {
                float x = side * half * 0.7f;
                var c = broken && side > 0 ? LAMP_DEAD : TAILLIGHT;
                switch (s.Taillights)
                {
                    case TaillightStyle.Round:
                        for (int k = 0; k < 2; k++)
                        {
                            // Two lamps a side, at 0.78 and 0.48 of the half width. The outer one
                            // takes the main lamp colour and the inner one the lighter colour; a
                            // broken light kills both on the right.
                            float xx = side * half * (0.78f - k * 0.3f);
                            CarShapes.DiscZ(m_trim, new Vector3(xx, ly, z + 0.004f), lh * 0.62f, 12, s.Chrome, -1f);
                            CarShapes.DiscZ(m_lamps, new Vector3(xx, ly, z - 0.004f), lh * 0.48f, 12, k == 0 ? c : (broken && side > 0 ? LAMP_DEAD : TAILLIGHT_INNER), -1f);
                        }
                        break;
                    case TaillightStyle.Bar:
                        // As at the front, the halves cover about 0.21 to 0.79 of the half width,
                        // and the strip added after the loop reaches 0.45 either way to link them.
                        m_lamps.AddBox(new Vector3(x * 0.72f, ly, z + 0.01f), new Vector3(half * 0.58f, lh * 0.55f, 0.04f), c);
                        break;
                    case TaillightStyle.Tall:
                        m_trim.AddBox(new Vector3(side * half * 0.84f, ly - h * 0.06f, z + 0.01f), new Vector3(half * 0.2f, h * 0.5f, 0.03f), CARBON);
                        m_lamps.AddBox(new Vector3(side * half * 0.84f, ly - h * 0.06f, z - 0.002f), new Vector3(half * 0.15f, h * 0.44f, 0.03f), c);
                        break;
                    case TaillightStyle.Slim:
                        CarShapes.Box(m_lamps, new Vector3(x, ly + lh * 0.15f, z + 0.01f), new Vector3(half * 0.5f, MathF.Max(0.035f, lh * 0.3f), 0.04f), c, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -side * 0.08f));
                        break;
                    default:
                        m_trim.AddBox(new Vector3(x, ly, z + 0.012f), new Vector3(half * 0.5f, lh + 0.03f, 0.03f), CARBON);
                        m_lamps.AddBox(new Vector3(x, ly, z + 0.002f), new Vector3(half * 0.44f, lh, 0.03f), c);
                        m_lamps.AddBox(new Vector3(x + side * half * 0.08f, ly, z - 0.004f), new Vector3(half * 0.16f, lh * 0.5f, 0.03f), broken && side > 0 ? LAMP_DEAD : TAILLIGHT_INNER);
                        break;
                }
            }
            if (s.Taillights == TaillightStyle.Bar) m_lamps.AddBox(new Vector3(0, ly, z + 0.01f), new Vector3(half * 0.9f, lh * 0.22f, 0.04f), TAILLIGHT);

            if (s.Plate)
            {
                float py = bottom + h * 0.36f;
                m_trim.AddBox(new Vector3(0, py, z + 0.01f), new Vector3(0.5f, 0.16f, 0.02f), CARBON);
                m_trim.AddBox(new Vector3(0, py, z - 0.002f), new Vector3(0.44f, 0.12f, 0.02f), Trimmed(PLATE, new Vector3(0, py, z)));
            }
            var bumper = BumperColor(out bool painted);
            bool hanging = (s.Damage & CarDamage.HangingBumper) != 0;
            // The lean is about the middle of the bumper: with a half width of 0.85 one end rises
            // and the other drops by about 0.14. The centre is also lowered by 0.05 and moved 0.1
            // sideways.
            var rot = hanging ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.16f) : Quaternion.Identity;
            var centre = new Vector3(hanging ? 0.1f : 0f, bottom + (hanging ? 0.02f : 0.07f), m_rear + 0.02f);
            if (painted) CarShapes.Box(m_body, centre, new Vector3(half * 2f * 1.01f, 0.14f, 0.12f), Paint(centre), rot);
            else CarShapes.Box(m_trim, centre, new Vector3(half * 2f * 1.01f, 0.14f, 0.12f), Trimmed(bumper, centre), rot);

            if (s.Diffuser)
            {
                m_trim.AddBox(new Vector3(0, bottom + 0.02f, m_rear + 0.06f), new Vector3(half * 1.6f, 0.06f, 0.3f), CARBON);
                for (int k = -3; k <= 3; k++) m_trim.AddBox(new Vector3(k * half * 0.22f, bottom - 0.0f, m_rear - 0.03f), new Vector3(0.02f, 0.1f, 0.14f), CARBON);
            }
            Exhausts(bottom, half);
        }

        private void Exhausts(float bottom, float half)
        {
            var s = m_design;
            // Follows the lifted tail but never goes below half the ground clearance, before the
            // final 0.04. With Clearance and bottom both at 0.15 the pipes sit at 0.17.
            float y = MathF.Max(s.Clearance * 0.5f, bottom - 0.02f) + 0.04f;
            float z = m_rear - 0.02f;
            var pipe = Trimmed(s.Chrome, new Vector3(0, y, z));
            void Pipe(float x, float r)
            {
                CarShapes.CylinderZ(m_trim, new Vector3(x, y, z), r, 0.16f, 10, pipe);
                // The pipe is 0.16 long about z, so it ends at z - 0.08. The dark disc sits 0.002
                // beyond that and reads as the opening.
                CarShapes.DiscZ(m_trim, new Vector3(x, y, z - 0.082f), r * 0.7f, 10, GRILLE, -1f);
            }
            // A style without a case here adds no pipes.
            switch (s.Exhaust)
            {
                case ExhaustStyle.Single: Pipe(-half * 0.6f, 0.045f); break;
                case ExhaustStyle.Twin: Pipe(-half * 0.62f, 0.05f); Pipe(half * 0.62f, 0.05f); break;
                case ExhaustStyle.Quad:
                    Pipe(-half * 0.7f, 0.048f); Pipe(-half * 0.52f, 0.048f); Pipe(half * 0.52f, 0.048f); Pipe(half * 0.7f, 0.048f);
                    break;
                case ExhaustStyle.Centre: Pipe(-0.09f, 0.06f); Pipe(0.09f, 0.06f); break;
            }
        }

        // ---------------------------------------------------------------- sides

        private void Sides()
        {
            var s = m_design;
            // Mirrors on the doors, at the foot of the windscreen: an arm from the cabin, a painted housing, glass facing back.
            if (s.Cabin != CabinKind.Canopy)
            {
                float z = s.WindscreenZ - 0.16f;
                float y = TopAt(z) + 0.09f;
                float cab = HalfAt(z) * s.CabinInset * s.TopInset, outer = HalfAt(z) + 0.09f;
                for (int side = -1; side <= 1; side += 2)
                {
                    var c = new Vector3(side * (outer - 0.07f), y, z);
                    m_body.AddBox(c, new Vector3(0.14f, 0.1f, 0.13f), Paint(c));
                    // The arm starts 0.02 inside the cabin line and ends 0.01 inside the housing,
                    // so no gap shows at either joint. Where the cabin is as wide as the body
                    // there is no room, and the arm is left out instead of getting a negative
                    // length.
                    float armIn = cab - 0.02f, armOut = outer - 0.13f;
                    if (armOut > armIn) m_trim.AddBox(new Vector3(side * (armIn + armOut) * 0.5f, y - 0.03f, z + 0.01f), new Vector3(armOut - armIn, 0.035f, 0.05f), Trimmed(s.Trim, c));
                    // The housing's rear face is at z - 0.065, and this thin glass stands 0.006
                    // out from it.
                    m_trim.AddBox(new Vector3(c.X, y, z - 0.066f), new Vector3(0.1f, 0.065f, 0.01f), GlassHigh);
                }
            }
            // Off-road tyres bring the sills along without the flag, in chrome instead of carbon.
            if ((s.Extras & CarExtras.SideSkirts) != 0 || s.Tyre == TyreStyle.Offroad)
            {
                // From behind the front wheel to ahead of the rear one. The length z0 - z1 is
                // positive only when the wheelbase exceeds two radii plus 0.24, or 0.94 for a
                // radius of 0.35.
                float z0 = s.FrontAxle - s.WheelRadius - 0.12f, z1 = s.RearAxle + s.WheelRadius + 0.12f;
                for (int side = -1; side <= 1; side += 2)
                {
                    float x = side * (HalfAt((z0 + z1) * 0.5f) * s.BottomInset + 0.03f);
                    m_trim.AddBox(new Vector3(x, s.Clearance + 0.05f, (z0 + z1) * 0.5f), new Vector3(0.08f, 0.1f, z0 - z1), Trimmed(s.Tyre == TyreStyle.Offroad ? s.Chrome : CARBON, new Vector3(x, 0.3f, 0)));
                }
            }
            if ((s.Extras & CarExtras.FenderFlares) != 0)
            {
                foreach (float axle in new[] { s.FrontAxle, s.RearAxle }) for (int side = -1; side <= 1; side += 2) Flare(axle, side);
            }
            if ((s.Extras & CarExtras.SideIntakes) != 0)
            {
                // Just ahead of the rear wheel. The rearmost corner is 0.3 beyond the tyre's
                // radius, well clear of the arch opening at 0.07.
                float z = s.RearAxle + s.WheelRadius + 0.5f;
                Span<Vector3> scoop = stackalloc Vector3[4];
                for (int side = -1; side <= 1; side += 2)
                {
                    float w = HalfAt(z);
                    float yb = BottomAt(z) + 0.1f, yt = TopAt(z) - s.BeltDrop - 0.02f;
                    float x = side * (w + 0.006f);
                    scoop[0] = new Vector3(x, yb, z - 0.2f);
                    scoop[1] = new Vector3(x, yt, z - 0.05f);
                    scoop[2] = new Vector3(x, yt, z + 0.45f);
                    scoop[3] = new Vector3(x, yb + 0.05f, z + 0.1f);
                    CarShapes.Polygon(m_trim, scoop, GRILLE, new Vector3(side, 0, 0));
                }
            }
        }

        /// <summary>
        /// Sweeps a half ring over one wheel in eight steps, from the front (angle 0) over the top
        /// to the back (angle pi). Its inner radius equals the arch cut by BottomAt.
        /// </summary>
        private void Flare(float axle, int side)
        {
            var s = m_design;
            float r0 = s.WheelRadius + 0.07f, r1 = r0 + 0.12f;
            // Starts 0.01 inside the body side and ends 0.07 outside, so the flare grows out of
            // the surface without a gap.
            float x0 = side * (HalfAt(axle) - 0.01f), x1 = side * (HalfAt(axle) + 0.07f);
            var c = Trimmed(s.Trim, new Vector3(x1, s.WheelRadius, axle));
            const int N = 8;
            for (int k = 0; k < N; k++)
            {
                float a0 = MathF.PI * k / N, a1 = MathF.PI * (k + 1) / N;
                Vector3 P(float x, float r, float a) => new(x, s.WheelRadius + MathF.Sin(a) * r, axle + MathF.Cos(a) * r);
                // The radial direction at the middle of the step. It faces the outer rim away from
                // the wheel and, negated, the darker inner rim towards it.
                var mid = new Vector3(0, MathF.Sin((a0 + a1) * 0.5f), MathF.Cos((a0 + a1) * 0.5f));
                CarShapes.Quad(m_trim, P(x1, r0, a0), P(x1, r1, a0), P(x1, r1, a1), P(x1, r0, a1), c, new Vector3(side, 0, 0));
                CarShapes.Quad(m_trim, P(x0, r1, a0), P(x1, r1, a0), P(x1, r1, a1), P(x0, r1, a1), c, mid);
                CarShapes.Quad(m_trim, P(x0, r0, a0), P(x1, r0, a0), P(x1, r0, a1), P(x0, r0, a1), Shade(c, 0.7f), -mid);
            }
        }

        // ---------------------------------------------------------------- add-ons

        private void Spoiler()
        {
            var s = m_design;
            float half = s.Width * 0.5f;
            float zt = m_rear + s.TailLength * 0.6f;
            float yt = TopAt(zt);
            switch (s.Spoiler)
            {
                case SpoilerStyle.Lip:
                    CarShapes.Box(m_body, new Vector3(0, yt + 0.035f, m_rear + 0.08f), new Vector3(half * 1.7f, 0.05f, 0.18f), Paint(new Vector3(0, yt, m_rear)), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.25f));
                    break;
                case SpoilerStyle.Roof:
                    {
                        var c = new Vector3(0, s.RoofHeight - 0.01f, s.RoofRearZ - 0.1f);
                        CarShapes.Box(m_body, c, new Vector3(half * 2f * s.RoofInset * 1.02f, 0.05f, 0.26f), Paint(c), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.12f));
                        break;
                    }
                case SpoilerStyle.Wing:
                    Wing(yt + 0.22f, half * 1.7f, 0.3f, 0.04f, false);
                    break;
                case SpoilerStyle.BigWing:
                    Wing(yt + 0.42f, half * 1.9f, 0.34f, 0.05f, true);
                    break;
                case SpoilerStyle.Blade:
                    Wing(yt + 0.3f, half * 2.05f, 0.42f, 0.04f, true);
                    break;
            }
        }

        /// <summary>
        /// Height y is absolute: the caller adds its offset to the deck height further forward. The
        /// struts are measured from the deck under the wing itself, so they reach the body even
        /// where the tail falls away.
        /// </summary>
        private void Wing(float y, float span, float chord, float thick, bool endPlates)
        {
            var s = m_design;
            float z = m_rear + chord * 0.5f + 0.04f;
            float baseY = TopAt(z);
            var c = new Vector3(0, y, z);
            CarShapes.Box(m_body, c, new Vector3(span, thick, chord), Paint(c), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.1f));
            for (int side = -1; side <= 1; side += 2)
            {
                float x = side * span * 0.32f;
                m_trim.AddBox(new Vector3(x, (baseY + y) * 0.5f, z + 0.02f), new Vector3(0.05f, y - baseY, 0.14f), CARBON);
                // Each plate is 0.03 thick with its centre 0.015 past the wing tip, so its inner
                // face touches the tip.
                if (endPlates) m_trim.AddBox(new Vector3(side * (span * 0.5f + 0.015f), y - 0.04f, z), new Vector3(0.03f, 0.2f, chord + 0.06f), CARBON);
            }
        }

        /// <summary>
        /// The flags are tested one by one rather than as a choice, so any mix can be set on one
        /// car. Stripes have a switch of their own.
        /// </summary>
        private void Extras()
        {
            var s = m_design;
            var x = s.Extras;
            float roofW = s.Width * 0.5f * s.RoofInset;
            if ((x & CarExtras.RoofRack) != 0)
            {
                for (int side = -1; side <= 1; side += 2)
                    m_trim.AddBox(new Vector3(side * roofW * 0.88f, s.RoofHeight + 0.05f, (s.RoofFrontZ + s.RoofRearZ) * 0.5f), new Vector3(0.05f, 0.06f, s.RoofFrontZ - s.RoofRearZ + 0.1f), Trimmed(s.Trim, Vector3.Zero));
                for (int k = 0; k < 3; k++)
                {
                    float z = Mathf.Lerp(s.RoofFrontZ - 0.1f, s.RoofRearZ + 0.1f, k / 2f);
                    m_trim.AddBox(new Vector3(0, s.RoofHeight + 0.09f, z), new Vector3(roofW * 1.8f, 0.04f, 0.05f), Trimmed(s.Trim, Vector3.Zero));
                }
            }
            if ((x & CarExtras.RoofLights) != 0)
            {
                float z = s.RoofFrontZ - 0.06f;
                m_trim.AddBox(new Vector3(0, s.RoofHeight + 0.06f, z), new Vector3(roofW * 1.7f, 0.08f, 0.1f), CARBON);
                // The half step centres an even number of lamps: k from -2 to 1 gives -1.5, -0.5,
                // 0.5 and 1.5. Each disc sits 0.002 ahead of the bar's front face.
                for (int k = -2; k <= 1; k++) CarShapes.DiscZ(m_lamps, new Vector3((k + 0.5f) * roofW * 0.42f, s.RoofHeight + 0.06f, z + 0.052f), 0.05f, 10, HEADLIGHT, 1f);
            }
            if ((x & CarExtras.SpareWheel) != 0)
            {
                var (bottom, top, _) = Cap(false);
                var c = new Vector3(0, (bottom + top) * 0.5f + 0.08f, m_rear - 0.1f);
                CarShapes.CylinderZ(m_trim, c, s.WheelRadius * 0.95f, s.WheelWidth * 0.8f, 14, Trimmed(CarWheels.TYRE, c));
                // The tyre is 0.8 of WheelWidth thick, so its rear face is 0.4 of WheelWidth
                // behind the centre; the rim disc sits just past it.
                CarShapes.DiscZ(m_trim, c - new Vector3(0, 0, s.WheelWidth * 0.4f + 0.002f), s.WheelRadius * 0.55f, 10, Trimmed(s.RimColor, c), -1f);
            }
            if ((x & CarExtras.BullBar) != 0)
            {
                var (bottom, top, half) = Cap(true);
                float z = m_front + 0.12f;
                var bar = Trimmed(s.Trim, Vector3.Zero);
                m_trim.AddBox(new Vector3(0, bottom + 0.12f, z), new Vector3(half * 1.6f, 0.08f, 0.08f), bar);
                m_trim.AddBox(new Vector3(0, top - 0.06f, z), new Vector3(half * 1.0f, 0.07f, 0.07f), bar);
                for (int side = -1; side <= 1; side += 2) m_trim.AddBox(new Vector3(side * half * 0.45f, (bottom + top) * 0.5f, z), new Vector3(0.07f, top - bottom, 0.07f), bar);
            }
            if ((x & CarExtras.HoodScoop) != 0)
            {
                float z = (m_front - s.NoseLength + s.WindscreenZ) * 0.5f;
                float y = TopAt(z);
                var c = new Vector3(0, y + 0.06f, z);
                CarShapes.Box(m_body, c, new Vector3(0.5f, 0.12f, 0.6f), Paint(c), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.06f));
                m_trim.AddBox(new Vector3(0, y + 0.07f, z + 0.302f), new Vector3(0.4f, 0.07f, 0.02f), GRILLE);
            }
            if ((x & CarExtras.RoofScoop) != 0)
            {
                float z = (s.RoofFrontZ + s.RoofRearZ) * 0.5f;
                var c = new Vector3(0, s.RoofHeight + 0.07f, z);
                CarShapes.Box(m_body, c, new Vector3(0.42f, 0.14f, s.RoofFrontZ - s.RoofRearZ), Paint(c), Quaternion.Identity);
                m_trim.AddBox(new Vector3(0, s.RoofHeight + 0.08f, z + (s.RoofFrontZ - s.RoofRearZ) * 0.5f + 0.005f), new Vector3(0.34f, 0.09f, 0.02f), GRILLE);
            }
            if ((x & CarExtras.Fin) != 0)
            {
                float z0 = s.RoofRearZ, z1 = m_rear + 0.15f;
                // Two flat sides, 0.06 apart and built from the same four heights, run from the
                // roof's rear edge to the tail. The box after the loop closes the gap between them
                // at the back.
                Span<Vector3> fin = stackalloc Vector3[4];
                for (int side = -1; side <= 1; side += 2)
                {
                    float xx = side * 0.03f;
                    fin[0] = new Vector3(xx, s.RoofHeight - 0.02f, z0);
                    fin[1] = new Vector3(xx, s.RoofHeight + 0.1f, z0 - 0.2f);
                    fin[2] = new Vector3(xx, TopAt(z1) + 0.32f, z1);
                    fin[3] = new Vector3(xx, TopAt(z1) - 0.01f, z1);
                    CarShapes.Polygon(m_body, fin, Paint(fin[1]), new Vector3(side, 0, 0));
                }
                m_body.AddBox(new Vector3(0, TopAt(z1) + 0.16f, z1), new Vector3(0.06f, 0.32f, 0.02f), Paint(new Vector3(0, 1, z1)));
            }
            if ((x & CarExtras.Louvres) != 0)
            {
                for (int k = 0; k < 5; k++)
                {
                    // Spreads five slats evenly from behind the rear glass to just ahead of the
                    // tail start, each set at the body height of its own z so the row follows the
                    // deck.
                    float z = Mathf.Lerp(s.RearGlassZ - 0.12f, m_rear + s.TailLength + 0.1f, k / 4f);
                    m_trim.AddBox(new Vector3(0, TopAt(z) + 0.01f, z), new Vector3(s.Width * 0.42f, 0.025f, 0.07f), CARBON);
                }
            }
            if (s.Stripes) Stripes();
        }

        /// <summary>Twin stripes over bonnet, roof and deck, laid on the top faces.</summary>
        private void Stripes()
        {
            var s = m_design;
            var c = s.Accent;
            const float LIFT = 0.006f;
            for (int k = 0; k + 1 < m_stations.Count; k++)
            {
                var a = m_stations[k];
                var b = m_stations[k + 1];
                // True for a span lying wholly between the windscreen and the rear glass, where
                // the cabin covers the body. The 0.01 allows for rounding at slices placed on
                // those two lines.
                bool cabin = s.Cabin != CabinKind.Open && a.Z <= s.WindscreenZ + 0.01f && b.Z >= s.RearGlassZ - 0.01f;
                if (cabin) continue;
                for (int side = -1; side <= 1; side += 2)
                {
                    float x0 = side * 0.1f, x1 = side * 0.3f;
                    // Uses the stations' Top and not TopAt, because over the arches the lofted
                    // surface can be higher than the profile. Dents only lower the body, so the
                    // stripe stays above it.
                    CarShapes.Quad(m_trim, new Vector3(x0, a.Top + LIFT, a.Z), new Vector3(x1, a.Top + LIFT, a.Z), new Vector3(x1, b.Top + LIFT, b.Z), new Vector3(x0, b.Top + LIFT, b.Z), c, Vector3.UnitY);
                }
            }
            if (s.Cabin == CabinKind.Open) return;
            for (int side = -1; side <= 1; side += 2)
            {
                float x0 = side * 0.1f, x1 = side * 0.3f, y = s.RoofHeight + LIFT;
                CarShapes.Quad(m_trim, new Vector3(x0, y, s.RoofFrontZ - 0.07f), new Vector3(x1, y, s.RoofFrontZ - 0.07f), new Vector3(x1, y, s.RoofRearZ + 0.07f), new Vector3(x0, y, s.RoofRearZ + 0.07f), c, Vector3.UnitY);
            }
        }

        /// <summary>
        /// Adds the damage that lies on top of finished surfaces. Flat tyre, smoke, broken lamps,
        /// hanging bumper and primer are handled where those parts are made.
        /// </summary>
        private void Damage()
        {
            var s = m_design;
            if ((s.Damage & CarDamage.MissingHood) != 0)
            {
                // No bonnet: a dark bay between the wings with the engine sitting in it.
                float z0 = m_front - s.NoseLength * 0.6f, z1 = s.WindscreenZ + 0.1f;
                float w0 = HalfAt(z0) * s.TopInset * 0.8f, w1 = HalfAt(z1) * s.TopInset * 0.8f;
                var bay = Color.FromHex("#2A2522");
                CarShapes.Quad(m_trim, new Vector3(-w0, TopAt(z0) + 0.006f, z0), new Vector3(w0, TopAt(z0) + 0.006f, z0),
                    new Vector3(w1, TopAt(z1) + 0.006f, z1), new Vector3(-w1, TopAt(z1) + 0.006f, z1), bay, Vector3.UnitY);
                float z = (z0 + z1) * 0.5f;
                float y = TopAt(z);
                m_trim.AddBox(new Vector3(-0.05f, y + 0.05f, z), new Vector3(0.62f, 0.14f, 0.5f), Trimmed(ENGINE, new Vector3(0, y, z)));
                m_trim.AddBox(new Vector3(-0.05f, y + 0.14f, z - 0.02f), new Vector3(0.44f, 0.06f, 0.4f), CarWear.RUST);
                CarShapes.CylinderX(m_trim, new Vector3(-0.05f, y + 0.22f, z + 0.05f), 0.14f, 0.1f, 12, Color.FromHex("#8E9399"));
                m_trim.AddBox(new Vector3(0.5f, y + 0.06f, z - 0.12f), new Vector3(0.22f, 0.16f, 0.16f), CARBON);
                m_trim.AddBox(new Vector3(-0.48f, y + 0.03f, z + 0.14f), new Vector3(0.16f, 0.1f, 0.2f), CarWear.RUST_DARK);
            }
            if ((s.Damage & CarDamage.CrackedGlass) != 0)
            {
                // Cracks running out from a chip low on the windscreen.
                float zA = s.WindscreenZ, zB = s.RoofFrontZ;
                var a = new Vector3(-0.25f, TopAt(zA), zA);
                var bpt = new Vector3(-0.25f, s.RoofHeight, zB);
                // About a third of the way up the glass and left of the centre. The quads below
                // share this sloping plane, so the chip has to lie on the line from foot to roof.
                var chip = Vector3.Lerp(a, bpt, 0.35f);
                // Swapping the rise and the run of the slope gives a direction at right angles to
                // it, pointing up and forward as long as the roof edge is behind and above the
                // foot.
                var normal = Vector3.Normalize(new Vector3(0, zA - zB, s.RoofHeight - TopAt(zA)));
                var up = Vector3.Normalize(bpt - a);
                var right = Vector3.UnitX;
                var crack = Color.FromHex("#DCE8F0");
                for (int k = 0; k < 6; k++)
                {
                    float ang = k * MathF.Tau / 6f + 0.3f;
                    var dir = right * MathF.Cos(ang) + up * MathF.Sin(ang);
                    // Lengths repeat as 0.12, 0.22, 0.32. With six cracks 60 degrees apart,
                    // opposite ones share a length.
                    float len = 0.12f + 0.1f * (k % 3);
                    var p0 = chip + normal * 0.006f;
                    var p1 = p0 + dir * len;
                    // Both inputs are unit length and at right angles, so each crack is 0.016 wide
                    // over its whole length.
                    var side = Vector3.Cross(normal, dir) * 0.008f;
                    CarShapes.Quad(m_trim, p0 - side, p1 - side, p1 + side, p0 + side, crack, normal);
                }
            }
        }
    }
}
