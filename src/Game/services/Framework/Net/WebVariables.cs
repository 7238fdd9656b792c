/*
 * Collects the fields of one request as text, each key once, and hands them out as a form body for
 * a post or a query string for a get. The Input methods turn their value into text and pass it to
 * Add, which refuses duplicates; WebProxy.Send then reads the result together with Header.
 */
using System.Globalization;
using Engine.Diagnostics;

namespace Tavrin.Framework.Net;

/// <summary>The ordered form fields and headers of one request.</summary>
public sealed class WebVariables
{
    readonly List<KeyValuePair<string, string>> mInputs = new();
    public List<KeyValuePair<string, string>> Header = new();

    public IReadOnlyList<KeyValuePair<string, string>> Inputs => mInputs;

    public void InputString(string key, string? value) => Add(key, value ?? "");
    public void InputInt(string key, int value) => Add(key, value.ToString(CultureInfo.InvariantCulture));
    public void InputLong(string key, long value) => Add(key, value.ToString(CultureInfo.InvariantCulture));
    /// <summary>
    /// The invariant culture keeps a decimal point whatever the device's language: 1.5 is sent as
    /// "1.5", not "1,5".
    /// </summary>
    public void InputFloat(string key, float value) => Add(key, value.ToString(CultureInfo.InvariantCulture));
    public void InputDouble(string key, double value) => Add(key, value.ToString(CultureInfo.InvariantCulture));
    public void InputBool(string key, bool value) => Add(key, value ? "1" : "0");

    /// <summary>The fields in the order added, as the form body.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> GetFromData() => mInputs;

    /// <summary>
    /// No fields give an empty string; a=1 followed by b="x y" gives "?a=1&amp;b=x%20y". Only
    /// values are escaped, so keys must already be fit for a URL.
    /// </summary>
    public string ToURLEncodeString()
    {
        var sb = new System.Text.StringBuilder();
        for (int i = 0; i < mInputs.Count; i++)
        {
            sb.Append(i == 0 ? '?' : '&').Append(mInputs[i].Key).Append('=').Append(Uri.EscapeDataString(mInputs[i].Value));
        }
        return sb.ToString();
    }

    void Add(string key, string value)
    {
        foreach (var kv in mInputs)
            if (kv.Key == key)
            {
                Log.Error($"Form field \"{key}\" was added twice; the first value is kept.");
                return;
            }
        mInputs.Add(new(key, value));
    }
}
