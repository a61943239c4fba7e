namespace Muster.Engine.Tweening;

/// <summary>Plays the host's tweens once a frame; tweens made during the walk start on the next frame.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _tweens = new();

    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var tween in _tweens)
            {
                if (tween.IsActive && !tween.IsNested)
                {
                    count++;
                }
            }

            return count;
        }
    }

    public T Add<T>(T tween) where T : Tween
    {
        _tweens.Add(tween);
        return tween;
    }

    public void KillAll(bool complete)
    {
        // Completion callbacks may add tweens; those are left alone.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsNested)
            {
                continue;
            }

            try
            {
                tween.Kill(complete);
            }
            catch (Exception e)
            {
                Fail(tween, e);
            }
        }
    }

    internal void Update(float gameDelta, float realDelta)
    {
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsNested)
            {
                continue;
            }

            try
            {
                tween.Update(tween.UsesRealTime ? realDelta : gameDelta);
            }
            catch (Exception e)
            {
                Fail(tween, e);
            }
        }

        var write = 0;
        for (var read = 0; read < _tweens.Count; read++)
        {
            var tween = _tweens[read];
            if (tween.IsActive && !tween.IsNested)
            {
                _tweens[write++] = tween;
            }
        }

        _tweens.RemoveRange(write, _tweens.Count - write);
    }

    // A throwing setter or callback ends that tween only; the frame and the other tweens go on.
    private static void Fail(Tween tween, Exception e)
    {
        Diagnostics.Log.Exception(e, $"A {tween.GetType().Name} threw and was stopped");
        tween.Kill(complete: false);
    }
}
