using Microsoft.AspNetCore.Http;

namespace Gravelbanes.Server.Api;

public static class RequestBody
{
    /// <summary>The whole body, or null when it is longer than <paramref name="limit"/> (read no further than that).</summary>
    public static async Task<byte[]> ReadAsync(HttpContext context, int limit)
    {
        var request = context.Request;
        if (request.ContentLength > limit) return null;
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            int n;
            try { n = await request.Body.ReadAsync(chunk, context.RequestAborted); }
            catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge) { return null; }
            if (n == 0) return buffer.ToArray();
            if (buffer.Length + n > limit) return null;
            buffer.Write(chunk, 0, n);
        }
    }
}
