using Prickle.Engine.Content;

namespace Prickle.Game.Ui;

/// <summary>The picture of one language (a <see cref="Master.LanguageTypeDB.ROW"/> value).</summary>
public class SpriteData
{
    public int LangType;
    public SpriteAsset? Sprite;
}
