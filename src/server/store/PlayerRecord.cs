/*
 * A player as read from the store, without the token hash.
 */
namespace Gravelbanes.Server.Store;

public sealed record PlayerRecord(string Id, string Name, DateTimeOffset CreatedAt);
