using Moonhop.Engine.Scenes;

namespace Moonhop.Engine.Rendering;

/// <summary>
/// Draws one sprite at its object's place (after the frame, in <see cref="RenderRegistry"/> order):
/// colour, flips, and a 180° turn about the vertical axis drawn as a mirror (see <see cref="Pose2D"/>).
/// </summary>
public sealed class SpriteRenderer : Renderer2D, IReusableComponent
{
    private readonly Material _ownMaterial = new();
    private Material[] _materials;
    private Sprite? _sprite;

    public SpriteRenderer()
    {
        _materials = [_ownMaterial];
    }

    /// <summary>The sprite's name ("char1/run-0"); null or empty draws nothing.
    /// Animators drive this name; <see cref="Sprite"/> follows it.</summary>
    public string? SpriteName { get; set; }

    /// <summary>The sprite drawn, found by <see cref="SpriteName"/> in the runtime's <see cref="SpriteLibrary"/>
    /// (null when there is none or the name is unknown); setting it sets the name.</summary>
    public Sprite? Sprite
    {
        get => SpriteLookup.Resolve(this, SpriteName, ref _sprite);
        set
        {
            _sprite = value;
            SpriteName = value?.Name;
        }
    }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public Material Material
    {
        get => _materials[0];
        set => _materials[0] = value ?? throw new ArgumentNullException(nameof(value));
    }

    public Material[] Materials
    {
        get => _materials;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length == 0) throw new ArgumentException("A renderer needs at least one material.", nameof(value));
            _materials = value;
        }
    }

    /// <summary>The colour the renderer draws with: <see cref="Color"/> times the material's colour.</summary>
    public Color DrawColor => Color * _materials[0].Color;

    void IReusableComponent.ResetForReuse()
    {
        ResetRenderer();
        // Its own material is made new again in place; one handed in from outside is not touched but let go.
        if (_materials.Length != 1 || _materials[0] != _ownMaterial) _materials = [_ownMaterial];
        _ownMaterial.ResetToNew();
        _sprite = null;
        SpriteName = null;
        Color = Color.White;
        FlipX = false;
        FlipY = false;
    }

    /// <summary>Where to draw: the object's pose with the flips folded into the scale's signs.</summary>
    public Pose2D GetDrawPose()
    {
        var pose = Pose2D.From(Transform);
        var scale = pose.Scale;
        if (FlipX) scale.X = -scale.X;
        if (FlipY) scale.Y = -scale.Y;
        return pose with { Scale = scale };
    }
}
