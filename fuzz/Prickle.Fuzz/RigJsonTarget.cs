using System.Numerics;
using System.Text;
using Prickle.Engine.Animation;
using Prickle.Engine.Content;
using Prickle.Engine.Scenes;

namespace Prickle.Fuzz;

/// <summary>
/// The rig reader and the player built from what it reads: a malformed rig is a <see cref="FormatException"/>; a rig
/// that reads is built, and each of its states is played and sought through, without throwing.
/// </summary>
internal static class RigJsonTarget
{
    private static readonly SpriteAsset s_sprite = SpriteAsset.Quad("fuzz", [], 4, 4, pivot: Vector2.Zero);
    private static readonly float[] s_times = [0f, 0.25f, 1f, 7.5f, -3f, 1e9f];

    public static void Run(byte[] input)
    {
        Rig rig;
        try
        {
            rig = Rig.Parse(Encoding.UTF8.GetString(input));
        }
        catch (FormatException)
        {
            return;
        }
        _ = rig.SpriteNames;
        foreach (var target in new[] { Prickle.Engine.Animation.RigTarget.World, Prickle.Engine.Animation.RigTarget.Ui })
        {
            var player = new SceneNode("rig").AddComponent<RigPlayer>();
            player.Build(rig, name => name.Length % 2 == 0 ? s_sprite : null, target);
            foreach (var state in rig.States.Keys.Concat(rig.Aliases.Keys))
            {
                player.Play(state);
                foreach (var time in s_times)
                    player.Seek(time);
            }
        }
    }
}
