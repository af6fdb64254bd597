using Prickle.Engine.Animation;
using Prickle.Engine.Content;
using Prickle.Engine.Scenes;
using Prickle.Game.Assets;

namespace Prickle.Game.Ads;

/// <summary>The hedgehog of the house ads: the room's own model, built once its rig and pictures have arrived.</summary>
internal sealed class AdHedgehogFigure : Component
{
    public string rigName = "hedgehog_000_rig";
    public string state = "WALK";

    private readonly Dictionary<string, SpriteAsset> m_sprites = new(StringComparer.Ordinal);

    public RigPlayer Player { get; private set; } = null!;

    protected override void OnCreate()
    {
        Player = GetComponent<RigPlayer>() ?? Node.AddComponent<RigPlayer>();
        AssetCasheManager.Instance.LoadAsset<JsonAsset>(rigName, json =>
        {
            Rig rig;
            try
            {
                rig = Rig.Parse(json.Json);
            }
            catch (Exception e) when (e is FormatException or System.Text.Json.JsonException or InvalidOperationException or ArgumentException)
            {
                ErrorLog.Write($"the house ad's hedgehog {rigName} cannot be read: {e.Message}");
                return;
            }
            var names = rig.Parts.Concat(rig.Attachments).Select(p => p.Sprite)
                .Concat(rig.States.Values.SelectMany(s => s.Tracks.Values)
                    .SelectMany(t => t.TryGetValue(RigChannel.Sprite, out var keys) ? keys.Select(k => k.Sprite ?? "") : []))
                .Where(n => !string.IsNullOrEmpty(n)).Distinct().ToList();
            var waiting = names.Count;
            void Arrived()
            {
                if (--waiting == 0 && !IsDestroyed)
                {
                    Player.Build(rig, name => m_sprites.GetValueOrDefault(name), RigTarget.Ui);
                    Player.Play(state);
                }
            }
            foreach (var name in names)
                AssetCasheManager.Instance.LoadAsset<SpriteAsset>(name, sprite => { m_sprites[name] = sprite; Arrived(); }, null, _ => Arrived());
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
