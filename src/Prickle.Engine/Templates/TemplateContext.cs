using Prickle.Engine.Content;

namespace Prickle.Engine.Templates;

/// <summary>What a component factory may ask while a template is built: its sprites, and how to report a fault.</summary>
public sealed class TemplateContext
{
    private readonly Func<string, SpriteAsset?> m_resolveSprite;

    internal TemplateContext(string templateName, Func<string, SpriteAsset?> resolveSprite)
    {
        TemplateName = templateName;
        m_resolveSprite = resolveSprite;
    }

    public string TemplateName { get; }

    public SpriteAsset? ResolveSprite(string name) => m_resolveSprite(name);

    public FormatException Error(string problem) => new($"template {TemplateName}: {problem}");
}
