using System.Numerics;

namespace Moonhop.Engine.Rendering;

/// <summary>
/// One picture of the art catalogue: its name (<c>folder/name</c>), size in world units and pivot
/// as fractions from the top-left. Built once when the <see cref="SpriteLibrary"/> loads; the
/// renderer finds the sprite's atlas region by <see cref="Id"/>.
/// </summary>
public sealed class Sprite
{
    public Sprite(int id, string name, Vector2 size, Vector2 pivot, string sourcePath, float rasterScale = 1f)
    {
        Id = id;
        Name = name;
        Size = size;
        Pivot = pivot;
        SourcePath = sourcePath;
        RasterScale = rasterScale;
    }

    /// <summary>Index in the library, dense from 0; the atlas keeps one region per id.</summary>
    public int Id { get; }

    public string Name { get; }

    /// <summary>Width and height in world units (100 SVG units = 1 unit).</summary>
    public Vector2 Size { get; }

    /// <summary>The point the sprite is placed by, as fractions of its size from the top-left.</summary>
    public Vector2 Pivot { get; }

    /// <summary>
    /// Share of the screen's detail the atlas bakes this picture at (root attribute
    /// <c>data-raster-scale</c>): soft, large backdrops need far fewer pixels than they cover.
    /// </summary>
    public float RasterScale { get; }

    /// <summary>The SVG file the picture is drawn from.</summary>
    public string SourcePath { get; }

    /// <summary>The folder part of the name ("night" for "night/ground-top"), "" at the art root.</summary>
    public string Folder => Name.LastIndexOf('/') is var i and >= 0 ? Name[..i] : "";

    public override string ToString() => Name;
}
