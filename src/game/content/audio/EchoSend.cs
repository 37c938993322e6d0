namespace Gravelbanes.Content;

/// <summary>The lead's echo into the band: delay in steps of the grid, feedback, level and how dull the repeats get.</summary>
internal sealed record EchoSend(float DelaySteps, float Feedback, float Level, float DampHz = 3500f);
