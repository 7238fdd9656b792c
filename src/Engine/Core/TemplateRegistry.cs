namespace Engine.Core;

/// <summary>The templates of the program by path; asset loads of a template path come here.</summary>
public sealed class TemplateRegistry
{
    readonly FrameLoop _loop;
    readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);

    internal TemplateRegistry(FrameLoop loop) => _loop = loop;

    /// <summary>Registers (or replaces) the builder for <paramref name="path"/>.</summary>
    public Template Register(string path, Action<SceneObject> build) => Register(path, build, null);

    /// <summary>
    /// As <see cref="Register(string, Action{SceneObject})"/>, with the root's transform made by
    /// <paramref name="makeRootTransform"/> (a rect transform for a template that is a piece of UI).
    /// </summary>
    public Template Register(string path, Action<SceneObject> build, Func<Transform>? makeRootTransform)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(build);
        var t = new Template(_loop, path, build, makeRootTransform);
        _templates[path] = t;
        return t;
    }

    public Template? Get(string path) => _templates.TryGetValue(path, out var t) ? t : null;

    public bool Contains(string path) => _templates.ContainsKey(path);

    /// <summary>The paths registered, in no set order.</summary>
    public IEnumerable<string> Paths => _templates.Keys;
}
