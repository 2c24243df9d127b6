using Moonhop.Engine;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>
/// A key that unlocks a mode. It starts hidden and untouchable until the level shows it; taking it
/// records the unlocked mode.
/// </summary>
[ProgramState]
public class KeyCollector : Component
{
    /// <summary>A key was taken in this level.</summary>
    public static bool keyCollected;

    /// <summary>The key that started last.</summary>
    public static KeyCollector? Static;

    public static void ResetProgramState()
    {
        keyCollected = false;
        Static = null;
    }

    /// <summary>The number of modes this key makes playable.</summary>
    public int _modeUnlock;

    private SpriteRenderer? _sprite;
    private PolygonCollider2D? _collider;

    protected override void Start()
    {
        _sprite = GetComponent<SpriteRenderer>();
        _collider = GetComponent<PolygonCollider2D>();
        Show(false);
        Static = this;
        keyCollected = false;
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        var tag = (other.AttachedBody?.Object ?? other.Object).Tag;
        if (!tag.Contains("Player", StringComparison.Ordinal) && !tag.Contains("OnPower", StringComparison.Ordinal)) return;
        keyCollected = true;
        // Replaying an early level must not lock modes the player has already opened.
        int stored = Runtime.Store.GetInt(ProgressKeys.Mode_Select);
        Runtime.Store.SetInt(ProgressKeys.Mode_Select, Math.Max(stored, _modeUnlock));
        Show(false);
    }

    private void Show(bool visible)
    {
        if (_sprite != null) _sprite.Enabled = visible;
        if (_collider != null) _collider.Enabled = visible;
    }
}
