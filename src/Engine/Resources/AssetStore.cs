/*
 * Answers asset paths for one frame loop, either at once through Load or on a later frame through
 * a queue that CompleteDue drains with the same Load. The path is checked first, then the sources
 * are tried until one answers, and the type is checked last. Only text files are cached here,
 * until ForgetCache.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Time;

namespace Engine.Resources;

/// <summary>
/// Loads assets by path for one frame loop: templates from the template registry, then anything
/// a provider (the backend: sprites, sounds) answers, then text files under the content root.
/// </summary>
internal sealed class AssetStore
{
    static readonly string[] Extensions = [".json", ".txt", ".bytes", ""];
    readonly FrameLoop _loop;
    readonly Dictionary<string, TextAsset?> _text = new(StringComparer.Ordinal);
    readonly List<Func<string, Type, object?>> _providers = new();
    readonly Queue<(ResourceRequest Request, int Frame)> _pending = new();

    public AssetStore(FrameLoop loop) => _loop = loop;

    public void AddProvider(Func<string, Type, object?> provider) => _providers.Add(provider);

    public object? Load(string path, Type type)
    {
        if (!ContentRoot.IsSafeRelative(path))
        {
            Log.Warning($"Asset path refused: \"{path}\". Use a relative path with forward slashes and no \"..\".");
            return null;
        }
        object? found = null;
        if (_loop.Templates.Get(path) is { } template) found = template;
        for (int i = 0; found == null && i < _providers.Count; i++) found = _providers[i](path, type);
        if (found == null && (type == typeof(TextAsset) || type == typeof(object))) found = LoadText(path);
        // The first answer ends the search even when its type is wrong: a template at the path
        // hides a text file there, so asking for a TextAsset gives null.
        return found != null && type.IsInstanceOfType(found) ? found : null;
    }

    TextAsset? LoadText(string path)
    {
        // Misses are cached as null too, so a file added after a failed load stays unseen until
        // ForgetCache.
        if (_text.TryGetValue(path, out var cached)) return cached;
        TextAsset? asset = null;
        foreach (var ext in Extensions)
        {
            var full = ContentRoot.Resolve(path + ext);
            if (full == null || !File.Exists(full)) continue;
            try
            {
                int slash = path.LastIndexOf('/');
                asset = new TextAsset(slash < 0 ? path : path[(slash + 1)..], File.ReadAllBytes(full));
            }
            catch (IOException e) { Log.Error($"Could not read content file \"{full}\": {e.Message}"); }
            catch (UnauthorizedAccessException e) { Log.Error($"Could not read content file \"{full}\": {e.Message}"); }
            // The first existing file decides, even if reading it failed: with both "a.json" and
            // "a.txt" present, "a" never falls back to the second.
            break;
        }
        _text[path] = asset;
        return asset;
    }

    public ResourceRequest LoadAsync(string path, Type type)
    {
        var r = new ResourceRequest(path, type);
        _pending.Enqueue((r, GameTime.frameCount));
        return r;
    }

    /// <summary>Step 1: completes, in request order, the loads asked for on earlier frames.</summary>
    public void CompleteDue(int frame)
    {
        // Stamps rise along the queue, so checking the head is enough. A request stamped 7 waits
        // until frame is at least 8.
        while (_pending.Count > 0 && _pending.Peek().Frame < frame)
        {
            var (r, _) = _pending.Dequeue();
            object? asset = null;
            // A throwing provider still leads to Finish with null, so whoever waits on the request
            // is not left hanging.
            try { asset = Load(r.Path, r.Type); }
            catch (Exception e) { Log.Error($"Loading \"{r.Path}\" failed: {e}"); }
            r.Finish(asset);
        }
    }

    public void ForgetCache() => _text.Clear();
}
