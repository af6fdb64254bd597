/*
 * Requests the ten digit pictures of one kind and hands them to the ImageNumber on the same node
 * in a single step, once the tenth has arrived.
 */
using Prickle.Engine.Content;
using Prickle.Engine.Scenes;
using Prickle.Game.Assets;

namespace Prickle.Game.Ui.Shell;

/// <summary>Gives a counter its ten digit pictures from the asset cache; the counter draws once they are all there.</summary>
internal sealed class DigitSprites : Component
{
    /// <summary>
    /// Read only in OnCreate, so set it beforehand; "silver" requests ui_digit_silver_0 to
    /// ui_digit_silver_9.
    /// </summary>
    public string kind = "gold";

    protected override void OnCreate()
    {
        if (GetComponent<ImageNumber>() is not { } number)
            return;
        var sprites = new SpriteAsset?[10];
        var arrived = 0;
        for (var d = 0; d < sprites.Length; d++)
        {
            // The callbacks would all share d, so each captures its own copy.
            var digit = d;
            AssetCasheManager.Instance.LoadAsset<SpriteAsset>($"ui_digit_{kind}_{digit}", sprite =>
            {
                if (IsDestroyed || sprites[digit] != null)
                    return;
                sprites[digit] = sprite;
                if (++arrived < sprites.Length)
                    return;
                number.baseNumberSprites = [.. sprites.OfType<SpriteAsset>()];
                number.Redraw();
            });
        }
    }
}
