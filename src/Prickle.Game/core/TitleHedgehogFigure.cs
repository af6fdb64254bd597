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

    protected override void OnCreate()
    {
        var player = GetComponent<RigPlayer>() ?? Node.AddComponent<RigPlayer>();
        if (title != null)
            title.hedgehogSimpleAnim = player;
        RigLoader.Load(rigName, (rig, sprites) => Show(player, rig, sprites));
    }

    private void Show(RigPlayer player, Rig rig, Func<string, SpriteAsset?> sprites)
    {
        if (IsDestroyed)
            return;
        player.Build(rig, sprites, RigTarget.Ui);
        if (title == null)
            return;
        title.needleImages = [.. player.Attachments.Select(a => a.GetComponent<Image>()).Where(i => i != null)];
        title.OnHedgehogBuilt();
    }
}
