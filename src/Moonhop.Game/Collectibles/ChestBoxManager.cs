using Moonhop.Engine;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>A chest: the player opens it by touching it, for ten carrots and a rising "+10".</summary>
[ProgramState]
public class ChestBoxManager : Component
{
    /// <summary>An unopened chest's name: "Chest", or "Chest" and a number where a level holds several.</summary>
    public const string UntakenName = "Chest";

    /// <summary>What an opened chest's name starts with ("TakenChest", "TakenChest1").</summary>
    public const string TakenPrefix = "Taken";

    /// <summary>Not read by the game.</summary>
    public static bool isHit;

    /// <summary>The chest that started last.</summary>
    public static ChestBoxManager? Static;

    public static void ResetProgramState()
    {
        isHit = false;
        Static = null;
    }

    /// <summary>Resource folder of the chest's pictures; its first is the open chest.</summary>
    public string resourceName = "";
    public ParticleEmitter? particles;
    public Template? plusTenObj;

    private readonly List<EdgeCollider2D> colliders = [];
    private IReadOnlyList<Sprite> sprites = [];
    private SpriteRenderer? spriteRenderer;
    private readonly List<SceneObject> collectibles = [];

    protected override void Start()
    {
        sprites = Runtime.Services.Get<SpriteLibrary>().GetFolder(resourceName);
        Static = this;
        SceneObject.FindAllWithTag("collect", collectibles);
        spriteRenderer = GetComponent<SpriteRenderer>();
        Object.GetComponents(colliders);
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        var tag = (other.AttachedBody?.Object ?? other.Object).Tag;
        bool player = tag.Contains("Player", StringComparison.Ordinal);
        bool untaken = IsUntaken(Object.Name);
        bool shielded = tag.Contains("OnPower", StringComparison.Ordinal) && untaken;
        if (!player && !shielded) return;

        if (spriteRenderer != null && sprites.Count > 0) spriteRenderer.Sprite = sprites[0];
        if (untaken) Object.Name = TakenPrefix + Object.Name;
        LevelManager.Score = CarrotBalance.Add(LevelManager.Score, 10);
        Runtime.Store.SetInt(ProgressKeys.CarrotsScore, LevelManager.Score);
        plusTenObj?.Instantiate(Transform.Position, System.Numerics.Quaternion.Identity).SetActive(true);
        if (particles != null)
        {
            particles.Emit(350);
            particles.SortingOrder = 12;
        }
        if (colliders.Count > 0) colliders[0].Enabled = false;
        if (colliders.Count > 1) colliders[1].Enabled = true;
    }

    // Levels name their chests apart ("Chest0", "Chest1") so the objects manager can list each one.
    private static bool IsUntaken(string name) => name.StartsWith(UntakenName, StringComparison.Ordinal);
}
