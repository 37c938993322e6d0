using Gravelbanes.Platform;

namespace Gravelbanes.Gameplay;

/// <summary>
/// Drives without looking, for benchmarks and tests: changes lane every 0.3 to 1.2 s and shoots every 0.1 to
/// 0.8 s, at random, through the same calls a player uses.
/// </summary>
public sealed class CarelessDriver : Component
{
    Player player;
    float untilLane = 0.5f;
    float untilShot = 0.3f;

    protected override void Awake() => player = GetComponent<Player>();

    protected override void Update()
    {
        if (player == null || !player.IsRunning) return;
        float dt = Time.DeltaTime;
        untilLane -= dt;
        untilShot -= dt;
        if (untilLane <= 0f)
        {
            player.Request(GameRandom.Value < 0.5f ? RunAction.LaneDown : RunAction.LaneUp);
            untilLane = GameRandom.Range(0.3f, 1.2f);
        }
        if (untilShot <= 0f)
        {
            player.Request(RunAction.Shoot);
            untilShot = GameRandom.Range(0.1f, 0.8f);
        }
    }
}
