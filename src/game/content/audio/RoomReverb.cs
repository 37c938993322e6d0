namespace Gravelbanes.Content;

/// <summary>How much room a layer gets: wet level, room size and damping corner.</summary>
internal sealed record RoomReverb(float Mix, float Size = 0.78f, float DampHz = 3000f);
