using Engine.Core;

namespace Engine.Resources;

/// <summary>An asset load that completes on a later frame; <see cref="asset"/> is null when missing or of another type.</summary>
public sealed class ResourceRequest : AsyncOperation
{
    internal ResourceRequest(string path, Type type)
    {
        Path = path;
        Type = type;
    }

    public string Path { get; }
    internal Type Type { get; }
    public object? asset { get; internal set; }

    internal void Finish(object? value)
    {
        asset = value;
        Complete();
    }
}
