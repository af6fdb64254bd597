using Prickle.Engine.Animation;
using Prickle.Engine.Scenes;
using Prickle.Game.Assets;

namespace Prickle.Game.Ads;

/// <summary>The hedgehog of the house ads: the room's own model, built once its rig and pictures have arrived.</summary>
internal sealed class AdHedgehogFigure : Component
{
    public string rigName = "hedgehog_000_rig";
    public string state = "WALK";

    public RigPlayer Player { get; private set; } = null!;

    protected override void OnCreate()
    {
        Player = GetComponent<RigPlayer>() ?? Node.AddComponent<RigPlayer>();
        RigLoader.Load(rigName, (rig, sprites) =>
        {
            if (IsDestroyed)
                return;
            Player.Build(rig, sprites, RigTarget.Ui);
            Player.Play(state);
        });
    }

    public void Play(string stateName)
    {
        if (state == stateName)
            return;
        state = stateName;
        if (Player.Rig != null)
            Player.Play(stateName);
    }
}
