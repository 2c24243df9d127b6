using System.Collections;
using System.Numerics;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>A turret: releases a copy of its bullet every 2 to 3 seconds, and hurts a player that walks into it.</summary>
public class AutoFire : Component
{
    public Template? bullete;
    private float timer;

    /// <summary>Seconds since the last release.</summary>
    public float Timer => timer;

    protected override void Update()
    {
        timer += Runtime.Time.DeltaTime;
        // A fresh draw every frame, so the gap is a little over 2 s at usual frame rates.
        if (timer > Runtime.Random.Range(2f, 3f))
        {
            bullete?.Instantiate(Transform.Position, Quaternion.Identity);
            timer = 0f;
        }
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        var toucher = HitProtocol.Toucher(other);
        if (!toucher.CompareTag(HitProtocol.PlayerTag)) return;
        HitProtocol.StartOnPlayer(this, toucher, Blink(toucher));
        HitProtocol.Hurt();
    }

    public IEnumerator Blink(SceneObject obj) => HitProtocol.Blink(obj);
}
