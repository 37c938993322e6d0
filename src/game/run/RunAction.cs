/// <summary>What a player can do that changes a run; the values are stored in replays and must not be renumbered.</summary>
public enum RunAction : byte
{
    LaneUp = 0,
    LaneDown = 1,
    Shoot = 2,
    Pause = 3,
    Resume = 4,
    SecondChance = 5,
}
