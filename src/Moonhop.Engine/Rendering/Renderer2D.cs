using Moonhop.Engine.Scenes;

namespace Moonhop.Engine.Rendering;

/// <summary>
/// Something drawn in the world in sorted order (sprites, particles). It joins the runtime's
/// <see cref="RenderRegistry"/> while enabled on an active object; the renderer reads it after the frame.
/// </summary>
public abstract class Renderer2D : Component
{
    private int _sortingLayer;
    private int _sortingOrder;
    private RenderRegistry? _registry;

    /// <summary>Coarse draw order: higher layers draw over lower ones.</summary>
    public int SortingLayer
    {
        get => _sortingLayer;
        set
        {
            if (_sortingLayer == value) return;
            _sortingLayer = value;
            _registry?.OrderChanged();
        }
    }

    /// <summary>Draw order inside a layer: higher draws over lower; ties keep the order of enabling.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            _registry?.OrderChanged();
        }
    }

    internal long EnableSequence { get; set; }

    /// <summary>Where the registry keeps it (-1 while not registered).</summary>
    internal int RegistrySlot { get; set; } = -1;

    /// <summary>The state of a new renderer, for a template's reused copy.</summary>
    private protected void ResetRenderer()
    {
        _sortingLayer = 0;
        _sortingOrder = 0;
        _registry = null;
        EnableSequence = 0;
        RegistrySlot = -1;
    }

    protected override void OnEnable()
    {
        _registry = RenderRegistry.Of(Runtime);
        _registry.Add(this);
    }

    protected override void OnDisable()
    {
        _registry?.Remove(this);
        _registry = null;
    }
}
