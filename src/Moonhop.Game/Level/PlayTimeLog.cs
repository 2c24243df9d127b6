using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>
/// Adds the time played in a level to the stored total ("TimePlayed"), on the level manager's object:
/// the level's clock is followed every frame and its whole seconds are written every ten seconds and
/// whenever the clock stands still (paused, or an outcome screen showing), so at most a few seconds
/// are lost if the program is killed.
/// </summary>
public class PlayTimeLog : Component
{
    private const float WriteEverySeconds = 10f;

    private float _followed;
    private float _unsaved;

    protected override void Start() => _followed = LevelManager.Analytics_Time;

    protected override void Update()
    {
        // The clock is class-wide: follow it only while this level is the running one.
        if (LevelManager._levelManager is not { } manager || manager.Object != Object) return;
        float now = LevelManager.Analytics_Time;
        float step = now - _followed;
        _followed = now;
        if (step > 0f) _unsaved += step;
        if (_unsaved >= WriteEverySeconds || (step <= 0f && _unsaved >= 1f)) Save();
    }

    protected override void OnDestroy() => Save();

    private void Save()
    {
        int whole = (int)_unsaved;
        if (whole <= 0) return;
        _unsaved -= whole;
        var store = Runtime.Store;
        long total = (long)store.GetInt(ProgressKeys.TimePlayed) + whole;
        store.SetInt(ProgressKeys.TimePlayed, (int)Math.Min(total, int.MaxValue));
    }
}
