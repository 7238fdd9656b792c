namespace Engine.Core;

/// <summary>The templates of the program by path; asset loads of a template path come here.</summary>
public sealed class TemplateRegistry
{
    readonly FrameLoop _loop;
    readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);

    internal TemplateRegistry(FrameLoop loop) => _loop = loop;

    /// <summary>Registers (or replaces) the builder for <paramref name="path"/>.</summary>
    public Template Register(string path, Action<SceneObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(build);
        var t = new Template(_loop, path, build);
        _templates[path] = t;
        return t;
    }

    public Template? Get(string path) => _templates.TryGetValue(path, out var t) ? t : null;

    public bool Contains(string path) => _templates.ContainsKey(path);
}
