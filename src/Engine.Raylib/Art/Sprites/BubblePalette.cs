namespace Engine.Backend.Art.Sprites;

/// <summary>The base colours of the bubble colours, by their game names; chosen to stay apart on screen.</summary>
public static class BubblePalette
{
    public static readonly IReadOnlyDictionary<string, Color4> Colours = new Dictionary<string, Color4>
    {
        ["Black"] = Color4.Hex("#3c3f52"),
        ["Blue"] = Color4.Hex("#1f7bff"),
        ["Brown"] = Color4.Hex("#a0602c"),
        ["Green"] = Color4.Hex("#36c23a"),
        ["Orange"] = Color4.Hex("#ff8c14"),
        ["Pink"] = Color4.Hex("#ff62b8"),
        ["Purple"] = Color4.Hex("#9a46f0"),
        ["Red"] = Color4.Hex("#ee2b2b"),
        ["White"] = Color4.Hex("#e9edf6"),
        ["Yellow"] = Color4.Hex("#ffd21f"),
    };

    /// <summary>The two-colour pairs the board knows, in flag order (lower bit first).</summary>
    public static readonly IReadOnlyList<(string First, string Second)> Pairs =
    [
        ("Blue", "Green"), ("Blue", "Red"), ("Green", "Red"), ("Blue", "Yellow"), ("Green", "Yellow"), ("Red", "Yellow"),
    ];

    public static Color4 Of(string colourName) => Colours.TryGetValue(colourName, out var c)
        ? c
        : throw new ArgumentException($"'{colourName}' is not a bubble colour; use one of {string.Join(", ", Colours.Keys)}.", nameof(colourName));
}
