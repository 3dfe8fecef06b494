using System.Numerics;
using System.Runtime.InteropServices;
using Quillfen.Platform.Rendering;

namespace Quillfen.Platform.UI;

public enum UiDrawKind { Triangles, Text }

/// <summary>A vertex of UI geometry: screen pixels, texture uv, and how much of its command's opacity it keeps.</summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv, float Alpha = 1f);

/// <summary>One line of text on screen: top-left corner in pixels, size in pixels, clockwise turn in degrees.</summary>
public sealed record UiTextRun(
    string Text, Vector2 Position, float Size, bool Bold, float Rotation, Color Color,
    float OutlineWidth, Color OutlineColor, Vector2 ShadowOffset, Color ShadowColor);

/// <summary>
/// One thing to draw: a run of triangles (<see cref="VertexCount"/> vertices from <see cref="FirstVertex"/>,
/// three a triangle) with a colour and optional texture, or a line of text.
/// </summary>
public readonly record struct UiDrawCommand(
    UiDrawKind Kind, Color Color, Texture? Texture, int FirstVertex, int VertexCount, UiTextRun? Text);

/// <summary>The UI of one frame in drawing order, all in screen pixels; the window draws exactly this.</summary>
public sealed class UiDrawList
{
    private readonly List<UiDrawCommand> commands = [];
    private readonly List<UiVertex> vertices = [];

    public IReadOnlyList<UiDrawCommand> Commands => commands;
    public IReadOnlyList<UiVertex> Vertices => vertices;

    // For the window, which reads every vertex each frame: no enumerator to allocate, no interface call per item.
    internal ReadOnlySpan<UiDrawCommand> CommandSpan => CollectionsMarshal.AsSpan(commands);
    internal ReadOnlySpan<UiVertex> VertexSpan => CollectionsMarshal.AsSpan(vertices);

    public void Clear()
    {
        commands.Clear();
        vertices.Clear();
    }

    internal void AddTriangles(Color color, Texture? texture, IReadOnlyList<UiVertex> triangleVertices)
    {
        if (triangleVertices.Count == 0 || color.A <= 0f) return;
        commands.Add(new UiDrawCommand(UiDrawKind.Triangles, color, texture, vertices.Count, triangleVertices.Count, null));
        vertices.AddRange(triangleVertices);
    }

    internal void AddText(UiTextRun run) =>
        commands.Add(new UiDrawCommand(UiDrawKind.Text, run.Color, null, 0, 0, run));
}
