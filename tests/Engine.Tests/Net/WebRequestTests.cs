/*
 * Drives WebRequest against small TCP servers on the loopback address, so that the tests control
 * the raw reply and can inspect what was sent. OneShotServer records a request and gives one fixed
 * reply; FloodServer streams a large body and counts what it managed to send. Both serve a single
 * connection from a background task. Meanwhile the test thread runs the host's loop with
 * RunUntilRealTime until the request is done, and only then reads the result.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Engine.Net;
using WebRequest = Engine.Net.WebRequest;

namespace Engine.Tests.Net;

public class WebRequestTests : EngineTest
{
    /// <summary>A one-shot HTTP server on 127.0.0.1 that records the raw request.</summary>
    sealed class OneShotServer : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system pick a free port. Url reads the number back, which works because
        /// the constructor calls Start before it returns.
        /// </summary>
        readonly TcpListener _listener = new(IPAddress.Loopback, 0);
        public string Request = "";
        public OneShotServer(int status, byte[]? body = null, int delayMs = 0)
        {
            _listener.Start();
            _ = Task.Run(async () =>
            {
                using var client = await _listener.AcceptTcpClientAsync();
                var stream = client.GetStream();
                var buf = new byte[65536];
                var got = new StringBuilder();
                // One read may bring only part of the request, so reading goes on until the blank
                // line and the declared body are in. With the blank line at index 120 and a length
                // of 13, that is 120 + 4 + 13 = 137 characters. Characters are counted against a
                // length in bytes, which fits bodies in ASCII such as percent-encoded forms.
                while (true)
                {
                    int n = await stream.ReadAsync(buf);
                    if (n == 0) break;
                    got.Append(Encoding.UTF8.GetString(buf, 0, n));
                    var s = got.ToString();
                    int end = s.IndexOf("\r\n\r\n", StringComparison.Ordinal);
                    if (end < 0) continue;
                    var lenLine = s.Split("\r\n").FirstOrDefault(l => l.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase));
                    int len = lenLine == null ? 0 : int.Parse(lenLine.Split(':')[1].Trim());
                    if (s.Length >= end + 4 + len) break;
                }
                // Stored before the reply goes out, so a test that has received the reply can
                // inspect the request.
                Request = got.ToString();
                if (delayMs > 0) await Task.Delay(delayMs);
                body ??= Encoding.UTF8.GetBytes("ok");
                var head = Encoding.ASCII.GetBytes($"HTTP/1.1 {status} X\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n");
                // A client that has timed out may have closed the connection, which makes the
                // write throw; here that simply ends the exchange.
                try { await stream.WriteAsync(head); await stream.WriteAsync(body); } catch (IOException) { }
            });
        }
        public string Url => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/report";
        public void Dispose() => _listener.Stop();
    }

    [Fact]
    public void PostSendsFieldsAndHeadersInOrderAndCompletesOnTheMainThreadOnly()
    {
        using var server = new OneShotServer(200, Encoding.UTF8.GetBytes("好的"));
        int mainThread = Environment.CurrentManagedThreadId;
        int seenOn = -1;
        var op = WebRequest.Post(server.Url, [new("zeta", "1"), new("alpha", "a b&c"), new("名", "值")])
            .SetHeader("deviceid", "D").SetHeader("sessionid", "S").SetHeader("channel", "Google")
            .Send();
        op.completed += _ => seenOn = Environment.CurrentManagedThreadId;
        // Nothing is reported until the loop runs, however fast the server is.
        Thread.Sleep(200);
        Assert.False(op.isDone);
        // Completion is delivered from inside the loop, which this thread runs, so the handler
        // sees this thread's id.
        Assert.True(Host.RunUntilRealTime(() => op.isDone, TimeSpan.FromSeconds(10)));
        Assert.Equal(mainThread, seenOn);
        Assert.Equal(WebResult.Success, op.result);
        Assert.Equal("好的", op.text);

        var body = server.Request[(server.Request.IndexOf("\r\n\r\n", StringComparison.Ordinal) + 4)..];
        // The fields keep the order they were given in, not the alphabet's. A space becomes +, the
        // & inside a value becomes %26, and the other characters go as their UTF-8 bytes,
        // percent-encoded.
        Assert.Equal("zeta=1&alpha=a+b%26c&%E5%90%8D=%E5%80%BC", body);
        // The leading line break ties the match to the start of a header line. A missing header
        // gives -1, which breaks the chain of comparisons below.
        int d = server.Request.IndexOf("\r\ndeviceid: D", StringComparison.Ordinal);
        int s = server.Request.IndexOf("\r\nsessionid: S", StringComparison.Ordinal);
        int c = server.Request.IndexOf("\r\nchannel: Google", StringComparison.Ordinal);
        Assert.True(d > 0 && d < s && s < c, server.Request);
        Assert.Contains("application/x-www-form-urlencoded", server.Request);
    }

    [Theory]
    [InlineData(400, WebResult.ProtocolError)]
    [InlineData(503, WebResult.ProtocolError)]
    [InlineData(204, WebResult.Success)]
    public void StatusDecidesTheOutcome(int status, WebResult expected)
    {
        using var server = new OneShotServer(status);
        var op = WebRequest.Get(server.Url, [new("a", "1")]).Send();
        Assert.True(Host.RunUntilRealTime(() => op.isDone, TimeSpan.FromSeconds(10)));
        Assert.Equal(expected, op.result);
        // The status code is available for failed requests too, so callers can tell 400 from 503
        // although both are a ProtocolError.
        Assert.Equal(status, op.responseCode);
        // Fields of a GET go into the query string; the space at the end shows that nothing
        // follows them.
        Assert.StartsWith("GET /report?a=1 ", server.Request);
    }

    [Fact]
    public void TimeOutAndBadBodiesAndRefusedUrls()
    {
        using var slow = new OneShotServer(200, delayMs: 3000);
        var slowRequest = WebRequest.Get(slow.Url);
        slowRequest.Timeout = TimeSpan.FromMilliseconds(300);
        var timedOut = slowRequest.Send();
        // 0xC3 opens a two-byte UTF-8 sequence and 0x28 cannot continue it, so the reply arrives
        // whole but cannot be turned into text.
        using var garbled = new OneShotServer(200, [0xC3, 0x28]);
        var bad = WebRequest.Get(garbled.Url).Send();
        // Plain http to a host other than loopback ends as a ConnectionError, while the loopback
        // servers above are reached over http.
        var refused = WebRequest.Get("http://example.com/x").Send();

        // The limit of 2.5 s is below the server's 3 s delay, so the slow request can only finish
        // in time through its own timeout of 300 ms.
        Assert.True(Host.RunUntilRealTime(() => timedOut.isDone && bad.isDone && refused.isDone, TimeSpan.FromSeconds(2.5)));
        Assert.Equal(WebResult.ConnectionError, timedOut.result);
        Assert.Equal(WebResult.DataProcessingError, bad.result);
        Assert.Equal(WebResult.ConnectionError, refused.result);
    }

    /// <summary>
    /// A server on 127.0.0.1 that answers with a head of its own and then streams a body of
    /// <paramref name="offered"/> bytes from one reused buffer (chunked when asked), until the
    /// client stops reading; it counts what it managed to send.
    /// </summary>
    sealed class FloodServer : IDisposable
    {
        readonly TcpListener _listener = new(IPAddress.Loopback, 0);
        long _sent;
        /// <summary>
        /// Written by the server's task and read by the test thread; Interlocked keeps the 64-bit
        /// value whole.
        /// </summary>
        public long Sent => Interlocked.Read(ref _sent);

        public FloodServer(string head, long offered, bool chunked)
        {
            _listener.Start();
            _ = Task.Run(async () =>
            {
                using var client = await _listener.AcceptTcpClientAsync();
                var stream = client.GetStream();
                var buf = new byte[64 * 1024];
                var got = new StringBuilder();
                while (!got.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
                {
                    int n = await stream.ReadAsync(buf);
                    if (n == 0) return;
                    got.Append(Encoding.ASCII.GetString(buf, 0, n));
                }
                // The buffer held the request until here and is reused as the body, so that
                // sending 100 MiB adds little to the allocations the test measures.
                Array.Fill(buf, (byte)'a');
                try
                {
                    // The extra line break makes the blank line that ends the head, so the head
                    // passed in has to end its last header with a line break.
                    await stream.WriteAsync(Encoding.ASCII.GetBytes(head + "\r\n"));
                    // A chunk starts with its size in hexadecimal: 65536 bytes is 10000. A line
                    // break follows the data, and a chunk of size 0 ends the body.
                    var chunkHead = Encoding.ASCII.GetBytes($"{buf.Length:X}\r\n");
                    var crlf = Encoding.ASCII.GetBytes("\r\n");
                    // Sends whole buffers only, so offered has to be a multiple of 65536 to match
                    // a declared length: 100 MiB is 1600 buffers.
                    for (long left = offered; left > 0; left -= buf.Length)
                    {
                        if (chunked) await stream.WriteAsync(chunkHead);
                        await stream.WriteAsync(buf);
                        if (chunked) await stream.WriteAsync(crlf);
                        // Counted after the write has gone through, so a write that fails when the
                        // client hangs up is not included.
                        Interlocked.Add(ref _sent, buf.Length);
                    }
                    if (chunked) await stream.WriteAsync(Encoding.ASCII.GetBytes("0\r\n\r\n"));
                }
                catch (IOException) { }
            });
        }

        public string Url => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/report";
        public void Dispose() => _listener.Stop();
    }

    const long Offered = 100L << 20;

    /// <summary>
    /// The first value only labels the case. The declared length can be refused from the head
    /// alone, while the chunked reply gives no length and has to be counted as it arrives; the
    /// expected words in the error tell the two apart.
    /// </summary>
    public static TheoryData<string, string, bool, WebResult, string> Replies => new()
    {
        { "declared oversized", $"HTTP/1.1 200 OK\r\nContent-Length: {Offered}\r\n", false, WebResult.BodyTooLarge, "declares" },
        { "chunked oversized", "HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked\r\n", true, WebResult.BodyTooLarge, "longer than" },
        { "redirect", "HTTP/1.1 302 Found\r\nLocation: https://elsewhere.example/login\r\nContent-Length: 65536\r\n", false, WebResult.ProtocolError, "redirect" },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void OversizedBodiesAndRedirectsFailWithoutTheRestBeingRead(string _, string head, bool chunked, WebResult expected, string why)
    {
        // Has to agree with the Content-Length written in the redirect's head.
        long offered = expected == WebResult.ProtocolError ? 65536 : Offered;
        using var server = new FloodServer(head, offered, chunked);
        // This counter covers the whole process, the server's task included, hence a bound far
        // above the cap. A client that held the full 100 MiB would still go past it.
        long allocated = GC.GetTotalAllocatedBytes(precise: true);
        var op = WebRequest.Get(server.Url).Send();
        Assert.True(Host.RunUntilRealTime(() => op.isDone, TimeSpan.FromSeconds(10)));
        long used = GC.GetTotalAllocatedBytes(precise: true) - allocated;

        Assert.Equal(expected, op.result);
        Assert.Contains(why, op.error);
        Assert.Equal("", op.text);
        // The client holds at most its 64 KiB cap; the server gets rid of what loopback buffers hold, not 100 MB.
        Assert.True(used < 16L << 20, $"{used} bytes allocated for one refused reply");
        // Gives the server time to send more if the client were still reading, before the count is
        // checked.
        Thread.Sleep(200);
        Assert.True(server.Sent < 48L << 20, $"the server sent {server.Sent} bytes of a refused reply");
    }

    [Fact]
    public void ABodyOfExactlyTheCapIsTakenAndOneByteMoreIsNot()
    {
        using var exact = new OneShotServer(200, Enumerable.Repeat((byte)'x', 1000).ToArray());
        using var over = new OneShotServer(200, Enumerable.Repeat((byte)'x', 1001).ToArray());
        var a = WebRequest.Get(exact.Url);
        // The cap is inclusive: 1000 bytes pass and 1001 fail. It is set before Send.
        a.MaxBodyBytes = 1000;
        var b = WebRequest.Get(over.Url);
        b.MaxBodyBytes = 1000;
        var (taken, refused) = (a.Send(), b.Send());
        Assert.True(Host.RunUntilRealTime(() => taken.isDone && refused.isDone, TimeSpan.FromSeconds(10)));
        Assert.Equal((WebResult.Success, 1000), (taken.result, taken.text.Length));
        Assert.Equal(WebResult.BodyTooLarge, refused.result);
    }
}
