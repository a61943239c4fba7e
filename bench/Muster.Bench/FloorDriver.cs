using Muster.Engine.Core;
using Muster.Engine.Physics;

namespace Muster.Bench;

/// <summary>Replays the battle's move requests on the floor's bodies, one recorded physics step per fixed step.</summary>
public sealed class FloorDriver : Component
{
    private readonly List<PhysicsBody> _bodies = new();
    private MoveRecording? _recording;
    private int _step;

    /// <summary>Steps replayed so far; past the recording's end the bodies get no more moves.</summary>
    public int Step => _step;

    public void Add(PhysicsBody body) => _bodies.Add(body);

    public void Play(MoveRecording recording) => _recording = recording;

    protected override void OnFixedStep()
    {
        var recording = _recording;
        if (recording == null || _step >= recording.Steps)
        {
            return;
        }

        for (var i = 0; i < _bodies.Count; i++)
        {
            var state = recording.State(_step, i);
            _bodies[i].Anchored = state == MoveRecording.ANCHORED;
            switch (state)
            {
                case MoveRecording.MOVE:
                    _bodies[i].MovePosition(recording.Target(_step, i));
                    break;
                case MoveRecording.GONE:
                    if (_bodies[i].SceneObject.ActiveSelf)
                    {
                        _bodies[i].SceneObject.SetActive(false);
                    }

                    break;
            }
        }

        _step++;
    }
}
