using Moonhop.Engine.Physics;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>
/// A thrown hammer: spins 30° a frame, knocks out the first walking enemy it meets, and is gone
/// after 0.3 s either way.
/// </summary>
public class HammerScript : Component
{
    private const float Lifetime = 0.3f;

    public float degrees;
    public Body2D? rb;

    protected override void Start()
    {
        rb = GetComponent<Body2D>();
        SceneObject.Destroy(Object, Lifetime);
    }

    protected override void Update()
    {
        degrees += 30f;
        Transform.EulerAngles = new System.Numerics.Vector3(0f, 0f, -degrees);
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        var enemy = other.AttachedBody?.Object ?? other.Object;
        if (!enemy.Name.Contains("enemy", StringComparison.Ordinal)) return;

        HitProtocol.KnockOut(enemy, 1800f);

        var patrol = enemy.GetComponent<EnemyPatrol2D>();
        if (ModeScreen.SoundCheck && patrol?.deathsoundSrc != null) patrol.deathsoundSrc.PlayOneShot(patrol.deathsound);

        LevelManager.currentLvlKilledEnemies += 1;
        SceneObject.Destroy(enemy, 2f);
        SceneObject.Destroy(Object);
    }
}
