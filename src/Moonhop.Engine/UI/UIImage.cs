using Moonhop.Engine.Rendering;

namespace Moonhop.Engine.UI;

/// <summary>A sprite drawn in its rectangle on a canvas, after the frame (see <see cref="UIGraphic"/>).</summary>
public sealed class UIImage : UIGraphic
{
    private float _fillAmount = 1f;
    private Sprite? _sprite;
    private Sprite? _drawSprite;

    /// <summary>The sprite's name; null draws a plain rectangle of the colour.</summary>
    public string? SpriteName { get; set; }

    /// <summary>The sprite from the runtime's <see cref="SpriteLibrary"/>; setting it sets the name.</summary>
    public Sprite? Sprite
    {
        get => SpriteLookup.Resolve(this, SpriteName, ref _sprite);
        set
        {
            _sprite = value;
            SpriteName = value?.Name;
        }
    }

    public UIImageType Type { get; set; }

    public UIFillMethod FillMethod { get; set; }

    /// <summary>Share drawn when <see cref="Type"/> is filled, from 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keep the sprite's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The sprite to draw now: the button's pressed or disabled sprite when it swaps them, else <see cref="SpriteName"/>.</summary>
    public string? DrawSpriteName => Selectable is { IsDestroyed: false } s && s.CurrentSprite is { } swap ? swap : SpriteName;

    /// <summary>The sprite of <see cref="DrawSpriteName"/>, for the renderer.</summary>
    public Sprite? DrawSprite => SpriteLookup.Resolve(this, DrawSpriteName, ref _drawSprite);
}
