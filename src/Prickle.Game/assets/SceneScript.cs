/*
 * Drives AssetBundleManager from a screen of fixed rectangles. OnStart initialises the manager
 * with the bundle address and asks for the download size; OnUpdate turns a tap into a selection,
 * download, instantiation or unload; Draw paints the result. The list of loaded bundles is not
 * stored here: input and drawing both ask the manager for it, so only an index is remembered.
 * Manager callbacks report back by writing the two text fields that Draw shows. The public fields
 * must be set before OnStart runs, as it reads them to build the address.
 */
using System.Numerics;
using Prickle.Engine.Content;
using Prickle.Engine.Drawing;
using Prickle.Engine.Platform;
using Prickle.Engine.Scenes;
using Prickle.Engine.Services;
using Prickle.Engine.Templates;

namespace Prickle.Game.Assets;

/// <summary>
/// The bundle demonstration screen (a debug scene): asks for the download size of its bundles, downloads them with
/// progress, lists the loaded bundles in a two-column grid, shows the asset of the selected bundle, and unloads it.
/// </summary>
public sealed class SceneScript : Drawable
{
    internal static readonly Color Cream = Color.FromHex("#FFF6E5");
    internal static readonly Color Ink = Color.FromHex("#5A3A22");
    internal static readonly Color Accent = Color.FromHex("#C98B52");
    internal static readonly Color Shadow = Color.FromHex("#7A4B2A").WithAlpha(0.18f);
    private static readonly Color s_button = Color.FromHex("#8DBF6A");
    private static readonly Color s_buttonLight = Color.FromHex("#A9D48A");
    private static readonly Color s_cell = Color.FromHex("#F3E2C4");
    private static readonly Color s_cellSelected = Color.FromHex("#E9B980");

    internal static readonly ScreenRect DownloadButton = new(75, 200, 600, 96);
    internal static readonly ScreenRect InstantiateButton = new(75, 830, 290, 96);
    internal static readonly ScreenRect UnloadButton = new(385, 830, 290, 96);
    internal static readonly ScreenRect MessageBox = new(75, 950, 600, 110);
    private const float GRID_TOP = 400;
    private const float CELL_WIDTH = 290;
    private const float CELL_HEIGHT = 76;
    private const float CELL_GAP = 20;
    /// <summary>
    /// Drawing and tap testing both stop at GRID_ROWS * 2 = 10 names, so further bundles are
    /// neither shown nor selectable; change both loops together.
    /// </summary>
    private const int GRID_ROWS = 5;

    /// <summary>Empties the device bundle cache first, so every bundle is downloaded afresh.</summary>
    public bool ClearCacheOnStart;

    /// <summary>True: the bundle folder inside the program's data; false: <see cref="RemoteBaseUrl"/>.</summary>
    public bool UseLocalUrl = true;

    /// <summary>
    /// Joined to the data path and used as a base address, hence the closing slash.
    /// </summary>
    public string LocalSubPath = "AssetBundles/";

    /// <summary>
    /// Used unchanged as the base address, so it needs its closing slash; BundleDemo.Register adds
    /// one when missing.
    /// </summary>
    public string RemoteBaseUrl = "";

    public string[] AssetBundleNames = ["cube", "sphere"];

    public bool AutoLoadAssetBundle = true;

    private string m_sizeText = "";
    private string m_message = "";
    /// <summary>
    /// An index into the current list of loaded names, which can shrink or reorder; read it through
    /// Selected, which keeps it in range.
    /// </summary>
    private int m_selected;
    /// <summary>
    /// The node made by the latest successful Instantiate. The next one replaces it; the Unload
    /// button leaves it alone.
    /// </summary>
    private SceneNode? m_instance;

    internal string SizeText => m_sizeText;

    internal string Message => m_message;

    internal string? InstanceTitle => m_instance?.GetComponent<TemplatePreview>()?.Title;

    internal string? InstanceDescription => m_instance?.GetComponent<TemplatePreview>()?.Description;

    /// <summary>
    /// Fills the grid row by row, using integer division for the row: index 3 is column 1, row 1,
    /// so X = 75 + 310 = 385 and Y = 400 + 96 = 496.
    /// </summary>
    internal static ScreenRect Cell(int index) =>
        new(75 + index % 2 * (CELL_WIDTH + CELL_GAP), GRID_TOP + index / 2 * (CELL_HEIGHT + CELL_GAP), CELL_WIDTH, CELL_HEIGHT);

    protected override void OnStart()
    {
        // Done before the manager is initialised and asked for sizes, so those steps start from an
        // emptied cache.
        if (ClearCacheOnStart)
            BundleCache.Shared.ClearAll();
        var url = UseLocalUrl ? "file://" + EngineServices.Application.DataPath + "/" + LocalSubPath : RemoteBaseUrl;
        // Must come before the other manager calls, which do nothing while it is uninitialised.
        AssetBundleManager.Initialize(url);
        AssetBundleManager.GetDownloadFileSize(AssetBundleNames, (totalBytes, _) =>
            m_sizeText = "Downloadable AssetBundles file size = " + totalBytes + " Bytes.");
    }

    protected override void OnUpdate()
    {
        var input = World.Input;
        // Taps are judged only in the frame of the release, when both the press and release
        // positions are known.
        if (!input.PointerReleased)
            return;
        // Press and release must both lie in the rectangle, so sliding off a button before letting
        // go cancels the tap.
        bool Tapped(ScreenRect r) => r.Contains(input.PressPosition) && r.Contains(input.ReleasePosition);

        // One snapshot serves the whole update, so the cell hit and the button action refer to the
        // same list.
        var names = LoadedNames();
        for (var i = 0; i < Math.Min(names.Length, GRID_ROWS * 2); i++)
        {
            if (Tapped(Cell(i)))
                m_selected = i;
        }
        if (Tapped(DownloadButton))
            Download();
        else if (Tapped(InstantiateButton))
            Instantiate(names);
        else if (Tapped(UnloadButton) && Selected(names) is { } name)
            AssetBundleManager.Unload(false, [name]);
    }

    private static string[] LoadedNames() => AssetBundleManager.GetAllLoadedAssetBundleNames() ?? [];

    /// <summary>
    /// Clamping covers a list that shrank: with index 1 selected and one of two bundles unloaded,
    /// index 0 is used. Null means nothing is loaded, and the Instantiate and Unload buttons then
    /// do nothing.
    /// </summary>
    private string? Selected(string[] names) => names.Length == 0 ? null : names[Math.Clamp(m_selected, 0, names.Length - 1)];

    /// <summary>
    /// Each report overwrites the message. An error takes precedence over completion, and
    /// completion over the byte count.
    /// </summary>
    private void Download() =>
        AssetBundleManager.DownloadAssetBundle(AssetBundleNames, AutoLoadAssetBundle, (downloaded, total, _, completed, error) =>
            m_message = !string.IsNullOrEmpty(error) ? error
                : completed ? "Donwload completed."
                : downloaded + " bytes / " + total + "bytes");

    private void Instantiate(string[] names)
    {
        if (Selected(names) is not { } bundleName)
            return;
        // The asset is named like the last segment of the bundle name: "props/cube" gives "cube",
        // and a name without a slash is used whole.
        var slash = bundleName.LastIndexOf('/');
        var assetName = slash < 0 ? bundleName : bundleName[(slash + 1)..];
        var asset = AssetBundleManager.GetAsset(bundleName, assetName);
        // Returns before the old instance is destroyed, so a failed lookup leaves the previous one
        // on screen.
        if (asset == null)
        {
            m_message = $"{bundleName} has no asset named {assetName}";
            return;
        }
        if (m_instance != null)
            World.Destroy(m_instance);
        // Null for other asset kinds and for a template that could not be built. The plain node
        // created next then carries the preview, so the title and description appear in each case.
        m_instance = asset is TemplateAsset t ? InstantiateTemplate(bundleName, t) : null;
        m_instance ??= World.CreateNode(assetName);
        var preview = m_instance.AddComponent<TemplatePreview>();
        // Draw clears the whole canvas, so the preview needs a higher order than this screen to
        // stay visible.
        preview.SortingOrder = SortingOrder + 1;
        preview.Title = assetName;
        preview.Description = asset switch
        {
            TemplateAsset template => TemplateSummary.Describe(template),
            SpriteAsset sprite => $"a sprite of {sprite.Width} x {sprite.Height} pixels",
            AudioClipAsset clip => $"a sound of {clip.LengthSeconds:0.00} s",
            _ => $"a {asset.GetType().Name}",
        };
    }

    // A real copy of the template in this scene; its sprites come from its own bundle or one of their own.
    private SceneNode? InstantiateTemplate(string bundleName, TemplateAsset template)
    {
        try
        {
            // Each sprite is sought first in the template's own bundle, then in a bundle named
            // after it in lower case: "Leaf" falls back to asset "Leaf" in bundle "leaf".
            var tree = TemplateBuilder.Build(template, sprite =>
                AssetBundleManager.GetAsset<SpriteAsset>(bundleName, sprite)
                ?? AssetBundleManager.GetAsset<SpriteAsset>(sprite.ToLowerInvariant(), sprite));
            return World.Instantiate(tree);
        }
        catch (FormatException e)
        {
            // A malformed template only sets the message; returning null makes Instantiate fall
            // back to a plain node.
            m_message = e.Message;
            return null;
        }
    }

    public override void Draw(ICanvas canvas)
    {
        canvas.Clear(Cream);
        canvas.DrawText("AssetBundle demo", new Vector2(75, 70), 46, Ink, bold: true);
        DrawWrapped(canvas, m_sizeText, new Vector2(75, 140), 600, 24, Ink);
        DrawButton(canvas, DownloadButton, "Download AssetBundles");

        canvas.DrawText("Loaded AssetBundle List", new Vector2(75, 340), 30, Ink, bold: true);
        var names = LoadedNames();
        // Uses the same clamping as the buttons, so the highlighted cell is the bundle they would
        // act on.
        var selected = Selected(names);
        for (var i = 0; i < Math.Min(names.Length, GRID_ROWS * 2); i++)
        {
            var cell = Cell(i);
            canvas.FillRect(cell.X, cell.Y, cell.Width, cell.Height, names[i] == selected ? s_cellSelected : s_cell);
            var size = canvas.MeasureText(names[i], 28);
            canvas.DrawText(names[i], new Vector2(cell.Center.X - size.X / 2, cell.Center.Y - size.Y / 2), 28, Ink);
        }
        DrawButton(canvas, InstantiateButton, "Instantiate");
        DrawButton(canvas, UnloadButton, "Unload");

        canvas.FillRect(MessageBox.X, MessageBox.Y, MessageBox.Width, MessageBox.Height, Color.White.WithAlpha(0.7f));
        // The text starts 20 in from the left and the width is 40 less, leaving equal side
        // margins: 600 - 40 = 560.
        DrawWrapped(canvas, m_message, new Vector2(MessageBox.X + 20, MessageBox.Y + 18), MessageBox.Width - 40, 24, Ink);
    }

    private static void DrawButton(ICanvas canvas, ScreenRect r, string label)
    {
        // Clipped corners and a lighter top band read as a rounded, raised button on this debug screen.
        canvas.FillRect(r.X + 4, r.Y + 8, r.Width - 8, r.Height, Shadow);
        // This rectangle is narrower and the next one shorter, so together they leave a 6 by 6
        // notch at each corner. The shadow drawn before them shows 8 below the button.
        canvas.FillRect(r.X + 6, r.Y, r.Width - 12, r.Height, s_button);
        canvas.FillRect(r.X, r.Y + 6, r.Width, r.Height - 12, s_button);
        canvas.FillRect(r.X + 10, r.Y + 6, r.Width - 20, r.Height * 0.3f, s_buttonLight);
        var size = canvas.MeasureText(label, 32, bold: true);
        canvas.DrawText(label, new Vector2(r.Center.X - size.X / 2, r.Center.Y - size.Y / 2), 32, Color.White, bold: true);
    }

    /// <summary>Text broken at spaces to fit a width.</summary>
    internal static void DrawWrapped(ICanvas canvas, string text, Vector2 at, float width, float size, Color color)
    {
        var line = "";
        // Greedy filling: words join the line until the next would exceed the width. Empty text
        // yields one empty word and draws nothing.
        foreach (var word in text.Split(' '))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            // The check for a non-empty line keeps a word wider than the limit from producing a
            // blank line; it is drawn uncut on a line of its own.
            if (line.Length > 0 && canvas.MeasureText(candidate, size).X > width)
            {
                canvas.DrawText(line, at, size, color);
                // The vector is a by-value copy, so the caller's position does not move. At size
                // 24 each line steps down 31.2.
                at.Y += size * 1.3f;
                line = word;
            }
            else
            {
                line = candidate;
            }
        }
        // The loop draws a line only when the next word overflows it, so the last line is still
        // pending here.
        if (line.Length > 0)
            canvas.DrawText(line, at, size, color);
    }
}
