namespace Quillfen.Desktop.Rendering;

/// <summary>What one frame's scene drawing submitted: mesh draws, their triangles and vertices, and the renderers skipped.</summary>
internal struct RenderStats
{
    public int Draws;
    public int Triangles;
    public int Vertices;
    public int Culled;
}

/// <summary>Draws the 3D part of a frame; the game's renderer, or a baseline drawn through the same window for comparison.</summary>
internal interface ISceneDrawer : IDisposable
{
    RenderStats LastFrame { get; }

    /// <summary>What can be worked out from the scene before drawing, right after the engine step; drawing follows.</summary>
    void Prepare(Quillfen.Platform.Core.Engine engine) { }

    void Draw(Quillfen.Platform.Core.Engine engine);
}
