/*
 * Checks copying of node trees that serve as templates. A template is built with new SceneNode and
 * stays outside any scene; World.Instantiate makes a live copy of it. References to nodes and
 * components inside the template must point to their counterparts in the copy, while references to
 * anything outside stay as they are. World.Templates adds a lookup by name that keeps the node it
 * built, so every load shares one template.
 */
using Prickle.Engine.Scenes;

namespace Prickle.Engine.Tests.Scenes;

public sealed class TemplateTests
{
    /// <summary>
    /// The fields cover the shapes a copy has to handle: direct references, lists, arrays of plain
    /// objects, maps and simple values.
    /// </summary>
    public sealed class Holder : Component
    {
        public SceneNode? target;
        public Other? other;
        public List<Other> others = [];
        public Entry[] entries = [];
        public SceneNode? outside;
        public int number;
        public List<int> counts = [];
        public Dictionary<string, Other> byName = [];
        public Dictionary<string, int> anyCase = new(StringComparer.OrdinalIgnoreCase);
    }

    public sealed class Other : Component;

    /// <summary>
    /// This is a plain class and not a component, so an entry has to be copied itself before its
    /// image can point into the new tree.
    /// </summary>
    public sealed class Entry
    {
        public int kind;
        public Other? image;
    }

    [Fact]
    public void A_copy_owns_its_lists_and_maps_and_their_references_point_into_it()
    {
        var world = new World();
        var root = new SceneNode("root");
        var other = root.AddComponent<Other>();
        var holder = root.AddComponent<Holder>();
        holder.counts.AddRange([1, 2]);
        holder.byName["other"] = other;
        holder.anyCase["Key"] = 5;

        var first = world.Instantiate(root).GetComponent<Holder>()!;
        var second = world.Instantiate(root).GetComponent<Holder>()!;
        // Only the first copy is changed. If a list or map were shared, the change would show in
        // the template or in the second copy.
        first.counts.Add(3);
        first.byName["more"] = first.GetComponent<Other>()!;

        Assert.Equal([1, 2], holder.counts);
        Assert.Equal([1, 2], second.counts);
        Assert.Equal([1, 2, 3], first.counts);
        Assert.Equal(["other"], holder.byName.Keys);
        // The value in the map must be the second copy's own component, neither the template's nor
        // the first copy's.
        Assert.Same(second.GetComponent<Other>(), Assert.Single(second.byName).Value);
        Assert.NotSame(holder.anyCase, second.anyCase);
        // The value was stored as "Key", so finding it as "KEY" shows that the copied map kept its
        // case-insensitive comparer.
        Assert.Equal(5, second.anyCase["KEY"]);
    }

    [Fact]
    public void A_copy_points_into_itself_and_leaves_outside_references_alone()
    {
        var world = new World();
        // This node belongs to the world and is not below the root, so the copy has no counterpart
        // for it and must keep the same reference.
        var outside = world.CreateNode("outside");
        var root = new SceneNode("root");
        var child = new SceneNode("child");
        child.SetParent(root);
        var other = child.AddComponent<Other>();
        var holder = root.AddComponent<Holder>();
        holder.target = child;
        holder.other = other;
        holder.others.Add(other);
        holder.entries = [new Entry { kind = 3, image = other }];
        holder.outside = outside;
        holder.number = 7;

        var copy = world.Instantiate(root);

        var copiedChild = copy.Find("child")!;
        var copiedOther = copiedChild.GetComponent<Other>()!;
        var copiedHolder = copy.GetComponent<Holder>()!;
        Assert.NotSame(holder, copiedHolder);
        // From here on each kind of field is followed to the copied child or its component.
        // Assert.Same is needed because a reference left on the template would look just like it
        // by value.
        Assert.Same(copiedChild, copiedHolder.target);
        Assert.Same(copiedOther, copiedHolder.other);
        Assert.Same(copiedOther, Assert.Single(copiedHolder.others));
        Assert.Same(copiedOther, copiedHolder.entries[0].image);
        Assert.Equal(3, copiedHolder.entries[0].kind);
        Assert.Same(outside, copiedHolder.outside);
        Assert.Equal(7, copiedHolder.number);
        // The template itself is untouched and stays detached.
        Assert.Same(other, holder.entries[0].image);
        Assert.Null(root.Scene);
        Assert.True(copy.IsLive);
    }

    [Fact]
    public void Templates_are_built_once_by_name_and_never_run()
    {
        var world = new World();
        var built = 0;
        world.Templates.Register("CoreManager", () =>
        {
            built++;
            var n = new SceneNode("CoreManager");
            n.AddComponent<Holder>();
            return n;
        });
        var t1 = world.Templates.Load("CoreManager")!;
        var t2 = world.Templates.Load("CoreManager")!;
        Assert.Same(t1, t2);
        Assert.Equal(1, built);
        // Loading leaves the template's components uncreated. Only the instantiated copy below
        // reaches that state, so no component code runs on the shared template.
        Assert.False(t1.GetComponent<Holder>()!.IsCreated);
        // An unknown name gives null and does not throw, so callers have to check the result.
        Assert.Null(world.Templates.Load("Missing"));

        var copy = world.Instantiate(t1);
        Assert.True(copy.GetComponent<Holder>()!.IsCreated);
    }
}
