using System.Numerics;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.UI;

namespace Moonhop.Game;

/// <summary>The throwing weapons of the hammer level: a pickup of five, the throw button's reveal, and the throw.</summary>
public partial class NinjaMovementScript
{
    public const string ThrowStartState = "CharWeaponThrow 0";
    public const string WeaponPickupName = "HammerONScreen";
    public const string WeaponLevel = "Nlevel3";
    private const int WeaponsPerPickup = 5;

    public SceneObject? weaponThrowBtn;
    public Template? weapon;
    public Transform? EnemyBulletInstantionPos;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.Object.Name != WeaponPickupName) return;
        other.Object.SetActive(false);
        hammerCounter = WeaponsPerPickup;
        lm?.hammerCounterTxt?.SetInteger(hammerCounter);
    }

    /// <summary>In the hammer level, a notice zone shows the throw button once the weapons are in hand.</summary>
    private void RevealWeaponButton()
    {
        if (Runtime.Scenes.ActiveSceneName != WeaponLevel || weaponThrowBtn == null) return;
        if (!weaponThrowBtn.ActiveInHierarchy && hammerCounter > 4) weaponThrowBtn.SetActive(true);
    }

    /// <summary>One throw along the spawn point's right axis, or against it after a press to the left.</summary>
    public void WeaponThrowFunc()
    {
        weaponThrowCheck = true;
        hammerCounter -= 1;
        AnimatorController?.Play(ThrowStartState);

        if (weapon != null && EnemyBulletInstantionPos != null)
        {
            var copy = weapon.Instantiate(EnemyBulletInstantionPos.Position, EnemyBulletInstantionPos.Rotation);
            copy.SetActive(true);
            var right = EnemyBulletInstantionPos.Right;
            var direction = new Vector2(right.X, right.Y);
            if (hammerDirection == "Left") direction = -direction;
            copy.GetComponent<Body2D>()?.AddForce(direction * 2000f);
        }

        if (hammerCounter <= 0) weaponThrowBtn?.SetActive(false);
    }
}
