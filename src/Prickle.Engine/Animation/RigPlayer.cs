using System.Numerics;
using Prickle.Engine.Content;
using Prickle.Engine.Drawing;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;

namespace Prickle.Engine.Animation;

/// <summary>
/// Plays the states of a <see cref="Rig"/> on child nodes it builds under its own node, one per part, nested as the
/// parts are (so a child follows its parent's position, turn and scale). Parts draw in the rig's order through a
/// <see cref="SortingGroup"/> on this node. The node's origin is the rig's origin (the ground under the figure).
/// Time runs on the frame's scaled time; <see cref="Play"/> restarts a state at 0 and snaps to its first pose.
/// </summary>
public sealed class RigPlayer : Component
{
    private readonly Dictionary<string, PartView> m_parts = [];
    private readonly List<PartView> m_ordered = [];
    private readonly List<SceneNode> m_attachments = [];
    private Func<string, SpriteAsset?> m_sprites = _ => null;

    public Rig? Rig { get; private set; }

    /// <summary>The rig a template names for this player, to be built once it has been loaded.</summary>
    public string? RigName { get; set; }

    public RigTarget Target { get; private set; }

    /// <summary>World units (or UI units) per design pixel of the rig: 0.01 for sprites at 100 pixels per unit, 1 in a canvas.</summary>
    public float UnitsPerPixel { get; private set; } = 1f;

    /// <summary>The state playing (or holding its last pose); null before the first <see cref="Play"/>.</summary>
    public RigState? State { get; private set; }

    /// <summary>Seconds since the state started.</summary>
    public float StateTime { get; private set; }

    public float Speed { get; set; } = 1f;

    public bool IsPlaying { get; private set; }

    /// <summary>The attachments' nodes in the file's order, children of their parent parts.</summary>
    public IReadOnlyList<SceneNode> Attachments => m_attachments;

    public SceneNode? PartNode(string part) => m_parts.TryGetValue(part, out var p) ? p.Node : null;

    /// <summary>
    /// Builds the part nodes (replacing any built before) in the rest pose. Sprites come from <paramref name="sprites"/> by
    /// name; a part whose sprite is missing is built without a picture.
    /// </summary>
    public void Build(Rig rig, Func<string, SpriteAsset?> sprites, RigTarget target, float? unitsPerPixel = null)
    {
        ArgumentNullException.ThrowIfNull(rig);
        ArgumentNullException.ThrowIfNull(sprites);
        Clear();
        Rig = rig;
        Target = target;
        m_sprites = sprites;
        UnitsPerPixel = unitsPerPixel ?? (target == RigTarget.Ui ? 1f : 1f / SpriteAsset.DEFAULT_PIXELS_PER_UNIT);
        if (Node.GetComponent<SortingGroup>() == null)
            Node.AddComponent<SortingGroup>();
        if (target == RigTarget.Ui && Node.GetComponent<RectTransform>() is null)
            Node.AddComponent<RectTransform>().SizeDelta = Vector2.Zero;
        // Draw order over the whole rig: by order, ties in file order (parts before attachments). Ranked by place in
        // the file, not by the part itself: two attachments may be written alike.
        var all = rig.Parts.Concat(rig.Attachments).ToList();
        var ranks = new int[all.Count];
        var rank = 0;
        foreach (var i in Enumerable.Range(0, all.Count).OrderBy(i => all[i].Order).ThenBy(i => i))
            ranks[i] = rank++;
        var place = new Dictionary<RigPart, int>(ReferenceEqualityComparer.Instance);
        for (var i = 0; i < all.Count; i++)
            place[all[i]] = i;
        // Parents before children, whatever the file's order.
        var pending = rig.Parts.ToList();
        while (pending.Count > 0)
        {
            var ready = pending.Where(p => p.Parent == null || m_parts.ContainsKey(p.Parent)).ToList();
            foreach (var part in ready)
            {
                var view = MakeView(part, part.Parent == null ? Node : m_parts[part.Parent].Node, ranks[place[part]]);
                m_parts[part.Name] = view;
                m_ordered.Add(view);
                pending.Remove(part);
            }
        }
        for (var i = 0; i < rig.Attachments.Count; i++)
        {
            var a = rig.Attachments[i];
            var view = MakeView(a, a.Parent == null ? Node : m_parts[a.Parent].Node, ranks[rig.Parts.Count + i]);
            m_attachments.Add(view.Node);
        }
        ApplyPose(null, 0);
    }

    /// <summary>Starts a state (or the state an alias names) from 0; false, and nothing changes, when the rig has no such state.</summary>
    public bool Play(string stateName)
    {
        if (Rig?.FindState(stateName) is not { } state)
            return false;
        State = state;
        StateTime = 0;
        IsPlaying = true;
        ApplyPose(state, 0);
        return true;
    }

    /// <summary>Stops where it is.</summary>
    public void Pause() => IsPlaying = false;

    public void Resume() => IsPlaying = State != null;

    /// <summary>Shows the pose of the current state at a time since its start (tests, previews).</summary>
    public void Seek(float time)
    {
        StateTime = time;
        ApplyPose(State, State?.LocalTime(time) ?? 0);
    }

    protected internal override void OnUpdate()
    {
        if (!IsPlaying || State == null)
            return;
        StateTime += Time.DeltaTime * Speed;
        ApplyPose(State, State.LocalTime(StateTime));
    }

    private PartView MakeView(RigPart part, SceneNode parent, int rank)
    {
        var node = new SceneNode(part.Name) { Layer = Node.Layer };
        node.SetParent(parent, worldPositionStays: false);
        var sprite = m_sprites(part.Sprite);
        var view = new PartView(part, node);
        if (Target == RigTarget.Ui)
        {
            var rect = node.AddComponent<RectTransform>();
            rect.Pivot = new Vector2(part.Pivot.X, 1f - part.Pivot.Y);
            rect.SizeDelta = sprite != null ? DesignSize(sprite) * UnitsPerPixel : Vector2.Zero;
            var image = node.AddComponent<Image>();
            image.Sprite = sprite;
            image.RaycastTarget = false;
            image.SortingOrder = rank;
            view.Image = image;
        }
        else
        {
            var sr = node.AddComponent<SpriteRenderer>();
            sr.Sprite = sprite;
            sr.Pivot = part.Pivot;
            sr.Size = sprite != null ? DesignSize(sprite) * UnitsPerPixel : Vector2.Zero;
            sr.SortingOrder = rank;
            view.Renderer = sr;
        }
        view.RestSprite = sprite;
        SetLocal(node, part.X, part.Y, part.Rotation, 1, 1);
        return view;
    }

    private static Vector2 DesignSize(SpriteAsset s) => new Vector2(s.Width, s.Height) * (SpriteAsset.DEFAULT_PIXELS_PER_UNIT / s.PixelsPerUnit);

    private void ApplyPose(RigState? state, float t)
    {
        foreach (var view in m_ordered)
        {
            var part = view.Part;
            Dictionary<RigChannel, RigKey[]>? track = null;
            state?.Tracks.TryGetValue(part.Name, out track);
            float dx = 0, dy = 0, rotation = 0, sx = 1, sy = 1, alpha = 1;
            var sprite = view.RestSprite;
            if (track != null)
            {
                if (track.TryGetValue(RigChannel.X, out var k))
                    dx = RigState.Sample(k, t);
                if (track.TryGetValue(RigChannel.Y, out k))
                    dy = RigState.Sample(k, t);
                if (track.TryGetValue(RigChannel.Rotation, out k))
                    rotation = RigState.Sample(k, t);
                if (track.TryGetValue(RigChannel.ScaleX, out k))
                    sx = RigState.Sample(k, t);
                if (track.TryGetValue(RigChannel.ScaleY, out k))
                    sy = RigState.Sample(k, t);
                if (track.TryGetValue(RigChannel.Alpha, out k))
                    alpha = RigState.Sample(k, t);
                if (track.TryGetValue(RigChannel.Sprite, out k) && RigState.SampleSprite(k, t) is { } name)
                    sprite = view.SpriteNamed(name, m_sprites);
            }
            SetLocal(view.Node, part.X + dx, part.Y + dy, part.Rotation + rotation, sx, sy);
            // Parts fade with their parents.
            var parentAlpha = part.Parent != null ? m_parts[part.Parent].Alpha : 1f;
            view.Alpha = alpha * parentAlpha;
            if (view.Image != null)
            {
                view.Image.Sprite = sprite;
                view.Image.Color = view.Image.Color.WithAlpha(view.Alpha);
            }
            else if (view.Renderer != null)
            {
                view.Renderer.Sprite = sprite;
                view.Renderer.Color = view.Renderer.Color.WithAlpha(view.Alpha);
            }
        }
    }

    // The file's y runs down and its angles turn clockwise on the screen; node space runs up.
    private void SetLocal(SceneNode node, float x, float y, float degreesClockwise, float sx, float sy)
    {
        node.Transform.LocalPosition = new Vector3(x * UnitsPerPixel, -y * UnitsPerPixel, 0);
        node.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -degreesClockwise * MathF.PI / 180f);
        node.Transform.LocalScale = new Vector3(sx, sy, 1);
    }

    private void Clear()
    {
        foreach (var view in m_parts.Values.Where(v => v.Part.Parent == null))
            DestroyNode(view.Node);
        foreach (var a in m_attachments.Where(a => a.Parent == Node))
            DestroyNode(a);
        m_parts.Clear();
        m_ordered.Clear();
        m_attachments.Clear();
        State = null;
        IsPlaying = false;
    }

    private static void DestroyNode(SceneNode node)
    {
        if (node.World is { } world)
            world.DestroyImmediate(node);
        else
            node.SetParent(null);
    }

    private sealed class PartView(RigPart part, SceneNode node)
    {
        private readonly Dictionary<string, SpriteAsset?> m_swaps = [];

        public RigPart Part { get; } = part;

        public SceneNode Node { get; } = node;

        public SpriteAsset? RestSprite { get; set; }

        public Image? Image { get; set; }

        public SpriteRenderer? Renderer { get; set; }

        public float Alpha { get; set; } = 1f;

        public SpriteAsset? SpriteNamed(string name, Func<string, SpriteAsset?> lookup)
        {
            if (name == Part.Sprite)
                return RestSprite;
            if (!m_swaps.TryGetValue(name, out var sprite))
                m_swaps[name] = sprite = lookup(name);
            return sprite;
        }
    }
}
