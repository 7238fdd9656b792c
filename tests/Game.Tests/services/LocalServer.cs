/*
 * Accepts connections on a background task and serves each on its own task: read one request,
 * queue it, ask Answer for the reply, write it and close. Requests and Answer are used from those
 * tasks while the test thread works with them, which is why the queue is concurrent and why a
 * script should be set before the request it answers is sent.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Orbwright.Tests.Services;

/// <summary>A tiny HTTP/1.1 server on 127.0.0.1 that records each request and answers from a script.</summary>
public sealed class LocalServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, which Root reads back once the listener has
    /// started.
    /// </summary>
    readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource _stop = new();
    public readonly ConcurrentQueue<Received> Requests = new();
    /// <summary>Status and body for a request path.</summary>
    public Func<string, (int Status, string Body)> Answer = _ => (200, "{}");

    public sealed record Received(string Method, string Path, List<KeyValuePair<string, string>> Headers, string Body)
    {
        /// <summary>
        /// Throws when the header is absent, which fails the test that asked for it.
        /// </summary>
        public string Header(string name) => Headers.First(h => h.Key.Equals(name, StringComparison.OrdinalIgnoreCase)).Value;

        /// <summary>
        /// Splits each pair at its first "=" only, so a value may contain more of them. An empty
        /// body gives an empty list.
        /// </summary>
        public List<KeyValuePair<string, string>> Form() =>
            Body.Length == 0 ? new() : Body.Split('&').Select(p => p.Split('=', 2))
                .Select(kv => new KeyValuePair<string, string>(WebUtility.UrlDecode(kv[0]), WebUtility.UrlDecode(kv[1]))).ToList();
    }

    public LocalServer()
    {
        _listener.Start();
        _ = System.Threading.Tasks.Task.Run(Loop);
    }

    public string Root => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";

    async System.Threading.Tasks.Task Loop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            // Cancelling or stopping the listener makes the accept throw, which ends the loop.
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch { return; }
            _ = System.Threading.Tasks.Task.Run(() => Serve(client));
        }
    }

    void Serve(TcpClient client)
    {
        using (client)
        {
            var stream = client.GetStream();
            var raw = new List<byte>();
            var buffer = new byte[4096];
            int headerEnd;
            // Headers may arrive in several reads, and the last read may already hold part of the
            // body, so all bytes stay in raw.
            while ((headerEnd = IndexOf(raw, "\r\n\r\n"u8.ToArray())) < 0)
            {
                int n = stream.Read(buffer);
                // A connection closed before its headers are complete is not recorded.
                if (n == 0) return;
                raw.AddRange(buffer.AsSpan(0, n).ToArray());
            }
            var head = Encoding.ASCII.GetString(raw.ToArray(), 0, headerEnd).Split("\r\n");
            var parts = head[0].Split(' ');
            var headers = head.Skip(1).Select(l => l.Split(':', 2)).Select(kv => new KeyValuePair<string, string>(kv[0].Trim(), kv[1].Trim())).ToList();
            // With no such header the default pair has a null Value, so the length becomes 0.
            int length = int.Parse(headers.FirstOrDefault(h => h.Key.Equals("Content-Length", StringComparison.OrdinalIgnoreCase)).Value ?? "0");
            // The 4 is the blank-line marker: headers ending at 100 with a length of 20 need 124
            // bytes.
            while (raw.Count < headerEnd + 4 + length)
            {
                int n = stream.Read(buffer);
                if (n == 0) break;
                raw.AddRange(buffer.AsSpan(0, n).ToArray());
            }
            // The smaller count guards against a client that closed before sending its whole body.
            var body = Encoding.UTF8.GetString(raw.ToArray(), headerEnd + 4, Math.Min(length, raw.Count - headerEnd - 4));
            // Queued before the reply is written, so a client that has its answer can rely on the
            // request being listed.
            Requests.Enqueue(new Received(parts[0], parts[1], headers, body));
            var (status, answer) = Answer(parts[1]);
            var bytes = Encoding.UTF8.GetBytes(answer);
            // The length counts UTF-8 bytes, not characters, or a non-ASCII body would be cut
            // short.
            var reply = $"HTTP/1.1 {status} X\r\nContent-Type: application/json\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n";
            stream.Write(Encoding.ASCII.GetBytes(reply));
            stream.Write(bytes);
        }
    }

    static int IndexOf(List<byte> data, byte[] pattern)
    {
        // Data shorter than the pattern never enters the loop and gives -1.
        for (int i = 0; i + pattern.Length <= data.Count; i++)
        {
            int j = 0;
            while (j < pattern.Length && data[i + j] == pattern[j]) j++;
            if (j == pattern.Length) return i;
        }
        return -1;
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }
}
