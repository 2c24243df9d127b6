using Moonhop.Engine.Scenes;
using Moonhop.Engine.UI;

namespace Moonhop.Engine.Rendering;

/// <summary>
/// What the renderer draws this frame: the enabled world renderers (kept sorted by layer, order and
/// enabling), cameras and root canvases. Components join on enable and leave on disable, so drawing
/// never walks the scene; read after the frame's last phase.
/// </summary>
public sealed class RenderRegistry
{
    private readonly SlotList<Renderer2D> _renderers = new(static r => r.RegistrySlot, static (r, slot) => r.RegistrySlot = slot, reviveInPlace: true);
    private readonly List<Camera> _cameras = new();
    private readonly List<Canvas> _canvases = new();
    private long _nextSequence;
    private bool _renderersDirty;
    private bool _canvasesDirty;

    /// <summary>Enabled sprites and particle emitters, back to front.</summary>
    public IReadOnlyList<Renderer2D> Renderers
    {
        get
        {
            if (_renderersDirty)
            {
                _renderers.InsertionSort(CompareRenderers);
                _renderersDirty = false;
            }
            else
            {
                _renderers.Compact();
            }
            return _renderers;
        }
    }

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Enabled root canvases, back to front by sort order.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            if (_canvasesDirty) SortCanvases();
            return _canvases;
        }
    }

    /// <summary>The camera tagged "MainCamera", else the first enabled camera, else null.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < _cameras.Count; i++)
                if (_cameras[i].Object.CompareTag(Camera.MainCameraTag)) return _cameras[i];
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    public static RenderRegistry Of(Runtime runtime)
    {
        var registry = runtime.Services.Find<RenderRegistry>();
        if (registry == null)
        {
            registry = new RenderRegistry();
            runtime.Services.Set(registry);
        }
        return registry;
    }

    internal void Add(Renderer2D renderer)
    {
        renderer.EnableSequence = _nextSequence++;
        _renderers.Add(renderer);
        _renderersDirty = true;
    }

    internal void Remove(Renderer2D renderer) => _renderers.Remove(renderer);

    internal void OrderChanged() => _renderersDirty = true;

    internal void Add(Camera camera) => _cameras.Add(camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(Canvas canvas)
    {
        _canvases.Add(canvas);
        _canvasesDirty = true;
    }

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    internal void CanvasOrderChanged() => _canvasesDirty = true;

    private static readonly Comparison<Renderer2D> CompareRenderers = Compare;

    // Insertion sorts: stable, allocation-free and quick on the nearly sorted lists of a running game.
    private void SortCanvases()
    {
        for (int i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            int j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > item.SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = item;
        }
        _canvasesDirty = false;
    }

    private static int Compare(Renderer2D x, Renderer2D y)
    {
        if (x.SortingLayer != y.SortingLayer) return x.SortingLayer.CompareTo(y.SortingLayer);
        if (x.SortingOrder != y.SortingOrder) return x.SortingOrder.CompareTo(y.SortingOrder);
        return x.EnableSequence.CompareTo(y.EnableSequence);
    }
}
