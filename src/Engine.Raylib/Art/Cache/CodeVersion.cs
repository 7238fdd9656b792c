using System.Buffers.Binary;
using System.Reflection;
using System.Text;

namespace Engine.Backend.Art.Cache;

/// <summary>
/// Cache keys: 256 bits of four differently seeded checksums over a description of what was made and
/// the version of the code that made it (not a cryptographic hash: nothing here is secret or
/// hostile, and the cryptography library would cost the start-up its loading and memory). The code's version is the module version id of every assembly of the program the making
/// code lives in or reaches (the compiler derives it from the assembly's contents, so any change to
/// the code gives a new key, and the same build always gives the same one).
/// </summary>
public sealed class CodeVersion
{
    readonly MemoryStream _text = new();
    readonly HashSet<Assembly> _assemblies = new();

    public CodeVersion Add(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        Add(bytes.Length);
        _text.Write(bytes);
        return this;
    }

    public CodeVersion Add(long value)
    {
        Span<byte> b = stackalloc byte[8];
        BinaryPrimitives.WriteInt64LittleEndian(b, value);
        _text.Write(b);
        return this;
    }

    public CodeVersion Add(float value) => Add(BitConverter.SingleToInt32Bits(value));

    /// <summary>Counts the assembly holding <paramref name="method"/> (and those it references) into the key.</summary>
    public CodeVersion AddCodeOf(MethodInfo method) => AddCodeOf(method.Module.Assembly);

    public CodeVersion AddCodeOf(Assembly assembly)
    {
        var pending = new Stack<Assembly>();
        pending.Push(assembly);
        while (pending.Count > 0)
        {
            var a = pending.Pop();
            if (!_assemblies.Add(a)) continue;
            foreach (var name in a.GetReferencedAssemblies())
            {
                // Only the program's own assemblies: the framework's own version is counted once, as a whole.
                if (!IsLocal(name)) continue;
                try { pending.Push(Assembly.Load(name)); }
                catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException) { }
            }
        }
        return this;
    }

    static bool IsLocal(AssemblyName name) =>
        name.Name != null && File.Exists(Path.Combine(AppContext.BaseDirectory, name.Name + ".dll"));

    /// <summary>The 32-byte key.</summary>
    public byte[] Finish()
    {
        foreach (var a in _assemblies.OrderBy(a => a.FullName, StringComparer.Ordinal))
        {
            Add(a.FullName ?? "");
            _text.Write(a.ManifestModule.ModuleVersionId.ToByteArray());
        }
        Add(Environment.Version.ToString());
        var all = _text.GetBuffer().AsSpan(0, (int)_text.Length);
        var key = new byte[32];
        for (int i = 0; i < 4; i++) BinaryPrimitives.WriteUInt64LittleEndian(key.AsSpan(i * 8), Checksum64.Of(all, seed: (ulong)i + 1));
        return key;
    }

    /// <summary>A short file-name-safe form of a key.</summary>
    public static string Label(byte[] key) => Convert.ToHexString(key, 0, 8).ToLowerInvariant();
}
