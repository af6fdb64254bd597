/*
 * Reads the HTML and CSS files at the top of the pages folder in the test's output, pulls out
 * their local references and checks that the files named exist.
 */
using System.Text.RegularExpressions;

namespace Prickle.Game.Tests.Core;

/// <summary>The pages shipped beside the program (terms, privacy, about) find everything they link to.</summary>
public sealed partial class ShippedPagesTests
{
    private static readonly string s_pages = Path.Combine(AppContext.BaseDirectory, "pages");

    /// <summary>
    /// Excluding ":" and "#" skips addresses with a scheme and anchors. The name lands in group 1
    /// for href and src, in group 2 for url("...").
    /// </summary>
    [GeneratedRegex("""(?:href|src)="([^"#:]+)"|url\("([^"#:]+)"\)""")]
    private static partial Regex LocalReference();

    [Fact]
    public void Every_link_picture_and_font_a_shipped_page_names_is_shipped_beside_it()
    {
        var files = Directory.GetFiles(s_pages, "*.*").Where(f => f.EndsWith(".html", StringComparison.Ordinal) || f.EndsWith(".css", StringComparison.Ordinal)).ToList();
        // Guards against an empty list, with which the loop below would find nothing missing.
        Assert.Contains(files, f => f.EndsWith("terms_ja.html", StringComparison.Ordinal));
        var missing = new List<string>();
        foreach (var file in files)
        {
            foreach (Match m in LocalReference().Matches(File.ReadAllText(file)))
            {
                var target = m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value;
                if (!File.Exists(Path.Combine(Path.GetDirectoryName(file)!, target)))
                    missing.Add($"{Path.GetFileName(file)} -> {target}");
            }
        }
        Assert.Empty(missing);
        // The game's own font, as the pages ask for it.
        Assert.True(File.Exists(Path.Combine(s_pages, "fonts", "Mplus1-Medium.otf")));
    }
}
