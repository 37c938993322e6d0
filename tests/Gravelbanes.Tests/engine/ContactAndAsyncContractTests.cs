/*
 * Pins down when the engine calls back into game code: trigger contacts, asset loads, awaited
 * tasks, and store and notification answers. Each test sets something up, steps an EngineFixture
 * by whole frames and compares the recorded callbacks. The shared rule for requests is that an
 * answer never arrives inside the call that asked, so callers can finish their own setup first.
 * Contacts are reported when they begin, not on every frame they last.
 */
using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.EngineContracts;

public class ContactAndAsyncContractTests
{
    /// <summary>
    /// Keeps the other collider of each contact in order of arrival, so repeated reports show up as
    /// extra entries.
    /// </summary>
    sealed class Counter : Component
    {
        public readonly List<Collider2D> Hits = new();
        protected internal override void OnTriggerEnter2D(Collider2D other) => Hits.Add(other);
    }

    /// <summary>
    /// Builds an object with one collider and a Counter, and returns all three so that a test can
    /// move the object, change the collider and read the hits.
    /// </summary>
    static (GameObject Go, Counter Counter, T Collider) Body<T>(string name, Vector3 at) where T : Collider2D, new()
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var collider = go.AddComponent<T>();
        return (go, go.AddComponent<Counter>(), collider);
    }

    [Fact]
    public void A_contact_begins_once_however_long_it_lasts_and_again_after_separating()
    {
        using var f = new EngineFixture();
        var a = Body<BoxCollider2D>("a", Vector3.Zero);
        var b = Body<CircleCollider2D>("b", new Vector3(0.8f, 0, 0));
        // With radius 0.5 at x = 0.8 the circle reaches back to x = 0.3, into the box at the
        // origin. At x = 5 it starts at 4.5, well clear of it.
        b.Collider.Radius = 0.5f;

        f.Step(30);
        Assert.Equal(new Collider2D[] { b.Collider }, a.Counter.Hits);
        Assert.Equal(new Collider2D[] { a.Collider }, b.Counter.Hits);

        b.Go.Transform.Position = new Vector3(5, 0, 0);
        f.Step(3);
        // Separating adds no entry; it only makes the next overlap count as a new contact.
        Assert.Single(a.Counter.Hits);

        b.Go.Transform.Position = new Vector3(0.9f, 0.1f, 0);
        f.Step(3);
        Assert.Equal(2, a.Counter.Hits.Count);
        Assert.Equal(2, b.Counter.Hits.Count);
    }

    /// <summary>
    /// Neither object moves, so the second hit can come only from switching the collider off and
    /// on.
    /// </summary>
    [Fact]
    public void A_collider_switched_off_and_on_inside_an_overlap_begins_a_new_contact()
    {
        using var f = new EngineFixture();
        var a = Body<BoxCollider2D>("a", Vector3.Zero);
        var b = Body<BoxCollider2D>("b", new Vector3(0.5f, 0.5f, 0));
        f.Step(2);
        Assert.Single(a.Counter.Hits);

        b.Collider.Enabled = false;
        f.Step(2);
        b.Collider.Enabled = true;
        f.Step(2);

        Assert.Equal(2, a.Counter.Hits.Count);
    }

    /// <summary>
    /// Completions wait for the next step and then run in the order of the requests, whatever their
    /// kind. "asked" is added last in the code but must come first in the list.
    /// </summary>
    [Fact]
    public void Asset_completions_never_run_inside_the_call_that_asked()
    {
        using var f = new EngineFixture();
        f.Engine.Assets.Register("thing", "payload", "stuff");
        var order = new List<string>();

        var single = f.Engine.Assets.LoadAssetAsync<string>("thing");
        single.Completed += op => order.Add("single " + ((AsyncOperation<string>)op).Result);
        var labelled = f.Engine.Assets.LoadAssetsAsync<string>("stuff", s => order.Add("each " + s));
        // An unregistered key still completes, with status Failed, so a caller waiting on it is
        // not left hanging.
        var missing = f.Engine.Assets.LoadAssetAsync<string>("nothing");
        missing.Completed += op => order.Add("missing " + op.Status);
        order.Add("asked");

        f.Step();
        Assert.Equal(new[] { "asked", "single payload", "each payload", "missing Failed" }, order);
        Assert.True(labelled.IsDone);

        // A handler added after completion is not called inside the subscription either.
        single.Completed += _ => order.Add("late");
        // The operation is already done, yet subscribing adds nothing to the list at once; the
        // handler runs in the next step.
        Assert.Equal("missing Failed", order[^1]);
        f.Step();
        Assert.Equal("late", order[^1]);
    }

    [Fact]
    public void Awaited_operations_resume_on_the_main_thread_during_a_frame()
    {
        using var f = new EngineFixture();
        f.Engine.Assets.Register("thing", "payload");
        var thread = Environment.CurrentManagedThreadId;
        var resumed = new List<(int Thread, long Frame)>();

        // Runs synchronously up to the await, so the request is made during the call. The list
        // being empty afterwards shows the task was not already complete.
        async Task Load()
        {
            await f.Engine.Assets.LoadAssetAsync<string>("thing").Task;
            resumed.Add((Environment.CurrentManagedThreadId, Time.FrameCount));
        }

        f.Step();
        var task = Load();
        Assert.Empty(resumed);
        f.Step(2);

        Assert.True(task.IsCompletedSuccessfully);
        // Game code touches engine state after an await, so the continuation must be on the
        // stepping thread and not on a pool thread.
        Assert.Equal(new[] { (thread, 2L) }, resumed);
    }

    [Fact]
    public void Store_and_notification_answers_come_on_later_frames()
    {
        using var f = new EngineFixture();
        var store = new DesktopStore(f.Engine, new[] { new StoreProduct { ProductName = "pack", PriceText = "$0.99", Value = 100 } });
        var notifications = new DesktopNotifications(f.Engine);
        var results = new List<string>();

        store.Initialize((status, _, products) => results.Add($"init {status} {products.Count}"));
        notifications.RequestPermission((granted, _) => results.Add("permission " + granted));
        Assert.Empty(results);
        f.Step();
        Assert.Equal(new[] { "init Success 1", "permission True" }, results);
        Assert.Equal("$0.99", store.GetPriceText("pack"));
        Assert.Equal("", store.GetPriceText("other"));

        // A known product waits for the player's answer in the store's dialog; a refused request ends a frame later.
        results.Clear();
        store.Buy("pack", (status, _, product) => results.Add($"bought {status} {product?.Value}"));
        // Asked second but answered first, because "pack" is held until the dialog is answered. An
        // unknown product arrives as null, which leaves nothing after the space in "bought Failure
        // ".
        store.Buy("other", (status, _, product) => results.Add($"bought {status} {product?.Value}"));
        Assert.Empty(results);
        f.Step();
        Assert.Equal(new[] { "bought Failure " }, results);
        Assert.True(store.IsDialogShown);
        // The answer reaches the buyer's callback within this call, with no further step.
        store.Answer(buy: true);
        Assert.Equal(new[] { "bought Failure ", "bought Success 100" }, results);
    }
}
