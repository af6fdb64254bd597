/*
 * Cross-checks names between content sources and collects the problems in one list instead of
 * stopping at the first. Check works in dependency order: it indexes the sources by asset name,
 * parses the rigs, reads the templates against those rigs, and then hands everything to
 * CheckTables. That method parses the master tables and runs a small check function over the cells
 * of each column that names an asset. The index, the parsed rigs and models and the error list are
 * shared by these steps, so a rig or table that fails to parse also affects what later steps can
 * look up.
 */
using System.Text.Json;
using Prickle.ContentBuilder.Master;
using Prickle.Engine.Animation;
using Prickle.Game.Room;

namespace Prickle.ContentBuilder;

/// <summary>
/// Checks what the sources name of each other, on every build (cached bundles included), so that a typo stops the
/// build instead of leaving a hole in the game: the rigs the templates play, the sprites the rigs swap in, and the
/// pictures, sounds and models the master tables name, each of the kind the game loads it as. A model the room
/// plays must have the states and nodes the room asks for: every item model its IDLE and PLAY states, its
/// "Sprites" node and its "hedgehog_ik" part; every hedgehog model a state for every action, with PLAY_{0} for
/// every toy of the item table; and the pictures the room shows by name (its placement markers, its video offer).
/// The node and state names are the room code's own constants.
/// </summary>
public static class ReferenceChecker
{
    // The names the room's code looks for, so that a rename on either side stops the build.
    private const string ITEM_SPRITES_NODE = RoomModel.SPRITES_NODE_NAME;
    /// <summary>
    /// An item model may supply this name either as a template node or as a rig part.
    /// </summary>
    private const string ITEM_ATTACH_NODE = RoomObjectController.HEDGEHOG_IK_NODE_NAME;
    private static readonly string[] s_itemStates = [RoomObjectController.IDLE_STATE, RoomObjectController.PLAY_STATE];
    private static readonly (string Sprite, string What)[] s_roomPictures =
    [
        (RoomSceneManager.SET_OK_MARKER_SPRITE, "placement marker where an item may go"),
        (RoomSceneManager.SET_NG_MARKER_SPRITE, "placement marker where it may not"),
        (RoomSceneManager.AD_VIDEO_SPRITE, "video offer"),
    ];

    /// <summary>
    /// Rows of ItemDB whose TYPE is one of these two values count as toys, and their ids fill the
    /// {0} of the hedgehog's action states.
    /// </summary>
    private const int ITEM_TYPE_BIG = 0;
    private const int ITEM_TYPE_SMALL = 1;

    /// <summary>Every problem found, each naming its file (and line and column for a table).</summary>
    public static List<string> Check(IReadOnlyList<BundlePlan> plans, IReadOnlyDictionary<ContentSource, byte[]> inputs,
        IReadOnlyDictionary<ContentSource, string> jsonTexts, IReadOnlySet<string> sprites)
    {
        var errors = new List<string>();
        // One dictionary serves sources of every kind. The first source with a name keeps it, and
        // a later one with the same name is left out.
        var byName = new Dictionary<string, ContentSource>(StringComparer.Ordinal);
        foreach (var source in plans.SelectMany(p => p.Sources))
            byName.TryAdd(source.AssetName, source);

        var rigs = new Dictionary<string, Rig>(StringComparer.Ordinal);
        // Sorting by path, and the states and aliases by name, keeps the errors in a steady order,
        // since a dictionary promises none.
        foreach (var (source, text) in jsonTexts.Where(j => j.Key.Kind == SourceKind.Rig).OrderBy(j => j.Key.DisplayPath, StringComparer.Ordinal))
        {
            Rig rig;
            try
            {
                rig = Rig.Parse(text);
            }
            catch (FormatException e)
            {
                // A rig that does not parse stays out of the rigs dictionary, so a template that
                // names it is reported as well.
                errors.Add($"{source.DisplayPath}: {e.Message}");
                continue;
            }
            rigs[source.AssetName] = rig;
            foreach (var (stateName, state) in rig.States.OrderBy(s => s.Key, StringComparer.Ordinal))
            {
                foreach (var (part, channels) in state.Tracks)
                {
                    // Of a part's channels only this one carries asset names, so a part without
                    // sprite swaps has nothing to check.
                    if (!channels.TryGetValue(RigChannel.Sprite, out var swaps))
                        continue;
                    foreach (var key in swaps)
                    {
                        // A key with a null or empty sprite names no picture and passes.
                        if (key.Sprite is { Length: > 0 } name && !sprites.Contains(name))
                            errors.Add($"{source.DisplayPath}: state {stateName} shows the sprite \"{name}\" on part {part}, which no picture provides");
                    }
                }
            }
            foreach (var (alias, target) in rig.Aliases.OrderBy(a => a.Key, StringComparer.Ordinal))
            {
                // The target is looked up in States alone, so an alias that names another alias is
                // reported too.
                if (!rig.States.ContainsKey(target))
                    errors.Add($"{source.DisplayPath}: the alias {alias} names the state \"{target}\", which the rig does not have");
            }
        }

        // This has to follow the rig loop, because a template's rig names are judged by what that
        // loop managed to parse.
        var models = new Dictionary<string, Model>(StringComparer.Ordinal);
        foreach (var (source, text) in jsonTexts.Where(j => j.Key.Kind == SourceKind.Template).OrderBy(j => j.Key.DisplayPath, StringComparer.Ordinal))
        {
            var model = ReadTemplate(text);
            models[source.AssetName] = model;
            // Distinct gives one error per missing rig, even when several components of the
            // template play it.
            foreach (var rig in model.RigNames.Where(r => !rigs.ContainsKey(r)).Distinct())
            {
                // The message tells a name that belongs to another kind of asset, such as a
                // picture, from one that no usable rig carries.
                var what = byName.TryGetValue(rig, out var other) && other.Kind != SourceKind.Rig ? $"is {Describe(other)}, not a rig" : "no rig provides";
                errors.Add($"{source.DisplayPath}: names the rig \"{rig}\", which {what} (content/anim/{rig}.anim.json)");
            }
        }

        CheckTables(plans, inputs, byName, sprites, rigs, models, errors);
        return errors;
    }

    /// <summary>
    /// What the checks need from one template. RigNames keeps document order and duplicates, and
    /// the order matters because RigOf takes the first name with a parsed rig.
    /// </summary>
    private sealed class Model
    {
        public List<string> RigNames { get; } = [];

        public HashSet<string> NodeNames { get; } = new(StringComparer.Ordinal);
    }

    /// <summary>
    /// Walks the node tree from the root, gathering node names and the rigs of RigPlayer
    /// components. Members that are absent or of another JSON type are passed over without an
    /// error.
    /// </summary>
    private static Model ReadTemplate(string text)
    {
        var model = new Model();
        using var doc = JsonDocument.Parse(text);
        void Node(JsonElement node, int depth)
        {
            // TryGetProperty throws on anything but an object, so the kind is tested first. The
            // root is depth 0, and a node deeper than 64 would be skipped with its children.
            if (node.ValueKind != JsonValueKind.Object || depth > 64)
                return;
            if (node.TryGetProperty("name", out var name) && name.ValueKind == JsonValueKind.String)
                model.NodeNames.Add(name.GetString()!);
            if (node.TryGetProperty("components", out var components) && components.ValueKind == JsonValueKind.Array)
            {
                foreach (var c in components.EnumerateArray())
                {
                    if (c.ValueKind == JsonValueKind.Object && c.TryGetProperty("type", out var type) && type.ValueKind == JsonValueKind.String
                        && type.GetString() == "RigPlayer" && c.TryGetProperty("rig", out var rig) && rig.ValueKind == JsonValueKind.String)
                        model.RigNames.Add(rig.GetString()!);
                }
            }
            if (node.TryGetProperty("children", out var children) && children.ValueKind == JsonValueKind.Array)
            {
                foreach (var child in children.EnumerateArray())
                    Node(child, depth + 1);
            }
        }
        Node(doc.RootElement, 0);
        return model;
    }

    /// <summary>
    /// Checks the asset names held in table cells, and the pictures the room shows by name. It
    /// needs the complete rigs and models, and adds its findings to the caller's list.
    /// </summary>
    private static void CheckTables(IReadOnlyList<BundlePlan> plans, IReadOnlyDictionary<ContentSource, byte[]> inputs,
        Dictionary<string, ContentSource> byName, IReadOnlySet<string> sprites, Dictionary<string, Rig> rigs,
        Dictionary<string, Model> models, List<string> errors)
    {
        // A table that fails to parse is absent from here, and the checks that depend on it are
        // then skipped.
        var tables = new Dictionary<string, TsvTable>(StringComparer.Ordinal);
        foreach (var source in plans.SelectMany(p => p.Sources).Where(s => s.Kind == SourceKind.MasterTable))
        {
            try
            {
                tables[source.AssetName] = TsvTable.Parse(source.DisplayPath, inputs[source]);
            }
            catch (ContentBuildException)
            {
                // A table that does not read is reported by the table compiler, with its line.
            }
        }

        // Runs a check on each filled cell of one column. The check returns null when the name is
        // good, or the problem text, which is prefixed with the cell's place. A missing table, a
        // missing column or an empty cell counts as nothing to check.
        void Expect(string table, string column, Func<string, string?> problem)
        {
            if (!tables.TryGetValue(table, out var t) || t.ColumnIndex(column) is var i && i < 0)
                return;
            foreach (var row in t.Rows)
            {
                var name = row.Cells[i].StrVal;
                if (string.IsNullOrEmpty(name))
                    continue;
                if (problem(name) is { } p)
                    errors.Add($"{t.At(row, column)}: {p}");
            }
        }
        // Returns null when the name belongs to a source of the wanted kind, otherwise a message
        // saying what is missing, with the path where it would be expected, or what the name is
        // instead.
        string? Kind(string name, SourceKind kind, string folder, string suffix)
        {
            if (!byName.TryGetValue(name, out var source))
                return $"no {KindName(kind)} {name} ({folder}/{name}{suffix})";
            // The && binds tighter than the ||, so a picture name held in byName by a source of
            // another kind still passes if the sprite set has it.
            return source.Kind == kind || kind == SourceKind.Picture && sprites.Contains(name) ? null : $"{name} is {Describe(source)}, not a {KindName(kind)}";
        }
        string? Picture(string name) => Kind(name, SourceKind.Picture, "content/art/<group>", ".svg");

        Expect("SoundDB", "FILENAME", n => Kind(n, SourceKind.Score, "content/sound", ".score"));
        Expect("RoomDB", "BG_FILENAME", Picture);
        Expect("RoomDB", "BG_COLLIDER_FILENAME", n => Kind(n, SourceKind.Collider, "content/art/room", ".svg"));
        Expect("ItemDB", "ICON_FILENAME", Picture);
        Expect("NeedleDB", "ICON_FILENAME", Picture);
        Expect("NeedleDB", "ILLUST_FILENAME", Picture);
        Expect("HelpContentsDB", "IMAGE_FILENAME", Picture);

        // The room shows these pictures by name, not through a table.
        if (tables.TryGetValue("RoomDB", out var rooms))
        {
            // No cell names these pictures, so the error points at the room table's file, and the
            // check runs only when that table was parsed.
            foreach (var (sprite, what) in s_roomPictures.Where(p => !sprites.Contains(p.Sprite)))
                errors.Add($"{rooms.FileName}: the room shows the picture {sprite} as its {what}, and no picture provides it (content/art/room/{sprite}.svg)");
        }

        string? Template(string name) => Kind(name, SourceKind.Template, "content/templates", ".template.json");
        // The model is judged by the first of its rigs that parsed. The result is null for an
        // unknown model or one with no parsed rig.
        Rig? RigOf(string model) =>
            models.TryGetValue(model, out var m) ? m.RigNames.Select(r => rigs.GetValueOrDefault(r)).FirstOrDefault(r => r != null) : null;

        Expect("ItemDB", "ANIM_FILENAME", name =>
        {
            if (Template(name) is { } missing)
                return missing;
            // The indexer relies on jsonTexts holding each template in the plans: Template has
            // just confirmed the name is one, but a template without text would throw here.
            var model = models[name];
            if (RigOf(name) is not { } rig)
                return $"the model {name} plays no rig (a RigPlayer component with a \"rig\")";
            var lacks = new List<string>();
            lacks.AddRange(s_itemStates.Where(s => rig.FindState(s) == null).Select(s => $"state {s}"));
            if (!model.NodeNames.Contains(ITEM_SPRITES_NODE))
                lacks.Add($"node {ITEM_SPRITES_NODE}");
            // The attach point is missing only when neither the template's nodes nor the rig's
            // parts have it.
            if (!model.NodeNames.Contains(ITEM_ATTACH_NODE) && rig.Parts.All(p => p.Name != ITEM_ATTACH_NODE))
                lacks.Add($"part {ITEM_ATTACH_NODE}");
            // All gaps go into one message: "state A" and "node B" become "has no state A, no node
            // B".
            return lacks.Count == 0 ? null : $"the model {name} ({rig.Name}) has no {string.Join(", no ", lacks)}";
        });

        // The hedgehog plays the action's state, with the toy's id in place of {0} while it plays with a toy.
        var actions = new List<string>();
        // The pattern captures the column index within the condition. Without the table or the
        // column the list stays empty, and no action states are demanded.
        if (tables.TryGetValue("HedgehogActionTypeDB", out var actionTable) && actionTable.ColumnIndex("ANIM_ID") is var a && a >= 0)
            actions.AddRange(actionTable.Rows.Select(r => r.Cells[a].StrVal).Where(s => !string.IsNullOrEmpty(s))!);
        var toys = new List<int>();
        // Both columns must exist, since the type selects the row and the id goes into the state
        // name.
        if (tables.TryGetValue("ItemDB", out var items) && items.ColumnIndex("ID") is var id && items.ColumnIndex("TYPE") is var type && id >= 0 && type >= 0)
            toys.AddRange(items.Rows.Where(r => r.Cells[type].IntVal is ITEM_TYPE_BIG or ITEM_TYPE_SMALL).Select(r => r.Cells[id].IntVal));
        Expect("HedgehogDB", "ANIM_FILENAME", name =>
        {
            if (Template(name) is { } missing)
                return missing;
            if (RigOf(name) is not { } rig)
                return $"the model {name} plays no rig (a RigPlayer component with a \"rig\")";
            var lacks = new List<string>();
            foreach (var action in actions)
            {
                // An action with a placeholder stands for one state per toy: with toys 3 and 12,
                // PLAY_{0} requires PLAY_3 and PLAY_12. With no toys it requires nothing.
                if (action.Contains("{0}", StringComparison.Ordinal))
                    lacks.AddRange(toys.Select(t => action.Replace("{0}", t.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)).Where(s => rig.FindState(s) == null));
                else if (rig.FindState(action) == null)
                    lacks.Add(action);
            }
            return lacks.Count == 0 ? null : $"the model {name} ({rig.Name}) has no state {string.Join(", ", lacks)}";
        });
    }

    /// <summary>
    /// Wording for error messages. The default arm also catches a kind that has no arm of its own,
    /// so a new SourceKind would read as a master table until it is added here.
    /// </summary>
    private static string KindName(SourceKind kind) => kind switch
    {
        SourceKind.Picture => "picture",
        SourceKind.Collider => "collision picture",
        SourceKind.Score => "sound",
        SourceKind.Template => "template",
        SourceKind.Rig => "rig",
        SourceKind.Font => "font",
        _ => "master table",
    };

    private static string Describe(ContentSource source) => $"a {KindName(source.Kind)} ({source.DisplayPath})";
}
