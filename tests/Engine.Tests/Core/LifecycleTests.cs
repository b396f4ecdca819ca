/*
 * Covers the life of scene objects and components, from creation through ticking to destruction,
 * and the loading of scenes and resources by path. A test makes a TestRig first, because the
 * static calls on SceneObject, SceneManager and Resources work on that rig's runtime, and then
 * steps frames with rig.Tick(). Hooks write to a shared journal list whose order and counts are
 * compared. Destruction, queued scene loads and async text take effect during a tick, so their
 * results are checked after one.
 */
using System.Collections;
using Engine;
using Engine.Testing;

namespace Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Hooks_run_in_order_and_authored_values_are_set_before_creation()
    {
        using var rig = new TestRig();
        var journal = new List<string>();
        string? labelSeenInAwake = null;
        using (rig.Runtime.Build())
        {
            var o = new SceneObject("a");
            var r = o.AddComponent<LabelProbe>();
            r.Journal = journal;
            r.Label = "a";
            // Label and OnAwake are set after AddComponent and still reach Awake, because the
            // build scope delays creation until it closes.
            r.OnAwake = () => labelSeenInAwake = r.Label;
            Assert.Empty(journal);
        }
        Assert.Equal("a", labelSeenInAwake);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, journal);
        rig.Tick();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate" }, journal);
        rig.Tick();
        // The second tick adds only Update and LateUpdate to the five entries, 5 + 2 = 7, so Start
        // did not run again.
        Assert.Equal(7, journal.Count);
    }

    [Fact]
    public void Destruction_happens_at_the_end_of_the_frame()
    {
        using var rig = new TestRig();
        var journal = new List<string>();
        var victim = new SceneObject("victim");
        var rv = victim.AddComponent<Recorder>();
        rv.Journal = journal;
        rv.Label = "v";
        var killer = new SceneObject("killer").AddComponent<Killer>();
        killer.Target = victim;
        killer.Journal = journal;
        rig.Tick();
        // Destroy was asked during the killer's tick; the victim still ticked this frame and went at its end.
        Assert.True(victim.IsDestroyed);
        // IndexOf answers -1 for a missing entry, which is greater than no index, so the next
        // assertion also fails if OnDestroy never ran.
        int destroyAt = journal.IndexOf("v.OnDestroy");
        Assert.True(destroyAt > journal.IndexOf("killer.destroyed"));
        Assert.True(journal.IndexOf("v.OnDisable") < destroyAt);
        Assert.Contains("v.LateUpdate", journal);
        journal.Clear();
        rig.Tick();
        // The victim has no hooks left to run, and the killer returns early because its target is
        // already destroyed, so neither writes anything.
        Assert.Empty(journal);
    }

    /// <summary>
    /// Overrides all three tick hooks with empty bodies, so one ticking component takes three
    /// slots. That is the 3 in the assertion below.
    /// </summary>
    private sealed class AllTicks : Component
    {
        protected override void Update() { }
        protected override void LateUpdate() { }
        protected override void FixedUpdate() { }
    }

    [Fact]
    public void Tick_lists_stay_as_long_as_what_ticks_under_enable_disable_and_destroy_churn()
    {
        using var rig = new TestRig();
        var tickers = new List<AllTicks>();
        for (int i = 0; i < 40; i++) tickers.Add(new SceneObject("t" + i).AddComponent<AllTicks>());
        rig.Tick();
        for (int frame = 0; frame < 300; frame++)
        {
            for (int i = 0; i < tickers.Count; i++)
            {
                var t = tickers[i];
                // Neighbours get different operations in the same frame, and each index cycles
                // through them. Index 0 toggles Enabled in frame 0, toggles its object in frame 1,
                // is destroyed and replaced in frame 2 and is left alone in frame 3.
                switch ((frame + i) % 4)
                {
                    case 0: t.Enabled = !t.Enabled; break;
                    case 1: t.SceneObject.SetActive(!t.SceneObject.ActiveSelf); break;
                    case 2:
                        SceneObject.Destroy(t.SceneObject);
                        // The replacement takes the old index, so the destroyed component is no
                        // longer counted below and any slot it left behind would make the totals
                        // differ.
                        tickers[i] = new SceneObject("t" + i + "." + frame).AddComponent<AllTicks>();
                        break;
                }
            }
            // Destroyed components go at the end of the frame, so the slots can be compared only
            // after this tick.
            rig.Tick();
            int ticking = 0;
            foreach (var t in tickers) if (t.Enabled && t.SceneObject.ActiveInHierarchy) ticking++;
            Assert.True(rig.Runtime.TickSlotCount == 3 * ticking, $"frame {frame}: {rig.Runtime.TickSlotCount} tick slots for {ticking} ticking components");
        }
    }

    [Fact]
    public void Children_are_destroyed_with_their_parent_and_finding_skips_them()
    {
        using var rig = new TestRig();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        child.AddComponent<Recorder>();
        // Shows that the search does find the child's component while it lives, so the null after
        // destruction means it is gone.
        Assert.NotNull(SceneObject.FindFirst<Recorder>());
        SceneObject.Destroy(parent);
        rig.Tick();
        Assert.True(child.IsDestroyed);
        Assert.Null(SceneObject.FindFirst<Recorder>());
        Assert.Null(SceneObject.Find("child"));
    }

    [Fact]
    public void Deactivation_disables_the_subtree_and_reactivation_does_not_start_again()
    {
        using var rig = new TestRig();
        var journal = new List<string>();
        SceneObject parent, child;
        using (rig.Runtime.Build())
        {
            parent = new SceneObject("p");
            child = new SceneObject("c", parent.Transform);
            var r = child.AddComponent<Recorder>();
            r.Journal = journal;
            r.Label = "c";
        }
        rig.Tick();
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        rig.Tick();
        parent.SetActive(true);
        rig.Tick();
        // Of the three ticks the middle one ran with the parent inactive, which leaves two
        // Updates. OnEnable ran at creation and again on reactivation, while Awake and Start ran
        // once.
        Assert.Equal(1, journal.Count(x => x == "c.Start"));
        Assert.Equal(1, journal.Count(x => x == "c.Awake"));
        Assert.Equal(2, journal.Count(x => x == "c.OnEnable"));
        Assert.Equal(1, journal.Count(x => x == "c.OnDisable"));
        Assert.Equal(2, journal.Count(x => x == "c.Update"));
    }

    [Fact]
    public void An_object_created_inactive_awakens_on_first_activation()
    {
        using var rig = new TestRig();
        var journal = new List<string>();
        var o = new SceneObject("o");
        // Deactivated before the component is added, so Awake is held back even without a build
        // scope.
        o.SetActive(false);
        var r = o.AddComponent<Recorder>();
        r.Journal = journal;
        r.Label = "o";
        rig.Tick();
        Assert.Empty(journal);
        o.SetActive(true);
        // Both hooks run inside SetActive itself, with no tick in between. Start is still to come.
        Assert.Equal(new[] { "o.Awake", "o.OnEnable" }, journal);
    }

    [Fact]
    public void A_throwing_tick_is_logged_with_the_object_name_and_the_frame_goes_on()
    {
        using var rig = new TestRig();
        new SceneObject("Bomb").AddComponent<Thrower>();
        var counter = new SceneObject("after").AddComponent<Counter>();
        rig.Tick(3);
        // The exception must not cost the other component a single Update: three ticks, three
        // counts.
        Assert.Equal(3, counter.Updates);
        Assert.True(rig.Log.Contains("Bomb", LogLevel.Error));
    }

    [Fact]
    public void Keep_alive_objects_survive_scene_loads_and_others_do_not()
    {
        using var rig = new TestRig();
        int builds = 0;
        rig.Runtime.Scenes.Register("One", () =>
        {
            builds++;
            new SceneObject("scenery");
        });
        // LoadNow builds the scene within the call, so scenery can be found below without a tick.
        rig.Runtime.Scenes.LoadNow("One");
        var kept = new SceneObject("kept");
        SceneObject.KeepAlive(kept);
        var scenery = SceneObject.Find("scenery")!;
        SceneManager.LoadScene("One");
        Assert.False(scenery.IsDestroyed); // loads wait for the frame boundary
        rig.Tick();
        Assert.True(scenery.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.Equal(2, builds);
        // The first scenery is destroyed, so this one comes from the second run of the builder.
        Assert.NotNull(SceneObject.Find("scenery"));
        Assert.Equal("One", SceneManager.ActiveSceneName);
    }

    [Fact]
    public void Missing_scene_template_and_resource_log_an_error_and_answer_none()
    {
        using var rig = new TestRig();
        SceneManager.LoadScene("Nowhere");
        Assert.Null(SceneObject.Instantiate("Prefabs/Nothing"));
        Assert.Null(Resources.LoadText("DataTable/Nothing"));
        var request = Resources.LoadTextAsync("DataTable/Nothing");
        rig.Tick();
        // A failed request also ends as done, so callers have to check Text for null and not rely
        // on IsDone alone.
        Assert.True(request.IsDone);
        Assert.Null(request.Text);
        Assert.True(rig.Log.Contains("scene not found: Nowhere", LogLevel.Error));
        Assert.True(rig.Log.Contains("template not found: Prefabs/Nothing", LogLevel.Error));
        Assert.True(rig.Log.Contains("resource not found: DataTable/Nothing", LogLevel.Error));
    }

    [Fact]
    public void Resource_paths_cannot_leave_the_resource_folder()
    {
        // The file outside sits in a folder of this test's own: another run at the same time has its own.
        var outer = Path.Combine(Path.GetTempPath(), "wtr-res-" + Guid.NewGuid().ToString("N"));
        var root = Path.Combine(outer, "resources");
        Directory.CreateDirectory(Path.Combine(root, "DataTable"));
        File.WriteAllText(Path.Combine(root, "DataTable", "T.json"), "{}");
        File.WriteAllText(Path.Combine(outer, "outside-secret.json"), "x");
        try
        {
            // Declared inside the try, so the rig is disposed before the finally block deletes its
            // folder.
            using var rig = new TestRig(resourceRoot: root);
            // Paths are given without the .json extension. This read shows that the root works, so
            // the null that follows means the path was refused, since the outside file does exist.
            Assert.Equal("{}", Resources.LoadText("DataTable/T"));
            Assert.Null(Resources.LoadText("../outside-secret"));
        }
        finally
        {
            Directory.Delete(outer, true);
        }
    }

    [Fact]
    public void A_mounted_folder_serves_its_paths_and_nothing_outside_it()
    {
        var root = Path.Combine(Path.GetTempPath(), "wtr-res-" + Guid.NewGuid().ToString("N"));
        var work = Path.Combine(root, "work");
        Directory.CreateDirectory(Path.Combine(root, "shipped", "DataTable"));
        Directory.CreateDirectory(work);
        File.WriteAllText(Path.Combine(root, "shipped", "DataTable", "T.json"), "shipped");
        File.WriteAllText(Path.Combine(root, "shipped", "DataTable", "Only.json"), "only shipped");
        File.WriteAllText(Path.Combine(work, "T.json"), "edited");
        File.WriteAllText(Path.Combine(root, "secret.json"), "x");
        try
        {
            using var rig = new TestRig(resourceRoot: Path.Combine(root, "shipped"));
            // The trailing separator is deliberate input: FolderOf must still answer the plain
            // full path of the folder.
            rig.Runtime.Resources.Mount("DataTable", work + Path.DirectorySeparatorChar);

            Assert.Equal("edited", Resources.LoadText("DataTable/T"));
            // A mount replaces the shipped folder for its prefix instead of layering over it, so a
            // file found only among the shipped ones is not served.
            Assert.Null(Resources.LoadText("DataTable/Only"));
            // Seen from the mounted folder, this path would lead to the secret.json that exists
            // one level up.
            Assert.Null(Resources.LoadText("DataTable/../secret"));
            Assert.Equal(Path.GetFullPath(work), rig.Runtime.Resources.FolderOf("DataTable"));
            // A prefix without a mount falls back to the resource root. The Fonts folder was never
            // created, so the answer does not depend on it being there.
            Assert.Equal(Path.Combine(Path.GetFullPath(root), "shipped", "Fonts"), rig.Runtime.Resources.FolderOf("Fonts"));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void Async_text_completes_on_a_later_frame()
    {
        var root = Path.Combine(Path.GetTempPath(), "wtr-res-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        File.WriteAllText(Path.Combine(root, "Hello.json"), "{\"a\":1}");
        try
        {
            using var rig = new TestRig(resourceRoot: root);
            var request = Resources.LoadTextAsync("Hello");
            // Not done within the call even though the file exists, so callers can count on
            // completion coming with a later tick.
            Assert.False(request.IsDone);
            rig.Tick();
            Assert.True(request.IsDone);
            Assert.Equal("{\"a\":1}", request.Text);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    private sealed class LabelProbe : Recorder
    {
        public Action? OnAwake;
        protected override void Awake()
        {
            // The base call writes the journal entry, and the callback runs after it, when the
            // authored fields are already set.
            base.Awake();
            OnAwake?.Invoke();
        }
    }

    private sealed class Killer : Component
    {
        public SceneObject? Target;
        public List<string>? Journal;
        protected override void Update()
        {
            // From the second tick on the target is destroyed, so this guard keeps Destroy and the
            // journal entry to a single time.
            if (Target == null || Target.IsDestroyed) return;
            SceneObject.Destroy(Target);
            Journal?.Add("killer.destroyed");
        }
    }

    private sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class Counter : Component
    {
        public int Updates;
        protected override void Update() => Updates++;
    }
}
