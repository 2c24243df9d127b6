using System.Collections;
using Moonhop.Engine;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.Services;
using Moonhop.Engine.Timing;
using Moonhop.Engine.UI;

namespace Moonhop.Game;

/// <summary>
/// The character carousel of the mode screen, beside <see cref="ModeScreen"/> on "ModeHandler":
/// arrows, a lock with a buy button over each character not owned, and the play button, usable
/// only while the shown character is owned.
/// </summary>
[ProgramState]
public class SelectCharacter : Component
{
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    public SceneObject? rightBtn;

    public SceneObject? leftBtn;

    public SceneObject? playBtn;

    /// <summary>Index of the character on show, 0..4.</summary>
    public int showingCharNo;

    public SceneObject[] charactersArray = [];

    /// <summary>One lock (with its buy button) per character.</summary>
    public SceneObject[] locksArray = [];

    public SceneObject? notEnoughCarrots;

    /// <summary>Index of the chosen character, for analytics.</summary>
    public static int Analytics_CharacterNo;

    public static void ResetProgramState() => Analytics_CharacterNo = 0;

    private int LastIndex => charactersArray.Length > 0 ? charactersArray.Length - 1 : 4;

    protected override void Start()
    {
        // The first character is always owned.
        if (!Runtime.Store.HasKey(ProgressKeys.Locked(0))) Runtime.Store.SetString(ProgressKeys.Locked(0), ProgressKeys.LockedValue);
        showingCharNo = FirstShown();
        ShowOnly(showingCharNo);
        rightBtn?.SetActive(showingCharNo < LastIndex);
        leftBtn?.SetActive(showingCharNo >= 1);
        selectedPlayer(showingCharNo);
    }

    // A phone opens the carousel on the first character. On the desktop (a host that keeps the
    // player's own choices) it opens on the character last played, when it is owned, so Play keeps
    // the player's ninja instead of quietly going back to the first.
    private int FirstShown()
    {
        if (Runtime.Services.Find<PlayerOptions>() == null) return 0;
        int chosen = Runtime.Store.GetInt(ProgressKeys.ActiveChar);
        return chosen > 0 && chosen <= LastIndex && chosen < charactersArray.Length && Runtime.Store.HasKey(ProgressKeys.Locked(chosen)) ? chosen : 0;
    }

    /// <summary>Play is usable for an owned character; an unowned one shows its lock.</summary>
    public void selectedPlayer(int showingCharrrNo)
    {
        bool owned = Runtime.Store.HasKey(ProgressKeys.Locked(showingCharrrNo));
        var button = playBtn?.GetComponent<UIButton>();
        if (button != null) button.Interactable = owned;
        var image = playBtn?.GetComponent<UIImage>();
        if (image != null) image.Color = owned ? Color.White : Grey;
        if (showingCharNo >= 0 && showingCharNo < locksArray.Length) locksArray[showingCharNo]?.SetActive(!owned);
        if (!owned) Runtime.Log.Log(AnalyticsSender.Number(showingCharrrNo));
    }

    public void RightBtnFunc() => Move(+1, "NavRight");

    public void LeftBtnFunc() => Move(-1, "NavLeft");

    private void Move(int step, string direction)
    {
        Click();
        int next = showingCharNo + step;
        if (next >= 0 && next <= LastIndex && next != showingCharNo)
        {
            showingCharNo = next;
            ShowOnly(showingCharNo);
            foreach (var l in locksArray) l?.SetActive(false);
            rightBtn?.SetActive(showingCharNo < LastIndex);
            leftBtn?.SetActive(showingCharNo >= 1);
        }
        selectedPlayer(showingCharNo);
        Analytics_CharacterNo = showingCharNo;
        GameAnalytics.CarouselButton(direction);
    }

    /// <summary>Buys the shown character; the price is taken whenever the balance covers it.</summary>
    public void buyPlayer(int price)
    {
        var store = Runtime.Store;
        int balance = store.GetInt(ProgressKeys.CarrotsScore);
        if (balance < price)
        {
            notEnoughCarrots?.SetActive(true);
            StartSequence(notEnoughCarrotsHide());
        }
        else
        {
            string key = ProgressKeys.Locked(showingCharNo);
            if (!store.HasKey(key)) store.SetString(key, ProgressKeys.LockedValue);
            store.SetInt(ProgressKeys.CarrotsScore, balance - price);
        }
        selectedPlayer(showingCharNo);
        GameAnalytics.BuyButton(showingCharNo, store.GetInt(ProgressKeys.CarrotsScore));
    }

    /// <summary>The balance message stays for one second.</summary>
    public IEnumerator notEnoughCarrotsHide()
    {
        yield return Wait.Seconds(1f);
        notEnoughCarrots?.SetActive(false);
    }

    private void ShowOnly(int index)
    {
        for (int i = 0; i < charactersArray.Length; i++) charactersArray[i]?.SetActive(i == index);
    }

    private void Click() => GetComponent<ModeScreen>()?.Click();
}
