/*
 * Checks what a clone made by SceneObject.Instantiate owns, what it remaps and what it goes on
 * sharing with its source. The tests build a source, instantiate it, then change one side and look
 * at the other. Link and Spawner are the probes: Link has fields for different kinds of value, and
 * Spawner clones again from its own Awake, so one clone runs inside another. Where fields must be
 * set before Awake runs, the source is built inside rig.Runtime.Build(), which holds creation back
 * until the scope ends.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Testing;

namespace Engine.Tests.Core;

public class CloneTests
{
    /// <summary>
    /// Each reference here is a different case for the cloner: Target and Peers can point into the
    /// cloned tree, Outside to an object beyond it, Numbers is a mutable list and Changed is a
    /// delegate.
    /// </summary>
    private sealed class Link : Component
    {
        public Transform? Target;
        public SceneObject? Outside;
        public List<int> Numbers = new();
        public Link[] Peers = Array.Empty<Link>();
        public int Value;
        public Action? Changed;
        public int Awakened;
        protected override void Awake() => Awakened++;
    }

    [Fact]
    public void A_clone_is_an_independent_tree_with_references_remapped()
    {
        using var rig = new TestRig();
        var outside = new SceneObject("outside");
        SceneObject original;
        Link rootLink, childLink;
        using (rig.Runtime.Build())
        {
            original = new SceneObject("car");
            var wheel = new SceneObject("wheel", original.Transform);
            wheel.Transform.LocalPosition = new Vector3(1, 0, 0);
            rootLink = original.AddComponent<Link>();
            childLink = wheel.AddComponent<Link>();
            rootLink.Target = wheel.Transform;
            rootLink.Outside = outside;
            rootLink.Numbers.Add(7);
            rootLink.Peers = new[] { childLink };
            rootLink.Value = 42;
            rootLink.Changed = () => { };
        }
        // The build scope has closed, so rootLink has run Awake and its Awakened is 1. The copy
        // takes over that 1 and its own Awake raises it to 2.
        var copy = SceneObject.Instantiate(original);
        var copyLink = copy.GetComponent<Link>()!;
        var copyWheel = copy.Transform.Find("wheel")!;
        Assert.Equal("car(Clone)", copy.Name);
        Assert.Equal(42, copyLink.Value);
        // Target and Peers pointed inside the source tree, so they must now lead to the copy's
        // wheel. Outside was not cloned and stays the same instance.
        Assert.Same(copyWheel, copyLink.Target);
        Assert.Same(outside, copyLink.Outside);
        Assert.Same(copyWheel.SceneObject.GetComponent<Link>(), copyLink.Peers[0]);
        Assert.Null(copyLink.Changed);
        Assert.Equal(rootLink.Awakened + 1, copyLink.Awakened); // copied value, then its own creation
        // Adding to the copy's list leaves the source with its single 7, which a list shared by
        // reference would not.
        copyLink.Numbers.Add(8);
        Assert.Single(rootLink.Numbers);
        Assert.Equal(new Vector3(1, 0, 0), copyWheel.LocalPosition);
        copy.Transform.Position = new Vector3(0, 0, 50);
        Assert.Equal(0f, original.Transform.Position.Z);
    }

    [Fact]
    public void A_cloned_control_has_listeners_of_its_own()
    {
        using var rig = new TestRig();
        var template = new SceneObject("template");
        var button = template.AddComponent<Engine.UI.Button>();
        var slider = template.AddComponent<Engine.UI.Slider>();
        int templateClicks = 0;
        // Added before the clones are made, so a listener carried over by cloning would show up in
        // b's count and in templateClicks.
        button.OnClick.AddListener(() => templateClicks++);

        var a = SceneObject.Instantiate(template).GetComponent<Engine.UI.Button>()!;
        var b = SceneObject.Instantiate(template).GetComponent<Engine.UI.Button>()!;
        int aClicks = 0;
        a.OnClick.AddListener(() => aClicks++);
        a.OnClick.Invoke();
        b.OnClick.Invoke();

        // Invoking a runs only the listener added to a. Invoking b runs nothing, and the
        // template's counter stays at 0 although both clones were clicked.
        Assert.Equal((0, 1, 0), (templateClicks, aClicks, b.OnClick.ListenerCount));
        Assert.Equal(1, button.OnClick.ListenerCount);
        Assert.NotSame(slider.OnValueChanged, SceneObject.Instantiate(template).GetComponent<Engine.UI.Slider>()!.OnValueChanged);
    }

    [Fact]
    public void Cloned_labels_lay_out_their_own_text()
    {
        using var rig = new TestRig();
        var template = new SceneObject("label");
        var original = template.AddComponent<Engine.UI.Label>();
        original.Text = "template";
        original.Wrap = false;

        var a = SceneObject.Instantiate(template).GetComponent<Engine.UI.Label>()!;
        var b = SceneObject.Instantiate(template).GetComponent<Engine.UI.Label>()!;
        a.Text = "first";
        b.Text = "second one";
        a.UpdateLayout(Engine.UI.Font.Fallback);
        b.UpdateLayout(Engine.UI.Font.Fallback);

        // A layout shared by both clones would hold the text laid out last and give one width
        // twice. With layouts of their own, the 5 characters of "first" come out narrower than the
        // 10 of "second one".
        Assert.NotSame(a.Layout, b.Layout);
        Assert.True(a.Layout.PreferredWidth < b.Layout.PreferredWidth, $"{a.Layout.PreferredWidth} vs {b.Layout.PreferredWidth}");
    }

    [Fact]
    public void Templates_build_a_fresh_object_under_a_parent()
    {
        using var rig = new TestRig();
        Templates.Register("Prefabs/Cube", () =>
        {
            var o = new SceneObject("Cube");
            o.Transform.LocalPosition = new Vector3(0, 1, 0);
            o.AddComponent<MeshRenderer>().Mesh = Mesh.Box(1, 1, 1);
            return o;
        });
        var parent = new SceneObject("holder");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var a = SceneObject.Instantiate("Prefabs/Cube", parent.Transform)!;
        var b = SceneObject.Instantiate("Prefabs/Cube")!;
        Assert.NotSame(a, b);
        // The local offset set in the factory survives parenting: the holder's (10, 0, 0) plus (0,
        // 1, 0) gives (10, 1, 0).
        Assert.Equal(new Vector3(10, 1, 0), a.Transform.Position);
        // Two calls, two renderers: registering the template must not itself leave an object in
        // the scene.
        Assert.Equal(2, rig.Runtime.Render.Renderers.Count);
    }

    [Fact]
    public void Material_copies_per_renderer_leave_the_shared_material_alone()
    {
        using var rig = new TestRig();
        var shared = new Material(Shader.LIT) { Color = Color.Red };
        var a = new SceneObject("a").AddComponent<MeshRenderer>();
        var b = new SceneObject("b").AddComponent<MeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;
        // Going through Material gives this renderer a copy of its own, so the blue lands there.
        // SharedMaterial is the way to reach the common instance without making a copy.
        a.Material!.Color = Color.Blue;
        Assert.Equal(Color.Red, shared.Color);
        Assert.Equal(Color.Blue, a.Material.Color);
        Assert.Same(shared, b.SharedMaterial);
        var own = a.Material;
        // Destruction waits for the end of the frame, hence the tick before the checks. The
        // renderer's own copy goes with it, while the shared material, still used by b, must
        // survive.
        SceneObject.Destroy(a.SceneObject);
        rig.Tick();
        Assert.True(own.IsDestroyed);
        Assert.False(shared.IsDestroyed);
    }

    private sealed class Spawner : Component
    {
        public SceneObject? Template;
        public SceneObject? Spawned;
        protected override void Awake()
        {
            // Awake runs while the clone that holds this component is still being instantiated, so
            // this call starts a second clone inside the first.
            if (Template != null) Spawned = SceneObject.Instantiate(Template);
        }
    }

    [Fact]
    public void Clones_one_after_another_and_a_clone_made_while_cloning_each_map_only_their_own_tree()
    {
        using var rig = new TestRig();
        SceneObject first, second, inner;
        Link firstLink, secondLink, innerLink;
        Spawner spawner;
        using (rig.Runtime.Build())
        {
            first = new SceneObject("first");
            var firstChild = new SceneObject("child", first.Transform);
            firstLink = first.AddComponent<Link>();
            firstLink.Target = firstChild.Transform;

            inner = new SceneObject("inner");
            var innerChild = new SceneObject("child", inner.Transform);
            innerLink = inner.AddComponent<Link>();
            innerLink.Target = innerChild.Transform;
            innerLink.Outside = first;

            // Points into the first tree, which is not part of its own: the copy must keep the original.
            second = new SceneObject("second");
            secondLink = second.AddComponent<Link>();
            secondLink.Target = firstChild.Transform;
            spawner = second.AddComponent<Spawner>();
            spawner.Template = inner;
        }
        inner.SetActive(false);
        // Closing the build scope already ran this Awake and filled Spawned. Clearing it means
        // that whatever secondCopy holds later must come from its own Awake, not from a copied
        // field.
        spawner.Spawned = null;

        var firstCopy = SceneObject.Instantiate(first);
        Assert.Same(firstCopy.Transform.Find("child"), firstCopy.GetComponent<Link>()!.Target);

        var secondCopy = SceneObject.Instantiate(second);
        // The first tree was cloned just before this, so a mapping left over from that clone would
        // wrongly send Target to firstCopy's child.
        Assert.Same(firstLink.Target, secondCopy.GetComponent<Link>()!.Target);
        var spawned = secondCopy.GetComponent<Spawner>()!.Spawned;
        Assert.NotNull(spawned);
        Assert.NotSame(inner, spawned);
        var spawnedLink = spawned!.GetComponent<Link>()!;
        // The nested clone finds its own child, and its Outside still leads to the original first
        // object although a copy of that exists by now.
        Assert.Same(spawned.Transform.Find("child"), spawnedLink.Target);
        Assert.Same(first, spawnedLink.Outside);
    }
}
