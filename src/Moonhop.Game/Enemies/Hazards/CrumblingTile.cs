using System.Collections;
using System.Numerics;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.Timing;

namespace Moonhop.Game;

/// <summary>
/// A ledge that gives way: a moment after the player lands on it, it shakes, then its collider goes
/// off and its tiles vanish. It stays gone until something switches the collider on again (the
/// boss's revive handling restores the arena's tiles), and from then it stands ready once more.
/// </summary>
public class CrumblingTile : Component
{
    private const float Shake = 0.05f;

    /// <summary>Seconds from the landing to the fall.</summary>
    public float delay = 0.6f;

    private BoxCollider2D? _box;
    private readonly List<SpriteRenderer> _tiles = [];
    private readonly List<Vector3> _rest = [];
    private StepSequence? _crumbling;

    /// <summary>Fallen, and not restored since.</summary>
    public bool Fallen { get; private set; }

    protected override void Start()
    {
        _box = GetComponent<BoxCollider2D>();
        Object.GetComponentsInChildren(_tiles);
        foreach (var tile in _tiles) _rest.Add(tile.Transform.LocalPosition);
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (Fallen || _crumbling is { IsRunning: true } || contact.PointCount == 0) return;
        var tag = HitProtocol.Toucher(contact).Tag;
        if (tag is not (HitProtocol.PlayerTag or HitProtocol.ShieldedTag or HitProtocol.JustHitTag)) return;
        // Only a landing counts: the normal points from the player down into the ledge.
        if (contact.GetPoint(0).Normal.Y > -0.5f) return;
        _crumbling = StartSequence(Crumble());
    }

    private IEnumerator Crumble()
    {
        int frame = 0;
        for (float t = 0f; t < delay; t += Runtime.Time.DeltaTime)
        {
            float dx = frame++ % 2 == 0 ? Shake : -Shake;
            for (int i = 0; i < _tiles.Count; i++) _tiles[i].Transform.LocalPosition = _rest[i] + new Vector3(dx, 0f, 0f);
            yield return Wait.Frame;
        }
        Settle();
        Fallen = true;
        if (_box != null) _box.Enabled = false;
        foreach (var tile in _tiles) tile.Enabled = false;
    }

    private void Settle()
    {
        for (int i = 0; i < _tiles.Count; i++) _tiles[i].Transform.LocalPosition = _rest[i];
    }

    protected override void Update()
    {
        if (!Fallen || _box is not { Enabled: true }) return;
        Fallen = false;
        foreach (var tile in _tiles) tile.Enabled = true;
    }

    // Switched off halfway, a shaking ledge stands still and whole, to shake again at the next landing.
    protected override void OnDisable()
    {
        if (_crumbling is not { IsRunning: true }) return;
        _crumbling.Stop();
        Settle();
    }
}
