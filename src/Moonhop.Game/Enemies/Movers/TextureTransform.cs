using System.Numerics;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>Scrolls its sprite's texture sideways with game time (flowing water, drifting clouds).</summary>
public class TextureTransform : Component
{
    public float scrollSpeed;
    public SpriteRenderer? rend;

    protected override void Start() => rend = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        if (rend == null) return;
        rend.Material.MainTextureOffset = new Vector2(-((float)Runtime.Time.Time * scrollSpeed), 0f);
    }
}
