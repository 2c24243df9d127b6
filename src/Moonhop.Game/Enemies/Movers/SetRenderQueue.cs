using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>Sets the render queue of its renderer's materials once, when created.</summary>
public class SetRenderQueue : Component
{
    [SceneField]
    protected int[] m_queues = [3000];

    protected override void Awake()
    {
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer == null) return;
        var materials = renderer.Materials;
        for (int i = 0; i < materials.Length && i < m_queues.Length; i++)
            materials[i].RenderQueue = m_queues[i];
    }
}
