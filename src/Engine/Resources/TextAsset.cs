using System.Text;

namespace Engine.Resources;

/// <summary>A content file loaded by path (a level, a configuration table).</summary>
public sealed class TextAsset
{
    public TextAsset(string name, byte[] bytes)
    {
        this.name = name;
        this.bytes = bytes;
    }

    public string name { get; }
    public byte[] bytes { get; }
    /// <summary>The bytes as UTF-8 (a leading byte-order mark is dropped).</summary>
    public string text => new UTF8Encoding(false).GetString(bytes).TrimStart('\uFEFF');
}
