/*
 * Scans the game's source text for popup paths and compares them with the templates registered at
 * boot. PathsInCode yields each path with its file and line, so a failure names the place that
 * opens the missing popup.
 */
using System.Text.RegularExpressions;
using Engine.Core;
using Engine.Resources;

namespace Orbwright.Tests.Startup;

/// <summary>Every popup path the game's code opens has a template registered at boot, so no button opens nothing.</summary>
public sealed partial class GameTemplatesTests : HostedTest
{
    /// <summary>
    /// The group captures the path without its quotes. Only a complete literal of letters and
    /// underscores after the slash matches.
    /// </summary>
    [GeneratedRegex("\"(Popups/[A-Za-z_]+)\"")]
    private static partial Regex PopupPath();

    static IEnumerable<(string Path, string Where)> PathsInCode()
    {
        var root = System.IO.Path.GetFullPath(System.IO.Path.Combine(ContentRoot.Path, "..", "src", "Game"));
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            // Skips build output under obj, which is not the game's own source.
            if (file.Contains($"{System.IO.Path.DirectorySeparatorChar}obj{System.IO.Path.DirectorySeparatorChar}", StringComparison.Ordinal)) continue;
            int line = 0;
            foreach (var text in File.ReadLines(file))
            {
                line++;
                // Skips lines that are wholly a comment; a path in a comment after code still
                // counts.
                if (text.TrimStart().StartsWith("//", StringComparison.Ordinal)) continue;
                foreach (Match m in PopupPath().Matches(text))
                    yield return (m.Groups[1].Value, $"{System.IO.Path.GetRelativePath(root, file)}:{line}");
            }
        }
    }

    [Fact]
    public void Every_popup_path_in_the_code_is_registered()
    {
        GameTemplates.RegisterAll();
        var paths = PathsInCode().ToList();
        // Guards against an empty scan, which would otherwise pass with nothing missing.
        Assert.Contains(paths, p => p.Path == CutOffNetPop.Path);
        var missing = paths.Where(p => !FrameLoop.Current!.Templates.Contains(p.Path))
            .Select(p => $"{p.Path} ({p.Where})").ToList();
        Assert.True(missing.Count == 0, "Opened but never registered: " + string.Join(", ", missing));
    }
}
