using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Engine;

/// <summary>
/// GET requests: http and https through one shared client (system proxy, gzip and deflate, the game's user agent),
/// and "bundle:" addresses that read a file under <see cref="Application.contentPath"/> (see the mapping on
/// <see cref="BundlePath"/>), so the game runs offline on its bundled content. Requests never throw; a failure is a
/// response with an error text.
/// </summary>
public static class WebRequest
{
    static readonly HttpClient s_client = CreateClient();
    // Bumped by Reset, so that an answer to a request of an earlier world is not delivered into the next one.
    static int s_generation;

    // Bundled reads not yet known to be answered; a host that replays waits for them between frames.
    static readonly List<Task> s_bundleReads = new();

    /// <summary>Extra time every bundled read takes, to try how the game copes with a slow disk; none unless set.</summary>
    public static TimeSpan bundleReadDelay { get; set; }

    /// <summary>
    /// Waits until every bundled read started so far is answered, at most <paramref name="p_limit"/>; true when none is
    /// left. A host that steps between such waits sees each read answered in the frame after it started, however slow
    /// the disk, so runs replay frame for frame.
    /// </summary>
    public static bool WaitForBundleReads(TimeSpan p_limit)
    {
        Task[] reads;
        lock (s_bundleReads)
        {
            s_bundleReads.RemoveAll(static t => t.IsCompleted);
            if (s_bundleReads.Count == 0) return true;
            reads = s_bundleReads.ToArray();
        }
        return Task.WaitAll(reads, p_limit);
    }

    /// <summary>A GET that gives up after <paramref name="p_timeout"/> (the shared client's own limit, 100 s, when not given).</summary>
    public static Task<WebResponse> GetAsync(string p_url, CancellationToken p_cancel = default, TimeSpan? p_timeout = null)
    {
        ArgumentNullException.ThrowIfNull(p_url);
        if (!BundlePath.IsBundle(p_url)) return GetRemoteAsync(p_url, p_cancel, p_timeout);
        var read = ReadBundleAsync(p_url, p_cancel);
        lock (s_bundleReads) s_bundleReads.Add(read);
        return read;
    }

    static async Task<WebResponse> GetRemoteAsync(string p_url, CancellationToken p_cancel, TimeSpan? p_timeout)
    {
        if (!Uri.TryCreate(p_url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            return WebResponse.Failed(p_url, 0, $"Unsupported address {p_url}: only http, https and bundle: addresses can be requested.");
        }
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(p_cancel);
        var timeout = p_timeout ?? s_client.Timeout;
        if (p_timeout is { } given) limit.CancelAfter(given);
        try
        {
            using var response = await s_client.GetAsync(uri, limit.Token).ConfigureAwait(false);
            var bytes = await response.Content.ReadAsByteArrayAsync(limit.Token).ConfigureAwait(false);
            var error = response.IsSuccessStatusCode ? null : $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}".TrimEnd();
            return new WebResponse(p_url, (int)response.StatusCode, bytes, EncodingOf(response.Content.Headers.ContentType), error);
        }
        catch (OperationCanceledException) when (p_cancel.IsCancellationRequested)
        {
            return WebResponse.Failed(p_url, 0, "The request was cancelled.");
        }
        catch (OperationCanceledException)
        {
            return WebResponse.Failed(p_url, 0, $"The request timed out after {timeout.TotalSeconds:0.###} s.");
        }
        catch (Exception e) when (e is HttpRequestException or IOException)
        {
            return WebResponse.Failed(p_url, 0, e.Message);
        }
    }

    /// <summary>
    /// Starts a GET and calls <paramref name="p_onDone"/> with the response on the main thread, at the start of a later
    /// frame. The returned task completes once the call is queued; callers may ignore it.
    /// </summary>
    public static Task Get(string p_url, Action<WebResponse> p_onDone)
    {
        ArgumentNullException.ThrowIfNull(p_onDone);
        return Deliver(GetAsync(p_url), p_onDone, Volatile.Read(ref s_generation));
    }

    static async Task Deliver(Task<WebResponse> p_request, Action<WebResponse> p_onDone, int p_generation)
    {
        var response = await p_request.ConfigureAwait(false);
        if (p_generation == Volatile.Read(ref s_generation)) MainThread.Post(() => p_onDone(response));
    }

    static async Task<WebResponse> ReadBundleAsync(string p_url, CancellationToken p_cancel)
    {
        var path = BundlePath.Resolve(Application.contentPath, p_url, out var status, out var error);
        if (path is null) return WebResponse.Failed(p_url, status, error);
        try
        {
            if (bundleReadDelay > TimeSpan.Zero) await Task.Delay(bundleReadDelay, p_cancel).ConfigureAwait(false);
            return new WebResponse(p_url, 200, await File.ReadAllBytesAsync(path, p_cancel).ConfigureAwait(false), null, null);
        }
        catch (OperationCanceledException)
        {
            return WebResponse.Failed(p_url, 0, "The request was cancelled.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return WebResponse.Failed(p_url, 500, $"Could not read the bundled file for {p_url}: {e.Message}");
        }
    }

    static Encoding? EncodingOf(MediaTypeHeaderValue? p_type)
    {
        if (string.IsNullOrEmpty(p_type?.CharSet)) return null;
        try
        {
            return Encoding.GetEncoding(p_type.CharSet.Trim('"'));
        }
        catch (ArgumentException)
        {
            // An unknown character set: the UTF-8 default.
            return null;
        }
    }

    static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            AutomaticDecompression = DecompressionMethods.GZip | DecompressionMethods.Deflate,
            UseProxy = true,
            // Pooled connections are renewed, so a long session notices DNS changes.
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };
        var client = new HttpClient(handler);
        client.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue(Application.productName, Application.version));
        return client;
    }

    internal static void Reset()
    {
        Interlocked.Increment(ref s_generation);
        bundleReadDelay = TimeSpan.Zero;
        lock (s_bundleReads) s_bundleReads.Clear();
    }
}
