using System.Numerics;
using System.Text.Json;
using Prickle.Engine.Content;
using Prickle.Engine.Drawing;
using Prickle.Engine.Scenes;

namespace Prickle.Engine.Templates;

/// <summary>
/// Turns a template asset's JSON into a detached node tree: a node has "name", optional "position", "rotation"
/// (Euler degrees), "scale" (three numbers each), "active", "layer", "components" and "children". A component is
/// an object with a "type" and that type's own settings; types are registered by name.
/// </summary>
public static class TemplateBuilder
{
    /// <summary>The deepest tree a template may describe; deeper JSON is refused rather than followed.</summary>
    public const int MaxDepth = 64;

    private static readonly Dictionary<string, Func<JsonElement, TemplateContext, Component>> s_types = new(StringComparer.Ordinal)
    {
        ["SpriteRenderer"] = BuildSpriteRenderer,
        ["SortingGroup"] = BuildSortingGroup,
        ["RigPlayer"] = BuildRigPlayer,
    };

    /// <summary>Makes components of a named type from their settings.</summary>
    public static void RegisterComponent(string type, Func<JsonElement, TemplateContext, Component> factory)
    {
        lock (s_types)
            s_types[type] = factory;
    }

    /// <summary>The tree, detached and inert until it is instantiated; a malformed template throws <see cref="FormatException"/>.</summary>
    public static SceneNode Build(TemplateAsset template, Func<string, SpriteAsset?> resolveSprite)
    {
        var context = new TemplateContext(template.Name, resolveSprite);
        try
        {
            using var doc = JsonDocument.Parse(template.Json, new JsonDocumentOptions { MaxDepth = MaxDepth * 3 });
            return BuildNode(doc.RootElement, context, 0);
        }
        // A value of the wrong JSON kind ("layer": "two") makes the reader throw InvalidOperationException: as malformed as bad JSON.
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            throw new FormatException($"template {template.Name}: {e.Message}", e);
        }
    }

    private static SceneNode BuildNode(JsonElement e, TemplateContext context, int depth)
    {
        if (e.ValueKind != JsonValueKind.Object)
            throw context.Error("a node must be a JSON object");
        if (depth > MaxDepth)
            throw context.Error($"nodes nest deeper than {MaxDepth}");
        var node = new SceneNode(e.TryGetProperty("name", out var name) && name.ValueKind == JsonValueKind.String ? name.GetString()! : "Node");
        if (Vector(e, "position", context) is { } position)
            node.Transform.LocalPosition = position;
        if (Vector(e, "rotation", context) is { } rotation)
            node.Transform.LocalEulerAngles = rotation;
        if (Vector(e, "scale", context) is { } scale)
            node.Transform.LocalScale = scale;
        if (e.TryGetProperty("layer", out var layer) && layer.TryGetInt32(out var layerNo))
            node.Layer = layerNo;
        if (e.TryGetProperty("components", out var components))
        {
            foreach (var c in Array(components, "components", context))
                node.AddComponent(BuildComponent(c, context));
        }
        if (e.TryGetProperty("children", out var children))
        {
            foreach (var child in Array(children, "children", context))
                BuildNode(child, context, depth + 1).SetParent(node, worldPositionStays: false);
        }
        if (e.TryGetProperty("active", out var active) && active.ValueKind == JsonValueKind.False)
            node.SetActive(false);
        return node;
    }

    private static Component BuildComponent(JsonElement c, TemplateContext context)
    {
        if (c.ValueKind != JsonValueKind.Object || !c.TryGetProperty("type", out var typeElement) || typeElement.ValueKind != JsonValueKind.String)
            throw context.Error("a component needs a \"type\"");
        var type = typeElement.GetString()!;
        Func<JsonElement, TemplateContext, Component>? factory;
        lock (s_types)
            s_types.TryGetValue(type, out factory);
        if (factory == null)
            throw context.Error($"no component type named '{type}'");
        return factory(c, context);
    }

    private static Component BuildSpriteRenderer(JsonElement c, TemplateContext context)
    {
        var renderer = new SpriteRenderer();
        if (c.TryGetProperty("sprite", out var sprite) && sprite.GetString() is { Length: > 0 } spriteName)
            renderer.Sprite = context.ResolveSprite(spriteName) ?? throw context.Error($"sprite '{spriteName}' was not found");
        if (c.TryGetProperty("color", out var color) && color.GetString() is { } hex)
            renderer.Color = Color.FromHex(hex);
        if (c.TryGetProperty("sortingOrder", out var order) && order.TryGetInt32(out var o))
            renderer.SortingOrder = o;
        return renderer;
    }

    private static Component BuildSortingGroup(JsonElement c, TemplateContext context)
    {
        var group = new SortingGroup();
        if (c.TryGetProperty("sortingOrder", out var order) && order.TryGetInt32(out var o))
            group.SortingOrder = o;
        return group;
    }

    // The rig is a separate asset with pictures of its own: whoever loads the template builds the player with it.
    private static Component BuildRigPlayer(JsonElement c, TemplateContext context)
    {
        if (!c.TryGetProperty("rig", out var rig) || rig.ValueKind != JsonValueKind.String || rig.GetString() is not { Length: > 0 } name)
            throw context.Error("a RigPlayer needs a \"rig\"");
        return new Animation.RigPlayer { RigName = name };
    }

    /// <summary>The rig names of the template's rig players, without building it (to load them first).</summary>
    public static IReadOnlyList<string> RigNames(TemplateAsset template)
    {
        var names = new List<string>();
        try
        {
            using var doc = JsonDocument.Parse(template.Json, new JsonDocumentOptions { MaxDepth = MaxDepth * 3 });
            Collect(doc.RootElement);
        }
        catch (JsonException)
        {
            // Build reports the malformed template.
        }
        return names;

        void Collect(JsonElement node)
        {
            if (node.ValueKind != JsonValueKind.Object)
                return;
            if (node.TryGetProperty("components", out var components) && components.ValueKind == JsonValueKind.Array)
            {
                foreach (var c in components.EnumerateArray())
                {
                    if (c.ValueKind == JsonValueKind.Object && c.TryGetProperty("type", out var t) && t.ValueKind == JsonValueKind.String
                        && t.GetString() == "RigPlayer" && c.TryGetProperty("rig", out var r) && r.GetString() is { Length: > 0 } rig)
                        names.Add(rig);
                }
            }
            if (node.TryGetProperty("children", out var children) && children.ValueKind == JsonValueKind.Array)
            {
                foreach (var child in children.EnumerateArray())
                    Collect(child);
            }
        }
    }

    private static JsonElement.ArrayEnumerator Array(JsonElement e, string what, TemplateContext context) =>
        e.ValueKind == JsonValueKind.Array ? e.EnumerateArray() : throw context.Error($"\"{what}\" must be an array");

    private static Vector3? Vector(JsonElement e, string property, TemplateContext context)
    {
        if (!e.TryGetProperty(property, out var v))
            return null;
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 3 || v.EnumerateArray().Any(x => x.ValueKind != JsonValueKind.Number))
            throw context.Error($"\"{property}\" must be three numbers");
        return new Vector3(v[0].GetSingle(), v[1].GetSingle(), v[2].GetSingle());
    }
}
