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
                Request = got.ToString();
                if (delayMs > 0) await Task.Delay(delayMs);
                body ??= Encoding.UTF8.GetBytes("ok");
                var head = Encoding.ASCII.GetBytes($"HTTP/1.1 {status} X\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n");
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
        Assert.True(Host.RunUntilRealTime(() => op.isDone, TimeSpan.FromSeconds(10)));
        Assert.Equal(mainThread, seenOn);
        Assert.Equal(WebResult.Success, op.result);
        Assert.Equal("好的", op.text);

        var body = server.Request[(server.Request.IndexOf("\r\n\r\n", StringComparison.Ordinal) + 4)..];
        Assert.Equal("zeta=1&alpha=a+b%26c&%E5%90%8D=%E5%80%BC", body);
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
        Assert.Equal(status, op.responseCode);
        Assert.StartsWith("GET /report?a=1 ", server.Request);
    }

    [Fact]
    public void TimeOutAndBadBodiesAndRefusedUrls()
    {
        using var slow = new OneShotServer(200, delayMs: 3000);
        var slowRequest = WebRequest.Get(slow.Url);
        slowRequest.Timeout = TimeSpan.FromMilliseconds(300);
        var timedOut = slowRequest.Send();
        using var garbled = new OneShotServer(200, [0xC3, 0x28]);
        var bad = WebRequest.Get(garbled.Url).Send();
        var refused = WebRequest.Get("http://example.com/x").Send();

        Assert.True(Host.RunUntilRealTime(() => timedOut.isDone && bad.isDone && refused.isDone, TimeSpan.FromSeconds(2.5)));
        Assert.Equal(WebResult.ConnectionError, timedOut.result);
        Assert.Equal(WebResult.DataProcessingError, bad.result);
        Assert.Equal(WebResult.ConnectionError, refused.result);
    }
}
