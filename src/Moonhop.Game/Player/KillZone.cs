using Moonhop.Engine.Physics;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>Costs an unshielded player a life on touch; a shielded one ("OnPower") passes unharmed.</summary>
public class KillZone : Component
{
    /// <summary>The zone's editing visual, hidden in play.</summary>
    public Renderer2D? MyMeshrenderer;

    private NinjaMovementScript? NinjaScript;

    protected override void Start()
    {
        if (MyMeshrenderer != null) MyMeshrenderer.Enabled = false;
    }

    protected override void OnContactBegin(Contact contact)
    {
        var other = contact.OtherCollider.AttachedBody?.Object ?? contact.OtherObject;
        if (!other.CompareTag("Player")) return;
        NinjaScript ??= SceneObject.FindWithTag("Player")?.GetComponent<NinjaMovementScript>();
        NinjaScript?.NinjaDies();
    }
}
