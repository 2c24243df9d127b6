namespace Moonhop.Engine.Scenes;

/// <summary>
/// The components that declare one callback, in the order they joined, and the switched-on ones
/// among them: a frame walks only those, so components of switched-off objects cost nothing. The
/// switched-on list is rebuilt after components were enabled or disabled; a component enabled by
/// a callback during the walk still gets its call in the same walk when it comes later in the order.
/// </summary>
internal sealed class CallbackList
{
    // Each member with the join sequence it joined under: a component a template reused joins again
    // under a new one, and its entry from before counts as removed.
    private readonly List<(Component C, long Seq)> _joined = new();
    private readonly List<(Component C, long Seq)> _active = new();
    private int _removedCount;
    private bool _stale;
    private bool _running;
    private bool _enabledDuringRun;

    public int Count => _joined.Count - _removedCount;

    public void Add(Component component)
    {
        _joined.Add((component, component.JoinSequence));
        _stale = true;
    }

    public void NoteRemoved()
    {
        _removedCount++;
        _stale = true;
    }

    /// <summary>A member was enabled: it joins the walk from the next rebuild, or later in the current
    /// walk when it has started (one not started yet waits for its start anyway).</summary>
    public void NoteEnabled(Component component)
    {
        _stale = true;
        if (_running && component.Started) _enabledDuringRun = true;
    }

    /// <summary>A member was disabled: it leaves the walk at the next rebuild and is skipped until then.</summary>
    public void NoteDisabled() => _stale = true;

    /// <summary>Calls <paramref name="call"/> for every started, enabled member in join order.</summary>
    public void Run(Action<Component> call)
    {
        if (_stale) Rebuild();
        _running = true;
        try
        {
            for (int i = 0; i < _active.Count; i++)
            {
                var (c, seq) = _active[i];
                if (c.JoinSequence == seq && c.Started && c.IsActiveAndEnabled) call(c);
                if (_enabledDuringRun)
                {
                    _enabledDuringRun = false;
                    long done = seq;
                    Rebuild();
                    i = FirstAfter(done) - 1;
                }
            }
        }
        finally
        {
            _running = false;
            _enabledDuringRun = false;
        }
    }

    private void Rebuild()
    {
        if (_removedCount > 0)
        {
            _joined.RemoveAll(static e => e.C.IsDestroyed || e.C.JoinSequence != e.Seq);
            _removedCount = 0;
        }
        _active.Clear();
        foreach (var e in _joined)
            if (e.C.JoinSequence == e.Seq && e.C.IsActiveAndEnabled) _active.Add(e);
        _stale = false;
    }

    // The first switched-on member that joined after the one with sequence `done`.
    private int FirstAfter(long done)
    {
        int lo = 0, hi = _active.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (_active[mid].Seq <= done) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}
