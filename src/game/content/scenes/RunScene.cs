using System.Numerics;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Content;

/// <summary>Builds the run scene's objects.</summary>
public static class RunScene
{
    public const string Name = "Run";

    /// <summary>
    /// Half the view's height. With 3.2 the three lanes and kerbs fill the middle of a 16:9 view and 10.2 units of
    /// road lie ahead of the vehicle (which sits a tenth of the width from the left edge).
    /// </summary>
    public const float CameraSize = 3.2f;
    public const float MinSpeed = 5f;
    /// <summary>At 9 units/s a standing obstacle is in view 1.0 s before it touches the vehicle, a missile (2 units/s of its own) 0.85 s.</summary>
    public const float MaxSpeed = 9f;
    public const float LaneOffset = 1f;

    public static void Build()
    {
        var rig = new GameObject("Camera Rig");
        var cameraObject = new GameObject("Main Camera");
        cameraObject.Transform.SetParent(rig.Transform, worldPositionStays: false);
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = CameraSize;
        cameraObject.AddComponent<ViewWidthKeeper>();
        camera.BackgroundColor = new Color(0.3f, 0.5f, 0.3f);
        var ground = cameraObject.AddComponent<GroundRenderer>();
        ground.SortingOrder = -100;

        var controllerObject = new GameObject("Run Controller");
        controllerObject.SetActive(false);
        var track = controllerObject.AddComponent<TrackManager>();
        track.minSpeed = MinSpeed;
        track.maxSpeed = MaxSpeed;
        track.speedStep = 4;
        track.laneOffset = LaneOffset;
        ground.trackManager = track;

        var playerObject = new GameObject("Player");
        playerObject.SetActive(false);
        var player = playerObject.AddComponent<Player>();
        player.ammoAsset = new AssetReference(RunContent.ShotKey);
        track.player = player;

        var body = new GameObject("Body");
        body.Transform.SetParent(playerObject.Transform, worldPositionStays: false);
        var spriteObject = new GameObject("Sprite");
        spriteObject.Transform.SetParent(body.Transform, worldPositionStays: false);
        var sprite = spriteObject.AddComponent<SpriteRenderer>();
        sprite.SortingOrder = 10;
        var collider = body.AddComponent<PlayerCollider>();
        collider.player = player;
        collider._renderer = sprite;
        collider.color = Color.White;
        body.AddComponent<BoxCollider2D>().Size = new Vector2(1.0f, 0.55f);
        var muzzle = new GameObject("Muzzle");
        muzzle.Transform.SetParent(body.Transform, worldPositionStays: false);
        muzzle.Transform.LocalPosition = new Vector3(0.7f, 0f, 0f);

        player.playerCollider = collider;
        player.spriteRenderer = sprite;
        player.animator = spriteObject.AddComponent<Animator>();
        player.ammoTransform = muzzle.Transform;
        player.wreck = body.AddComponent<Wreck>();
        if (GameStartup.Options.Autopilot && !RunSetup.ReplayPlanned) playerObject.AddComponent<Autopilot>();

        // The run's screens; the HUD's first showing starts the run.
        var menus = RunScreens.Build(track);
        if (AttractMode.Running) AttractOverlay.Build(player, menus);
    }
}
