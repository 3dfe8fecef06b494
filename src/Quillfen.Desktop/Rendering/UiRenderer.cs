using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Quillfen.Platform.Core;
using Quillfen.Platform.UI;

namespace Quillfen.Desktop.Rendering;

/// <summary>Draws exactly what the UI layer lists for this frame: triangles with their textures, then lines of text.</summary>
internal sealed unsafe class UiRenderer(GpuCache gpu, UiFonts fonts) : IDisposable
{
    internal static readonly Vector2[] OutlineDirections =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    /// <summary>Four diagonal copies draw nearly the same outline at half the fill of eight; high quality keeps eight.</summary>
    private static readonly Vector2[] CheapOutlineDirections = [new(0.8f, 0.8f), new(-0.8f, 0.8f), new(0.8f, -0.8f), new(-0.8f, -0.8f)];

    private readonly UiDrawList list = new();
    private readonly BakedText baked = new(fonts);
    private readonly UiPicture picture = new();
    private RenderBatch* batch;
    private long listedFrame = -1;
    private bool listed;

    /// <summary>Lists what the UI shows this frame; reads the scene and nothing else, so it may run while a frame is rasterized.</summary>
    public void Prepare(Engine engine)
    {
        listedFrame = engine.Clock.FrameCount;
        var ui = engine.FindSystem<UiSystem>();
        listed = ui != null;
        ui?.BuildDrawList(list);
    }

    public void Draw(Engine engine)
    {
        if (listedFrame != engine.Clock.FrameCount) Prepare(engine);
        if (!listed) return;
        var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var use = picture.Next(list, width, height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetRenderBatchActive(OwnBatch());
        Rlgl.DisableBackfaceCulling();
        if (use == UiPictureUse.Show)
        {
            // The textures stay in use while the picture shows them, so a change to the UI finds them still loaded.
            foreach (ref readonly var command in list.CommandSpan)
                if (command.Texture != null) gpu.Texture(command.Texture);
            picture.Show();
        }
        else if (use == UiPictureUse.Make && picture.BeginMaking(width, height))
        {
            DrawList();
            picture.EndMaking(list, fonts);
            picture.Show();
        }
        else DrawList();
        Rlgl.SetRenderBatchActive(null);
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawList()
    {
        baked.BeginFrame();
        foreach (ref readonly var command in list.CommandSpan)
        {
            if (command.Kind == UiDrawKind.Triangles) DrawTriangles(in command);
            else DrawText(command.Text!);
        }
    }

    /// <summary>
    /// The UI's own batch, its vertex buffer filled once a frame. In the batch the sky and the sun were drawn from,
    /// the UI would rewrite a buffer the frame has already drawn from, and the software rasterizer would finish all
    /// the 3D rendering queued before it before the UI could go on.
    /// </summary>
    private RenderBatch* OwnBatch()
    {
        if (batch == null)
        {
            batch = (RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RenderBatch));
            *batch = Rlgl.LoadRenderBatch(1, 8192);
        }
        return batch;
    }

    /// <summary>
    /// Adds the command to the one batch the whole UI shares. Flushing per command cost more than drawing: the batch
    /// has a single vertex buffer, and rewriting it makes the software rasterizer finish everything queued first.
    /// Triangles go in as quads with a repeated last corner, the mode text uses too, because a texture change inside a
    /// batch keeps the batch's mode and would draw triangles as quads.
    /// </summary>
    private void DrawTriangles(in UiDrawCommand command)
    {
        var texture = gpu.Texture(command.Texture);
        var (r, g, b, a) = command.Color.ToBytes();
        var vertices = list.VertexSpan.Slice(command.FirstVertex, command.VertexCount);
        Rlgl.CheckRenderBatchLimit(vertices.Length / 3 * 4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture.Id);
        for (var i = 0; i + 2 < vertices.Length; i += 3)
        {
            Corner(vertices[i], r, g, b, a);
            Corner(vertices[i + 1], r, g, b, a);
            Corner(vertices[i + 2], r, g, b, a);
            Corner(vertices[i + 2], r, g, b, a);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Dispose()
    {
        baked.Dispose();
        picture.Dispose();
        if (batch == null) return;
        Rlgl.UnloadRenderBatch(*batch);
        NativeMemory.Free(batch);
        batch = null;
    }

    private static void Corner(in UiVertex v, byte r, byte g, byte b, byte a)
    {
        Rlgl.Color4ub(r, g, b, v.Alpha >= 1f ? a : (byte)(a * v.Alpha + 0.5f));
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X, v.Position.Y);
    }

    private void DrawText(UiTextRun run)
    {
        if (baked.TryGet(run, out var texture, out var topLeft))
        {
            DrawBaked(texture, new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y)));
            return;
        }
        var font = fonts.For(run.Bold);
        var spacing = fonts.Spacing(font, run.Size);
        if (run.ShadowOffset != Vector2.Zero && run.ShadowColor.A > 0f)
            Raylib.DrawTextPro(font, run.Text, run.Position + run.ShadowOffset, Vector2.Zero, run.Rotation, run.Size, spacing,
                SceneRenderer.ToRaylib(run.ShadowColor));
        if (run.OutlineWidth > 0f && run.OutlineColor.A > 0f)
        {
            var outline = SceneRenderer.ToRaylib(run.OutlineColor);
            var directions = RenderQuality.Profile.Antialiasing > 0 ? OutlineDirections : CheapOutlineDirections;
            foreach (var d in directions)
                Raylib.DrawTextPro(font, run.Text, run.Position + d * run.OutlineWidth, Vector2.Zero, run.Rotation, run.Size, spacing, outline);
        }
        Raylib.DrawTextPro(font, run.Text, run.Position, Vector2.Zero, run.Rotation, run.Size, spacing, SceneRenderer.ToRaylib(run.Color));
    }

    /// <summary>A baked line as one quad in the shared batch, on whole pixels so its texels land one to one.</summary>
    private static void DrawBaked(Texture2D texture, Vector2 at)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture.Id);
        var (w, h) = (texture.Width, texture.Height);
        Corner(new UiVertex(at, Vector2.Zero), 255, 255, 255, 255);
        Corner(new UiVertex(at + new Vector2(0, h), new Vector2(0, 1)), 255, 255, 255, 255);
        Corner(new UiVertex(at + new Vector2(w, h), Vector2.One), 255, 255, 255, 255);
        Corner(new UiVertex(at + new Vector2(w, 0), new Vector2(1, 0)), 255, 255, 255, 255);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
