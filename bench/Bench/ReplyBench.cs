using System.Diagnostics;
using System.Globalization;
using System.Text;
using Engine.Net;
using Tavrin.AppDef;
using Tavrin.Framework.Utils;

namespace Bench;

/// <summary>
/// The one reply the game reads on the main thread, the login's, at the largest size a request
/// takes (<see cref="WebRequest.DefaultMaxBodyBytes"/>): a long text field, and many small
/// members; and the same at 1 MB for comparison. Prints the median parse time of each against a
/// 16.7 ms frame.
/// </summary>
public static class ReplyBench
{
    const int Runs = 15;

    public static int RunAndPrint()
    {
        foreach (int cap in new[] { WebRequest.DefaultMaxBodyBytes, 1 << 20 }) Measure(cap);
        return 0;
    }

    static void Measure(int cap)
    {
        string Envelope(string reason, string extra) =>
            $"{{\"code\":0,\"reason\":\"{reason}\",\"data\":{{\"userid\":7,\"sessionid\":\"s\"{extra}}}}}";
        string longText = Envelope(new string('x', cap - 100), "");
        var members = new StringBuilder();
        for (int i = 0; members.Length < cap - 200; i++) members.Append(CultureInfo.InvariantCulture, $",\"m{i}\":[{i},{{\"k\":\"v\"}}]");
        string manyMembers = Envelope("", members.ToString());
        foreach (var (name, json) in new[] { ("one long text", longText), ("many members", manyMembers) })
        {
            var times = new List<double>();
            for (int r = 0; r < Runs; r++)
            {
                var sw = Stopwatch.StartNew();
                bool ok = JsonUtils.FormJson<WebResult<LoginResult>>(json, out var result);
                sw.Stop();
                if (!ok || result.data?.sessionid != "s") throw new InvalidOperationException($"{name}: the login reply did not parse");
                times.Add(sw.Elapsed.TotalMilliseconds);
            }
            times.Sort();
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "login reply of {0} bytes, {1}: parse median {2:0.00} ms, max {3:0.00} ms (min {4:0.00} ms)",
                Encoding.UTF8.GetByteCount(json), name, times[Runs / 2], times[^1], times[0]));
        }
    }
}
