/*
 * Maps the /api/v1 routes and holds their handlers, which check the input, call the run store and
 * shape the JSON reply. Sent runs are handed whole to RunSubmission. Refusals made here go through
 * Error, and the three board routes share Board, so each kind of answer keeps one form. Only
 * adding a player and sending a run carry a rate policy of their own; the other routes have just
 * the global limit per address.
 */
using System.Globalization;
using Gravelbanes.Server.Store;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Logging;

namespace Gravelbanes.Server.Api;

/// <summary>The routes of version 1 of the API.</summary>
public static class ApiEndpoints
{
    public const int MaxBoard = 100;
    const int NameBodyBytes = 4 * 1024;
    const int AroundSpan = 5;

    public static void Map(IEndpointRouteBuilder app)
    {
        var api = app.MapGroup("/api/v1");
        api.MapPost("/players", AddPlayer).RequireRateLimiting(RateLimits.Players);
        api.MapPost("/runs", (HttpContext c, RunSubmission runs) => runs.SubmitAsync(c)).RequireRateLimiting(RateLimits.Runs);
        api.MapGet("/runs/{id}/replay", Replay);
        api.MapGet("/boards/alltime", AllTime);
        api.MapGet("/boards/daily/{date}", Daily);
        api.MapGet("/boards/alltime/around/{playerId}", Around);
    }

    /// <summary>
    /// Reads at most 4 KiB, checks the name, then stores the player with only the token's hash. The
    /// plain token appears in this 201 reply alone, so a client that loses it cannot ask for it
    /// again.
    /// </summary>
    static async Task<IResult> AddPlayer(HttpContext context, IRunStore store, TimeProvider clock, ILogger<NewPlayer> log)
    {
        var body = await RequestBody.ReadAsync(context, NameBodyBytes);
        if (body == null) return Error(StatusCodes.Status413PayloadTooLarge, "the body is too large");
        NewPlayer request;
        try { request = System.Text.Json.JsonSerializer.Deserialize<NewPlayer>(body, JsonOptions); }
        catch (System.Text.Json.JsonException) { return Error(StatusCodes.Status400BadRequest, "the body must be {\"name\": …}"); }
        // The JSON text "null" deserialises to a null request without an exception, so it is
        // caught here and ends as a bad name.
        string name = request?.Name;
        // A name that Clean would change is refused, not repaired, so the stored name is exactly
        // what the player sent.
        if (string.IsNullOrWhiteSpace(name) || PlayerName.Clean(name) != name)
            return Error(StatusCodes.Status400BadRequest, $"a name is 1 to {PlayerName.Limit} characters, without control characters");
        var player = new PlayerRecord(PlayerTokens.NewId(), name, clock.GetUtcNow());
        string token = PlayerTokens.NewToken();
        await store.AddPlayerAsync(player, PlayerTokens.Hash(token), context.RequestAborted);
        log.LogInformation("New player {Player}", player.Id);
        return Results.Json(new { id = player.Id, token }, statusCode: StatusCodes.Status201Created);
    }

    static async Task<IResult> Replay(string id, IRunStore store, CancellationToken ct)
    {
        var bytes = await store.FindReplayAsync(id, ct);
        return bytes == null ? Error(StatusCodes.Status404NotFound, "no such run") : Results.Bytes(bytes, "application/octet-stream", id + ".replay");
    }

    static async Task<IResult> AllTime(int? limit, int? offset, IRunStore store, CancellationToken ct)
    {
        // Comparisons with a missing value are false, so an absent limit or offset passes and
        // takes its default below: limit 0 or 101 gives 400, none gives 20.
        if (limit is < 1 or > MaxBoard || offset < 0) return Error(StatusCodes.Status400BadRequest, $"limit is 1 to {MaxBoard}, offset 0 or more");
        return Board(await store.BoardAsync(null, offset ?? 0, limit ?? 20, ct));
    }

    static async Task<IResult> Daily(string date, int? limit, IRunStore store, CancellationToken ct)
    {
        // Only the format is checked and the parsed date dropped, since the store takes the text
        // itself. The exact pattern leaves one spelling per day: 2024-03-05 passes, 2024-3-5 does
        // not.
        if (!DateOnly.TryParseExact(date, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out _))
            return Error(StatusCodes.Status400BadRequest, "the date is yyyy-MM-dd");
        if (limit is < 1 or > MaxBoard) return Error(StatusCodes.Status400BadRequest, $"limit is 1 to {MaxBoard}");
        return Board(await store.BoardAsync(date, 0, limit ?? 20, ct));
    }

    static async Task<IResult> Around(string playerId, IRunStore store, CancellationToken ct) =>
        Board(await store.AroundAsync(playerId, AroundSpan, ct));

    /// <summary>
    /// The property names here are the JSON contract with clients. The date is cut to its UTC day,
    /// whatever offset the entry carries.
    /// </summary>
    static IResult Board(IReadOnlyList<BoardEntry> entries) => Results.Json(new
    {
        entries = entries.Select(e => new
        {
            rank = e.Rank, playerId = e.PlayerId, name = e.Name, score = e.Score,
            date = e.Date.UtcDateTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), runId = e.RunId,
        }),
    });

    static IResult Error(int status, string message) => Results.Json(new ApiError(message), statusCode: status);

    /// <summary>
    /// Web defaults match property names without regard to case, so "name" in the body fills Name.
    /// </summary>
    static readonly System.Text.Json.JsonSerializerOptions JsonOptions = new(System.Text.Json.JsonSerializerDefaults.Web);
}
