/*
 * Turns a web address into a WebDownload: GetAsync checks the address and sets a deadline,
 * FollowAsync requests one hop after another, and ReadLimitedAsync collects the final body. The
 * helpers let exceptions escape, and GetAsync translates cancellation, time-out, connection and
 * stream errors into failed results. Instances share one static HttpClient, while the time-out and
 * redirect limit belong to each instance.
 */
using System.Net;

namespace Skylane.Game.Platform.Web;

/// <summary>
/// Fetches web addresses over HTTP and HTTPS only, off the frame loop. Each download has an overall time-out and a
/// size limit; redirects are followed by hand, a few at most and never to another scheme. A body cut short of its
/// announced length, or longer than the limit, is a failure, so callers never keep a partial file.
/// </summary>
public sealed class HttpDownloader
{
    public const int DefaultMaxRedirects = 3;

    /// <summary>
    /// Automatic redirects are off so that FollowAsync sees each 3xx answer and can check its
    /// target. Decompression is off so that the bytes read can be compared with the announced
    /// Content-Length.
    /// </summary>
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        AutomaticDecompression = DecompressionMethods.None,
        ConnectTimeout = TimeSpan.FromSeconds(10),
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
    })
    {
        // The deadline in GetAsync takes the place of the client's own time-out, which would be
        // shared by the instances and would not cover reading the body after the headers.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public HttpDownloader(TimeSpan timeout, int maxRedirects = DefaultMaxRedirects)
    {
        // Timeout.InfiniteTimeSpan is negative, so it is rejected too. Zero redirects is allowed
        // and makes the first redirect a failure.
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(timeout, TimeSpan.Zero);
        ArgumentOutOfRangeException.ThrowIfNegative(maxRedirects);
        RequestTimeout = timeout;
        MaxRedirects = maxRedirects;
    }

    /// <summary>The longest one download may take, from the request to the last byte.</summary>
    public TimeSpan RequestTimeout { get; }

    public int MaxRedirects { get; }

    /// <summary>Whether <paramref name="address"/> is an absolute http or https address.</summary>
    public static bool IsWebAddress(string? address, out Uri uri)
    {
        if (Uri.TryCreate(address, UriKind.Absolute, out var parsed) && IsWeb(parsed))
        {
            uri = parsed;
            return true;
        }

        // The out value is null here despite its non-nullable type, so callers may use it only
        // after a true result.
        uri = null!;
        return false;
    }

    /// <summary>Downloads <paramref name="address"/> whole, or reports why not; never throws for network trouble.</summary>
    public async Task<WebDownload> GetAsync(string address, long maxBytes, CancellationToken cancel = default)
    {
        if (!IsWebAddress(address, out var uri))
        {
            return WebDownload.Failed("not a web address: " + address);
        }

        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        // One deadline spans the redirects and the body together; it does not restart at each hop.
        deadline.CancelAfter(RequestTimeout);
        try
        {
            // Awaited here rather than returned as a task, so that the catch clauses apply and the
            // deadline is not disposed while the download still runs.
            return await FollowAsync(uri, maxBytes, deadline.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            // Caller and deadline both cancel the linked token, so the caller's own token tells
            // them apart; if both have fired, the result is "cancelled".
            return WebDownload.Failed("cancelled");
        }
        catch (OperationCanceledException)
        {
            return WebDownload.Failed($"timed out after {RequestTimeout.TotalSeconds:0.###} s");
        }
        catch (HttpRequestException e) when (e.HttpRequestError is HttpRequestError.NameResolutionError or HttpRequestError.ConnectionError)
        {
            return WebDownload.NoConnection(e.Message);
        }
        catch (HttpRequestException e)
        {
            return WebDownload.Failed(e.Message);
        }
        catch (IOException e)
        {
            return WebDownload.Failed("the answer was cut off (" + e.Message + ")");
        }
    }

    private async Task<WebDownload> FollowAsync(Uri uri, long maxBytes, CancellationToken cancel)
    {
        for (var hops = 0; ; hops++)
        {
            using var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
            if (IsRedirect(response.StatusCode))
            {
                // With a limit of 3, redirects at hops 0, 1 and 2 are followed and one at hop 3
                // fails, so at most four requests go out.
                if (hops >= MaxRedirects)
                {
                    return WebDownload.Failed($"more than {MaxRedirects} redirects");
                }

                if (response.Headers.Location is not { } location)
                {
                    return WebDownload.Failed("a redirect without a location");
                }

                var next = location.IsAbsoluteUri ? location : new Uri(uri, location);
                if (!IsWeb(next))
                {
                    return WebDownload.Failed("a redirect to a non-web address: " + next);
                }

                uri = next;
                continue;
            }

            if (!response.IsSuccessStatusCode)
            {
                return WebDownload.Failed($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
            }

            var announced = response.Content.Headers.ContentLength;
            // A missing length is null and compares false here, which leaves the limit to
            // ReadLimitedAsync.
            if (announced > maxBytes)
            {
                return WebDownload.Failed($"the answer is larger than {maxBytes} bytes");
            }

            await using var stream = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
            var body = await ReadLimitedAsync(stream, maxBytes, cancel).ConfigureAwait(false);
            if (body is null)
            {
                return WebDownload.Failed($"the answer is larger than {maxBytes} bytes");
            }

            // Only an announced length can reveal a short body: 300 bytes of 500 fail, while
            // without a length the end of the stream is taken as complete.
            return announced is { } length && body.Length != length
                ? WebDownload.Failed($"the answer was cut off after {body.Length} of {length} bytes")
                : WebDownload.Completed(body);
        }
    }

    /// <summary>The whole stream, or null as soon as it passes <paramref name="maxBytes"/>.</summary>
    private static async Task<byte[]?> ReadLimitedAsync(Stream stream, long maxBytes, CancellationToken cancel)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            var read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false);
            if (read == 0)
            {
                return buffer.ToArray();
            }

            // Tested before writing, so the buffer never exceeds the limit and a body of exactly
            // maxBytes passes. With a limit of 20000, 16384 bytes followed by 3616 are kept, but
            // 3617 give null.
            if (buffer.Length + read > maxBytes)
            {
                return null;
            }

            buffer.Write(chunk, 0, read);
        }
    }

    private static bool IsWeb(Uri uri) => uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps;

    /// <summary>
    /// 304 means "not modified" and names no new target, so it falls through to the HTTP status
    /// failure.
    /// </summary>
    private static bool IsRedirect(HttpStatusCode code) => (int)code is >= 300 and < 400 and not 304;
}
