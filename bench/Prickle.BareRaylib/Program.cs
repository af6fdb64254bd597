// A bare raylib program that draws, every frame, the frame the game dumped (PRICKLE_DRAW_DUMP): the same textures
// at the same places into a render texture of the same size, copied into a window of the same size. It is the
// baseline the window benchmark holds the game against.
// usage: Prickle.BareRaylib <dump folder> <frames> <frames per second> [trace file]
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

if (args.Length < 3)
{
    Console.Error.WriteLine("usage: Prickle.BareRaylib <dump folder> <frames> <frames per second> [trace file]");
    return 2;
}
var folder = args[0];
var frames = int.Parse(args[1], CultureInfo.InvariantCulture);
var fps = int.Parse(args[2], CultureInfo.InvariantCulture);
var tracePath = args.Length > 3 ? args[3] : null;
var start = Process.GetCurrentProcess().StartTime.ToUniversalTime();
var lines = File.ReadAllLines(Path.Combine(folder, "frame.txt"));
float P(string s) => float.Parse(s, CultureInfo.InvariantCulture);

var canvas = lines[0].Split(' ');
var window = lines[1].Split(' ');
int canvasW = (int)P(canvas[1]), canvasH = (int)P(canvas[2]);
int windowW = (int)P(window[1]), windowH = (int)P(window[2]);
var windowRect = new Rectangle(P(window[3]), P(window[4]), P(window[5]), P(window[6]));

RL.SetTraceLogLevel(TraceLogLevel.Warning);
RL.InitWindow(windowW, windowH, "bare raylib");
RL.SetTargetFPS(fps);
var target = RL.LoadRenderTexture(canvasW, canvasH);
var textures = new Dictionary<uint, Texture2D>();
foreach (var file in Directory.GetFiles(folder, "tex_*.png"))
{
    var id = uint.Parse(Path.GetFileNameWithoutExtension(file)[4..], CultureInfo.InvariantCulture);
    // Sampled as the game samples its pictures: mipmapped, trilinear, clamped at the edges.
    var texture = RL.LoadTexture(file);
    RL.GenTextureMipmaps(ref texture);
    RL.SetTextureFilter(texture, TextureFilter.Trilinear);
    RL.SetTextureWrap(texture, TextureWrap.Clamp);
    textures[id] = texture;
}

// Everything is worked out once, so each frame costs only the raylib calls.
var ops = new List<Op>();
for (var i = 2; i < lines.Length; i++)
    ops.Add(Parse(lines[i].Split(' ', StringSplitOptions.RemoveEmptyEntries)));

var trace = new List<double>(frames);
for (var frame = 0; frame < frames && !RL.WindowShouldClose(); frame++)
{
    RL.BeginTextureMode(target);
    RL.ClearBackground(Color.Black);
    RL.BeginBlendMode(BlendMode.AlphaPremultiply);
    foreach (var op in ops)
        Draw(op);
    RL.EndScissorMode();
    RL.EndBlendMode();
    RL.EndTextureMode();

    RL.BeginDrawing();
    RL.ClearBackground(Color.Black);
    RL.DrawTexturePro(target.Texture, new Rectangle(0, 0, canvasW, -canvasH), windowRect, Vector2.Zero, 0f, Color.White);
    RL.EndDrawing();
    trace.Add((DateTime.UtcNow - start).TotalMilliseconds);
}
// A picture of the last frame, to check by eye that the baseline draws what the game drew.
if (Environment.GetEnvironmentVariable("BARE_SCREENSHOT") is { Length: > 0 } shot)
{
    var image = RL.LoadImageFromTexture(target.Texture);
    RL.ImageFlipVertical(ref image);
    RL.ExportImage(image, shot);
    RL.UnloadImage(image);
}
RL.CloseWindow();
if (tracePath != null)
    File.WriteAllLines(tracePath, trace.Select(ms => ms.ToString("F2", CultureInfo.InvariantCulture) + " Bare"));
return 0;

Op Parse(string[] op)
{
    switch (op[0])
    {
        case "C":
            return new Op('C', default, Color.White, new Rectangle(P(op[1]), P(op[2]), P(op[3]), P(op[4])), default, default, 0, null);
        case "U":
            return new Op('U', default, Color.White, default, default, default, 0, null);
    }
    var hasTexture = textures.TryGetValue(uint.Parse(op[1], CultureInfo.InvariantCulture), out var texture);
    var tint = new Color(byte.Parse(op[2], CultureInfo.InvariantCulture), byte.Parse(op[3], CultureInfo.InvariantCulture),
        byte.Parse(op[4], CultureInfo.InvariantCulture), byte.Parse(op[5], CultureInfo.InvariantCulture));
    var tex = hasTexture ? texture : (Texture2D?)null;
    if (op[0] == "Q")
    {
        // Corner i at 6 + 4i: x, y, u, v.
        Vector2 C(int i) => new(P(op[6 + 4 * i]), P(op[7 + 4 * i]));
        Vector2 T(int i) => new(P(op[8 + 4 * i]), P(op[9 + 4 * i]));
        return Sprite(tex, tint, [C(0), C(1), C(2), C(3)], [T(0), T(1), T(2), T(3)]);
    }
    // Triangles: x, y, u, v per corner from index 7.
    var count = int.Parse(op[6], CultureInfo.InvariantCulture);
    var corners = new float[count * 4];
    for (var i = 0; i < corners.Length; i++)
        corners[i] = P(op[7 + i]);
    // Two triangles a b c, a c d are a sprite's rectangle: drawn as one, the way a bare program draws sprites.
    if (count == 6 && corners[12] == corners[0] && corners[13] == corners[1] && corners[16] == corners[8] && corners[17] == corners[9])
    {
        Vector2[] ps = [new(corners[0], corners[1]), new(corners[4], corners[5]), new(corners[8], corners[9]), new(corners[20], corners[21])];
        Vector2[] ts = [new(corners[2], corners[3]), new(corners[6], corners[7]), new(corners[10], corners[11]), new(corners[22], corners[23])];
        // Order the corners as the texture's top-left, top-right, bottom-right, bottom-left.
        var order = new int[4];
        for (var i = 0; i < 4; i++)
        {
            var (u, v) = (ts[i].X, ts[i].Y);
            var right = u >= (ts[0].X + ts[1].X + ts[2].X + ts[3].X) / 4;
            var bottom = v >= (ts[0].Y + ts[1].Y + ts[2].Y + ts[3].Y) / 4;
            order[right ? (bottom ? 2 : 1) : (bottom ? 3 : 0)] = i;
        }
        return Sprite(tex, tint, [ps[order[0]], ps[order[1]], ps[order[2]], ps[order[3]]], [ts[order[0]], ts[order[1]], ts[order[2]], ts[order[3]]]);
    }
    return new Op('T', tex, tint, default, default, default, 0, corners);
}

// A (possibly turned or mirrored) textured rectangle, as DrawTexturePro draws it.
static Op Sprite(Texture2D? tex, Color tint, Vector2[] p, Vector2[] uv)
{
    var across = p[1] - p[0];
    var down = p[3] - p[0];
    var w = across.Length();
    var h = down.Length();
    var mirrored = across.X * down.Y - across.Y * down.X < 0;
    var size = tex is { } t ? new Vector2(t.Width, t.Height) : Vector2.One;
    var uv0 = uv[0] * size;
    var uv2 = uv[2] * size;
    var src = new Rectangle(uv0.X, uv0.Y, (uv2.X - uv0.X) * (mirrored ? -1 : 1), uv2.Y - uv0.Y);
    var centre = (p[0] + p[2]) / 2;
    // A mirrored rectangle is drawn as the unmirrored one turned to the same edge, with its picture flipped.
    var angleEdge = mirrored ? p[0] - p[1] : across;
    var rotation = MathF.Atan2(angleEdge.Y, angleEdge.X) * 180f / MathF.PI;
    return new Op('Q', tex, tint, src, new Rectangle(centre.X, centre.Y, w, h), new Vector2(w / 2, h / 2), rotation, null);
}

static void Draw(Op op)
{
    switch (op.Kind)
    {
        case 'C':
            RL.BeginScissorMode((int)op.Src.X, (int)op.Src.Y, (int)op.Src.Width, (int)op.Src.Height);
            return;
        case 'U':
            RL.EndScissorMode();
            return;
        case 'Q':
            if (op.Texture is { } t)
                RL.DrawTexturePro(t, op.Src, op.Dst, op.Origin, op.Rotation, op.Tint);
            else
                RL.DrawRectanglePro(op.Dst, op.Origin, op.Rotation, op.Tint);
            return;
    }
    var c = op.Corners!;
    Rlgl.SetTexture(op.Texture?.Id ?? Rlgl.GetTextureIdDefault());
    // raylib's batch keeps a texture only in quad mode: each triangle goes as a quad with its last corner twice.
    Rlgl.Begin(DrawMode.Quads);
    Rlgl.Color4ub(op.Tint.R, op.Tint.G, op.Tint.B, op.Tint.A);
    for (var i = 0; i + 11 < c.Length; i += 12)
    {
        for (var k = 0; k < 4; k++)
        {
            var j = i + Math.Min(k, 2) * 4;
            Rlgl.TexCoord2f(c[j + 2], c[j + 3]);
            Rlgl.Vertex2f(c[j], c[j + 1]);
        }
    }
    Rlgl.End();
    Rlgl.SetTexture(0);
}

internal readonly record struct Op(char Kind, Texture2D? Texture, Color Tint, Rectangle Src, Rectangle Dst, Vector2 Origin, float Rotation, float[]? Corners);
