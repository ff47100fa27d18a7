namespace PetHouse.Engine.Tween;

public partial class Motion
{
    private float _position;
    private int _loopIndex;
    private bool _started;
    private bool _completed;
    private bool _killed;

    internal bool HasStarted => _started;

    /// <summary>True while the tween sits in the system's pool, waiting to be reused.</summary>
    internal bool InPool { get; set; }

    /// <summary>
    /// Plays forward to <paramref name="position"/> seconds (delay excluded): starts the tween, crosses round
    /// ends and raises the callbacks on the way.
    /// </summary>
    internal void Goto(float position)
    {
        if (_killed || _completed) return;
        if (!_started)
        {
            _started = true;
            Begin();
            Invoke(_onStart, "OnStart");
            if (_killed) return;
        }
        if (position < _position)
        {
            EvaluateValuesAt(position);
            return;
        }

        float duration = Duration;
        if (duration <= 0f)
        {
            _position = position;
            Play(1f, false, true);
            if (_killed) return;
            Invoke(_onUpdate, "OnUpdate");
            if (_killed) return;
            Invoke(_onStepComplete, "OnStepComplete");
            if (!_killed) Finish();
            return;
        }

        _position = position;
        while (true)
        {
            float local = position - _loopIndex * duration;
            if (local < duration - TimeTolerance)
            {
                PlayRound(local, true);
                break;
            }
            PlayRound(duration, true);
            if (_killed) return;
            Invoke(_onStepComplete, "OnStepComplete");
            if (_killed) return;
            if (_loops >= 0 && _loopIndex >= _loops - 1)
            {
                Invoke(_onUpdate, "OnUpdate");
                if (!_killed) Finish();
                return;
            }
            _loopIndex++;
            BeginRound();
        }
        if (!_killed) Invoke(_onUpdate, "OnUpdate");
    }

    /// <summary>Sets the values the tween has at <paramref name="position"/>, raising nothing (rewinds inside sequences).</summary>
    internal void EvaluateValuesAt(float position)
    {
        if (!_started)
        {
            _started = true;
            Begin();
        }
        float duration = Duration;
        if (position < 0f) position = 0f;
        if (position > FullDuration) position = FullDuration;
        _position = position;
        if (duration <= 0f)
        {
            Play(1f, false, false);
            return;
        }
        int loop = (int)(position / duration);
        if (_loops >= 0 && loop > _loops - 1) loop = _loops - 1;
        _loopIndex = loop;
        PlayRound(position - loop * duration, false);
    }

    /// <summary>Forgets how far a sequence's member got, so the sequence can play it again in its next round.</summary>
    internal void RewindState()
    {
        _position = 0f;
        _loopIndex = 0;
        _completed = false;
    }

    /// <summary>Shows the tween at a point of the current round; yoyo rounds of odd number run backwards.</summary>
    private void PlayRound(float local, bool fire)
    {
        float duration = Duration;
        bool backwards = _loopType == LoopType.Yoyo && (_loopIndex & 1) == 1;
        float position = backwards ? duration - local : local;
        Play(position / duration, backwards, fire);
    }

    /// <summary>Shows the tween at progress <paramref name="progress"/> (0..1) of a round.</summary>
    private protected virtual void Play(float progress, bool backwards, bool fire)
    {
        if (_callback is not null)
        {
            if (fire && !backwards) Invoke(_callback, "Callback");
            return;
        }
        ApplyEased(EaseProgress(progress));
    }

    /// <summary>Called when a new round begins (sequences rewind their members here).</summary>
    private protected virtual void BeginRound() { }

    private protected float EasedProgress(float progress) => EaseProgress(progress);

    private void Finish()
    {
        _completed = true;
        Invoke(_onComplete, "OnComplete");
        // A sequence's members stay until the sequence itself is done.
        if (Parent is null && !_killed) Stop();
    }

    private void ResetTimeline()
    {
        _position = 0f;
        _loopIndex = 0;
        _started = false;
        _completed = false;
    }
}
