/*
 * Checks that a headless run depends on its seed alone. Run builds a course of random trigger
 * gates, two walls and five pushed cars, steps it, and folds the end state into a string that the
 * test compares across seeds. Gate placement and the forces of each physics step both draw from
 * the static Rng, so the number and order of draws is part of the result.
 */
using System.Numerics;
using System.Text;
using Engine;
using Engine.Rendering;
using Engine.Testing;

namespace Engine.Tests.Core;

public class DeterminismTests
{
    /// <summary>Drifts randomly, bumps into walls and counts gate contacts.</summary>
    private sealed class Wanderer : Component
    {
        public int Hits;
        protected override void FixedUpdate()
        {
            var rb = GetComponent<Rigidbody>()!;
            // C# evaluates arguments left to right, so X is drawn before Z on each step. The Z
            // range averages 2.5, which carries the cars forward into the gates.
            rb.AddForce(new Vector3(Rng.Range(-4f, 4f), 0, Rng.Range(-1f, 6f)), ForceMode.Acceleration);
        }

        protected override void OnTriggerEnter(Collider other) => Hits++;
    }

    private static string Run(int seed)
    {
        using var rig = new TestRig(seed);
        using (rig.Runtime.Build())
        {
            for (int i = 0; i < 20; i++)
            {
                var gate = new SceneObject("gate" + i);
                gate.Transform.Position = new Vector3(Rng.Range(-5f, 5f), 0, Rng.Range(5f, 60f));
                var c = gate.AddComponent<BoxCollider>();
                c.IsTrigger = true;
                c.Size = new Vector3(2, 2, 0.5f);
            }
            foreach (float x in new[] { -7f, 7f })
            {
                var wall = new SceneObject("wall");
                wall.Transform.Position = new Vector3(x, 0, 40);
                wall.AddComponent<BoxCollider>().Size = new Vector3(1, 4, 100);
            }
            for (int i = 0; i < 5; i++)
            {
                var car = new SceneObject("car" + i);
                // Gives x = -4, -2, 0, 2, 4, all between the walls, whose inner faces are at -6.5
                // and 6.5.
                car.Transform.Position = new Vector3(i * 2 - 4, 0, 0);
                car.AddComponent<BoxCollider>();
                var rb = car.AddComponent<Rigidbody>();
                rb.UseGravity = false;
                rb.Drag = 0.5f;
                car.AddComponent<Wanderer>();
                car.AddComponent<MeshRenderer>().Mesh = Mesh.Box(1, 1, 1);
            }
        }
        rig.Tick(600);
        var digest = new StringBuilder();
        var cars = new List<Wanderer>();
        SceneObject.FindAll(cars);
        // The R format round-trips a float, so even a last-bit drift changes the digest.
        foreach (var w in cars) digest.Append($"{w.Name}:{w.Transform.Position.X:R},{w.Transform.Position.Z:R},{w.Hits};");
        // The key has to repeat for equal seeds as well, or the equality check fails.
        digest.Append(Rng.NewKey());
        return digest.ToString();
    }

    [Fact]
    public void A_headless_run_repeats_exactly_with_the_same_seed()
    {
        var a = Run(1234);
        var b = Run(1234);
        Assert.Equal(a, b);
        Assert.NotEqual(a, Run(99));
    }
}
