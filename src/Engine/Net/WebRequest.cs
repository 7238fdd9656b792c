using System.Net;
using System.Text;
using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Net;

/// <summary>
/// An HTTP GET with a query string or POST with an ordered form body (x-www-form-urlencoded,
/// UTF-8), headers sent in the order set, and a time-out. The work runs on a pool thread; the
/// outcome arrives through the main-thread queue, so game code only ever sees it on the main
/// thread, on a later frame. Only https URLs are sent, and plain http to loopback addresses.
/// Replies are read as a stream up to <see cref="MaxBodyBytes"/> and decoded off the main thread; a
/// longer one fails without the rest being read. Redirects are not followed: a 3xx reply is a
/// protocol error, never a success with the redirect's body.
/// </summary>
public sealed class WebRequest
{
    static readonly HttpClient Client = new(new SocketsHttpHandler { UseCookies = false, AllowAutoRedirect = false })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    readonly List<KeyValuePair<string, string>> _headers = new();
    readonly List<KeyValuePair<string, string>>? _form;

    WebRequest(HttpMethod method, string url, List<KeyValuePair<string, string>>? form)
    {
        Method = method;
        Url = url;
        _form = form;
    }

    public HttpMethod Method { get; }
    public string Url { get; }
    /// <summary>The whole request, connection included; 10 s unless set.</summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>
    /// The default cap on a reply body, 64 KiB: far above the game server's replies of a few hundred
    /// bytes, and small enough that reading the largest reply on the main thread stays well inside a
    /// frame (a 1 MB JSON reply of many members takes about a frame to parse).
    /// </summary>
    public const int DefaultMaxBodyBytes = 64 << 10;

    /// <summary>The longest reply body taken, in bytes; a longer one ends as <see cref="WebResult.BodyTooLarge"/>.</summary>
    public int MaxBodyBytes { get; set; } = DefaultMaxBodyBytes;

    /// <summary>A GET of <paramref name="url"/> with the fields appended as a query string, in order.</summary>
    public static WebRequest Get(string url, IEnumerable<KeyValuePair<string, string>>? query = null)
    {
        var q = query == null ? "" : Encode(query);
        var full = q.Length == 0 ? url : url + (url.Contains('?') ? "&" : "?") + q;
        return new WebRequest(HttpMethod.Get, full, null);
    }

    /// <summary>A POST of the form fields, in order.</summary>
    public static WebRequest Post(string url, IEnumerable<KeyValuePair<string, string>> form) =>
        new(HttpMethod.Post, url, form.ToList());

    /// <summary>Adds a header; headers go out in the order they were set, with the names as given.</summary>
    public WebRequest SetHeader(string name, string value)
    {
        _headers.Add(new(name, value ?? ""));
        return this;
    }

    /// <summary>Form encoding: UTF-8, spaces as "+", fields joined by "&amp;".</summary>
    public static string Encode(IEnumerable<KeyValuePair<string, string>> fields) =>
        string.Join("&", fields.Select(f => WebUtility.UrlEncode(f.Key) + "=" + WebUtility.UrlEncode(f.Value ?? "")));

    /// <summary>True for https URLs, and for http to a loopback address.</summary>
    public static bool IsAllowed(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) &&
        (u.Scheme == Uri.UriSchemeHttps || (u.Scheme == Uri.UriSchemeHttp && u.IsLoopback));

    public WebRequestOperation Send()
    {
        var loop = FrameLoop.Require();
        var op = new WebRequestOperation();
        var queue = loop.Dispatch;
        if (!IsAllowed(Url))
        {
            Log.Warning($"Web request to \"{Url}\" not sent: only https (or http to this machine) is allowed.");
            queue.Post(() => op.Finish(WebResult.ConnectionError, 0, "", "URL not allowed"));
            return op;
        }
        var message = Build();
        var timeout = Timeout;
        int cap = Math.Max(0, MaxBodyBytes);
        _ = Task.Run(async () =>
        {
            var (r, code, body, err) = await Run(message, timeout, cap).ConfigureAwait(false);
            queue.Post(() => op.Finish(r, code, body, err));
        });
        return op;
    }

    HttpRequestMessage Build()
    {
        var m = new HttpRequestMessage(Method, Url);
        foreach (var (k, v) in _headers)
            if (!m.Headers.TryAddWithoutValidation(k, v))
                Log.Warning($"Header \"{k}\" could not be set on the request.");
        if (_form != null)
            m.Content = new StringContent(Encode(_form), new UTF8Encoding(false), "application/x-www-form-urlencoded");
        return m;
    }

    static async Task<(WebResult, long, string, string)> Run(HttpRequestMessage message, TimeSpan timeout, int cap)
    {
        using var cts = new CancellationTokenSource(timeout);
        try
        {
            // Headers first: the status and the declared length decide before any of the body is read.
            using var response = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            long code = (long)response.StatusCode;
            if (code is >= 300 and < 400)
                return (WebResult.ProtocolError, code, "", $"HTTP {code} redirect to \"{response.Headers.Location}\" not followed");
            if (response.Content.Headers.ContentLength is long declared && declared > cap)
                return (WebResult.BodyTooLarge, code, "", $"the reply declares {declared} bytes, more than the {cap} taken");
            var bytes = await ReadCapped(response.Content, cap, cts.Token).ConfigureAwait(false);
            if (bytes == null) return (WebResult.BodyTooLarge, code, "", $"the reply is longer than the {cap} bytes taken");
            string body;
            try { body = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes); }
            catch (DecoderFallbackException e) { return (WebResult.DataProcessingError, code, "", e.Message); }
            if (code >= 400) return (WebResult.ProtocolError, code, body, $"HTTP {code}");
            return (WebResult.Success, code, body, "");
        }
        catch (OperationCanceledException) { return (WebResult.ConnectionError, 0, "", "Request timeout"); }
        catch (HttpRequestException e) { return (WebResult.ConnectionError, 0, "", e.Message); }
        catch (Exception e) { return (WebResult.ConnectionError, 0, "", e.Message); }
        finally { message.Dispose(); }
    }

    /// <summary>The body, or null as soon as it passes <paramref name="cap"/> bytes (the rest is never read; disposing the response drops the connection).</summary>
    static async Task<byte[]?> ReadCapped(HttpContent content, int cap, CancellationToken token)
    {
        using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var body = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            int n = await stream.ReadAsync(chunk, token).ConfigureAwait(false);
            if (n == 0) return body.ToArray();
            if (body.Length + n > cap) return null;
            body.Write(chunk, 0, n);
        }
    }
}
