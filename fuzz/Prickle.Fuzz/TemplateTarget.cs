using System.Numerics;
using System.Text;
using Prickle.Engine.Content;
using Prickle.Engine.Templates;

namespace Prickle.Fuzz;

/// <summary>The template reader: a malformed template is a <see cref="FormatException"/>, nothing else.</summary>
internal static class TemplateTarget
{
    private static readonly SpriteAsset s_sprite = SpriteAsset.Quad("fuzz", [], 4, 4, pivot: Vector2.Zero);

    public static void Run(byte[] input)
    {
        var template = new TemplateAsset("fuzz", Encoding.UTF8.GetString(input));
        _ = TemplateBuilder.RigNames(template);
        try
        {
            // Every other sprite name is missing, as a template naming a picture that was not built would find.
            var lookups = 0;
            TemplateBuilder.Build(template, _ => lookups++ % 2 == 0 ? s_sprite : null);
        }
        catch (FormatException)
        {
        }
    }
}
