/*
 * Checks what EngineObject.Instantiate copies, shares or resets when it clones a hierarchy.
 * BuildTemplate makes an inactive two-object tree whose Holder fields cover the different cases,
 * and the tests compare the clone with it. References into the tree must lead to the clone's own
 * objects, while references out of it stay as they were. The remaining tests cover when Awake runs
 * on copies and whether the active and enabled states carry over.
 */
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Hosting;

namespace Seekscape.Engine.Tests.Core;

public class InstantiateTests
{
    /// <summary>
    /// The attribute decides the outcome: a Record held in a field is duplicated together with its
    /// list, whereas Shared, which lacks it, is passed on by reference.
    /// </summary>
    [Serializable]
    public sealed class Record
    {
        public int Count;
        public List<int> Values = new();
    }

    public sealed class Shared
    {
        public int Value;
    }

    /// <summary>
    /// Each field stands for one copying rule, so a new rule needs a field here, a value in
    /// BuildTemplate and a check in the first test.
    /// </summary>
    public sealed class Holder : Behaviour
    {
        public Holder? Sibling;
        public GameObject? ChildRef;
        public GameObject? Outside;
        public List<Holder> Peers = new();
        public int[] Numbers = [];
        public Record Data = new();
        public Shared? Asset;
        public Action? Callback;

        /// <summary>
        /// A copy gets the initializer's 7, not the template's current value, because the field is
        /// left out of copying.
        /// </summary>
        [NonSerialized]
        public int RuntimeCounter = 7;

        [NonSerialized]
        public int Awakes;

        public int Fired;

        public event Action? Changed;

        public void Fire() => Fired++;

        /// <summary>
        /// An event can be compared with null only inside its declaring type, so the tests need
        /// this property to see whether listeners were copied.
        /// </summary>
        public bool HasChangedListeners => Changed != null;

        protected internal override void Awake() => Awakes++;
    }

    /// <summary>
    /// Deactivates the root before adding components, so no Awake runs while the template is being
    /// filled. The returned components are the originals that the tests compare against.
    /// </summary>
    private static (GameObject Root, Holder A, Holder B) BuildTemplate(GameObject outside, Shared asset)
    {
        var root = new GameObject("tpl");
        root.SetActive(false);
        var a = root.AddComponent<Holder>();
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform, false);
        child.Transform.LocalPosition = new Vector3(1, 2, 3);
        var b = child.AddComponent<Holder>();
        a.Sibling = b;
        a.ChildRef = child;
        a.Outside = outside;
        a.Peers.Add(b);
        a.Numbers = [1, 2, 3];
        a.Data = new Record { Count = 4, Values = { 9 } };
        a.Asset = asset;
        // The delegate's target is this component, so a correct copy has to bind it to the cloned
        // Holder instead.
        a.Callback = a.Fire;
        a.RuntimeCounter = 99;
        a.Changed += () => { };
        return (root, a, b);
    }

    [Fact]
    public void References_inside_the_copy_point_at_the_copies_and_the_rest_is_shared_or_copied()
    {
        var host = new HeadlessHost();
        var outside = new GameObject("outside");
        var asset = new Shared();
        var (root, a, b) = BuildTemplate(outside, asset);

        // Passing a component clones its whole GameObject with the children and returns the
        // matching component of the clone.
        var copy = EngineObject.Instantiate(a);
        var copyB = copy.Sibling!;

        Assert.NotSame(a, copy);
        Assert.NotSame(b, copyB);
        Assert.Same(copyB.GameObject, copy.ChildRef);
        Assert.Same(copy.Transform, copyB.Transform.Parent);
        Assert.Same(outside, copy.Outside);
        Assert.Same(copyB, Assert.Single(copy.Peers));
        Assert.NotSame(a.Peers, copy.Peers);
        Assert.Equal([1, 2, 3], copy.Numbers);
        Assert.NotSame(a.Numbers, copy.Numbers);
        Assert.NotSame(a.Data, copy.Data);
        Assert.Equal(4, copy.Data.Count);
        Assert.Equal([9], copy.Data.Values);
        Assert.Same(asset, copy.Asset);
        Assert.Equal(new Vector3(1, 2, 3), copyB.Transform.LocalPosition);
        // The suffix goes to the top object alone; children keep their names, so Transform.Find
        // still works by the old name.
        Assert.Equal("tpl(Clone)", copy.GameObject.Name);
        Assert.Equal("child", copyB.GameObject.Name);

        Assert.Equal(7, copy.RuntimeCounter);
        Assert.False(copy.HasChangedListeners);

        // Calling the copied delegate raises Fired on the copy and leaves the template at 0, which
        // proves that its target was remapped.
        copy.Callback!();
        Assert.Equal(1, copy.Fired);
        Assert.Equal(0, a.Fired);
        host.ThrowIfErrors();
    }

    [Fact]
    public void Copies_of_an_inactive_template_stay_inactive_and_wake_on_first_activation()
    {
        var host = new HeadlessHost();
        var (root, a, _) = BuildTemplate(new GameObject("o"), new Shared());
        var copy = EngineObject.Instantiate(root);
        var holder = copy.GetComponent<Holder>()!;
        Assert.False(copy.ActiveSelf);
        Assert.Equal(0, holder.Awakes);
        Assert.Equal(0, a.Awakes);

        // Activating the root wakes the child's Holder as well, since the child was inactive only
        // through its parent.
        copy.SetActive(true);
        Assert.Equal(1, holder.Awakes);
        Assert.Equal(1, copy.Transform.Find("child")!.GameObject.GetComponent<Holder>()!.Awakes);
        Assert.Equal(0, a.Awakes);
    }

    [Fact]
    public void Copies_of_an_active_object_wake_before_instantiate_returns()
    {
        var host = new HeadlessHost();
        var src = new GameObject("src");
        var h = src.AddComponent<Holder>();
        var child = new GameObject("c");
        child.Transform.SetParent(src.Transform, false);
        child.SetActive(false);
        child.AddComponent<Holder>();

        var parent = new GameObject("parent");
        var copy = EngineObject.Instantiate(src, parent.Transform);
        var copyHolder = copy.GetComponent<Holder>()!;
        // No host step has run yet, so this Awake happened inside Instantiate. Awakes is not
        // copied, which makes the 1 the copy's own count and not the source's.
        Assert.Equal(1, copyHolder.Awakes);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        var copyChild = copy.Transform.Find("c")!.GameObject;
        Assert.False(copyChild.ActiveSelf);
        // The child was switched off itself, so its copy stays asleep even under an active parent.
        Assert.Equal(0, copyChild.GetComponent<Holder>()!.Awakes);
        Assert.Equal(1, h.Awakes);
    }

    [Fact]
    public void A_disabled_behaviour_is_copied_disabled()
    {
        var host = new HeadlessHost();
        var src = new GameObject("src");
        src.SetActive(false);
        var h = src.AddComponent<Holder>();
        h.Enabled = false;
        var copy = EngineObject.Instantiate(h);
        Assert.False(copy.Enabled);
    }
}
