/*
 * Checks trigger contacts, collision response, body motion and raycasts with simple boxes at known
 * positions. The Box helper creates them; a Recorder on an object writes the contacts it hears to
 * a journal, which the test reads after ticking the rig. Expected values follow from half sizes
 * and distances, so moving or resizing a box means working them out again. A contact needs at
 * least one side with a Rigidbody, which is why the moving cars have one.
 */
using System.Numerics;
using Engine;
using Engine.Testing;

namespace Engine.Tests.Core;

public class PhysicsTests
{
    /// <summary>
    /// Without a body the box is a static collider. With one it is kinematic by default, so the
    /// test moves it through its transform, and gravity is off so that it stays at the height it
    /// was given.
    /// </summary>
    private static SceneObject Box(string name, Vector3 pos, Vector3 size, bool trigger, bool body = false, bool kinematic = true)
    {
        var o = new SceneObject(name);
        o.Transform.Position = pos;
        var c = o.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        if (body)
        {
            var rb = o.AddComponent<Rigidbody>();
            rb.IsKinematic = kinematic;
            rb.UseGravity = false;
        }
        return o;
    }

    [Fact]
    public void A_moving_body_through_a_trigger_reports_begin_then_end_to_both_sides()
    {
        using var rig = new TestRig();
        var journal = new List<string>();
        var gate = Box("gate", new Vector3(0, 0, 5), new Vector3(4, 2, 0.5f), trigger: true);
        var gateRec = gate.AddComponent<Recorder>();
        gateRec.Label = "gate";
        gateRec.Journal = journal;
        var car = Box("car", Vector3.Zero, Vector3.One, trigger: false, body: true);
        var carRec = car.AddComponent<Recorder>();
        carRec.Label = "car";
        carRec.Journal = journal;
        // The car travels 12 units in steps of 0.1. It overlaps the gate while its centre is
        // between z = 4.25 and 5.75, about 15 steps, so it cannot jump over the trigger.
        for (int i = 0; i < 120; i++)
        {
            car.Transform.Position += new Vector3(0, 0, 0.1f);
            rig.Tick();
        }
        // The two sides are filtered separately, so the test fixes the order within each side but
        // not between them.
        Assert.Equal(new[] { "gate.TriggerEnter:car", "gate.TriggerExit:car" }, journal.Where(j => j.StartsWith("gate.Trigger")));
        Assert.Equal(new[] { "car.TriggerEnter:gate", "car.TriggerExit:gate" }, journal.Where(j => j.StartsWith("car.Trigger")));
    }

    /// <summary>
    /// Expects the recorder to exist already: it comes with the copy of the template, and only its
    /// label and journal are set here.
    /// </summary>
    private static void Listen(SceneObject o, string label, List<string> journal)
    {
        var r = o.GetComponent<Recorder>()!;
        r.Label = label;
        r.Journal = journal;
    }

    [Fact]
    public void A_car_touching_two_copies_of_one_trigger_at_once_hears_from_both()
    {
        using var rig = new TestRig();
        var journal = new List<string>();
        var template = Box("pile", new Vector3(-0.4f, 0, 5), new Vector3(0.5f, 1, 0.5f), trigger: true);
        template.AddComponent<Recorder>();
        var left = SceneObject.Instantiate(template);
        Listen(left, "left", journal);
        var right = SceneObject.Instantiate(template);
        right.Transform.Position = new Vector3(0.4f, 0, 5);
        Listen(right, "right", journal);
        // The template is a live trigger too, so it is switched off to leave just the two copies
        // in the car's way.
        template.SetActive(false);
        // The car is 2 wide and reaches from x = -1 to 1. The right copy covers 0.15 to 0.65 and
        // the left one mirrors it, so both are entered in the same step.
        var car = Box("car", Vector3.Zero, new Vector3(2, 1, 1), trigger: false, body: true);
        for (int i = 0; i < 120; i++)
        {
            car.Transform.Position += new Vector3(0, 0, 0.1f);
            rig.Tick();
        }
        Assert.Equal(new[] { "left.TriggerEnter:car", "left.TriggerExit:car" }, journal.Where(j => j.StartsWith("left.Trigger")));
        Assert.Equal(new[] { "right.TriggerEnter:car", "right.TriggerExit:car" }, journal.Where(j => j.StartsWith("right.Trigger")));
    }

    [Fact]
    public void Static_colliders_never_report_contacts_to_each_other()
    {
        using var rig = new TestRig();
        var journal = new List<string>();
        var a = Box("a", Vector3.Zero, Vector3.One, trigger: true);
        var r = a.AddComponent<Recorder>();
        r.Journal = journal;
        // Lies exactly on top of the first box, so the overlap is certain and only the lack of a
        // body keeps the journal free of contacts.
        Box("b", Vector3.Zero, Vector3.One, trigger: true);
        rig.Tick(10);
        Assert.DoesNotContain(journal, j => j.Contains("Trigger"));
    }

    [Fact]
    public void Layer_filter_suppresses_contacts()
    {
        using var rig = new TestRig();
        var journal = new List<string>();
        var gate = Box("gate", Vector3.Zero, Vector3.One, trigger: true);
        gate.Layer = 8;
        var rec = gate.AddComponent<Recorder>();
        rec.Journal = journal;
        var car = Box("car", Vector3.Zero, Vector3.One, trigger: false, body: true);
        car.Layer = 9;
        // Both boxes sit at the origin and the car has a body, so this pair would be reported if
        // its layers were not switched off.
        Physics.SetLayerCollision(8, 9, false);
        rig.Tick(10);
        Assert.DoesNotContain(journal, j => j.Contains("Trigger"));
    }

    [Fact]
    public void A_rotated_trigger_is_tested_as_an_oriented_box()
    {
        using var rig = new TestRig();
        var journal = new List<string>();
        // A thin bar turned 45 degrees runs along (1, 0, -1); an axis-aligned test would also take (3, 0, 3).
        var bar = Box("bar", Vector3.Zero, new Vector3(10, 1, 0.2f), trigger: true);
        bar.Transform.LocalEulerAngles = new Vector3(0, 45, 0);
        var rec = bar.AddComponent<Recorder>();
        rec.Label = "bar";
        rec.Journal = journal;
        // The probe is about 4.24 from the centre along the bar, inside its half length of 5. The
        // far box is equally distant but across the bar, while still within the bar's axis-aligned
        // bounds of about 3.6 each way.
        Box("probe", new Vector3(3, 0, -3), new Vector3(0.3f, 0.3f, 0.3f), trigger: false, body: true);
        Box("far", new Vector3(3, 0, 3), new Vector3(0.3f, 0.3f, 0.3f), trigger: false, body: true);
        rig.Tick(3);
        Assert.Contains("bar.TriggerEnter:probe", journal);
        Assert.DoesNotContain("bar.TriggerEnter:far", journal);
    }

    [Fact]
    public void A_dynamic_body_is_stopped_by_a_wall()
    {
        using var rig = new TestRig();
        Box("wall", new Vector3(0, 0, 10), new Vector3(10, 4, 1), trigger: false);
        // Not kinematic, so the solver may change its position and velocity; a kinematic body
        // would be left to the test.
        var ball = Box("ball", Vector3.Zero, Vector3.One, trigger: false, body: true, kinematic: false);
        var rb = ball.GetComponent<Rigidbody>()!;
        rb.Velocity = new Vector3(0, 0, 8);
        // At 8 units per second the ball needs a little over one second to reach the wall, which
        // leaves time to settle against it.
        rig.TickSeconds(3f);
        // Wall face at z = 9.5, ball half size 0.5.
        Assert.InRange(ball.Transform.Position.Z, 8.9f, 9.05f);
        // The velocity into the wall must be gone as well, or the ball would keep pressing against
        // it.
        Assert.True(rb.Velocity.Z <= 0.01f);
    }

    [Fact]
    public void Gravity_and_drag_move_a_body()
    {
        using var rig = new TestRig();
        var o = new SceneObject("falling");
        var rb = o.AddComponent<Rigidbody>();
        rb.Drag = 0f;
        rig.TickSeconds(1f);
        // Free fall from rest covers about 4.9 units in the first second; the range allows for the
        // error of fixed steps.
        Assert.InRange(o.Transform.Position.Y, -5.5f, -4.4f);
        var d = new SceneObject("dragged").AddComponent<Rigidbody>();
        d.UseGravity = false;
        d.Drag = 5f;
        d.Velocity = new Vector3(10, 0, 0);
        rig.TickSeconds(1f);
        // Drag of 5 over one second leaves roughly 10 * e^-5 = 0.07 of the speed, just below the
        // limit.
        Assert.True(d.Velocity.X < 0.1f);
    }

    [Fact]
    public void Raycast_finds_the_nearest_box()
    {
        using var rig = new TestRig();
        Box("near", new Vector3(0, 0, 5), Vector3.One, trigger: false);
        Box("farther", new Vector3(0, 0, 9), Vector3.One, trigger: false);
        Assert.True(Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Equal("near", hit.Collider.Name);
        // The near box is centred at z = 5 with half size 0.5, so its front face is at 4.5 and its
        // normal points back towards the ray's origin.
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal(-1f, hit.Normal.Z, 3);
        Assert.False(Physics.Raycast(new Ray(Vector3.Zero, -Vector3.UnitZ), out _));
    }

    // Boxes are kept between steps while nothing moves: a move of the parent, a new size or a rescale must still count.
    [Theory]
    [InlineData("parent moved")]
    [InlineData("resized")]
    [InlineData("parent scaled")]
    public void A_trigger_is_tested_where_it_is_after_its_parent_moves_or_it_changes_size(string change)
    {
        using var rig = new TestRig();
        var journal = new List<string>();
        var holder = new SceneObject("holder");
        holder.Transform.Position = new Vector3(0, 0, 20);
        var gate = new SceneObject("gate", holder.Transform);
        var box = gate.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(1, 1, 1);
        var rec = gate.AddComponent<Recorder>();
        rec.Label = "gate";
        rec.Journal = journal;
        Box("car", new Vector3(0, 0, 5), Vector3.One, trigger: false, body: true);
        // These ticks let the physics store the gate's box in its first place, 15 units from the
        // car, before the change is made.
        rig.Tick(5);
        Assert.DoesNotContain(journal, j => j.Contains("Trigger"));

        switch (change)
        {
            // Puts the gate at z = 5 to 6, overlapping the car at 4.5 to 5.5. The other two cases
            // leave its centre at 20 and stretch it to a depth of 40, so it reaches from 0 to 40.
            case "parent moved": holder.Transform.Position = new Vector3(0, 0, 5.5f); break;
            case "resized": box.Size = new Vector3(1, 1, 40); break;
            case "parent scaled": holder.Transform.LocalScale = new Vector3(1, 1, 40); break;
        }
        rig.Tick(5);
        Assert.Contains("gate.TriggerEnter:car", journal);
    }
}
