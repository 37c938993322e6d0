/*
 * Takes an uploaded replay to a stored, ranked run and shapes the HTTP answer. SubmitAsync puts
 * the cheap checks first (token, size, hash lookup) and the replay in the pool after them, and
 * only a verdict that passes reaches the store. Resent answers for a replay that is already
 * stored, whether the first lookup finds it or the insert does. The fields are set once in the
 * constructor; what belongs to one request travels in locals and parameters, so requests share no
 * changing state here.
 */
using System.Globalization;
using System.Security.Cryptography;
using Gravelbanes.Server.Store;
using Gravelbanes.Server.Verification;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Options;

namespace Gravelbanes.Server.Api;

/// <summary>
/// Takes a sent replay to a stored run: the sender's token, the size, a resend of a replay already stored, the
/// replay itself on a worker, and the daily road's date. The client's own figures are never read.
/// </summary>
public sealed class RunSubmission
{
    readonly IRunStore store;
    readonly VerificationPool pool;
    readonly ServerOptions options;
    readonly TimeProvider clock;
    readonly ILogger<RunSubmission> log;

    public RunSubmission(IRunStore store, VerificationPool pool, IOptions<ServerOptions> options, TimeProvider clock, ILogger<RunSubmission> log)
    {
        this.store = store;
        this.pool = pool;
        this.options = options.Value;
        this.clock = clock;
        this.log = log;
    }

    public async Task<IResult> SubmitAsync(HttpContext context)
    {
        // Fires when the client goes away. The pool call below takes no token, so this cannot
        // cancel a replay already handed over.
        var ct = context.RequestAborted;
        var player = await AuthenticateAsync(context, store, ct);
        if (player == null) return Unauthorized();

        var body = await RequestBody.ReadAsync(context, ServerOptions.MaxReplayBytes);
        if (body == null) return Results.Json(new ApiError($"a replay is at most {ServerOptions.MaxReplayBytes} bytes"), statusCode: StatusCodes.Status413PayloadTooLarge);
        if (body.Length == 0) return Results.Json(new ApiError("the body must be a replay file"), statusCode: StatusCodes.Status400BadRequest);

        // The hash of the exact bytes sent is the run's identity: the store keeps it unique, and
        // finding it here saves a second replay.
        var hash = SHA256.HashData(body);
        var earlier = await store.FindRunByHashAsync(hash, ct);
        if (earlier != null) return await Resent(earlier, player, ct);

        var verdict = await pool.VerifyAsync(body);
        // Verified has no case and falls through to the code below. Busy and Stopping are passing
        // states, so they ask for a retry; Refused is final for these bytes.
        switch (verdict.Kind)
        {
            case RunVerdictKind.Busy:
            case RunVerdictKind.Stopping:
                context.Response.Headers.RetryAfter = "5";
                return Results.Json(new ApiError(verdict.Reason), statusCode: StatusCodes.Status503ServiceUnavailable);
            case RunVerdictKind.Refused:
                log.LogInformation("Refused a run from player {Player}: {Reason}", player.Id, verdict.Reason);
                return Results.Json(new ApiError(verdict.Reason), statusCode: StatusCodes.Status422UnprocessableEntity);
        }

        // Checked only now because the date comes from the verdict, not from anything the client
        // states beside the replay.
        string closed = DailyRoadClosed(verdict.DailyDate);
        if (closed != null) return Results.Json(new ApiError(closed), statusCode: StatusCodes.Status422UnprocessableEntity);

        // The time is taken after the replay, and it decides the order between runs of equal
        // score.
        var run = new StoredRun(PlayerTokens.NewId(), player.Id, hash, verdict.Score, verdict.Distance, verdict.Coins,
            verdict.DailyDate, verdict.Build ?? "", clock.GetUtcNow());
        var stored = await store.AddRunAsync(run, body, ct);
        // Another send of the same replay was stored while this one was replayed.
        if (stored.Id != run.Id) return await Resent(stored, player, ct);
        // The null date asks for the all-time rank, for a daily run as well.
        int rank = await store.RankAsync(stored, null, ct);
        return Results.Json(Answer(stored, rank), statusCode: StatusCodes.Status201Created);
    }

    /// <summary>
    /// Gives null both when the header yields no token and when no player has it; callers answer
    /// both alike with Unauthorized. Only the token's hash goes to the store.
    /// </summary>
    public static async Task<PlayerRecord> AuthenticateAsync(HttpContext context, IRunStore store, CancellationToken ct)
    {
        var token = PlayerTokens.FromHeader(context.Request.Headers.Authorization.ToString());
        return token == null ? null : await store.FindPlayerByTokenAsync(PlayerTokens.Hash(token), ct);
    }

    public static IResult Unauthorized() => Results.Json(new ApiError("a player's token is needed (Authorization: Bearer …)"), statusCode: StatusCodes.Status401Unauthorized);

    /// <summary>
    /// Makes sending again harmless: the owner gets the stored run with 200 instead of 201, and
    /// anyone else gets 409. The rank is counted afresh, so it can differ from the first answer.
    /// </summary>
    async Task<IResult> Resent(StoredRun earlier, PlayerRecord player, CancellationToken ct)
    {
        if (earlier.PlayerId != player.Id)
            return Results.Json(new ApiError("this run was sent by another player"), statusCode: StatusCodes.Status409Conflict);
        int rank = await store.RankAsync(earlier, null, ct);
        return Results.Json(Answer(earlier, rank), statusCode: StatusCodes.Status200OK);
    }

    static RunAnswer Answer(StoredRun run, int rank) => new(run.Id, run.Score, run.Distance, run.Coins, rank);

    /// <summary>Why a daily road's run cannot count, or null when it can (or is no daily run).</summary>
    string DailyRoadClosed(string dailyDate)
    {
        if (dailyDate == null) return null;
        if (!DateOnly.TryParseExact(dailyDate, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date))
            return "the run's daily road has no valid date";
        var today = DateOnly.FromDateTime(clock.GetUtcNow().UtcDateTime);
        // Day numbers make the distance hold across month and year ends, in both directions. With
        // a grace of 1 and today the 10th in UTC, the 9th to the 11th are open and the 8th and
        // 12th are closed.
        int days = Math.Abs(date.DayNumber - today.DayNumber);
        return days <= options.DailyGraceDays ? null : $"the daily road of {dailyDate} is not open";
    }
}
