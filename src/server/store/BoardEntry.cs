/*
 * One row of a board, with Rank counted from 1.
 */
namespace Gravelbanes.Server.Store;

public sealed record BoardEntry(int Rank, string PlayerId, string Name, int Score, DateTimeOffset Date, string RunId);
