/*
 * Selects the board ScoreServerClient fetches: all-time, or the local date's.
 */
namespace Gravelbanes.Platform;

public enum ScoreBoardKind { Global, Today }
