/*
 * Checks how characters are shown, bought and picked, in the carousel of ModeScreen and in the
 * card list of CharacterSelection. A test builds a MenuWorld, where needed over a MemoryStore
 * filled beforehand, loads a scene and clicks objects by path, then reads the UI and the store.
 * The store has to be ready before the load, because the carousel chooses its opening character
 * then. Owning a character means that its ProgressKeys.Locked key exists, and ActiveChar holds the
 * one picked.
 */
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Storage;
using Moonhop.Engine.UI;

namespace Moonhop.Game.Tests.Menus;

public sealed class CharacterTests
{
    private const int Price = 60; // the first character for sale

    [Fact]
    public void The_carousel_shows_one_character_with_its_lock_and_hides_the_arrow_at_each_end()
    {
        using var w = new MenuWorld();
        w.Load("ModeScreen");
        w.Click("UI/Carousel/RightBtn");

        Assert.False(MenuWorld.Button("UI/PlayBtn").Interactable);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), MenuWorld.At("UI/PlayBtn").GetComponent<UIImage>()!.Color);
        Assert.True(MenuWorld.At("UI/Carousel/Locks/Lock1").ActiveSelf);
        Assert.True(MenuWorld.At("UI/Carousel/LeftBtn").ActiveSelf);
        // Exactly one of the five figures may be active, here index 1 after one click from index
        // 0.
        for (int i = 0; i < 5; i++) Assert.Equal(i == 1, MenuWorld.At($"UI/Carousel/Characters/Char{i}").ActiveSelf);

        // Three clicks are enough to go from index 1 to the last one, 4; the fourth must change
        // nothing.
        for (int i = 0; i < 4; i++) w.Click("UI/Carousel/RightBtn");
        Assert.False(MenuWorld.At("UI/Carousel/RightBtn").ActiveSelf);
        var handler = MenuWorld.At("ModeHandler").GetComponent<SelectCharacter>()!;
        Assert.Equal(4, handler.showingCharNo);
        // Calls the handler directly, because the hidden arrow no longer leads there; the handler
        // has to keep the bound itself.
        handler.RightBtnFunc(); // past the end: the index stays
        Assert.Equal(4, handler.showingCharNo);
        Assert.True(MenuWorld.At("UI/Carousel/Locks/Lock4").ActiveSelf);
    }

    /// <summary>
    /// The stored character is used only on the desktop, when it is owned and within 0 to 4.
    /// Otherwise index 0 opens: 3 fails for want of its key, and 9 fails on range although its key
    /// is set.
    /// </summary>
    [Theory]
    // desktop host, the character last played, whether it is owned, then the character shown first
    [InlineData(false, 2, true, 0)]
    [InlineData(true, 2, true, 2)]
    [InlineData(true, 4, true, 4)]
    [InlineData(true, 3, false, 0)]
    [InlineData(true, 9, true, 0)]
    public void On_the_desktop_the_carousel_opens_on_the_character_last_played_when_owned(bool desktop, int last, bool owned, int shown)
    {
        var store = new MemoryStore();
        store.SetInt(ProgressKeys.ActiveChar, last);
        // Despite its name, this key marks the character as owned; buying creates it, and without
        // it the lock stays.
        if (owned) store.SetString(ProgressKeys.Locked(last), ProgressKeys.LockedValue);
        using var w = new MenuWorld(store);
        // The presence of this service is what makes the host count as a desktop, so it must be
        // set before the scene loads.
        if (desktop) w.Rt.Services.Set(new Engine.Services.PlayerOptions());
        w.Load("ModeScreen");

        for (int i = 0; i < 5; i++) Assert.Equal(i == shown, MenuWorld.At($"UI/Carousel/Characters/Char{i}").ActiveSelf);
        Assert.Equal(shown, MenuWorld.At("ModeHandler").GetComponent<SelectCharacter>()!.showingCharNo);
        // Play is enabled in every row, since the character shown is either owned or index 0,
        // which needs no key.
        Assert.True(MenuWorld.Button("UI/PlayBtn").Interactable);
        Assert.Equal(shown > 0, MenuWorld.At("UI/Carousel/LeftBtn").ActiveSelf);
        Assert.Equal(shown < 4, MenuWorld.At("UI/Carousel/RightBtn").ActiveSelf);
        w.Click("UI/PlayBtn");
        Assert.Equal(shown, w.Store.GetInt(ProgressKeys.ActiveChar));
    }

    /// <summary>
    /// The rows test both sides of the limit: 59 is one short and stays 59, 60 is just enough and
    /// leaves 0, and 1000 leaves 940.
    /// </summary>
    [Theory]
    // balance, then owned afterwards, the balance afterwards and whether the message shows
    [InlineData(0, false, 0, true)]
    [InlineData(Price - 1, false, Price - 1, true)]
    [InlineData(Price, true, 0, false)]
    [InlineData(1000, true, 1000 - Price, false)]
    public void Buying_takes_the_price_only_when_the_balance_covers_it(int balance, bool owned, int after, bool message)
    {
        var store = new MemoryStore();
        store.SetInt(ProgressKeys.CarrotsScore, balance);
        using var w = new MenuWorld(store);
        w.Load("ModeScreen");
        w.Click("UI/Carousel/RightBtn");
        w.Click("UI/Carousel/Locks/Lock1/Buy");

        Assert.Equal(owned, w.Store.HasKey(ProgressKeys.Locked(1)));
        Assert.Equal(after, w.Store.GetInt(ProgressKeys.CarrotsScore));
        Assert.Equal(owned, MenuWorld.Button("UI/PlayBtn").Interactable);
        Assert.Equal(!owned, MenuWorld.At("UI/Carousel/Locks/Lock1").ActiveSelf);
        var notice = MenuWorld.At("UI/NotEnoughCarrots");
        Assert.Equal(message, notice.ActiveSelf);
        // The message hides itself after about a second; after a successful purchase it was never
        // shown.
        w.Seconds(1.1f);
        Assert.False(notice.ActiveSelf);
    }

    [Fact]
    public void The_character_list_picks_even_a_character_not_owned()
    {
        using var w = new MenuWorld();
        w.Load("CharacterSelection");
        w.Click("Canvas/Cards/Card3");
        w.Rt.Step();

        // Picking does not grant ownership: ActiveChar becomes 3 while its key stays absent, a
        // state in which the desktop carousel opens on index 0.
        Assert.False(w.Store.HasKey(ProgressKeys.Locked(3)));
        Assert.Equal(3, w.Store.GetInt(ProgressKeys.ActiveChar));
        Assert.Equal("SelectScreen", w.Scene);

        w.Load("CharacterSelection");
        w.Click("Canvas/BackBtn");
        w.Rt.Step();
        Assert.Equal("ModeScreen", w.Scene);
    }
}
