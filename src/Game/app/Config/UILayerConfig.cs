using System.Text.Json.Serialization;

namespace Orbwright;

/// <summary>The sorting order of each popup's canvas, by the popup's resource path.</summary>
public sealed class UILayerConfig
{
    [JsonRequired] public List<UILayer> Layers = new();

    /// <summary>The layer of the first exact (case-sensitive) match, else -1.</summary>
    public int GetLayer(string pageName)
    {
        foreach (var layer in Layers)
            if (layer != null && string.Equals(layer.PageName, pageName, StringComparison.Ordinal)) return layer.Layer;
        return -1;
    }
}

public sealed class UILayer
{
    public string PageName = "";
    public int Layer;
}
