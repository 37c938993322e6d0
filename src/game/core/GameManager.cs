/*
 * Carries the game from process start to its first scene, then looks after what outlives scenes.
 * Awake claims the engine's single instance and creates the save data; Start sets up the windows
 * and begins loading the items, and OnDatabaseLoaded opens a scene when that load ends. The store
 * and the notification permission answer through callbacks of their own, which the first scene
 * does not wait for. From then on Update counts play time, focus changes switch the reminders, and
 * quitting records the run before saving.
 */
using Gravelbanes;
using Gravelbanes.Content;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;

namespace Gravelbanes;

/// <summary>
/// The application object: lives for the whole process, loads the save and the item catalogue, switches scenes,
/// keeps the play-time clock, holds the store's consumable products and saves on quit.
/// </summary>
public sealed class GameManager : Component
{
    public const string NotificationTitle = "Gravelbanes";
    public const string NotificationText = "Let's get back to saving the streets from those awful potholes!";
    public static readonly TimeSpan NotificationInterval = TimeSpan.FromHours(12);

    /// <summary>The running engine's application object.</summary>
    public static GameManager Instance
    {
        get => Engine.Running.State<Slot>().Instance;
        set => Engine.Running.State<Slot>().Instance = value;
    }

    /// <summary>
    /// Kept in the engine's state instead of a static field, so each engine has its own instance.
    /// </summary>
    sealed class Slot { public GameManager Instance; }

    /// <summary>Catalogue labels to load, in load order.</summary>
    public List<string> assetLabelReferences = new() { "vehicles", "routes", "ammo", "portraits" };

    readonly List<StoreProduct> products = new();
    /// <summary>
    /// Set when another live instance already exists. The callbacks below test it, so an object on
    /// its way out does not load, count time, schedule or save a second time.
    /// </summary>
    bool duplicate;

    /// <summary>The consumable products the store reported; only ever appended to.</summary>
    public List<StoreProduct> Products => products;

    protected override void Awake()
    {
        // An instance that is destroyed, or whose game object is gone, does not count, so a stale
        // reference cannot block a new one.
        if (Instance != null && Instance != this && !Instance.IsDestroyed && GameObject.Alive(Instance.GameObject))
        {
            duplicate = true;
            Destroy(GameObject);
            return;
        }
        Instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        Save.CreateSaveData();
    }

    protected override void Start()
    {
        if (duplicate) return;
        // Comes before the item load, whose end opens a scene, because the windows must be ready
        // before any menu.
        StartupWindows.InitializeAll();
        Gravelbanes.UI.SaveNotices.ShowLoadProblem();

        var load = ItemDatabase.LoadDatabaseAsync(assetLabelReferences);
        // FromCurrentSynchronizationContext throws when there is no context, hence the test. With
        // one, the scene is opened through that context and not on whichever thread finished the
        // load.
        var scheduler = SynchronizationContext.Current != null ? TaskScheduler.FromCurrentSynchronizationContext() : TaskScheduler.Current;
        load.ContinueWith(task =>
        {
            // Whatever the outcome: a failed label only leaves its items out.
            _ = task.Exception;
            OnDatabaseLoaded();
        }, CancellationToken.None, TaskContinuationOptions.None, scheduler);

        Services.Purchases.Initialize(OnInitialize);
        Services.Notifications.RequestPermission(PermissionGranted);
    }

    protected override void Update()
    {
        if (duplicate) return;
        // Without a save the time is not counted; a save that has no play time yet starts from
        // "0".
        var data = Save.SaveData;
        if (data == null) return;
        (data.playTime ??= new PlayTime("0")).Add(Time.DeltaTime);
    }

    /// <summary>Seconds played over every session, as the save keeps them.</summary>
    public static double PlayTimeSeconds => Save.SaveData?.playTime?.Seconds ?? 0;

    protected override void OnApplicationFocus(bool focused)
    {
        if (duplicate) return;
        if (focused)
        {
            Services.Notifications.CancelAll();
            return;
        }
        // Leaving at 20:00 brings the first reminder at 08:00 and another every 12 hours, until
        // regaining focus cancels them.
        Services.Notifications.ScheduleRepeating(new NotificationRequest
        {
            Title = NotificationTitle,
            Text = Strings.Get("notification.reminder"),
            FirstDelay = NotificationInterval,
            RepeatInterval = NotificationInterval,
            SmallIcon = "icon_0",
            LargeIcon = "icon_1",
            CustomData = "",
        });
    }

    protected override void OnApplicationQuit()
    {
        if (duplicate) return;
        // Closing the window ends the run like a quit from the pause menu: it is kept in the history, coins unpaid.
        Gravelbanes.UI.RunConfirmation.RecordRun();
        // Follows RecordRun so that anything it changes in the save data is written too.
        Save.SaveGame();
    }

    /// <summary>
    /// On failure only the message is logged. A null list and null entries are tolerated, and only
    /// consumables are kept.
    /// </summary>
    public void OnInitialize(PurchaseStatus status, string message, IList<StoreProduct> shopProducts)
    {
        if (status != PurchaseStatus.Success)
        {
            Log.Error(message);
            return;
        }
        if (shopProducts == null) return;
        foreach (var product in shopProducts)
        {
            if (product == null) continue;
            switch (product.Type)
            {
                case ProductType.Consumable:
                    products.Add(product);
                    break;
                case ProductType.NonConsumable:
                    Log.Warning("Add non-consumables later");
                    break;
                case ProductType.Subscription:
                    Log.Warning("Add subscriptions later");
                    break;
            }
        }
    }

    public void OnDatabaseLoaded()
    {
        Log.Info("Database has been loaded successfully!");
        var options = GameStartup.Options;
        if (options?.WatchReplay != null)
        {
            var replay = ReplayStore.Load(options.WatchReplay);
            // When the replay plays, no other scene is opened here; one that cannot be loaded or
            // played falls through to the choice below.
            if (replay != null && ReplayWatch.Play(replay)) return;
        }
        // The plan has to be set before the run scene is opened.
        if (options != null && options.Daily) RunSetup.Plan(DailyRoad.Setup(DailyRoad.Today));
        // Scene 3 is the run and 1 the title. Daily together with StartScene 2 gives 3, StartScene
        // 2 alone gives 2, and no options give 1.
        OpenScene(options?.WatchReplay != null || options is { Daily: true } ? 3 : options?.StartScene ?? 1);
    }

    public void PermissionGranted(bool hasPermission, string message)
    {
        Log.Info(hasPermission ? "Permission Granted" : message);
    }

    public void OpenScene(int index)
    {
        var scenes = Engine.Current.Scenes;
        // A bad index, such as a mistyped StartScene, is logged and the current scene stays.
        if (index < 0 || index >= scenes.SceneCountInBuild)
        {
            Log.Error("Scene index is out of range!");
            return;
        }
        scenes.LoadSceneAsync(index);
    }

    public void QuitGame() => Application.Quit();
}
