/*
 * Works as a chain of asset cache callbacks: the creation hook asks for the rig, the rig's arrival
 * asks for its sprites, and the last sprite answer calls Show. The title scene gets the player at
 * once, but its needles and the OnHedgehogBuilt call come only after the figure is built.
 */
using Prickle.Engine.Animation;
using Prickle.Engine.Content;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Assets;

namespace Prickle.Game.Core;

/// <summary>
/// Builds the title's hedgehog from its rig once the rig and every picture of it have arrived from the asset cache,
/// then hands its needles to the title scene and starts the state the scene asked for.
/// </summary>
internal sealed class TitleHedgehogFigure : Component
{
    public string rigName = "title_hedgehog";
    public TitleSceneManager? title;

    private readonly Dictionary<string, SpriteAsset> m_sprites = new(StringComparer.Ordinal);

    protected override void OnCreate()
    {
        var player = GetComponent<RigPlayer>() ?? Node.AddComponent<RigPlayer>();
        if (title != null)
            title.hedgehogSimpleAnim = player;
        AssetCasheManager.Instance.LoadAsset<JsonAsset>(rigName, json =>
        {
            Rig rig;
            try
            {
                rig = Rig.Parse(json.Json);
            }
            catch (Exception e) when (e is FormatException or System.Text.Json.JsonException or InvalidOperationException or ArgumentException)
            {
                // An unreadable rig ends the chain here: no sprites are requested and
                // OnHedgehogBuilt is not called.
                ErrorLog.Write($"the title figure {rigName} cannot be read: {e.Message}");
                return;
            }
            // Collects the sprites of parts and attachments and those that animation keys swap in.
            // Distinct keeps one request per name, which the countdown relies on.
            var names = rig.Parts.Concat(rig.Attachments).Select(p => p.Sprite)
                .Concat(rig.States.Values.SelectMany(s => s.Tracks.Values)
                    .SelectMany(t => t.TryGetValue(RigChannel.Sprite, out var keys) ? keys.Select(k => k.Sprite ?? "") : []))
                .Where(n => !string.IsNullOrEmpty(n)).Distinct().ToList();
            // Holds the full count before the first request, so an answer during the loop cannot
            // bring it to zero early.
            var waiting = names.Count;
            foreach (var name in names)
            {
                AssetCasheManager.Instance.LoadAsset<SpriteAsset>(name, sprite =>
                {
                    m_sprites[name] = sprite;
                    if (--waiting == 0)
                        Show(player, rig);
                }, null, _ =>
                {
                    // A failed sprite counts as answered, so the figure is still built, with null
                    // for that picture.
                    if (--waiting == 0)
                        Show(player, rig);
                });
            }
        });
    }

    private void Show(RigPlayer player, Rig rig)
    {
        // The answers may come after the scene has gone.
        if (IsDestroyed)
            return;
        player.Build(rig, name => m_sprites.GetValueOrDefault(name), RigTarget.Ui);
        if (title == null)
            return;
        // Set before OnHedgehogBuilt, so the needles are there when the title scene is told.
        // Attachments without an image are left out.
        title.needleImages = [.. player.Attachments.Select(a => a.GetComponent<Image>()).Where(i => i != null)];
        title.OnHedgehogBuilt();
    }
}
