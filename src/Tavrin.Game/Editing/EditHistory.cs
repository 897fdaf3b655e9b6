namespace Editing;

/// <summary>
/// The states of a level file in an editing session, for undo and redo without limit. Each edit
/// works on a copy of the current state; the steps of one gesture (a drag, a held key) make a
/// single step, each redone from the state before the gesture, so a drag undoes in one go.
/// </summary>
public sealed class EditHistory
{
    private readonly List<LayoutFile> _states;
    private int _index;
    private string? _gesture;

    public EditHistory(LayoutFile start) => _states = [start.Clone()];

    public LayoutFile Current => _states[_index];

    public bool CanUndo => _index > 0;

    public bool CanRedo => _index < _states.Count - 1;

    /// <summary>
    /// Applies <paramref name="edit"/> to a copy of the state (of the state before the gesture when
    /// <paramref name="gesture"/> continues the last one); a state the edit leaves the same as the
    /// state before is not kept. Returns whether the state changed.
    /// </summary>
    public bool Apply(Action<LayoutFile> edit, string? gesture = null)
    {
        bool continues = gesture is not null && gesture == _gesture && _index > 0 && _index == _states.Count - 1;
        var before = continues ? _states[_index - 1] : Current;
        var work = before.Clone();
        edit(work);
        if (continues)
        {
            _states.RemoveAt(_index--);
        }
        if (LayoutWriter.Write(work) == LayoutWriter.Write(before))
        {
            // Nothing changed: a gesture back to where it started leaves no step, and one that has
            // not moved yet has none to continue (the step before it is not the gesture's).
            _gesture = null;
            return continues;
        }
        _gesture = gesture;
        _states.RemoveRange(_index + 1, _states.Count - _index - 1);
        _states.Add(work);
        _index++;
        return true;
    }

    /// <summary>Ends the current gesture: the next edit is a step of its own.</summary>
    public void EndGesture() => _gesture = null;

    public bool Undo()
    {
        _gesture = null;
        if (!CanUndo)
        {
            return false;
        }
        _index--;
        return true;
    }

    public bool Redo()
    {
        _gesture = null;
        if (!CanRedo)
        {
            return false;
        }
        _index++;
        return true;
    }
}
