/*
 * Body that AddPlayer reads; Name is null when absent.
 */
namespace Gravelbanes.Server.Api;

public sealed record NewPlayer(string Name);
