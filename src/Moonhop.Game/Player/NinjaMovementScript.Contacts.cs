using System.Collections;
using System.Globalization;
using System.Numerics;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.Timing;

namespace Moonhop.Game;

/// <summary>
/// The contact half of the player: classifies each contact point by its normal (pointing from the
/// other body towards the player) into ceiling, ground and wall, keeps the lists of objects stood
/// on and clung to, presses the body onto them, and anchors the player to what it stands on.
/// </summary>
public partial class NinjaMovementScript
{
    private enum NormalClass
    {
        Ceiling,
        Ground,
        WallCandidate,
    }

    private NormalClass Classify(Vector2 n)
    {
        if (n.Y < 0.1f && n.X * n.X < 0.7225f) return NormalClass.Ceiling;
        if (n.X >= Ground_X_MIN && n.X <= Ground_X_MAX && n.Y >= Ground_Y_MIN && n.Y <= Ground_Y_MAX) return NormalClass.Ground;
        return NormalClass.WallCandidate;
    }

    private bool OutsideGroundBounds(Vector2 v) =>
        (v.X > Ground_X_MAX || v.X < Ground_X_MIN) && (v.Y > Ground_Y_MAX || v.Y < Ground_Y_MIN);

    private bool AnyDirectionHeld => Btn_Left_bool || Btn_Right_bool;

    protected override void OnContactBegin(Contact contact)
    {
        var other = contact.OtherObject;
        // Solid power-up pickups: taken at first touch; the contact counts as any other.
        if (other.Name == "magnet")
        {
            SceneObject.Destroy(other);
            rOWA?.MagnetFunc();
        }
        else if (other.Name == "shield")
        {
            SceneObject.Destroy(other);
            rOWA?.shieldOnCollidingWithShield();
        }

        if (other.Name == "bottom")
        {
            // The platform steps aside; treating its underside as a ceiling would stop the very jump
            // that is meant to pass through it.
            StartSequence(d(other));
            return;
        }
        // Enemies settle their own contacts with the player.
        if (other.CompareTag("Enemy")) return;

        // Whether the player was falling is read before the air cut below, which would make every
        // contact look like one met while falling.
        bool falling = rb.Velocity.Y < 0f;
        if (!IsGrounded)
            rb.Velocity = new Vector2(rb.Velocity.X * (AnyDirectionHeld ? 1f : 0.25f), -0.01f);

        OnCollisionStayCounter++;
        OnCollisionBugThreshold = 0;
        UpInTheAir_Counter = 0;

        for (int pi = 0; pi < contact.PointCount; pi++)
        {
            var point = contact.GetPoint(pi);
            var n = point.Normal;
            var c = point.OtherObject;
            switch (Classify(n))
            {
                case NormalClass.Ceiling:
                    JumpForceCount = 0f;
                    break;
                case NormalClass.Ground:
                    if (GroundedToObjectsList.Contains(c)) break;
                    DJ_available = false;
                    GroundedToObjectsList.Add(c);
                    AnchorTo(c);
                    IsGrounded = true;
                    rb.AddForce(n * -300f);
                    if (WallTouch)
                    {
                        if (WallGripParticles != null) WallGripParticles.EmissionRate = 0f;
                        FixStateTimer = 0;
                    }
                    break;
                default:
                    if (!falling || IsGrounded) break;
                    rb.Velocity = Vector2.Zero;
                    if (!WalledToObjectsList.Contains(c)) Cling(c, n);
                    break;
            }
        }
    }

    protected override void OnContactStay(Contact contact)
    {
        var other = contact.OtherObject;
        if (other.CompareTag("Enemy")) return;
        float step = Runtime.Time.FixedDeltaTime;
        UpInTheAir_Counter = 0;
        OnCollisionStayCounter++;

        if (IsGrounded)
        {
            // The running sum carries over from point to point, as the alignment always has. Only
            // ground points align: the terrain is one object, and its wall faces would press the
            // player into them.
            var r = Vector2.Zero;
            for (int pi = 0; pi < contact.PointCount; pi++)
            {
                var point = contact.GetPoint(pi);
                if (Classify(point.Normal) != NormalClass.Ground) continue;
                int m = AddMatches(GroundedToObjectsList, point.OtherObject, point.Normal, ref r);
                if (m == 0) continue;
                r /= m;
                if (OutsideGroundBounds(r))
                {
                    rb.AddForce(r * 100f);
                }
                else
                {
                    rb.AddTorque(SignedTilt(r, Up(Object)) * 1000f * step);
                    rb.AddForce(r * -300f);
                }
            }
        }
        else if (WallTouch)
        {
            bool mayPress = (!Btn_Left_bool && !PlayerLooksRight) || (!Btn_Right_bool && PlayerLooksRight);
            for (int pi = 0; pi < contact.PointCount; pi++)
            {
                var point = contact.GetPoint(pi);
                var s = Vector2.Zero;
                int m = AddMatches(WalledToObjectsList, point.OtherObject, point.Normal, ref s);
                if (m == 0) continue;
                var w = s / m;
                if (OutsideGroundBounds(w))
                {
                    if (mayPress) rb.AddForce(w * -100f);
                    var u3 = RotateThisVector(Up(Object), PlayerLooksRight ? -1.35f : 1.35f);
                    var u = new Vector2(u3.X, u3.Y);
                    rb.AddTorque(SignBy(Angle(w, u), point.Normal, u) * 450f * step);
                }
                else if (mayPress)
                {
                    rb.AddForce(w * 100f);
                }
            }
        }
        else
        {
            LateClassification(contact);
        }

        if (other.Name == "slidingTile" && !Btn_Jump_bool && !Btn_Right_bool && !Btn_Left_bool)
            Object.SetParent(other);
    }

    /// <summary>Contacts whose beginning was missed are classified after five steps without a state.</summary>
    private void LateClassification(Contact contact)
    {
        FixStateTimer++;
        if (FixStateTimer < 5) return;
        for (int pi = 0; pi < contact.PointCount; pi++)
        {
            var point = contact.GetPoint(pi);
            var n = point.Normal;
            var c = point.OtherObject;
            switch (Classify(n))
            {
                case NormalClass.Ceiling:
                    JumpForceCount = 0f;
                    break;
                case NormalClass.Ground:
                    FixStateTimer = 0;
                    DJ_available = false;
                    GroundedToObjectsList.Add(c);
                    IsGrounded = true;
                    break;
                default:
                    if (!(rb.Velocity.Y < 0f)) break;
                    FixStateTimer = 0;
                    Cling(c, n);
                    break;
            }
        }
    }

    protected override void OnContactEnd(Contact contact)
    {
        if (contact.OtherObject.CompareTag("Enemy")) return;
        OnCollisionStayCounter = 0;
        for (int pi = 0; pi < contact.PointCount; pi++)
        {
            var point = contact.GetPoint(pi);
            var c = point.OtherObject;
            if (GroundedToObjectsList.Remove(c) && GroundedToObjectsList.Count == 0)
            {
                DJ_available = true;
                IsGrounded = false;
                Object.SetParent(null);
                FixStateTimer = 0;
            }
            if (WalledToObjectsList.Remove(c) && WalledToObjectsList.Count == 0)
            {
                if (!NoNeedForSafeJump_bool) walljump_count = WallJumpGrace;
                NoNeedForSafeJump_bool = false;
                DJ_available = true;
                Object.SetParent(null);
                WallTouch = false;
                if (WallGripParticles != null) WallGripParticles.EmissionRate = 0f;
                FixStateTimer = 0;
            }
        }
    }

    private static int AddMatches(List<SceneObject> list, SceneObject c, Vector2 n, ref Vector2 sum)
    {
        int m = 0;
        foreach (var entry in list)
        {
            if (!ReferenceEquals(entry, c)) continue;
            sum += n;
            m++;
        }
        return m;
    }

    /// <summary>Rides on <paramref name="target"/>: the anchor follows it and carries the player.</summary>
    private void AnchorTo(SceneObject target)
    {
        Object.SetParent(null);
        if (NinjaPlatformRoot == null) return;
        NinjaPlatformRoot.Transform.Position = target.Transform.Position;
        NinjaPlatformRoot.RootedTo = target;
        Object.SetParent(NinjaPlatformRoot.Object);
    }

    /// <summary>Clings to the wall <paramref name="wall"/> whose normal is <paramref name="n"/>, riding it and facing away.</summary>
    private void Cling(SceneObject wall, Vector2 n)
    {
        DJ_available = false;
        WalledToObjectsList.Add(wall);
        AnchorTo(wall);
        WallTouch = true;
        FaceAwayFromWall(n);
    }

    private void FaceAwayFromWall(Vector2 n)
    {
        Face(right: n.X > 0f);
        if (WallGripParticles != null) WallGripParticles.EmissionRate = WallGripEmissionRate;
    }

    /// <summary>An enemy died under the player: forget what it stood on or clung to.</summary>
    public void NinjaKilledEnemy()
    {
        GroundedToObjectsList.Clear();
        WalledToObjectsList.Clear();
    }

    /// <summary>Jump-through platforms: their colliders step aside for 0.15 s when the player rises into the underside.</summary>
    private IEnumerator d(SceneObject bottom)
    {
        var colliders = new List<Collider2D>();
        bottom.GetComponents(colliders);
        if (bottom.Parent != null)
        {
            var parents = new List<Collider2D>();
            bottom.Parent.GetComponents(parents);
            colliders.AddRange(parents);
        }
        foreach (var c in colliders) c.Enabled = false;
        yield return Wait.Seconds(0.15f);
        foreach (var c in colliders)
            if (!c.IsDestroyed) c.Enabled = true;
    }

    // ---- notice zones ----

    protected override void OnTriggerStay(Collider2D other)
    {
        if (ShowNotice(other.Object.Name, true)) RevealWeaponButton();
    }

    protected override void OnTriggerExit(Collider2D other) => ShowNotice(other.Object.Name, false);

    /// <summary>Shows or hides the notice of a zone named "Notification" + digit; false when the name is not one.</summary>
    private bool ShowNotice(string zone, bool show)
    {
        if (!zone.StartsWith("Notification", StringComparison.Ordinal)) return false;
        if (!int.TryParse(zone.AsSpan(zone.Length - 1), NumberStyles.None, CultureInfo.InvariantCulture, out int index))
        {
            Runtime.Log.Error($"Notice zone '{zone}' does not end in a digit.");
            return false;
        }
        instructionNotifications[index].SetActive(show);
        return true;
    }
}
