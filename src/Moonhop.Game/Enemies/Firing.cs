using System.Collections;
using System.Numerics;
using Moonhop.Engine.Audio;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.Timing;

namespace Moonhop.Game;

/// <summary>The one shot of a gun, cannon or alien shooter.</summary>
public static class Firing
{
    public const string AnimStateParameter = "AnimState";

    /// <summary>Signals the animator, releases the shot at <paramref name="position"/> unrotated and plays the shot sound there (whatever the sound switch says).</summary>
    public static void Fire(Animator? animator, Template? projectile, AudioClip? attackSound, Vector3 position)
    {
        animator?.SetInteger(AnimStateParameter, 1);
        if (projectile == null) return;
        projectile.Instantiate(position, Quaternion.Identity);
        if (attackSound != null) AudioSource.PlayClipAtPoint(attackSound, position);
    }

    /// <summary>The firing loop: wait, shoot, again; the delay is read afresh each round.</summary>
    public static IEnumerator Every(Func<float> delay, Action fire)
    {
        while (true)
        {
            yield return Wait.Seconds(delay());
            fire();
        }
    }
}
