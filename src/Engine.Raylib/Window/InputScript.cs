using System.Globalization;
using System.Numerics;
using Engine.Input;

namespace Engine.Backend.Window;

/// <summary>
/// Pointer actions and screenshots at given times, read from a file for runs without a person at
/// the window (smoke tests): one step a line, "SECONDS ACTION ARGS", the seconds counted on the
/// game's own clock from start-up, so a slow machine shifts nothing. Actions: <c>press X Y</c>,
/// <c>move X Y</c>, <c>release X Y</c> (window pixels, origin top-left), <c>shot PATH</c> (a PNG
/// of the next frame) and <c>quit</c>. Blank lines and lines starting with '#' are skipped.
/// While the script holds the pointer (from a press to its release) the window's mouse is ignored.
/// </summary>
public sealed class InputScript
{
    public readonly record struct Step(float Time, string Action, Vector2 At, string Path);

    readonly List<Step> _steps;
    int _next;
    Vector2 _pointer;
    bool _down;

    InputScript(List<Step> steps) => _steps = steps;

    /// <summary>Whether the script holds the pointer this frame.</summary>
    public bool HoldsPointer { get; private set; }

    /// <summary>Reads a script; a bad line is refused with its number and what is wrong with it.</summary>
    public static InputScript Parse(string text)
    {
        var steps = new List<Step>();
        var lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            var line = lines[n].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            FormatException Bad(string why) => new($"Input script line {n + 1} (\"{line}\"): {why}.");
            if (!float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float time) || time < 0f)
                throw Bad("it must start with a time in seconds, 0 or more");
            string action = parts.Length > 1 ? parts[1] : "";
            switch (action)
            {
                case "press" or "move" or "release":
                    if (parts.Length != 4 || !float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
                        || !float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out float y))
                        throw Bad($"{action} takes the pointer's X and Y in window pixels");
                    steps.Add(new Step(time, action, new Vector2(x, y), ""));
                    break;
                case "shot":
                    if (parts.Length != 3) throw Bad("shot takes the path of the PNG to write");
                    steps.Add(new Step(time, action, default, Path.GetFullPath(parts[2])));
                    break;
                case "quit":
                    steps.Add(new Step(time, action, default, ""));
                    break;
                default:
                    throw Bad("the action is one of press, move, release, shot and quit");
            }
        }
        steps.Sort((a, b) => a.Time.CompareTo(b.Time));
        return new InputScript(steps);
    }

    /// <summary>
    /// Runs the steps that are due at <paramref name="now"/> and feeds the held pointer; answers the
    /// path of a screenshot to take this frame, and whether the script asks to quit.
    /// </summary>
    public (string? Shot, bool Quit) Advance(float now, InputState input, int windowHeight)
    {
        string? shot = null;
        bool quit = false;
        bool released = false;
        while (_next < _steps.Count && _steps[_next].Time <= now)
        {
            var step = _steps[_next++];
            var p = new Vector2(step.At.X, windowHeight - step.At.Y);
            switch (step.Action)
            {
                case "press": _pointer = p; _down = true; HoldsPointer = true; input.FeedButton(0, true, p); break;
                case "move": _pointer = p; break;
                case "release": _pointer = p; _down = false; released = true; input.FeedButton(0, false, p); break;
                case "shot": shot = step.Path; break;
                case "quit": quit = true; break;
            }
        }
        if (HoldsPointer)
        {
            input.FeedPointer(_pointer);
            input.FeedButton(0, _down, _pointer);
            // The frame of a release still reads the pointer where the script let go; the window's
            // mouse takes over from the next frame.
            HoldsPointer = _down || released;
        }
        return (shot, quit);
    }
}
