using System.Collections;
using System.Reflection;
using Prickle.Engine.Scenes;

namespace Prickle.Engine.Templates;

/// <summary>
/// Deep copy of a node tree with its components. Fields that point at nodes, transforms or components inside the
/// tree are redirected to their copies, also inside lists, arrays, maps and plain data records held by the
/// components; the copy gets lists and maps of its own.
/// </summary>
internal static class TemplateCopier
{
    private static readonly Dictionary<Type, FieldInfo[]> s_fields = [];

    public static SceneNode Copy(SceneNode template)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyNode(template, map);
        var done = new HashSet<object>(ReferenceEqualityComparer.Instance);
        // Remap adds cloned data records to the map during this loop, and adding to a dictionary
        // while enumerating it throws, so the loop runs over a snapshot.
        foreach (var pair in map.ToList())
        {
            if (pair.Value is Component c)
                RemapFields(c, typeof(Component), map, done);
        }
        return copy;
    }

    private static SceneNode CopyNode(SceneNode source, Dictionary<object, object> map)
    {
        var node = new SceneNode(source.Name) { Layer = source.Layer };
        if (!source.ActiveSelf)
            node.SetActive(false);
        node.Transform.CopyLocalFrom(source.Transform);
        map[source] = node;
        map[source.Transform] = node.Transform;
        foreach (var c in source.Components)
        {
            // A destroyed component gets no map entry, so a field that points at one keeps its old
            // reference.
            if (c.IsDestroyed)
                continue;
            var cc = c.CloneDetached();
            node.AddComponentRaw(cc);
            map[c] = cc;
        }
        foreach (var child in source.Children)
            node.InsertChildRaw(CopyNode(child, map));
        return node;
    }

    private static void RemapFields(object target, Type stopAt, Dictionary<object, object> map, HashSet<object> done)
    {
        if (!done.Add(target))
            return;
        foreach (var f in FieldsOf(target.GetType(), stopAt))
        {
            var value = f.GetValue(target);
            if (value == null)
                continue;
            var mapped = Remap(value, map, done);
            // Values that need no change come back as the same object, boxed numbers included, so
            // only redirected fields are written.
            if (!ReferenceEquals(mapped, value))
                f.SetValue(target, mapped);
        }
    }

    private static object Remap(object value, Dictionary<object, object> map, HashSet<object> done)
    {
        if (map.TryGetValue(value, out var mapped))
            return mapped;
        var type = value.GetType();
        if (value is SceneNode or Scenes.Transform or Component || type.IsPrimitive || type.IsEnum || value is string or Delegate)
            return value;
        // A copy owns its lists and maps: one that the template and its copies shared would let one copy's changes
        // show up in every other. Arrays, which components treat as fixed data, are copied only to redirect them.
        if (value is Array array)
        {
            if (!NeedsCopy(type.GetElementType()!))
                return value;
            var copy = (Array)array.Clone();
            map[value] = copy;
            for (var i = 0; i < copy.Length; i++)
            {
                if (copy.GetValue(i) is { } e)
                    copy.SetValue(Remap(e, map, done), i);
            }
            return copy;
        }
        if (value is IList list && type.IsGenericType && type.GetConstructor(Type.EmptyTypes) != null)
        {
            var copy = (IList)Activator.CreateInstance(type)!;
            map[value] = copy;
            var remap = NeedsCopy(type.GetGenericArguments()[0]);
            foreach (var e in list)
                copy.Add(e == null || !remap ? e : Remap(e, map, done));
            return copy;
        }
        if (value is IDictionary dictionary && type.GetConstructor(Type.EmptyTypes) != null)
        {
            var copy = NewMapLike(dictionary, type);
            map[value] = copy;
            foreach (DictionaryEntry e in dictionary)
                copy[Remap(e.Key, map, done)] = e.Value == null ? null : Remap(e.Value, map, done);
            return copy;
        }
        if (IsDataRecord(type))
        {
            var clone = MemberwiseCloneOf(value);
            map[value] = clone;
            RemapFields(clone, typeof(object), map, done);
            return clone;
        }
        return value;
    }

    // A map keeps the way it compares its keys (ordinal, ignoring case, ...): a copy that compared them otherwise
    // would find other entries than the template.
    private static IDictionary NewMapLike(IDictionary map, Type type)
    {
        var comparer = type.GetProperty("Comparer")?.GetValue(map);
        if (comparer != null && type.GetConstructor([comparer.GetType()]) is { } exact)
            return (IDictionary)exact.Invoke([comparer]);
        if (comparer != null)
        {
            foreach (var ctor in type.GetConstructors())
            {
                var parameters = ctor.GetParameters();
                if (parameters.Length == 1 && parameters[0].ParameterType.IsInstanceOfType(comparer))
                    return (IDictionary)ctor.Invoke([comparer]);
            }
        }
        return (IDictionary)Activator.CreateInstance(type)!;
    }

    // Only elements that can hold tree references are remapped; numbers and texts are copied as they are.
    private static bool NeedsCopy(Type element) =>
        typeof(Component).IsAssignableFrom(element) || element == typeof(SceneNode) || element == typeof(Scenes.Transform)
        || element == typeof(object) || IsDataRecord(element);

    // Plain classes of the program (not the framework's), as components keep them in their fields.
    private static bool IsDataRecord(Type t) =>
        t.IsClass && !typeof(Component).IsAssignableFrom(t) && t.Assembly != typeof(object).Assembly
        && !(t.Namespace?.StartsWith("System", StringComparison.Ordinal) ?? false)
        && t.GetConstructor(Type.EmptyTypes) != null;

    private static readonly MethodInfo s_memberwiseClone =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private static object MemberwiseCloneOf(object o) => s_memberwiseClone.Invoke(o, null)!;

    private static FieldInfo[] FieldsOf(Type type, Type stopAt)
    {
        lock (s_fields)
        {
            // The key leaves out stopAt, which works because component types come with
            // typeof(Component) and record types with typeof(object).
            if (s_fields.TryGetValue(type, out var cached))
                return cached;
            var fields = new List<FieldInfo>();
            // Reflection does not return a base class's private fields through a derived type, so
            // each level is read on its own.
            for (var t = type; t != null && t != stopAt && t != typeof(object); t = t.BaseType)
                fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            return s_fields[type] = [.. fields];
        }
    }
}
