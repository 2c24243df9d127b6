/*
 * Plays carrots, chests, shield pickups, keys and key reveal areas in small scenes built by hand.
 * Helpers make a pickup or a tagged body, overlap brings the two into contact, and stepping the
 * runtime lets the pickup react. What happens depends mostly on the tag of the body that touches.
 * Results are read from the static LevelManager counters, the progress store and the scene
 * objects. Chests and keys get a step of their own before the body arrives, so that their start-up
 * is over when the touch comes.
 */
using System.Numerics;
using Moonhop.Engine;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.UI;
using Moonhop.Game.Tests.Content;

namespace Moonhop.Game.Tests.Collectibles;

public sealed class CollectibleTests : IDisposable
{
    /// <summary>
    /// Without gravity a body stays where a test puts it, so a contact depends on the placement
    /// alone.
    /// </summary>
    private readonly Runtime _rt = new(new RuntimeOptions { Gravity = Vector2.Zero });

    public CollectibleTests() => _rt.Services.Set(SpriteLibrary.Load(Path.Combine(GameContent.Root, "art")));

    public void Dispose() => _rt.Dispose();

    /// <summary>A free body with a small box, tagged, placed on a pickup (the world has no gravity).</summary>
    private static SceneObject Toucher(string tag, Vector2 at, int colliders = 1)
    {
        var obj = new SceneObject(tag) { Tag = tag };
        obj.Transform.Position = new Vector3(at, 0f);
        obj.AddComponent<Body2D>();
        for (int i = 0; i < colliders; i++)
        {
            // Further colliders sit on child objects with the same tag below the one body, so a
            // single toucher can meet a pickup with several colliders at once.
            var part = i == 0 ? obj : new SceneObject("part", obj) { Tag = tag };
            part.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
        }
        return obj;
    }

    /// <summary>
    /// The trigger box is one unit wide, so it reaches 0.5 from the carrot's position on each side.
    /// </summary>
    private static SceneObject Carrot(Vector2 at)
    {
        var carrot = new SceneObject("carrot");
        carrot.Transform.Position = new Vector3(at, 0f);
        var area = carrot.AddComponent<BoxCollider2D>();
        area.Size = Vector2.One;
        area.IsTrigger = true;
        carrot.AddComponent<NinjaCollectible>();
        return carrot;
    }

    /// <summary>
    /// The row with two colliders guards against counting one carrot twice when both meet it. A
    /// player tagged isHit still collects.
    /// </summary>
    [Theory]
    [InlineData("Player", 1, 1)]
    [InlineData("Player", 2, 1)]
    [InlineData("OnPower", 1, 1)]
    [InlineData("isHit", 1, 1)]
    [InlineData("Enemy", 1, 0)]
    public void A_carrot_counts_once_and_only_for_the_player(string tag, int colliders, int counted)
    {
        LevelManager.Score = 40;
        Carrot(Vector2.Zero);
        Toucher(tag, new Vector2(0f, 0f), colliders);
        _rt.Step(3);

        Assert.Equal(40 + counted, LevelManager.Score);
        Assert.Equal(counted, LevelManager.scoreForAnalytics);
        Assert.Equal(counted, LevelManager.currentLvlCollectedCarrrots);
        // The starting 40 is set only in the static score, so the store reads 0 until a pickup
        // saves the new total of 41.
        Assert.Equal(counted == 1 ? 41 : 0, _rt.Store.GetInt(ProgressKeys.CarrotsScore));
        Assert.Equal(counted == 1, SceneObject.Find("carrot") == null);
    }

    [Theory]
    [InlineData(5f, true)]
    [InlineData(5.01f, false)]
    public void The_magnet_pulls_carrots_within_five_units(float distance, bool pulled)
    {
        // Player and carrot share the same height, so their distance is exactly the carrot's x: 5
        // is still pulled, 5.01 is not.
        Toucher("Player", new Vector2(0f, 20f));
        var carrot = Carrot(new Vector2(distance, 20f));
        carrot.GetComponent<BoxCollider2D>()!.Size = new Vector2(0.1f, 0.1f);
        _rt.Step();
        // The switch is static and is turned on after the first step, so the pull measured below
        // belongs to the second step.
        NinjaCollectible.magnetCheck = true;
        _rt.Step();

        Assert.Equal(pulled, carrot.Transform.Position.X < distance);
    }

    /// <summary>
    /// The area is a closed outline one unit square standing on the chest's position, and the lid
    /// is a separate edge at height 0.8 that starts disabled. The opened sprite is found under
    /// resourceName: "pickups/chest" leads to "pickups/chest/0-open".
    /// </summary>
    private static SceneObject Chest()
    {
        var chest = new SceneObject(ChestBoxManager.UntakenName);
        chest.AddComponent<SpriteRenderer>().SpriteName = "pickups/chest/1-closed";
        var area = chest.AddComponent<EdgeCollider2D>();
        area.Points = [new(-0.5f, 0f), new(0.5f, 0f), new(0.5f, 1f), new(-0.5f, 1f)];
        area.Loop = true;
        area.IsTrigger = true;
        var lid = chest.AddComponent<EdgeCollider2D>();
        lid.Points = [new(-0.5f, 0.8f), new(0.5f, 0.8f)];
        lid.Enabled = false;
        chest.AddComponent<ChestBoxManager>().resourceName = "pickups/chest";
        return chest;
    }

    /// <summary>
    /// The chest adds ten, so from four below the limit a plain addition would wrap to a negative
    /// number. The second carrot row starts at the limit itself.
    /// </summary>
    [Theory]
    [InlineData("carrot", int.MaxValue - 1, int.MaxValue)]
    [InlineData("carrot", int.MaxValue, int.MaxValue)]
    [InlineData("chest", int.MaxValue - 4, int.MaxValue)]
    public void The_balance_stops_at_the_largest_whole_number_instead_of_wrapping(string pickup, int balance, int after)
    {
        // A save edited to a balance past the largest whole number reads as that number.
        LevelManager.Score = balance;
        if (pickup == "carrot") Carrot(Vector2.Zero);
        else Chest();
        _rt.Step();
        // The chest's area is only an outline, so the body is put across its right edge at x 0.5;
        // the carrot's filled box can be met at its centre.
        Toucher("Player", pickup == "carrot" ? Vector2.Zero : new Vector2(0.5f, 0.5f));
        _rt.Step(2);

        Assert.Equal(after, LevelManager.Score);
        Assert.Equal(after, _rt.Store.GetInt(ProgressKeys.CarrotsScore));
    }

    /// <summary>
    /// A shielded player cannot open a chest whose name already starts with Taken, but a plain
    /// player can. Opening puts Taken before the name, keeping a number such as Chest1, and does
    /// not add it a second time.
    /// </summary>
    [Theory]
    [InlineData("Player", "Chest", true, "TakenChest")]
    [InlineData("Player", "TakenChest", true, "TakenChest")]
    [InlineData("OnPower", "Chest", true, "TakenChest")]
    [InlineData("OnPower", "Chest1", true, "TakenChest1")]
    [InlineData("OnPower", "TakenChest", false, "TakenChest")]
    [InlineData("OnPower", "TakenChest1", false, "TakenChest1")]
    [InlineData("Enemy", "Chest", false, "Chest")]
    public void A_chest_opens_for_ten_carrots_that_the_level_report_does_not_count(string tag, string name, bool opens, string nameAfter)
    {
        LevelManager.Score = 5;
        var chest = Chest();
        chest.Name = name;
        _rt.Step();
        Toucher(tag, new Vector2(0.5f, 0.5f)); // across the area's edge: edge areas sense crossings
        _rt.Step(2);

        Assert.Equal(opens ? 15 : 5, LevelManager.Score);
        Assert.Equal(opens ? 15 : 0, _rt.Store.GetInt(ProgressKeys.CarrotsScore));
        Assert.Equal(0, LevelManager.currentLvlCollectedCarrrots);
        Assert.Equal(opens ? "pickups/chest/0-open" : "pickups/chest/1-closed", chest.GetComponent<SpriteRenderer>()!.SpriteName);
        Assert.Equal(nameAfter, chest.Name);
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("Enemy", false)]
    public void A_shield_pickup_goes_on_any_touch_and_shields_only_the_player(string tag, bool shields)
    {
        var end = new SceneObject("EndBg");
        var panel = new SceneObject("LevelEnd", end).AddComponent<RewardOnWatchingAds>();
        var button = new SceneObject("Magnet").AddComponent<UIButton>();
        panel.allBtnsOnScreen = [button];
        var pickup = new SceneObject("shieldPickup");
        pickup.AddComponent<BoxCollider2D>().Size = Vector2.One;
        pickup.AddComponent<PowerUpCollector>();
        // The pickup reaches to x 0.5 and the toucher begins at 0.35, so they overlap by 0.15. The
        // pickup's box is not set up as a trigger here, unlike the carrot's.
        var toucher = Toucher(tag, new Vector2(0.6f, 0f));
        _rt.Step(2);

        Assert.True(pickup.IsDestroyed);
        Assert.Equal(shields, LevelManager.timeTrigger);
        // Being shielded is carried by the tag: the player becomes OnPower, and the power button
        // is blocked meanwhile.
        Assert.Equal(shields ? "OnPower" : tag, toucher.Tag);
        Assert.Equal(!shields, button.Interactable);
    }

    /// <summary>
    /// The _modeUnlock value is what taking the key stores under Mode_Select, unless a higher value
    /// is already there.
    /// </summary>
    private static KeyCollector Key(Vector2 at, int unlocks)
    {
        var key = new SceneObject("key");
        key.Transform.Position = new Vector3(at, 0f);
        key.AddComponent<SpriteRenderer>().SpriteName = "pickups/key";
        var area = key.AddComponent<PolygonCollider2D>();
        area.Points = [new(-0.4f, -0.4f), new(0.4f, -0.4f), new(0f, 0.4f)];
        area.IsTrigger = true;
        var collector = key.AddComponent<KeyCollector>();
        collector._modeUnlock = unlocks;
        return collector;
    }

    /// <summary>
    /// The larger number wins: a key for 2 raises an empty store to 2 but leaves a stored 3 alone.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 2)]
    [InlineData(3, 2, 3)]
    public void A_key_never_locks_modes_already_open(int stored, int unlocks, int after)
    {
        if (stored > 0) _rt.Store.SetInt(ProgressKeys.Mode_Select, stored);
        var key = Key(Vector2.Zero, unlocks).Object;
        var area = key.GetComponent<PolygonCollider2D>()!;
        // The key hides itself during this step. Switching it on before the step would be undone,
        // and the touch would then find no area.
        _rt.Step();
        Assert.False(area.Enabled); // hidden until the level shows it
        area.Enabled = true;
        key.GetComponent<SpriteRenderer>()!.Enabled = true;

        Toucher("Player", Vector2.Zero);
        _rt.Step(2);

        Assert.True(KeyCollector.keyCollected);
        Assert.Equal(after, _rt.Store.GetInt(ProgressKeys.Mode_Select));
        Assert.False(area.Enabled);
    }

    /// <summary>
    /// A player tagged isHit can reveal the key but not take it, which is why shown and taken are
    /// separate columns.
    /// </summary>
    [Theory]
    [InlineData("Player", true, true)]
    [InlineData("OnPower", true, true)]
    [InlineData("isHit", true, false)]
    [InlineData("Enemy", false, false)]
    public void A_reveal_area_shows_the_hidden_key_once(string tag, bool shown, bool taken)
    {
        // The key lies ten units from the reveal area, so revealing it and taking it need two
        // separate moves.
        var key = Key(new Vector2(10f, 0f), 3);
        var sprite = key.GetComponent<SpriteRenderer>()!;
        var area = key.GetComponent<PolygonCollider2D>()!;
        var reveal = new SceneObject("KeyReveal");
        var zone = reveal.AddComponent<BoxCollider2D>();
        zone.Size = Vector2.One;
        zone.IsTrigger = true;
        reveal.AddComponent<KeyReveal>().key = key;
        _rt.Step();
        Assert.False(sprite.Enabled);

        var toucher = Toucher(tag, Vector2.Zero);
        _rt.Step(2);
        Assert.Equal(shown, sprite.Enabled);
        Assert.Equal(shown, area.Enabled);

        toucher.Transform.Position = new Vector3(10f, 0f, 0f);
        _rt.Step(2);
        Assert.Equal(taken ? 3 : 0, _rt.Store.GetInt(ProgressKeys.Mode_Select));

        // Back through the area: a key once taken does not come back.
        toucher.Transform.Position = Vector3.Zero;
        _rt.Step(2);
        // Only the isHit row ends with a visible key: it was shown and not taken. The second visit
        // must not bring back a key that was collected.
        Assert.Equal(shown && !taken, sprite.Enabled);
        Assert.Equal(shown && !taken, area.Enabled);
    }

    [Fact]
    public void A_carrot_sends_an_icon_to_the_canvas_that_fades_and_goes_and_the_next_carrot_sends_it_again()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var icon = new Template("ui/carrot-icon", (_, parent) =>
        {
            var o = new SceneObject("CarrotIcon", parent);
            o.AddComponent<RectTransform>();
            o.AddComponent<UIImage>().SpriteName = "ui/icon-carrot";
            o.AddComponent<moveToTheScoreBar>();
            return o;
        });
        // The icon template has to be set before the steps that make the contact, since the pickup
        // is what sends the icon off.
        Carrot(Vector2.Zero).GetComponent<NinjaCollectible>()!.randomGerm = icon;
        Toucher("Player", Vector2.Zero);
        _rt.Step(3);

        var flying = canvas.Transform.Find("CarrotIcon")!.Object;
        var start = flying.Transform.LocalPosition;
        _rt.RunFor(0.5f);
        Assert.True(flying.GetComponent<UIImage>()!.Color.a < 0.5f);
        // About 1.3 seconds after the first check the icon is switched off but not destroyed, so
        // the same object can serve again.
        _rt.RunFor(0.8f);
        Assert.False(flying.ActiveInHierarchy);

        Carrot(new Vector2(3f, 0f)).GetComponent<NinjaCollectible>()!.randomGerm = icon;
        Toucher("Player", new Vector2(3f, 0f));
        _rt.Step(3);
        Assert.True(flying.ActiveInHierarchy);
        // A second icon would make two children of this name. The one object is active once more,
        // its alpha is back above 0.9, and it starts elsewhere because this carrot lies at x 3.
        Assert.Single(canvas.Children, c => c.Name == "CarrotIcon");
        Assert.True(flying.GetComponent<UIImage>()!.Color.a > 0.9f);
        Assert.NotEqual(start, flying.Transform.LocalPosition);
    }
}
