using Prickle.Engine.Content;

namespace Prickle.Engine.Drawing;

/// <summary>
/// The fonts text is drawn with, one per weight. The backend puts in the bundled font files when it opens; the game
/// hands over the baked atlases of its bundles with <see cref="Use(FontWeight, FontAsset)"/> once it has them.
/// Headless runs lay out text with an <see cref="ApproximateFont"/>.
/// </summary>
public static class Fonts
{
    private static IFont s_medium = new ApproximateFont("medium");
    private static IFont s_bold = new ApproximateFont("bold");

    /// <summary>Raised when a font is replaced, so labels lay out again.</summary>
    public static event Action? Changed;

    /// <summary>Turns font files (OpenType) into fonts; set by a backend that can draw glyphs itself.</summary>
    public static Func<string, byte[], IFont?>? FontFileLoader { get; set; }

    /// <summary>Counts replacements, so a label knows its layout is stale without listening to <see cref="Changed"/>.</summary>
    public static int Version { get; private set; }

    public static IFont Get(FontWeight weight) => weight == FontWeight.Bold ? s_bold : s_medium;

    public static void Set(FontWeight weight, IFont font)
    {
        ArgumentNullException.ThrowIfNull(font);
        if (weight == FontWeight.Bold)
            s_bold = font;
        else
            s_medium = font;
        Version++;
        Changed?.Invoke();
    }

    /// <summary>
    /// Uses a font asset for a weight: a baked atlas (see <see cref="FontAtlas"/>), or a font file when the backend can
    /// load one. False (and the current font stays) when the asset is neither.
    /// </summary>
    public static bool Use(FontWeight weight, FontAsset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        IFont? font = FontAtlas.TryRead(asset.Name, asset.Bytes, out var atlas) ? atlas : FontFileLoader?.Invoke(asset.Name, asset.Bytes);
        if (font == null)
            return false;
        // A baked atlas is a large picture (2048 pixels wide): decoded ahead, it does not weigh on the first text's frame.
        atlas?.Prepare();
        Set(weight, font);
        return true;
    }

    /// <summary>Back to the headless stand-ins (tests).</summary>
    public static void Reset()
    {
        s_medium = new ApproximateFont("medium");
        s_bold = new ApproximateFont("bold");
        Version++;
        Changed?.Invoke();
    }
}
