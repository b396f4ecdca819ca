/*
 * Keeps the registered colliders and bodies, moves the bodies and reports contacts that begin or
 * end. Step integrates the bodies, refreshes the boxes, pushes solid overlaps apart, collects
 * touching pairs and sends enter and exit hooks for the difference from the step before. m_boxes
 * runs parallel to m_colliders, and a collider or body stores its own list index in m_slot, where
 * -1 means not registered. Raycast needs no step, since it asks each collider for its box.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Box contacts and simple body motion. Pairs are looked for between a collider on a body and any other collider;
/// static colliders never test each other.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly List<Collider> m_colliders = new();
    private readonly List<Obb> m_boxes = new();
    private readonly List<Rigidbody> m_bodies = new();
    private Dictionary<long, Contact> m_contacts = new();
    /// <summary>
    /// Filled by FindContacts, then swapped with m_contacts in Dispatch, so both dictionaries are
    /// reused from step to step.
    /// </summary>
    private Dictionary<long, Contact> m_next = new();
    /// <summary>
    /// Events are gathered here before any hook runs, so handlers are not called while a contact
    /// dictionary is being enumerated.
    /// </summary>
    private readonly List<Contact> m_events = new();
    /// <summary>
    /// Bit b of entry a says whether layers a and b collide. SetLayerCollision writes both
    /// directions, which keeps the table symmetric.
    /// </summary>
    private readonly uint[] m_layerMask = new uint[32];

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);
    public int ColliderCount => m_colliders.Count;
    public int ContactCount => m_contacts.Count;

    private struct Contact
    {
        public Collider A, B;
        public bool Trigger;
        public bool Entered;
    }

    public PhysicsWorld()
    {
        for (int i = 0; i < 32; i++) m_layerMask[i] = uint.MaxValue;
    }

    public void SetLayerCollision(int a, int b, bool collide)
    {
        // The cast turns a negative layer into a huge number, so one comparison covers 0 to 31;
        // other layers are ignored.
        if ((uint)a > 31 || (uint)b > 31) return;
        if (collide)
        {
            m_layerMask[a] |= 1u << b;
            m_layerMask[b] |= 1u << a;
        }
        else
        {
            m_layerMask[a] &= ~(1u << b);
            m_layerMask[b] &= ~(1u << a);
        }
    }

    public bool LayersCollide(int a, int b) => (uint)a <= 31 && (uint)b <= 31 && (m_layerMask[a] & (1u << b)) != 0;

    internal void Add(Collider c)
    {
        if (c.m_slot >= 0) return;
        c.m_slot = m_colliders.Count;
        m_colliders.Add(c);
        // An empty box holds the index until the next Step fills it.
        m_boxes.Add(default);
    }

    internal void Remove(Collider c)
    {
        int slot = c.m_slot;
        if (slot < 0) return;
        int last = m_colliders.Count - 1;
        // The last entry moves into the gap, which avoids shifting the list but changes its order;
        // the moved collider must learn its new slot.
        m_colliders[slot] = m_colliders[last];
        m_colliders[slot].m_slot = slot;
        m_boxes[slot] = m_boxes[last];
        m_colliders.RemoveAt(last);
        m_boxes.RemoveAt(last);
        // Must come last: when c is itself the last entry, the swap above has just written its old
        // slot back.
        c.m_slot = -1;
    }

    internal void Add(Rigidbody b)
    {
        if (b.m_slot >= 0) return;
        b.m_slot = m_bodies.Count;
        m_bodies.Add(b);
        // Colliders may have been registered before this body, so they look for it now.
        RefreshBodies(b);
    }

    internal void Remove(Rigidbody b)
    {
        int slot = b.m_slot;
        if (slot < 0) return;
        int last = m_bodies.Count - 1;
        m_bodies[slot] = m_bodies[last];
        m_bodies[slot].m_slot = slot;
        m_bodies.RemoveAt(last);
        b.m_slot = -1;
        RefreshBodies(b);
    }

    private void RefreshBodies(Rigidbody b)
    {
        // Colliders below the body's object find their body again.
        for (int i = 0; i < m_colliders.Count; i++)
        {
            var c = m_colliders[i];
            if (c.m_owner != null && c.Transform.IsChildOf(b.Transform)) c.RefreshBody();
        }
    }

    /// <summary>
    /// A collider can still refer to a body that is no longer registered; the slot test makes it
    /// count as static.
    /// </summary>
    private static bool Live(Rigidbody? b) => b != null && b.m_slot >= 0;

    internal void Step(float dt)
    {
        for (int i = 0; i < m_bodies.Count; i++) m_bodies[i].Integrate(dt, Gravity);

        // Read after integration so the boxes match the moved bodies. WorldBox is cached, so
        // colliders that stood still cost little.
        for (int i = 0; i < m_colliders.Count; i++) m_boxes[i] = m_colliders[i].WorldBox;

        ResolveSolids();
        FindContacts();
        Dispatch();
    }

    private void ResolveSolids()
    {
        for (int i = 0; i < m_colliders.Count; i++)
        {
            var a = m_colliders[i];
            var body = a.m_body;
            if (a.IsTrigger || !Live(body) || body!.IsKinematic) continue;
            // Runs over the full list because static colliders never take the outer role. Two
            // dynamic bodies therefore meet twice, the second time with the boxes updated by the
            // first.
            for (int j = 0; j < m_colliders.Count; j++)
            {
                if (i == j) continue;
                var b = m_colliders[j];
                if (b.IsTrigger || b.m_body == body) continue;
                if (!LayersCollide(a.SceneObject.Layer, b.SceneObject.Layer)) continue;
                var boxA = m_boxes[i];
                var boxB = m_boxes[j];
                if (!QuickReject(boxA, boxB) && Obb.Overlap(boxA, boxB, out var push))
                {
                    // Two dynamic bodies share the push: 0.2 moves each by 0.1. Against a static
                    // or kinematic collider, this body takes it all.
                    bool otherDynamic = Live(b.m_body) && !b.m_body!.IsKinematic;
                    if (otherDynamic)
                    {
                        body.Push(push * 0.5f);
                        b.m_body!.Push(-push * 0.5f);
                    }
                    else
                    {
                        body.Push(push);
                    }
                    // Fetched again so that later pairs are tested from the pushed position.
                    m_boxes[i] = a.WorldBox;
                    if (otherDynamic) m_boxes[j] = b.WorldBox;
                }
            }
        }
    }

    private static bool QuickReject(in Obb a, in Obb b)
    {
        // Compares the spheres around both boxes. Two boxes with half extents (1, 1, 1) give r =
        // 3.46, so centres 4 apart are rejected without the 15-axis test.
        float r = a.HalfExtents.Length() + b.HalfExtents.Length();
        return Vector3.DistanceSquared(a.Center, b.Center) > r * r;
    }

    private void FindContacts()
    {
        m_next.Clear();
        for (int i = 0; i < m_colliders.Count; i++)
        {
            var a = m_colliders[i];
            if (!Live(a.m_body)) continue;
            for (int j = 0; j < m_colliders.Count; j++)
            {
                if (i == j) continue;
                var b = m_colliders[j];
                if (b.m_body == a.m_body) continue;
                // With two live bodies both orders come up, and only the one where a has the lower
                // id is kept. A static b has no turn of its own, so it is not skipped.
                if (Live(b.m_body) && b.m_id < a.m_id) continue; // the pair is found from b's side
                if (!LayersCollide(a.SceneObject.Layer, b.SceneObject.Layer)) continue;
                bool trigger = a.IsTrigger || b.IsTrigger;
                var boxA = m_boxes[i];
                var boxB = m_boxes[j];
                // Only triggers may leave early: the margin below can accept solid boxes whose
                // spheres just miss.
                if (QuickReject(boxA, boxB) && trigger) continue;
                // Resting solid contacts sit at zero overlap: give them a small margin.
                if (!Obb.Overlap(boxA, boxB, out _, trigger ? 0f : 0.01f)) continue;
                long key = Key(a, b);
                m_next[key] = new Contact { A = a, B = b, Trigger = trigger };
            }
        }
    }

    private static long Key(Collider a, Collider b)
    {
        // Sorting the ids gives the pair one key in either order: 3 and 7 both ways make 3 * 2^32
        // + 7.
        int lo = Math.Min(a.m_id, b.m_id), hi = Math.Max(a.m_id, b.m_id);
        return ((long)lo << 32) | (uint)hi;
    }

    private void Dispatch()
    {
        m_events.Clear();
        foreach (var kv in m_next)
        {
            // Pairs present in both steps raise nothing; only new ones enter.
            if (!m_contacts.ContainsKey(kv.Key))
            {
                var c = kv.Value;
                c.Entered = true;
                m_events.Add(c);
            }
        }
        foreach (var kv in m_contacts)
        {
            if (m_next.ContainsKey(kv.Key)) continue;
            var c = kv.Value;
            // A collider that was switched off or destroyed leaves silently.
            if (c.A.m_slot < 0 || c.B.m_slot < 0) continue;
            c.Entered = false;
            m_events.Add(c);
        }
        (m_contacts, m_next) = (m_next, m_contacts);
        // Runs after the swap, so a handler that reads ContactCount sees this step's contacts.
        for (int i = 0; i < m_events.Count; i++)
        {
            var e = m_events[i];
            Send(e.A, e.B, e.Trigger, e.Entered);
            Send(e.B, e.A, e.Trigger, e.Entered);
        }
    }

    private static void Send(Collider self, Collider other, bool trigger, bool entered)
    {
        // Checked for each send, because an earlier handler in this loop may have destroyed the
        // collider.
        if (self.m_owner == null || self.m_destroyed) return;
        SendTo(self.SceneObject, other, trigger, entered);
        var body = self.m_body;
        // The body's object hears of it too, unless it is the collider's own object, which would
        // get the event twice.
        if (body != null && body.m_owner != null && body.SceneObject != self.SceneObject) SendTo(body.SceneObject, other, trigger, entered);
    }

    private static void SendTo(SceneObject target, Collider other, bool trigger, bool entered)
    {
        if (!target.ActiveInHierarchy) return;
        var list = target.m_components;
        var need = trigger ? HookSet.Trigger : HookSet.Collision;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if ((c.m_hooks & need) == 0 || c.m_destroyed || !c.m_awoken) continue;
            // Caught per component, so one failing handler is logged and the remaining ones still
            // run.
            try
            {
                if (trigger)
                {
                    if (entered) c.OnTriggerEnter(other);
                    else c.OnTriggerExit(other);
                }
                else
                {
                    if (entered) c.OnCollisionEnter(other);
                    else c.OnCollisionExit(other);
                }
            }
            catch (Exception e)
            {
                Log.Error($"{c.Name} ({c.GetType().Name}): contact handler failed: {e}");
            }
        }
    }

    /// <summary>Nearest collider hit by a ray, among layers in the mask.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, uint layerMask = uint.MaxValue, bool hitTriggers = false)
    {
        hit = default;
        float best = maxDistance;
        bool found = false;
        // Unit length makes Distance a world distance; a zero direction falls back to +Z.
        var dir = ray.Direction.LengthSquared() > 0f ? Vector3.Normalize(ray.Direction) : Vector3.UnitZ;
        var r = new Ray(ray.Origin, dir);
        for (int i = 0; i < m_colliders.Count; i++)
        {
            var c = m_colliders[i];
            if (c.IsTrigger && !hitTriggers) continue;
            if ((layerMask & (1u << c.SceneObject.Layer)) == 0) continue;
            var box = c.WorldBox;
            // The best distance so far is the limit for the next box, so the search narrows as it
            // goes. On a tie the later collider wins.
            if (box.Raycast(r, best, out float d, out var n) && d <= best)
            {
                best = d;
                hit = new RaycastHit { Collider = c, Distance = d, Normal = n, Point = r.GetPoint(d) };
                found = true;
            }
        }
        return found;
    }
}
