/*
 * Body of a refused request, serialised by ApiEndpoints as {"error": …}.
 */
namespace Gravelbanes.Server.Api;

public sealed record ApiError(string Error);
