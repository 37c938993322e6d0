/*
 * Fixes the life-cycle rules that game components rely on: the order of callbacks, when
 * destruction and scene loads take hold, and what a copied object shares with its source. Most
 * tests give components one shared journal, step the engine, and compare the journal with an exact
 * list of "name:callback" lines. It is cleared after the set-up step so that start-up callbacks do
 * not mix with those under test. The copying tests compare references instead, since there the
 * question is which object a field points to.
 */
using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.EngineContracts;

public class ObjectContractTests
{
    [Fact]
    public void Activation_reaches_children_parent_first_and_respects_their_own_flag()
    {
        using var f = new EngineFixture();
        var journal = new List<string>();
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        var grandchild = new GameObject("grandchild");
        var sleeper = new GameObject("sleeper");
        child.Transform.SetParent(parent.Transform);
        grandchild.Transform.SetParent(child.Transform);
        sleeper.Transform.SetParent(parent.Transform);
        // Switched off before it gets its probe, so its Awake is still owed when it is first
        // activated further down.
        sleeper.SetActive(false);
        foreach (var go in new[] { parent, child, grandchild, sleeper }) go.AddComponent<Probe>().Journal = journal;
        f.Step();
        journal.Clear();

        parent.SetActive(false);
        // The sleeper is absent because it was already inactive, so nothing changed for it.
        Assert.Equal(new[] { "parent:OnDisable", "child:OnDisable", "grandchild:OnDisable" }, journal);
        Assert.False(grandchild.ActiveInHierarchy);
        // Switching off a parent leaves each child's own flag alone; that flag is how the children
        // know to come back.
        Assert.True(grandchild.ActiveSelf);

        journal.Clear();
        parent.SetActive(true);
        Assert.Equal(new[] { "parent:OnEnable", "child:OnEnable", "grandchild:OnEnable" }, journal);
        Assert.False(sleeper.ActiveInHierarchy);

        journal.Clear();
        sleeper.SetActive(true);
        // Awake and OnEnable run inside SetActive, before any frame. Start waits for the next
        // step.
        Assert.Equal(new[] { "sleeper:Awake", "sleeper:OnEnable" }, journal);
        f.Step();
        Assert.Equal("sleeper:Start", journal[^1]);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        using var f = new EngineFixture();
        var journal = new List<string>();
        var victim = new GameObject("victim");
        victim.AddComponent<Probe>().Journal = journal;
        var child = new GameObject("child");
        child.Transform.SetParent(victim.Transform);
        child.AddComponent<Probe>().Journal = journal;
        var killer = new GameObject("killer").AddComponent<Killer>();
        killer.Target = victim;
        killer.Journal = journal;
        f.Step();
        journal.Clear();

        killer.Armed = true;
        f.Step();

        Assert.Equal("killer:destroyed victim", journal[0]);
        // Sorted, because the order between parent and child is left open. The next assertion pins
        // the order that matters, OnDisable before OnDestroy on the same object.
        Assert.Equal(new[] { "child:OnDestroy", "child:OnDisable", "victim:OnDestroy", "victim:OnDisable" }, journal.Skip(1).Order());
        Assert.True(journal.IndexOf("victim:OnDisable") < journal.IndexOf("victim:OnDestroy"));
        // Straight after Destroy the object is not yet marked destroyed, yet it already fails
        // Alive and can no longer be found.
        Assert.Equal((false, false, false), killer.SeenRightAfter);
        Assert.True(victim.IsDestroyed);
        Assert.True(child.IsDestroyed);
        // Exceptions thrown in callbacks are caught by the engine, so a failure there would show
        // only in this count.
        Assert.Equal(0, f.Engine.ErrorCount);
        Assert.Null(GameObject.FindFirstObjectByType<Probe>());
    }

    /// <summary>
    /// Destroys its target from inside Update, so the test can tell what holds during the frame
    /// from what holds after it. Armed keeps the set-up step harmless.
    /// </summary>
    sealed class Killer : Component
    {
        public GameObject Target;
        public List<string> Journal;
        public bool Armed;
        public (bool Destroyed, bool Alive, bool Findable) SeenRightAfter;

        protected internal override void Update()
        {
            if (!Armed || Target == null) return;
            GameObject.Destroy(Target);
            // Noted rather than asserted: the engine catches what Update throws.
            Journal.Add("killer:destroyed " + Target.Name);
            // The victim and its child carry the only probes, so finding none means the child is
            // hidden at once too.
            SeenRightAfter = (Target.IsDestroyed, GameObject.Alive(Target), GameObject.FindFirstObjectByType<Probe>() != null);
            // Clearing the target makes this a single destroy, even though Armed stays true.
            Target = null;
        }
    }

    [Fact]
    public void An_object_destroyed_before_its_first_frame_never_starts()
    {
        using var f = new EngineFixture();
        var journal = new List<string>();
        var go = new GameObject("short-lived");
        // Inactive while the probe gets its journal, so that Awake is run by SetActive(true) and
        // is recorded.
        go.SetActive(false);
        go.AddComponent<Probe>().Journal = journal;
        go.SetActive(true);
        GameObject.Destroy(go);

        f.Step();

        // The object was awake and enabled, so it gets the matching OnDisable and OnDestroy, but
        // no Start.
        Assert.Equal(new[] { "short-lived:Awake", "short-lived:OnEnable", "short-lived:OnDisable", "short-lived:OnDestroy" }, journal);
    }

    /// <summary>
    /// Has one field for each kind of reference a copy must handle: into the copied tree, outside
    /// it, and inside a list, dictionary or array.
    /// </summary>
    sealed class Linked : Component
    {
        public Transform Child;
        public Linked Sibling;
        public GameObject Outside;
        public List<GameObject> Parts = new();
        public Dictionary<string, int> State = new();
        public Linked[] Array = System.Array.Empty<Linked>();
        public int[] Lanes = { 0, 1, 2 };
    }

    [Fact]
    public void Instantiate_copies_deeply_and_repoints_references_into_the_copy()
    {
        using var f = new EngineFixture();
        var outside = new GameObject("outside");
        var root = new GameObject("root");
        var child = new GameObject("child") { Layer = 5 };
        child.Transform.SetParent(root.Transform);
        child.Transform.LocalPosition = new Vector3(1, 2, 0);
        var a = root.AddComponent<Linked>();
        var b = child.AddComponent<Linked>();
        a.Child = child.Transform;
        a.Sibling = b;
        a.Outside = outside;
        a.Parts.Add(child);
        a.Parts.Add(outside);
        a.State["hits"] = 3;
        a.Array = new[] { b, a };

        // The root is placed at x = 10 and the child keeps its local (1, 2, 0), which gives the
        // world position (11, 2, 0) checked below.
        var copy = GameObject.Instantiate(root, new Vector3(10, 0, 0), Quaternion.Identity);
        var ca = copy.GetComponent<Linked>();
        var copiedChild = copy.Transform.GetChild(0);

        Assert.NotSame(a, ca);
        Assert.Same(copiedChild, ca.Child);
        Assert.Same(copiedChild.GameObject.GetComponent<Linked>(), ca.Sibling);
        // Outside is not part of the copied tree, so there is no counterpart to point to and the
        // reference stays.
        Assert.Same(outside, ca.Outside);
        Assert.NotSame(a.Parts, ca.Parts);
        // The list is new and its elements are treated one by one: the child is swapped for its
        // copy, the outside object is kept.
        Assert.Equal(new[] { copiedChild.GameObject, outside }, ca.Parts);
        // Dictionary entries are not carried over; the copy has the empty one its own initialiser
        // made.
        Assert.Empty(ca.State);
        Assert.Equal(new[] { ca.Sibling, ca }, ca.Array);
        Assert.Equal(new Vector3(11, 2, 0), copiedChild.Position);
        Assert.Equal(5, copiedChild.GameObject.Layer);

        // Changing the copy's list and array shows that they share no storage with the source.
        ca.Parts.Clear();
        ca.Lanes[0] = 9;
        Assert.Equal(2, a.Parts.Count);
        Assert.Equal(new[] { 0, 1, 2 }, a.Lanes);
        Assert.Same(child.Transform, a.Child);
    }

    /// <summary>
    /// Undo and Pending are made by initialisers, while Handed starts null and is set from outside.
    /// That difference decides whether a copy gets its own collection; Linked.Parts is also a list
    /// of objects, but has an initialiser and so is copied.
    /// </summary>
    sealed class Keeper : Component
    {
        public Stack<int> Undo = new();
        public Queue<GameObject> Pending = new();
        public List<GameObject> Handed;
    }

    [Fact]
    public void A_copy_gets_the_collections_a_new_instance_makes_and_shares_one_handed_in()
    {
        using var f = new EngineFixture();
        var root = new GameObject("root");
        var k = root.AddComponent<Keeper>();
        k.Undo.Push(4);
        k.Pending.Enqueue(root);
        var journal = new List<GameObject> { root };
        k.Handed = journal;

        var copy = GameObject.Instantiate(root).GetComponent<Keeper>();

        Assert.NotSame(k.Undo, copy.Undo);
        Assert.Empty(copy.Undo);
        Assert.NotSame(k.Pending, copy.Pending);
        Assert.Empty(copy.Pending);
        // No new instance makes this one, so it is the caller's: the copy writes to the same list, unchanged.
        Assert.Same(journal, copy.Handed);
        // The shared list still names the source root: its elements are not repointed to the copy.
        Assert.Equal(new[] { root }, journal);
        Assert.Equal(new[] { 4 }, k.Undo);
    }

    [Fact]
    public void Loading_a_scene_replaces_its_objects_but_keeps_the_ones_marked_to_stay()
    {
        using var f = new EngineFixture();
        var journal = new List<string>();
        GameObject kept = null, dropped = null;
        f.Engine.Scenes.Register("first", () =>
        {
            kept = new GameObject("kept");
            kept.AddComponent<Probe>().Journal = journal;
            var keptChild = new GameObject("keptChild");
            keptChild.Transform.SetParent(kept.Transform);
            // Only the child is marked, yet its parent has to survive with it, along with the
            // parent's probe.
            GameObject.DontDestroyOnLoad(keptChild);
            dropped = new GameObject("dropped");
            dropped.AddComponent<Probe>().Journal = journal;
        });
        f.Engine.Scenes.Register("second", () => new GameObject("fresh").AddComponent<Probe>().Journal = journal);
        f.Engine.Scenes.LoadScene(0);
        f.Step();
        journal.Clear();

        // The request only queues the load; nothing is torn down until the next step, as the empty
        // journal shows.
        f.Engine.Scenes.LoadSceneAsync(1);
        Assert.Empty(journal);
        f.Step();

        // The old scene is fully taken down before the new one wakes, and the new object also
        // starts within that same step. The kept probe logs nothing.
        Assert.Equal(new[] { "dropped:OnDisable", "dropped:OnDestroy", "fresh:Awake", "fresh:OnEnable", "fresh:Start" }, journal);
        Assert.True(GameObject.Alive(kept));
        Assert.True(kept.ActiveInHierarchy);
        Assert.True(dropped.IsDestroyed);
        Assert.Equal(1, f.Engine.Scenes.ActiveScene.BuildIndex);
        // Parent and child must report the same scene after the move, so a kept tree is never
        // split between two.
        Assert.Equal(kept.Transform.GetChild(0).GameObject.Scene, kept.Scene);
    }

    [Fact]
    public void A_scene_load_replaced_in_the_same_frame_still_ends_so_its_waiters_go_on()
    {
        using var f = new EngineFixture();
        for (int i = 0; i < 3; i++)
        {
            // Declared inside the loop so that each registered builder captures its own name.
            string name = "scene" + i;
            f.Engine.Scenes.Register(name, () => new GameObject(name));
        }
        var first = f.Engine.Scenes.LoadSceneAsync(1);
        var second = f.Engine.Scenes.LoadSceneAsync(2);
        Assert.False(first.IsDone);

        f.Step();

        Assert.Equal(2, f.Engine.Scenes.ActiveScene.BuildIndex);
        // The replaced load counts as done but with status Failed, so a waiter is released and can
        // still tell that its scene never arrived.
        Assert.True(first.IsDone);
        Assert.Equal(AsyncStatus.Failed, first.Status);
        Assert.Equal(AsyncStatus.Succeeded, second.Status);
    }

    /// <summary>
    /// Logs its updates and serves as the base of LateTicker, so that an inherited Update can be
    /// compared with a declared one.
    /// </summary>
    class Ticker : Component
    {
        public List<string> Journal;
        protected internal override void Update() => Journal.Add(Name + ":Update");
    }

    // Its Update comes from the class above; its LateUpdate is its own.
    sealed class LateTicker : Ticker
    {
        protected internal override void LateUpdate() => Journal.Add(Name + ":LateUpdate");
    }

    [Fact]
    public void Every_update_and_late_update_runs_in_creation_order_whoever_declares_it_and_none_after_destroy()
    {
        using var f = new EngineFixture();
        var journal = new List<string>();
        var one = new GameObject("one").AddComponent<LateTicker>();
        one.Journal = journal;
        // Sits between the tickers and shares their journal, but adds no line for either update.
        new GameObject("quiet").AddComponent<Probe>().Journal = journal;
        var two = new GameObject("two").AddComponent<Ticker>();
        two.Journal = journal;
        f.Step();
        journal.Clear();

        // Added mid-game, and to an object made earlier: still after the ones made before it.
        var three = one.GameObject.AddComponent<LateTicker>();
        three.Journal = journal;
        f.Step();
        // The second "one:Update" comes from three, which sits on the same object and so logs the
        // same name. It runs after two, as it was created later, and every Update comes before the
        // first LateUpdate.
        Assert.Equal(new[] { "one:Update", "two:Update", "one:Update", "one:LateUpdate", "one:LateUpdate" }, journal);

        GameObject.Destroy(two.GameObject);
        // The destroy completes at the end of this step, so its lines are thrown away and only the
        // following frame is judged.
        f.Step();
        journal.Clear();
        f.Step();
        Assert.Equal(new[] { "one:Update", "one:Update", "one:LateUpdate", "one:LateUpdate" }, journal);
    }
}
