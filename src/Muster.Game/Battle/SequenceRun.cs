using System.Collections;
using Muster.Engine.Tasks;

namespace Muster.Game.Battle;

/// <summary>
/// One run of an animation sequence as a reusable routine: the same steps and waits as
/// <c>AnimationSequence.StartSequence</c> (each action, then the wait after it, read when it is due; an
/// end-of-frame wait after each pass), so a unit can play its walk and attacks again and again without
/// allocating. The token is the run's task while it goes; a run is free again once that task is over.
/// </summary>
internal sealed class SequenceRun : IEnumerator
{
    private const int START = 0;
    private const int AFTER_STEP = 1;
    private const int AFTER_PASS = 2;
    private const int DONE = 3;

    private readonly WaitSeconds _wait = new(0f);
    private ReadOnlyMemory<float> _delays;
    private Action?[] _actions = Array.Empty<Action?>();
    private int _count;
    private int _passes;
    private int _step;
    private int _state = DONE;
    private object? _current;

    public TaskToken Token;

    public bool IsFree => !Token.IsRunning;

    public object? Current => _current;

    public SequenceRun Begin(ReadOnlyMemory<float> delays, Action?[] actions, int count)
    {
        _delays = delays;
        _actions = actions;
        _count = count;
        _state = START;
        _current = null;
        return this;
    }

    public bool MoveNext()
    {
        switch (_state)
        {
            case START:
                _passes = 0;
                break;
            case AFTER_STEP:
                _step++;
                return Step();
            case AFTER_PASS:
                break;
            default:
                return false;
        }

        if (_count != -1 && _passes >= _count)
        {
            _state = DONE;
            _current = null;
            return false;
        }

        _step = 0;
        return Step();
    }

    public void Reset() => _state = START;

    private bool Step()
    {
        if (_step < _actions.Length)
        {
            _actions[_step]?.Invoke();
            _wait.Seconds = _delays.Span[_step];
            _current = _wait;
            _state = AFTER_STEP;
            return true;
        }

        _passes++;
        _current = Wait.EndOfFrame;
        _state = AFTER_PASS;
        return true;
    }
}
